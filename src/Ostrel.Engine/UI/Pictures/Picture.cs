using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// A named picture made of shapes in a box, drawn scaled into an image's rectangle (icons, card
/// art, hands). Content code builds pictures and registers them in the <see cref="PictureRegistry"/>;
/// images refer to them by name through a <see cref="Sprite"/>. Shapes draw in the order added.
/// </summary>
public sealed class Picture
{
    private readonly List<PictureShape> _shapes = [];

    /// <param name="name">The name sprites use.</param>
    /// <param name="aspect">The picture's own width ÷ height, kept by images that preserve aspect.</param>
    public Picture(string name, float aspect = 1f)
    {
        this.name = name ?? string.Empty;
        this.aspect = aspect > 0f ? aspect : 1f;
    }

    public string name { get; }

    public float aspect { get; }

    public IReadOnlyList<PictureShape> shapes => _shapes;

    public Sprite sprite => new(name);

    /// <summary>The widest the picture is painted, in pixels; 0 for no limit. See <see cref="PaintedAtMost"/>.</summary>
    public int maxPaintedWidth { get; private set; }

    /// <summary>The tallest the picture is painted, in pixels; 0 for no limit.</summary>
    public int maxPaintedHeight { get; private set; }

    /// <summary>
    /// Paints the picture no larger than this (0: no limit on that side) and stretches it to the
    /// size it is shown at. For pictures without fine detail along that side, such as a gradient
    /// that changes only downwards or a soft glow: a full-screen background painted whole was
    /// two megabytes of texture that repeat one column.
    /// </summary>
    public Picture PaintedAtMost(int width, int height)
    {
        maxPaintedWidth = Math.Max(0, width);
        maxPaintedHeight = Math.Max(0, height);
        return this;
    }

    public Picture Add(PictureShape shape)
    {
        _shapes.Add(shape);
        return this;
    }

    /// <summary>A circle of <paramref name="radius"/> box heights, round at the picture's aspect.</summary>
    public Picture Circle(Vector2 center, float radius, Color color) => Add(PictureShape.Ellipse(center, new Vector2(radius, radius), color));

    public Picture Ellipse(Vector2 center, Vector2 radii, Color color) => Add(PictureShape.Ellipse(center, radii, color));

    /// <summary>A band whose outer edge is a circle of <paramref name="radius"/>, <paramref name="thickness"/> wide inwards.</summary>
    public Picture Ring(Vector2 center, float radius, float thickness, Color color) =>
        Add(PictureShape.Ring(center, new Vector2(radius, radius), thickness, color));

    public Picture RoundedRect(Rect rect, float cornerRadius, Color color) => Add(PictureShape.RoundedRect(rect, cornerRadius, color));

    public Picture Rectangle(Rect rect, Color color) => Add(PictureShape.RoundedRect(rect, 0f, color));

    public Picture Polygon(Color color, params Vector2[] points) => Add(PictureShape.Polygon(points, color));

    public Picture Line(Vector2 from, Vector2 to, float thickness, Color color) => Add(PictureShape.Line(from, to, thickness, color));

    public Picture Label(string text, Vector2 center, float fontSize, Color color, bool bold = true) =>
        Add(PictureShape.Text(text, center, fontSize, color, bold));
}
