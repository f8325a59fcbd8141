using Ostrel.Engine.UI;

namespace Ostrel.Game.Tests.UI.Screens;

/// <summary>
/// Text widths at least as wide as the desktop's font (DejaVu Sans: bold digits are 0.70 em, bold
/// mixed-case words about 0.62 em), where the toolkit's own estimate is narrower. A text that fits
/// its box with these widths fits in the window too.
/// </summary>
internal sealed class FontWideTextMeasurer : ITextMeasurer
{
    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.72f : 0.64f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
