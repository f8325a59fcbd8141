namespace Ostrel.Engine.UI;

/// <summary>
/// A picture, or a solid (optionally rounded and outlined) rectangle when it has no sprite.
/// Lengths (corner radius, outline width) are in canvas units.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;

    public ImageType type = ImageType.Simple;

    public FillMethod fillMethod = FillMethod.Horizontal;

    /// <summary>The edge or point the fill starts from: see <see cref="FillMethod"/>.</summary>
    public int fillOrigin;

    /// <summary>Radial fills sweep clockwise on screen unless this is false.</summary>
    public bool fillClockwise = true;

    /// <summary>Keeps the picture's own proportions inside the rectangle, centred.</summary>
    public bool preserveAspect;

    public float cornerRadius;

    public Color outlineColor = Color.black;

    /// <summary>The width of an outline drawn just inside the edge; no outline when 0.</summary>
    public float outlineWidth;

    [SerializeField]
    private float _fillAmount = 1f;

    /// <summary>The part of a filled image that is drawn, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }
}
