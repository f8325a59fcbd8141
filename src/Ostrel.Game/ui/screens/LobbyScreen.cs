using System.Globalization;
using Ostrel.Core.Data;
using Ostrel.Engine.UI;
using Ostrel.UI.Lobby;

namespace Ostrel.UI.Screens;

/// <summary>
/// The lobby's screen: the player's level with the experience bar, the coin and crystal counters,
/// the tab row with one page per tab, and the card menu over them.
/// </summary>
public class LobbyScreen : UIPanel
{
    public LobbyTabs? lobbyTabs;
    public GoldBar? goldBar;
    public GoldBar? crystalBar;
    public CardMenu? cardMenu;
    public Text? playerLevelText;
    public FillBarv1? playerXpBar;

    /// <summary>The back key on a page other than World goes home to World.</summary>
    public BackHandler? backHandler;

    private SaveSystem? _saveSystem;

    public void Construct(SaveSystem saveSystem) => _saveSystem = saveSystem;

    /// <summary>Hides the screen and clears the tab selection, so the next show starts with no tab selected.</summary>
    public override void Hide(Action? callback = null)
    {
        base.Hide(callback);
        lobbyTabs?.DeactivateCurrentTab();
    }

    public void ActivateTab(LobbyTabType tabType) => lobbyTabs?.ActivateTab(tabType);

    protected override void Awake()
    {
        base.Awake();
        if (backHandler is not null)
        {
            backHandler.OnBack += GoHome;
        }
    }

    protected override void OnDestroy()
    {
        if (backHandler is not null)
        {
            backHandler.OnBack -= GoHome;
        }
    }

    private void GoHome() => ActivateTab(LobbyTabType.World);

    /// <summary>The player level and the experience gathered inside it against what the level needs.</summary>
    public void UpdatePlayerXpBar()
    {
        if (_saveSystem is null)
        {
            return;
        }

        var level = _saveSystem.GetPlayerLevel(out var xpInLevel);
        var need = _saveSystem.GetPlayerXpForLevel(level);
        if (playerXpBar is not null)
        {
            playerXpBar.Text = string.Create(CultureInfo.InvariantCulture, $"{xpInLevel}/{need}");
            playerXpBar.FillAmount = need > 0 ? xpInLevel / (float)need : 0f;
        }

        if (playerLevelText is not null)
        {
            playerLevelText.text = level.ToString(CultureInfo.InvariantCulture);
        }
    }
}
