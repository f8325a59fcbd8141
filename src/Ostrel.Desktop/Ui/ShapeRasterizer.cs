using System.Numerics;

namespace Ostrel.Desktop.Ui;

/// <summary>
/// Paints shapes into an RGBA image with anti-aliased edges (coverage from each shape's signed
/// distance, one pixel wide). Shapes are laid over each other in order; a shape of zero alpha cuts
/// out what lies under it. The result has straight alpha, and transparent pixels next to painted
/// ones take their neighbour's colour so that filtering never pulls in black.
/// </summary>
internal static class ShapeRasterizer
{
    /// <summary>
    /// Pixels of the float image a band of rows is painted in: a picture is painted a band at a
    /// time, so the scratch image is this size whatever the picture's (a whole full-screen picture
    /// in floats was eight megabytes a painter thread, kept for the run).
    /// </summary>
    public const int BandPixels = 16 * 1024;

    // Per thread and kept: one a picture made the collector stop the world during a start.
    [ThreadStatic]
    private static float[]? s_band;

    public static byte[] Rasterize(IReadOnlyList<RasterShape> shapes, int width, int height) =>
        Rasterize(shapes, width, height, new byte[width * height * 4]);

    /// <summary>
    /// Paints into <paramref name="bytes"/>, which holds at least width × height × 4 bytes (a pooled
    /// array may hold more): the pixels of a picture go to the GPU and the array back to its pool.
    /// </summary>
    public static byte[] Rasterize(IReadOnlyList<RasterShape> shapes, int width, int height, byte[] bytes) =>
        Rasterize(shapes, width, height, bytes, BandPixels / Math.Max(1, width));

    /// <summary>Paints <paramref name="rows"/> rows at a time: the picture is the same whatever the band.</summary>
    internal static byte[] Rasterize(IReadOnlyList<RasterShape> shapes, int width, int height, byte[] bytes, int rows)
    {
        if (width <= 0 || height <= 0)
        {
            return bytes;
        }

        rows = Math.Clamp(rows, 1, height);
        var length = Math.Max(BandPixels, rows * width) * 4;
        if (s_band is null || s_band.Length < length)
        {
            s_band = new float[length];
        }

        var band = s_band;
        for (var top = 0; top < height; top += rows)
        {
            var bottom = Math.Min(height, top + rows);
            Array.Clear(band, 0, (bottom - top) * width * 4);
            foreach (var shape in shapes)
            {
                Paint(shape, band, width, top, bottom);
            }

            ToBytes(band, width, top, bottom, bytes);
        }

        Bleed(bytes, width, height);
        return bytes;
    }

    private static void Paint(RasterShape shape, float[] band, int width, int top, int bottom)
    {
        var (min, max) = Bounds(shape);
        var x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        var y0 = Math.Max(top, (int)MathF.Floor(min.Y) - 1);
        var x1 = Math.Min(width - 1, (int)MathF.Ceiling(max.X) + 1);
        var y1 = Math.Min(bottom - 1, (int)MathF.Ceiling(max.Y) + 1);
        var color = shape.Color;
        var erase = color.a <= 0f;
        for (var y = y0; y <= y1; y++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var coverage = Coverage(shape, new Vector2(x + 0.5f, y + 0.5f), x, y);
                if (coverage <= 0f)
                {
                    continue;
                }

                var i = (((y - top) * width) + x) * 4;
                if (erase)
                {
                    var keep = 1f - coverage;
                    band[i] *= keep;
                    band[i + 1] *= keep;
                    band[i + 2] *= keep;
                    band[i + 3] *= keep;
                    continue;
                }

                var a = color.a * coverage;
                var rest = 1f - a;
                band[i] = (color.r * a) + (band[i] * rest);
                band[i + 1] = (color.g * a) + (band[i + 1] * rest);
                band[i + 2] = (color.b * a) + (band[i + 2] * rest);
                band[i + 3] = a + (band[i + 3] * rest);
            }
        }
    }

    private static float Coverage(RasterShape shape, Vector2 p, int x, int y)
    {
        if (shape.Kind == RasterShapeKind.Bitmap)
        {
            var bitmap = shape.Bitmap!;
            // The corner is rounded to a whole pixel so that one bitmap sample lands on one image
            // pixel, without resampling.
            var bx = x - (int)MathF.Round(shape.Min.X);
            var by = y - (int)MathF.Round(shape.Min.Y);
            return bx < 0 || by < 0 || bx >= bitmap.Width || by >= bitmap.Height ? 0f : bitmap.Coverage[(by * bitmap.Width) + bx] / 255f;
        }

        // A ramp one pixel wide centred on the edge: distance -0.5 gives 1, 0 gives 0.5 and 0.5
        // gives 0.
        return Math.Clamp(0.5f - Distance(shape, p), 0f, 1f);
    }

    /// <summary>Signed distance in pixels: negative inside.</summary>
    internal static float Distance(RasterShape shape, Vector2 p) => shape.Kind switch
    {
        RasterShapeKind.Ellipse => EllipseDistance(p - shape.Center, shape.Radii),
        RasterShapeKind.Ring => RingDistance(p - shape.Center, shape.Radii, shape.Thickness),
        RasterShapeKind.RoundedRect => RoundedBoxDistance(p, shape.Min, shape.Size, shape.CornerRadius),
        RasterShapeKind.RoundedRectOutline => MathF.Abs(RoundedBoxDistance(p, shape.Min, shape.Size, shape.CornerRadius) + (shape.Thickness * 0.5f)) - (shape.Thickness * 0.5f),
        RasterShapeKind.Polygon => PolygonDistance(p, shape.Points),
        RasterShapeKind.Line => SegmentDistance(p, shape.Points[0], shape.Points[1]) - (shape.Thickness * 0.5f),
        _ => float.PositiveInfinity,
    };

    private static float EllipseDistance(Vector2 p, Vector2 radii)
    {
        // A flat ellipse would divide by zero below; an infinite distance makes its coverage 0.
        if (radii.X <= 0f || radii.Y <= 0f)
        {
            return float.PositiveInfinity;
        }

        if (MathF.Abs(radii.X - radii.Y) < 1e-3f)
        {
            return p.Length() - radii.X;
        }

        // A first-order estimate: exact on the axes, close enough for a one-pixel edge elsewhere.
        var k0 = (p / radii).Length();
        var k1 = (p / (radii * radii)).Length();
        // At the centre both lengths are 0 and the quotient would be NaN, so the shorter radius
        // stands in. With radii (4, 2) and p (6, 0), k0 is 1.5 and k1 is 0.375, giving 2.
        return k1 <= 0f ? -MathF.Min(radii.X, radii.Y) : k0 * (k0 - 1f) / k1;
    }

    private static float RingDistance(Vector2 p, Vector2 radii, float thickness)
    {
        var half = thickness * 0.5f;
        // The band lies inside the radii: radius 10 and thickness 4 give a middle line at 8,
        // covering 6 to 10.
        var middle = radii - new Vector2(half, half);
        // A band too thick to have a middle line is drawn as the full ellipse.
        if (middle.X <= 0f || middle.Y <= 0f)
        {
            return EllipseDistance(p, radii);
        }

        return MathF.Abs(EllipseDistance(p, middle)) - half;
    }

    private static float RoundedBoxDistance(Vector2 p, Vector2 min, Vector2 size, float radius)
    {
        var half = size * 0.5f;
        // Corners can't exceed half the shorter side. The size must not be negative, since
        // Math.Clamp throws when its upper limit is below the lower.
        var r = Math.Clamp(radius, 0f, MathF.Min(half.X, half.Y));
        // Symmetry folds the four corners into one; q is measured from that corner's arc centre.
        var q = Vector2.Abs(p - (min + half)) - half + new Vector2(r, r);
        // The first term counts outside the inner box, the second inside it. A 10 by 10 box at the
        // origin with radius 2 and p (5, 0) has q (-3, 2), so 2 + 0 - 2 = 0: on the edge.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Clamping t to the segment gives lines round ends; a segment of no length is treated as
        // the point a.
        var t = lengthSquared <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float PolygonDistance(Vector2 p, Vector2[] points)
    {
        if (points.Length < 3)
        {
            return float.PositiveInfinity;
        }

        var distance = float.PositiveInfinity;
        var inside = false;
        // j trails i and starts at the last point, which closes the outline.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            distance = MathF.Min(distance, SegmentDistance(p, a, b));
            // Counts edges crossed to the right of p, so where the outline overlaps itself an even
            // count is outside. The unequal comparison counts a shared corner consistently and
            // skips level edges, which would divide by zero.
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < ((b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside ? -distance : distance;
    }

    private static (Vector2 Min, Vector2 Max) Bounds(RasterShape shape)
    {
        switch (shape.Kind)
        {
            case RasterShapeKind.Ellipse:
            case RasterShapeKind.Ring:
                return (shape.Center - shape.Radii, shape.Center + shape.Radii);
            case RasterShapeKind.Polygon:
            case RasterShapeKind.Line:
                {
                    var min = new Vector2(float.PositiveInfinity);
                    var max = new Vector2(float.NegativeInfinity);
                    foreach (var point in shape.Points)
                    {
                        min = Vector2.Min(min, point);
                        max = Vector2.Max(max, point);
                    }

                    // Lines reach half their thickness past their points; PolygonDistance ignores
                    // thickness, so for polygons this only widens the scan.
                    var pad = new Vector2(shape.Thickness * 0.5f);
                    // With no points min and max are still infinite, so a zero box is returned
                    // instead.
                    return shape.Points.Length == 0 ? (Vector2.Zero, Vector2.Zero) : (min - pad, max + pad);
                }

            case RasterShapeKind.Bitmap:
                return (shape.Min, shape.Min + new Vector2(shape.Bitmap?.Width ?? 0, shape.Bitmap?.Height ?? 0));
            default:
                return (shape.Min, shape.Min + shape.Size);
        }
    }

    private static void ToBytes(float[] band, int width, int top, int bottom, byte[] bytes)
    {
        var offset = top * width;
        var count = (bottom - top) * width;
        Array.Clear(bytes, offset * 4, count * 4);
        for (var i = 0; i < count; i++)
        {
            var a = band[(i * 4) + 3];
            if (a <= 0f)
            {
                continue;
            }

            var o = (offset + i) * 4;
            bytes[o] = ToByte(band[i * 4] / a);
            bytes[o + 1] = ToByte(band[(i * 4) + 1] / a);
            bytes[o + 2] = ToByte(band[(i * 4) + 2] / a);
            bytes[o + 3] = ToByte(a);
        }
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of a painted neighbour (their alpha stays 0). In
    /// place: a colour is only ever taken from a painted pixel, and painted pixels and every alpha
    /// stay as they are, so no copy of the picture is needed to read the neighbours from.
    /// </summary>
    private static void Bleed(byte[] bytes, int width, int height)
    {
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var i = ((y * width) + x) * 4;
                if (bytes[i + 3] != 0)
                {
                    continue;
                }

                var best = -1;
                var bestAlpha = 0;
                for (var dy = -1; dy <= 1; dy++)
                {
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        var nx = x + dx;
                        var ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= width || ny >= height)
                        {
                            continue;
                        }

                        var n = ((ny * width) + nx) * 4;
                        if (bytes[n + 3] > bestAlpha)
                        {
                            bestAlpha = bytes[n + 3];
                            best = n;
                        }
                    }
                }

                if (best >= 0)
                {
                    bytes[i] = bytes[best];
                    bytes[i + 1] = bytes[best + 1];
                    bytes[i + 2] = bytes[best + 2];
                }
            }
        }
    }

    /// <summary>
    /// The clamp keeps colours outside 0 to 1 from overflowing the byte.
    /// </summary>
    private static byte ToByte(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
