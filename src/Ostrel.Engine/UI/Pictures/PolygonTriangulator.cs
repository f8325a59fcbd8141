/*
 * Turns an outline into the index triples that PictureShape.Polygon stores. Triangulate walks a
 * shrinking list of corner indices and cuts off each corner IsEar accepts, until three remain.
 * SignedArea gives the winding sign, which IsEar and InTriangle test against so that both windings
 * work. No state is kept between calls.
 */
using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>Splits a simple polygon (convex or not, either winding) into triangles by clipping ears.</summary>
public static class PolygonTriangulator
{
    /// <summary>Corner indices, three per triangle; empty for fewer than three corners.</summary>
    public static int[] Triangulate(IReadOnlyList<Vector2> points)
    {
        var n = points.Count;
        if (n < 3)
        {
            return [];
        }

        var indices = new List<int>(n);
        for (var i = 0; i < n; i++)
        {
            indices.Add(i);
        }

        var orientation = MathF.Sign(SignedArea(points));
        // Zero area, as when the corners lie on one line, leaves no winding to test against.
        if (orientation == 0)
        {
            return [];
        }

        // Cutting n corners yields at most n - 2 triangles, so a square needs 6 indices.
        var triangles = new List<int>((n - 2) * 3);
        // Ends the walk when no ear can be found, as a self-crossing outline may cause; triangles
        // cut so far are still returned.
        var guard = n * n;
        var cursor = 0;
        while (indices.Count > 3 && guard-- > 0)
        {
            var count = indices.Count;
            var prev = indices[(cursor + count - 1) % count];
            var current = indices[cursor % count];
            var next = indices[(cursor + 1) % count];
            if (MathF.Abs(Cross(points[prev], points[current], points[next])) < 1e-12f)
            {
                // A corner on a straight edge adds nothing but would never pass as an ear.
                indices.RemoveAt(cursor % count);
                cursor = Math.Max(0, (cursor % count) - 1);
                continue;
            }

            if (IsEar(points, indices, prev, current, next, orientation))
            {
                triangles.Add(prev);
                triangles.Add(current);
                triangles.Add(next);
                indices.RemoveAt(cursor % count);
                // Steps back to the previous corner, whose neighbour has just changed: cutting
                // position 3 resumes at 2, cutting 0 stays at 0.
                cursor = Math.Max(0, (cursor % count) - 1);
            }
            else
            {
                cursor = (cursor + 1) % count;
            }
        }

        if (indices.Count == 3)
        {
            triangles.AddRange(indices);
        }

        return triangles.ToArray();
    }

    /// <summary>Twice the signed area: positive when the corners turn clockwise on a y-down screen.</summary>
    public static float SignedArea(IReadOnlyList<Vector2> points)
    {
        var area = 0f;
        for (var i = 0; i < points.Count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Count];
            // Shoelace sum: the unit square (0,0), (1,0), (1,1), (0,1) gives 0 + 1 + 1 + 0 = 2.
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        return area;
    }

    private static bool IsEar(IReadOnlyList<Vector2> points, List<int> indices, int prev, int current, int next, float orientation)
    {
        var a = points[prev];
        var b = points[current];
        var c = points[next];
        // A turn against the winding is a dent, whose triangle would lie outside the outline.
        if (MathF.Sign(Cross(a, b, c)) != orientation)
        {
            return false;
        }

        foreach (var index in indices)
        {
            if (index == prev || index == current || index == next)
            {
                continue;
            }

            if (InTriangle(points[index], a, b, c, orientation))
            {
                return false;
            }
        }

        return true;
    }

    private static float Cross(Vector2 a, Vector2 b, Vector2 c) => ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));

    /// <summary>
    /// Multiplying by the orientation makes inside non-negative for either winding; a point on an
    /// edge counts as inside and blocks the ear.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c, float orientation) =>
        Cross(a, b, p) * orientation >= 0f && Cross(b, c, p) * orientation >= 0f && Cross(c, a, p) * orientation >= 0f;
}
