namespace Ostrel.Engine.UI;

/// <summary>
/// Something drawn in a UI rectangle. Its colour is multiplied by the tint a selectable puts on it
/// and by the alpha of the canvas groups above it. A graphic with <see cref="raycastTarget"/> is
/// what the pointer hits; the hit goes to the nearest object at or above it that handles the event.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    public bool raycastTarget = true;

    private Color _tint = Color.white;

    public RectTransform rectTransform => UIObjects.RequireRectTransform(gameObject);

    /// <summary>The multiplier a selectable sets for its pressed, highlighted and disabled looks.</summary>
    public Color tintColor => _tint;

    /// <summary>The canvas the graphic is drawn on (the nearest one above it), if any.</summary>
    public Canvas? canvas => UIObjects.FindCanvas(transform);

    public void SetTintColor(Color tint) => _tint = tint;

    protected internal override void Awake() => UIObjects.RequireRectTransform(gameObject);
}
