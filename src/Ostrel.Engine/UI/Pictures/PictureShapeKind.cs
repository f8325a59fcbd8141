/*
 * Tells which of a PictureShape's properties its factory method filled in.
 */
namespace Ostrel.Engine.UI;

public enum PictureShapeKind
{
    Ellipse,
    Ring,
    RoundedRect,
    Polygon,
    Line,
    Text,
}
