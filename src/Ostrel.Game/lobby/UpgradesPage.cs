namespace Ostrel.UI.Lobby;

/// <summary>The unit upgrades' tab: none are offered yet, so the page says so.</summary>
public sealed class UpgradesPage : LobbyPage
{
}
