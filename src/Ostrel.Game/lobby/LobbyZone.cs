namespace Ostrel.UI.Lobby;

/// <summary>One backdrop of the lobby scene, shown while its tab is selected.</summary>
public sealed class LobbyZone : Behaviour
{
    public LobbyTabType zoneType = LobbyTabType.None;
}
