namespace Ostrel.Autoplay;

/// <summary>One thing the scripted player does with the pointer in the lobby: a tap at a point, or a held drag between two.</summary>
internal readonly record struct LobbyMove(Vector2 From, Vector2 To, int HoldFrames, bool IsDrag)
{
    public static LobbyMove Tap(Vector2 point) => new(point, point, 0, false);

    public static LobbyMove Drag(Vector2 from, Vector2 to, int holdFrames) => new(from, to, holdFrames, true);
}
