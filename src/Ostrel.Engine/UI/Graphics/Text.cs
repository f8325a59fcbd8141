using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// A text in a rectangle. <see cref="fontSize"/> is in canvas units (reference pixels on a screen
/// canvas). With <see cref="bestFit"/> the largest size from <see cref="bestFitMinSize"/> to
/// <see cref="bestFitMaxSize"/> that fits the rectangle is used instead.
/// </summary>
public sealed class Text : Graphic
{
    [SerializeField]
    private string _text = string.Empty;

    [SerializeField]
    private float _fontSize = 40f;

    [SerializeField]
    private bool _bold;

    [SerializeField]
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;

    [SerializeField]
    private float _lineSpacing = 1f;

    [SerializeField]
    private bool _bestFit;

    [SerializeField]
    private float _bestFitMaxSize = 40f;

    public float fontSize
    {
        get => _fontSize;
        set => SetLayoutField(ref _fontSize, value);
    }

    public bool bold
    {
        get => _bold;
        set => SetLayoutField(ref _bold, value);
    }

    public TextAnchor alignment = TextAnchor.UpperLeft;

    public HorizontalWrapMode horizontalOverflow
    {
        get => _horizontalOverflow;
        set => SetLayoutField(ref _horizontalOverflow, value);
    }

    public VerticalWrapMode verticalOverflow = VerticalWrapMode.Truncate;

    /// <summary>Line height as a multiple of the font's own line height.</summary>
    public float lineSpacing
    {
        get => _lineSpacing;
        set => SetLayoutField(ref _lineSpacing, value);
    }

    public bool bestFit
    {
        get => _bestFit;
        set => SetLayoutField(ref _bestFit, value);
    }

    public float bestFitMinSize = 10f;

    public float bestFitMaxSize
    {
        get => _bestFitMaxSize;
        set => SetLayoutField(ref _bestFitMaxSize, value);
    }

    /// <summary>Outline drawn around the glyphs; none when the width is 0 (canvas units).</summary>
    public float outlineWidth;

    public Color outlineColor = Color.black;

    /// <summary>A copy drawn behind the text at this offset (canvas units, y down); none when zero.</summary>
    public Vector2 shadowOffset;

    public Color shadowColor = new(0f, 0f, 0f, 0.5f);

    private TextLayoutCache? _layoutCache;

    public string text
    {
        get => _text;
        set
        {
            var text = value ?? string.Empty;
            if (string.Equals(_text, text, StringComparison.Ordinal))
            {
                return;
            }

            _text = text;
            MarkObjectLayoutChanged();
        }
    }

    internal TextLayoutCache LayoutCache => _layoutCache ??= new TextLayoutCache();

    /// <summary>The size the text wants: its widest line on one line per paragraph, and the height of those lines (canvas units).</summary>
    public Vector2 GetPreferredSize()
    {
        var runtime = EngineRuntime.Current;
        var measurer = runtime is null ? ApproximateTextMeasurer.Instance : UISystem.Of(runtime).textMeasurer;
        return TextLayout.PreferredSize(this, measurer);
    }

    /// <summary>The height the text needs when wrapped to a width (canvas units).</summary>
    public float GetPreferredHeight(float width)
    {
        var runtime = EngineRuntime.Current;
        var measurer = runtime is null ? ApproximateTextMeasurer.Instance : UISystem.Of(runtime).textMeasurer;
        return TextLayout.PreferredHeight(this, width, measurer);
    }
}
