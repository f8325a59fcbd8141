namespace Ostrel.UI.Lobby;

/// <summary>The lobby's tabs; <see cref="None"/> means no tab is selected.</summary>
public enum LobbyTabType
{
    None = 0,
    World = 1,
    Inventory = 2,
    Shop = 3,
    Upgrades = 4,
    HeroUpgrades = 5,
    Cards = 6,
}
