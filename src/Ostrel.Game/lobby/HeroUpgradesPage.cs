using Ostrel.Engine.UI;

namespace Ostrel.UI.Lobby;

/// <summary>
/// The hero upgrades' tab: a scroll list that upgrade nodes are created into from a template. The
/// game offers no hero upgrades yet, so nothing fills it and the page says so.
/// </summary>
public sealed class HeroUpgradesPage : LobbyPage
{
    public ScrollRect? scrollRect;
    public GameObject? upgradeNodeTemplate;

    public Transform? Content => scrollRect?.content;

    /// <summary>The vertical scroll position, 1 at the top of the list (as a scrollbar reads it) and 0 at the bottom.</summary>
    public float ScrollValue
    {
        get => scrollRect is null ? 0f : 1f - scrollRect.verticalNormalizedPosition;
        set
        {
            if (scrollRect is not null)
            {
                scrollRect.verticalNormalizedPosition = 1f - value;
            }
        }
    }

    /// <summary>A new node from the template at the end of the list; none without a template or a list.</summary>
    public GameObject? CreateUpgradeNode()
    {
        if (upgradeNodeTemplate is null || Content is null)
        {
            Log.Error("Hero upgrades page has no node template or no list to put nodes in.");
            return null;
        }

        return Object.Instantiate(upgradeNodeTemplate, Content);
    }

    public void Clear()
    {
        if (Content is null)
        {
            return;
        }

        for (var i = Content.childCount - 1; i >= 0; i--)
        {
            Object.Destroy(Content.GetChild(i).gameObject);
        }
    }
}
