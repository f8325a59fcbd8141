namespace Ostrel.UI.Lobby;

/// <summary>The page of one lobby tab; only the selected tab's page is active.</summary>
public class LobbyPage : UIElement
{
    public LobbyTabType tabType = LobbyTabType.None;

    public LobbyTabType TabType => tabType;

    public virtual void Activate() => gameObject.SetActive(true);

    public virtual void Deactivate() => gameObject.SetActive(false);
}
