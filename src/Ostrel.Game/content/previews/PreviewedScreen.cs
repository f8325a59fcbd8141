namespace Ostrel.Content;

/// <summary>Which screen a preview scene shows.</summary>
public enum PreviewedScreen
{
    Game,
    Victory,
    Defeat,
    Lobby,
    Loading,
    Matchmaking,
}
