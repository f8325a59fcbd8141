namespace Ostrel.Core;

public static class Constants
{
    /// <summary>Marks a cost or a count the player cannot meet yet: (230, 70, 70, 255) / 255.</summary>
    public static readonly Color PaleRed = new(230f / 255f, 70f / 255f, 70f / 255f, 1f);
}
