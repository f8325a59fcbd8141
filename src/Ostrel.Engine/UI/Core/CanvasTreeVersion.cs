namespace Ostrel.Engine.UI;

/// <summary>
/// Counts the changes a canvas's root depends on: a transform given another parent, a canvas added
/// to an object or taken off it. A canvas keeps the root it found until the count moves, so the
/// walks up the hierarchy that drawing, hits and layout ask for every frame run once after a change.
/// </summary>
internal static class CanvasTreeVersion
{
    private static int s_version;

    public static int current => Volatile.Read(ref s_version);

    public static void Changed() => Interlocked.Increment(ref s_version);

    public static void ChangedIf(Component component)
    {
        if (component is Canvas)
        {
            Changed();
        }
    }
}
