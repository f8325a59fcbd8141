/*
 * Turns a picture's resolution-free shapes into raster shapes measured in pixels, for one target
 * image size. Build walks the shapes once and emits the results in the same order, converting
 * positions and lengths through two local helpers. Text is the exception: the glyph source renders
 * it to coverage first, and it goes on as a bitmap.
 */
using System.Numerics;
using Ostrel.Engine.UI;

namespace Ostrel.Desktop.Ui;

/// <summary>The shapes of a picture in the pixels of an image of a given size.</summary>
internal static class PictureRasterShapes
{
    /// <summary>
    /// With no glyph source, or when it returns null for a text, that text is left out and the
    /// other shapes still come through, so the result can be shorter than the picture's list.
    /// </summary>
    public static List<RasterShape> Build(Picture picture, int width, int height, IGlyphSource? glyphs)
    {
        var shapes = new List<RasterShape>(picture.shapes.Count);
        var size = new Vector2(width, height);
        // Lengths scale by height alone, so a circle stays round in a wide image: at 200 × 100,
        // radii of 0.25 give 25 pixels both ways, while the centre (0.5, 0.5) lands at (100, 50).
        float Length(float value) => value * height;
        Vector2 Point(Vector2 fraction) => fraction * size;

        foreach (var shape in picture.shapes)
        {
            switch (shape.kind)
            {
                case PictureShapeKind.Ellipse:
                    shapes.Add(new RasterShape { Kind = RasterShapeKind.Ellipse, Color = shape.color, Center = Point(shape.center), Radii = shape.radii * height });
                    break;
                case PictureShapeKind.Ring:
                    shapes.Add(new RasterShape { Kind = RasterShapeKind.Ring, Color = shape.color, Center = Point(shape.center), Radii = shape.radii * height, Thickness = Length(shape.thickness) });
                    break;
                case PictureShapeKind.RoundedRect:
                    shapes.Add(new RasterShape
                    {
                        Kind = RasterShapeKind.RoundedRect,
                        Color = shape.color,
                        Min = Point(shape.rect.min),
                        Size = shape.rect.size * size,
                        CornerRadius = Length(shape.cornerRadius),
                    });
                    break;
                case PictureShapeKind.Polygon:
                    shapes.Add(new RasterShape { Kind = RasterShapeKind.Polygon, Color = shape.color, Points = shape.points.Select(Point).ToArray() });
                    break;
                case PictureShapeKind.Line:
                    shapes.Add(new RasterShape { Kind = RasterShapeKind.Line, Color = shape.color, Points = shape.points.Select(Point).ToArray(), Thickness = Length(shape.thickness) });
                    break;
                case PictureShapeKind.Text:
                    var bitmap = glyphs?.Render(shape.text, Length(shape.fontSize), shape.bold);
                    if (bitmap is not null)
                    {
                        var center = Point(shape.center);
                        // Min is the top-left corner that centres the bitmap: 40 × 10 around (100,
                        // 50) starts at (80, 45). Odd sizes give half pixels.
                        shapes.Add(new RasterShape
                        {
                            Kind = RasterShapeKind.Bitmap,
                            Color = shape.color,
                            Min = center - (new Vector2(bitmap.Width, bitmap.Height) * 0.5f),
                            Bitmap = bitmap,
                        });
                    }

                    break;
            }
        }

        return shapes;
    }
}
