using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// One thing to draw, in screen pixels (origin top left, y down), with everything resolved: the
/// colour already carries the tint and the canvas groups' alpha, lengths are scaled to pixels.
/// A host draws <see cref="rect"/> turned by <see cref="rotation"/> degrees (clockwise on screen)
/// about <see cref="rotationOrigin"/>, mirrored left to right when <see cref="flipX"/>, and scissored
/// to <see cref="clipRect"/> when <see cref="hasClip"/>.
/// </summary>
public sealed class UIDrawItem
{
    private readonly List<TextLine> _lines = [];

    public UIDrawKind kind { get; internal set; }

    /// <summary>The graphic this item draws.</summary>
    public Graphic graphic { get; internal set; } = null!;

    /// <summary>The canvas whose sorting placed the item (a root canvas or a nested one that sorts on its own).</summary>
    public Canvas canvas { get; internal set; } = null!;

    public int sortingOrder { get; internal set; }

    public bool worldSpace { get; internal set; }

    public Rect rect { get; internal set; }

    public float rotation { get; internal set; }

    public Vector2 rotationOrigin { get; internal set; }

    public bool flipX { get; internal set; }

    public Color color { get; internal set; }

    public bool hasClip { get; internal set; }

    public Rect clipRect { get; internal set; }

    /// <summary>Pixels per canvas unit at this item (canvas scale factor times the elements' own scale).</summary>
    public float scale { get; internal set; }

    /// <summary>
    /// The elements' own scale at this item, without the canvas's: below 1 while it is shrunk, a
    /// pop-up growing in or a ring pulsing out (the smaller of its two axes). 1 in world space,
    /// where the canvas's size on screen changes with the camera.
    /// </summary>
    public float ownScale { get; internal set; } = 1f;

    // Image.

    public Picture? picture { get; internal set; }

    public float cornerRadius { get; internal set; }

    public Color outlineColor { get; internal set; }

    public float outlineWidth { get; internal set; }

    public ImageType imageType { get; internal set; }

    public FillMethod fillMethod { get; internal set; }

    public int fillOrigin { get; internal set; }

    public float fillAmount { get; internal set; } = 1f;

    public bool fillClockwise { get; internal set; } = true;

    // Text.

    public string text { get; internal set; } = string.Empty;

    public float fontSize { get; internal set; }

    public bool bold { get; internal set; }

    /// <summary>The text's lines, each placed relative to the top-left corner of <see cref="rect"/>.</summary>
    public IReadOnlyList<TextLine> lines => _lines;

    public Vector2 shadowOffset { get; internal set; }

    public Color shadowColor { get; internal set; }

    /// <summary>True when the picture is only partly drawn: a filled image below a full fill.</summary>
    public bool isPartiallyFilled => imageType == ImageType.Filled && fillAmount < 1f;

    internal List<TextLine> MutableLines => _lines;

    internal void Reset()
    {
        picture = null;
        cornerRadius = 0f;
        outlineColor = Color.clear;
        outlineWidth = 0f;
        imageType = ImageType.Simple;
        fillMethod = FillMethod.Horizontal;
        fillOrigin = 0;
        fillAmount = 1f;
        fillClockwise = true;
        text = string.Empty;
        fontSize = 0f;
        bold = false;
        _lines.Clear();
        shadowOffset = Vector2.Zero;
        shadowColor = Color.clear;
        rotation = 0f;
        flipX = false;
        hasClip = false;
        clipRect = default;
    }

    public override string ToString() => $"{kind} {graphic.name} {rect}";
}
