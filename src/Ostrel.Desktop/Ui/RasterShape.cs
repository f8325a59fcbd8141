using System.Numerics;
using Ostrel.Engine;

namespace Ostrel.Desktop.Ui;

/// <summary>A shape in the pixels of the image being rasterized (origin top left, y down).</summary>
internal sealed class RasterShape
{
    public RasterShapeKind Kind { get; init; }

    public Color Color { get; init; }

    public Vector2 Center { get; init; }

    public Vector2 Radii { get; init; }

    public float Thickness { get; init; }

    /// <summary>Rounded rectangles: the box's corner and size; bitmaps: where the bitmap's top-left corner lands.</summary>
    public Vector2 Min { get; init; }

    public Vector2 Size { get; init; }

    public float CornerRadius { get; init; }

    public Vector2[] Points { get; init; } = [];

    public GlyphBitmap? Bitmap { get; init; }
}
