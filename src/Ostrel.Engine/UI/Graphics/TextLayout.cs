using System.Numerics;
using System.Text;

namespace Ostrel.Engine.UI;

/// <summary>Breaks a text into lines and places them in its rectangle, with the host's font metrics.</summary>
internal static class TextLayout
{
    // World-space texts (health bars, floating numbers) are laid out again whenever their projected
    // size changes, that is nearly every frame: the lines of one layout go through a list kept per thread.
    [ThreadStatic]
    private static List<string>? _scratch;

    /// <summary>Lays a text out in a rectangle of <paramref name="rectSize"/> pixels, at <paramref name="pixelsPerUnit"/> pixels per canvas unit.</summary>
    public static float Layout(Text text, Vector2 rectSize, float pixelsPerUnit, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        if (string.IsNullOrEmpty(text.text) || pixelsPerUnit <= 0f)
        {
            return 0f;
        }

        var fontSize = ChooseFontSize(text, rectSize, pixelsPerUnit, measurer) * pixelsPerUnit;
        if (fontSize <= 0f)
        {
            return 0f;
        }

        var wrapWidth = text.horizontalOverflow == HorizontalWrapMode.Wrap ? rectSize.X : float.PositiveInfinity;
        var raw = _scratch ??= [];
        BreakLines(text.text, fontSize, text.bold, wrapWidth, measurer, raw);
        var lineHeight = measurer.LineHeight(fontSize) * text.lineSpacing;
        var count = raw.Count;
        if (text.verticalOverflow == VerticalWrapMode.Truncate)
        {
            count = Math.Max(1, Math.Min(count, FittingLineCount(rectSize.Y, fontSize, lineHeight)));
        }

        var alignment = text.alignment.ToFraction();
        var blockHeight = (count * lineHeight) - (lineHeight - measurer.LineHeight(fontSize));
        var top = (rectSize.Y - blockHeight) * alignment.Y;
        for (var i = 0; i < count; i++)
        {
            var width = measurer.MeasureWidth(raw[i], fontSize, text.bold);
            lines.Add(new TextLine(raw[i], (rectSize.X - width) * alignment.X, top + (i * lineHeight), width));
        }

        return fontSize;
    }

    /// <summary>The widest paragraph on one line and the height of all paragraphs, in canvas units.</summary>
    public static Vector2 PreferredSize(Text text, ITextMeasurer measurer)
    {
        if (string.IsNullOrEmpty(text.text))
        {
            return Vector2.Zero;
        }

        var size = text.bestFit ? text.bestFitMaxSize : text.fontSize;
        var paragraphs = text.text.Split('\n');
        var width = 0f;
        foreach (var paragraph in paragraphs)
        {
            width = MathF.Max(width, measurer.MeasureWidth(paragraph, size, text.bold));
        }

        return new Vector2(width, BlockHeight(paragraphs.Length, size, text.lineSpacing, measurer));
    }

    public static float PreferredHeight(Text text, float width, ITextMeasurer measurer)
    {
        if (string.IsNullOrEmpty(text.text))
        {
            return 0f;
        }

        var size = text.bestFit ? text.bestFitMaxSize : text.fontSize;
        var wrapWidth = text.horizontalOverflow == HorizontalWrapMode.Wrap ? width : float.PositiveInfinity;
        var count = BreakLines(text.text, size, text.bold, wrapWidth, measurer).Count;
        return BlockHeight(count, size, text.lineSpacing, measurer);
    }

    /// <summary>Lines of a text at a font size, broken at spaces to fit a width (and inside words that alone are too wide).</summary>
    public static List<string> BreakLines(string text, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer)
    {
        var lines = new List<string>();
        BreakLines(text, fontSize, bold, maxWidth, measurer, lines);
        return lines;
    }

    /// <summary>The same lines written into <paramref name="lines"/>; a one-line text that fits costs no allocation.</summary>
    public static void BreakLines(string text, float fontSize, bool bold, float maxWidth, ITextMeasurer measurer, List<string> lines)
    {
        lines.Clear();
        if (!text.Contains('\n') && (float.IsPositiveInfinity(maxWidth) || measurer.MeasureWidth(text, fontSize, bold) <= maxWidth))
        {
            lines.Add(text);
            return;
        }

        foreach (var paragraph in text.Split('\n'))
        {
            if (float.IsPositiveInfinity(maxWidth) || measurer.MeasureWidth(paragraph, fontSize, bold) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }

            var line = new StringBuilder();
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                if (measurer.MeasureWidth(candidate, fontSize, bold) <= maxWidth)
                {
                    line.Clear().Append(candidate);
                    continue;
                }

                if (line.Length > 0)
                {
                    lines.Add(line.ToString());
                    line.Clear();
                }

                if (measurer.MeasureWidth(word, fontSize, bold) <= maxWidth)
                {
                    line.Append(word);
                    continue;
                }

                foreach (var character in word)
                {
                    if (line.Length > 0 && measurer.MeasureWidth(line.ToString() + character, fontSize, bold) > maxWidth)
                    {
                        lines.Add(line.ToString());
                        line.Clear();
                    }

                    line.Append(character);
                }
            }

            lines.Add(line.ToString());
        }
    }

    private static float ChooseFontSize(Text text, Vector2 rectSize, float pixelsPerUnit, ITextMeasurer measurer)
    {
        if (!text.bestFit)
        {
            return text.fontSize;
        }

        var low = (int)MathF.Ceiling(MathF.Max(1f, text.bestFitMinSize));
        var high = (int)MathF.Floor(MathF.Max(low, text.bestFitMaxSize));
        if (Fits(text, high, rectSize, pixelsPerUnit, measurer))
        {
            return high;
        }

        // Largest whole size that fits: sizes below a fitting size fit too, so bisect.
        var best = low;
        var lo = low;
        var hi = high - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(text, mid, rectSize, pixelsPerUnit, measurer))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    private static bool Fits(Text text, float size, Vector2 rectSize, float pixelsPerUnit, ITextMeasurer measurer)
    {
        var fontSize = size * pixelsPerUnit;
        var wrap = text.horizontalOverflow == HorizontalWrapMode.Wrap;
        var lines = BreakLines(text.text, fontSize, text.bold, wrap ? rectSize.X : float.PositiveInfinity, measurer);
        foreach (var line in lines)
        {
            if (measurer.MeasureWidth(line, fontSize, text.bold) > rectSize.X + 0.01f)
            {
                return false;
            }
        }

        var lineHeight = measurer.LineHeight(fontSize) * text.lineSpacing;
        return lines.Count <= FittingLineCount(rectSize.Y, fontSize, lineHeight);
    }

    /// <summary>How many lines fit a height: a line fits when its glyphs (one font size high) end inside.</summary>
    private static int FittingLineCount(float height, float fontSize, float lineHeight)
    {
        if (height + 0.5f < fontSize)
        {
            return 0;
        }

        return lineHeight <= 0f ? int.MaxValue : 1 + (int)MathF.Floor((height + 0.5f - fontSize) / lineHeight);
    }

    private static float BlockHeight(int lineCount, float size, float lineSpacing, ITextMeasurer measurer)
    {
        var lineHeight = measurer.LineHeight(size);
        return lineCount <= 0 ? 0f : ((lineCount - 1) * lineHeight * lineSpacing) + lineHeight;
    }
}
