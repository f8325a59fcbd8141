namespace Ostrel.Engine.UI;

/// <summary>
/// Text sizes without a font: every character is 0.5 em wide (0.55 em in bold) and a line is
/// 1.2 em high. Headless runs and tests use it; a window host replaces it with its font's metrics.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public static readonly ApproximateTextMeasurer Instance = new();

    public float MeasureWidth(string text, float fontSize, bool bold) => text.Length * fontSize * (bold ? 0.55f : 0.5f);

    public float LineHeight(float fontSize) => fontSize * 1.2f;
}
