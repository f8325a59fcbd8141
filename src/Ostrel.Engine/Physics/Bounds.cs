/*
 * Keeps a world-space box as two corners, built round a set of points by FromPoints and tested
 * against another box by Intersects.
 */
using System.Numerics;

namespace Ostrel.Engine.Physics;

/// <summary>An axis-aligned box in world space.</summary>
public readonly record struct Bounds(Vector3 min, Vector3 max)
{
    public Vector3 center => (min + max) / 2f;

    /// <summary>
    /// Comparisons are inclusive, so boxes that only touch intersect.
    /// </summary>
    public bool Intersects(Bounds other) =>
        min.X <= other.max.X && max.X >= other.min.X &&
        min.Y <= other.max.Y && max.Y >= other.min.Y &&
        min.Z <= other.max.Z && max.Z >= other.min.Z;

    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        // Starts inverted so the first point sets both corners; an empty span returns it so.
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        foreach (var point in points)
        {
            min = Vector3.Min(min, point);
            max = Vector3.Max(max, point);
        }

        return new Bounds(min, max);
    }
}
