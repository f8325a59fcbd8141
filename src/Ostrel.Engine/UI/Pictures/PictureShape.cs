using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// One shape of a <see cref="Picture"/>. Positions are fractions of the picture's box (0 to 1 from
/// the top-left corner, y down); lengths (radii, thicknesses, corner radii, font sizes) are
/// fractions of the box height, so shapes keep their proportions at the picture's aspect.
/// Shapes are laid over each other in order; a shape of zero alpha cuts out what lies under it.
/// </summary>
public sealed class PictureShape
{
    private PictureShape(PictureShapeKind kind, Color color)
    {
        this.kind = kind;
        this.color = color;
    }

    public PictureShapeKind kind { get; }

    public Color color { get; }

    /// <summary>Ellipse, ring, text: the centre.</summary>
    public Vector2 center { get; private init; }

    /// <summary>Ellipse, ring: the radii across and down, in box-height units (a ring's outer edge).</summary>
    public Vector2 radii { get; private init; }

    /// <summary>Ring: the band's width inwards from its outer edge; line: the stroke width (round ends). Box-height units.</summary>
    public float thickness { get; private init; }

    /// <summary>Rounded rectangle: its box in picture fractions.</summary>
    public Rect rect { get; private init; }

    /// <summary>Rounded rectangle: corner radius in box-height units.</summary>
    public float cornerRadius { get; private init; }

    /// <summary>Polygon: the outline in order; line: its two ends.</summary>
    public IReadOnlyList<Vector2> points { get; private init; } = [];

    /// <summary>Polygon: corner indices, three per triangle, covering the outline (concave outlines too).</summary>
    public IReadOnlyList<int> triangles { get; private init; } = [];

    public string text { get; private init; } = string.Empty;

    /// <summary>Text: the glyph height in box-height units.</summary>
    public float fontSize { get; private init; }

    public bool bold { get; private init; }

    public static PictureShape Ellipse(Vector2 center, Vector2 radii, Color color) => new(PictureShapeKind.Ellipse, color) { center = center, radii = radii };

    public static PictureShape Ring(Vector2 center, Vector2 radii, float thickness, Color color) =>
        new(PictureShapeKind.Ring, color) { center = center, radii = radii, thickness = thickness };

    public static PictureShape RoundedRect(Rect rect, float cornerRadius, Color color) =>
        new(PictureShapeKind.RoundedRect, color) { rect = rect, cornerRadius = MathF.Max(0f, cornerRadius) };

    public static PictureShape Polygon(IReadOnlyList<Vector2> points, Color color) =>
        new(PictureShapeKind.Polygon, color) { points = points.ToArray(), triangles = PolygonTriangulator.Triangulate(points) };

    public static PictureShape Line(Vector2 from, Vector2 to, float thickness, Color color) =>
        new(PictureShapeKind.Line, color) { points = [from, to], thickness = thickness };

    public static PictureShape Text(string text, Vector2 center, float fontSize, Color color, bool bold) =>
        new(PictureShapeKind.Text, color) { text = text ?? string.Empty, center = center, fontSize = fontSize, bold = bold };
}
