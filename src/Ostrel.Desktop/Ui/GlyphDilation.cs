namespace Ostrel.Desktop.Ui;

/// <summary>
/// A glyph's coverage grown by a radius, for text outlines: one quad in the outline colour under
/// the glyph instead of the glyph drawn eight times around itself.
/// </summary>
internal static class GlyphDilation
{
    /// <summary>The margin the grown glyph needs on every side.</summary>
    public static int Margin(float radius) => (int)MathF.Ceiling(radius + 1f);

    /// <summary>
    /// Coverage of <paramref name="source"/> (width × height) grown by <paramref name="radius"/> pixels
    /// into an image of (width + 2 × margin) × (height + 2 × margin); full within the radius, fading out over the pixel beyond.
    /// </summary>
    public static byte[] Dilate(ReadOnlySpan<byte> source, int width, int height, float radius)
    {
        var margin = Margin(radius);
        var outWidth = width + (2 * margin);
        var outHeight = height + (2 * margin);
        var result = new byte[outWidth * outHeight];
        Span<float> weights = stackalloc float[((2 * margin) + 1) * ((2 * margin) + 1)];
        for (var dy = -margin; dy <= margin; dy++)
        {
            for (var dx = -margin; dx <= margin; dx++)
            {
                var distance = MathF.Sqrt((dx * dx) + (dy * dy));
                weights[((dy + margin) * ((2 * margin) + 1)) + dx + margin] = Math.Clamp(radius + 1f - distance, 0f, 1f);
            }
        }

        for (var y = 0; y < outHeight; y++)
        {
            for (var x = 0; x < outWidth; x++)
            {
                var best = 0f;
                for (var dy = -margin; dy <= margin; dy++)
                {
                    var sy = y - margin + dy;
                    if ((uint)sy >= (uint)height)
                    {
                        continue;
                    }

                    for (var dx = -margin; dx <= margin; dx++)
                    {
                        var sx = x - margin + dx;
                        if ((uint)sx >= (uint)width)
                        {
                            continue;
                        }

                        var value = source[(sy * width) + sx] * weights[((dy + margin) * ((2 * margin) + 1)) + dx + margin];
                        if (value > best)
                        {
                            best = value;
                        }
                    }
                }

                result[(y * outWidth) + x] = (byte)MathF.Round(best);
            }
        }

        return result;
    }
}
