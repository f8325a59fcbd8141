namespace Ostrel.Engine.UI;

/// <summary>
/// Sizes of text in the font the host draws with, so that wrapping and best fit agree with what is
/// drawn. Sizes are pixels; widths grow in proportion to the font size.
/// </summary>
public interface ITextMeasurer
{
    float MeasureWidth(string text, float fontSize, bool bold);

    /// <summary>The distance between the tops of two lines at this size.</summary>
    float LineHeight(float fontSize);
}
