using Ostrel.Engine.UI;

namespace Ostrel.UI.Lobby;

/// <summary>One tab button of the lobby's tab row, with the highlight it shows while selected.</summary>
public sealed class LobbyTab : UIElement
{
    public LobbyTabType tabType = LobbyTabType.None;
    public ClickButton? button;

    /// <summary>Shown while the tab is selected.</summary>
    public Image? highlight;

    /// <summary>The caption and icon, lifted and brightened while the tab is selected.</summary>
    public RectTransform? content;

    public ClickButton? Button => button;

    public bool IsHighlighted => highlight is not null && highlight.gameObject.activeSelf;

    public void Activate() => Highlight(true);

    public void Deactivate() => Highlight(false);

    public void Highlight(bool value)
    {
        highlight?.gameObject.SetActive(value);
        if (content is not null)
        {
            content.localScale = new Vector3(value ? 1.12f : 1f);
        }
    }
}
