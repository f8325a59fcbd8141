namespace Ostrel.Desktop.Ui;

/// <summary>
/// A glyph's coverage grown by a radius, for text outlines: one quad in the outline colour under
/// the glyph instead of the glyph drawn eight times around itself.
/// </summary>
internal static class GlyphDilation
{
    /// <summary>
    /// The widest outline made, in pixels. The work grows with the square of the radius, and a
    /// label seen from close up asked for outlines of 90 px: seconds of painting for one glyph.
    /// </summary>
    public const float MaxRadius = 32f;

    /// <summary>The margin the grown glyph needs on every side.</summary>
    public static int Margin(float radius) => (int)MathF.Ceiling(radius + 1f);

    /// <summary>
    /// Coverage of <paramref name="source"/> (width × height) grown by <paramref name="radius"/> pixels
    /// into an image of (width + 2 × margin) × (height + 2 × margin); full within the radius, fading out over the pixel beyond.
    /// </summary>
    /// <remarks>
    /// Every pixel of the result is the strongest of the source's pixels weighed by their distance.
    /// A full pixel whose eight neighbours are full is never the strongest for a point outside it
    /// (its neighbour towards that point is nearer and as full), so only partly covered pixels and
    /// the full ones at an edge are spread: the glyph's outline rather than its whole area.
    /// </remarks>
    public static byte[] Dilate(ReadOnlySpan<byte> source, int width, int height, float radius)
    {
        var margin = Margin(radius);
        var outWidth = width + (2 * margin);
        var outHeight = height + (2 * margin);
        var result = new byte[outWidth * outHeight];
        var side = (2 * margin) + 1;
        var weights = side * side <= 4096 ? stackalloc float[side * side] : new float[side * side];
        for (var dy = -margin; dy <= margin; dy++)
        {
            for (var dx = -margin; dx <= margin; dx++)
            {
                var distance = MathF.Sqrt((dx * dx) + (dy * dy));
                weights[((dy + margin) * side) + dx + margin] = Math.Clamp(radius + 1f - distance, 0f, 1f);
            }
        }

        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var value = source[(y * width) + x];
                if (value == 0)
                {
                    continue;
                }

                if (value == 255 && IsInside(source, width, height, x, y))
                {
                    result[((y + margin) * outWidth) + x + margin] = 255;
                    continue;
                }

                Spread(result, outWidth, x, y, value, weights, side);
            }
        }

        return result;
    }

    // The source pixel at (x, y) laid over the result around its own place there (its margin cancels the offset).
    private static void Spread(byte[] result, int outWidth, int x, int y, byte value, ReadOnlySpan<float> weights, int side)
    {
        for (var dy = 0; dy < side; dy++)
        {
            var row = ((y + dy) * outWidth) + x;
            var weightRow = weights.Slice(dy * side, side);
            for (var dx = 0; dx < side; dx++)
            {
                var weight = weightRow[dx];
                if (weight <= 0f)
                {
                    continue;
                }

                // Rounding each candidate keeps the order, so the largest rounded is the rounded largest.
                var candidate = (byte)MathF.Round(value * weight);
                if (candidate > result[row + dx])
                {
                    result[row + dx] = candidate;
                }
            }
        }
    }

    private static bool IsInside(ReadOnlySpan<byte> source, int width, int height, int x, int y)
    {
        if (x == 0 || y == 0 || x == width - 1 || y == height - 1)
        {
            return false;
        }

        for (var dy = -1; dy <= 1; dy++)
        {
            var row = source.Slice(((y + dy) * width) + x - 1, 3);
            if (row[0] != 255 || row[1] != 255 || row[2] != 255)
            {
                return false;
            }
        }

        return true;
    }
}
