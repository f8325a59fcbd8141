namespace Ostrel.UI.Lobby;

/// <summary>The shop's tab: nothing is sold yet, so the page says so.</summary>
public sealed class ShopPage : LobbyPage
{
}
