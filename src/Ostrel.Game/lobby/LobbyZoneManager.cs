using Ostrel.UI.Screens;

namespace Ostrel.UI.Lobby;

/// <summary>Swaps the lobby scene's backdrops as the player switches tabs.</summary>
public sealed class LobbyZoneManager : Behaviour
{
    public List<LobbyZone> zones = [];

    private LobbyScreen? _lobbyScreen;

    /// <summary>
    /// Every page has a backdrop of its own; a tab the lobby has no page for (or no selection)
    /// leaves the current backdrop up.
    /// </summary>
    public void SwitchZone(LobbyTabType tabType)
    {
        switch (tabType)
        {
            case LobbyTabType.None:
            case LobbyTabType.Inventory:
                return;
            case LobbyTabType.World:
            case LobbyTabType.Shop:
            case LobbyTabType.Upgrades:
            case LobbyTabType.HeroUpgrades:
            case LobbyTabType.Cards:
                ActivateZone(tabType);
                return;
            default:
                Log.Error($"Unknown lobby tab: {tabType}");
                return;
        }
    }

    public void ActivateZone(LobbyTabType zoneType)
    {
        foreach (var zone in zones)
        {
            zone?.gameObject.SetActive(zone.zoneType == zoneType);
        }
    }

    protected override void Start()
    {
        _lobbyScreen = UIScreens.Get<LobbyScreen>();
        if (_lobbyScreen?.lobbyTabs is { } tabs)
        {
            tabs.OnTabSelected += SwitchZone;

            // The lobby state may have selected its tab before this scene's first frame.
            if (tabs.CurrentTabType != LobbyTabType.None)
            {
                SwitchZone(tabs.CurrentTabType);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_lobbyScreen?.lobbyTabs is { } tabs)
        {
            tabs.OnTabSelected -= SwitchZone;
        }
    }
}
