using System.Numerics;

namespace Ostrel.Engine.UI;

public static class TextAnchorExtensions
{
    /// <summary>The anchor as fractions of a rectangle: (0, 0) top left, (1, 1) bottom right.</summary>
    public static Vector2 ToFraction(this TextAnchor anchor)
    {
        var index = (int)anchor;
        return new Vector2((index % 3) * 0.5f, (index / 3) * 0.5f);
    }
}
