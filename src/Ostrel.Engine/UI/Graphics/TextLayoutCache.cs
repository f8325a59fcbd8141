using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>The last layout of one text and everything it was made from; laid out again only when something changed.</summary>
internal sealed class TextLayoutCache
{
    private readonly List<TextLine> _lines = [];
    private string? _text;
    private Vector2 _rectSize;
    private float _pixelsPerUnit;
    private ITextMeasurer? _measurer;
    private (float FontSize, bool Bold, TextAnchor Alignment, HorizontalWrapMode Horizontal, VerticalWrapMode Vertical, float LineSpacing, bool BestFit, float Min, float Max) _settings;
    private float _fontSize;

    /// <summary>Fills <paramref name="lines"/> with the text's lines and answers the font size in pixels.</summary>
    public float Layout(Text text, Vector2 rectSize, float pixelsPerUnit, ITextMeasurer measurer, List<TextLine> lines)
    {
        var settings = (text.fontSize, text.bold, text.alignment, text.horizontalOverflow, text.verticalOverflow, text.lineSpacing, text.bestFit, text.bestFitMinSize, text.bestFitMaxSize);
        if (!ReferenceEquals(_text, text.text) || _rectSize != rectSize || _pixelsPerUnit != pixelsPerUnit || _measurer != measurer || _settings != settings)
        {
            _text = text.text;
            _rectSize = rectSize;
            _pixelsPerUnit = pixelsPerUnit;
            _measurer = measurer;
            _settings = settings;
            _fontSize = TextLayout.Layout(text, rectSize, pixelsPerUnit, measurer, _lines);
        }

        lines.Clear();
        lines.AddRange(_lines);
        return _fontSize;
    }
}
