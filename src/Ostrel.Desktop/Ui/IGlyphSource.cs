namespace Ostrel.Desktop.Ui;

/// <summary>Renders a line of text to coverage, for text inside pictures.</summary>
internal interface IGlyphSource
{
    GlyphBitmap? Render(string text, float pixelSize, bool bold);
}
