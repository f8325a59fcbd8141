/*
 * Selects how ShapeRasterizer computes a shape's coverage and its bounds.
 */
namespace Ostrel.Desktop.Ui;

internal enum RasterShapeKind
{
    Ellipse,
    Ring,
    RoundedRect,
    RoundedRectOutline,
    Polygon,
    Line,
    Bitmap,
}
