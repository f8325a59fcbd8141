using System.Globalization;
using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// An axis-aligned rectangle: a corner (x, y) and a size. In UI space x grows to the right and y
/// grows downwards, so (x, y) is the top-left corner and (xMax, yMax) the bottom-right one.
/// </summary>
public struct Rect : IEquatable<Rect>
{
    public float x;
    public float y;
    public float width;
    public float height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y)
    {
    }

    public static Rect zero => default;

    public readonly float xMin => x;

    public readonly float yMin => y;

    public readonly float xMax => x + width;

    public readonly float yMax => y + height;

    public readonly Vector2 position => new(x, y);

    public readonly Vector2 size => new(width, height);

    public readonly Vector2 center => new(x + (width * 0.5f), y + (height * 0.5f));

    public readonly Vector2 min => new(x, y);

    public readonly Vector2 max => new(xMax, yMax);

    /// <summary>True when the rectangle covers no area.</summary>
    public readonly bool IsEmpty => width <= 0f || height <= 0f;

    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    /// <summary>The overlap of two rectangles; an empty rectangle (zero size) when they do not overlap.</summary>
    public static Rect Intersect(Rect a, Rect b)
    {
        var left = MathF.Max(a.xMin, b.xMin);
        var top = MathF.Max(a.yMin, b.yMin);
        var right = MathF.Min(a.xMax, b.xMax);
        var bottom = MathF.Min(a.yMax, b.yMax);
        return right <= left || bottom <= top ? new Rect(left, top, 0f, 0f) : MinMaxRect(left, top, right, bottom);
    }

    /// <summary>Edges are inside on the top and left, outside on the bottom and right, so tiled rectangles never both claim a point.</summary>
    public readonly bool Contains(Vector2 point) => point.X >= x && point.X < xMax && point.Y >= y && point.Y < yMax;

    public readonly bool Overlaps(Rect other) => other.xMax > x && other.x < xMax && other.yMax > y && other.y < yMax;

    public static bool operator ==(Rect a, Rect b) => a.Equals(b);

    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;

    public override readonly bool Equals(object? obj) => obj is Rect other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"(x:{x:0.##}, y:{y:0.##}, width:{width:0.##}, height:{height:0.##})");
}
