/*
 * Selects the parent edge an element is pinned to: Left and Top anchor at 0, Right and Bottom at
 * 1.
 */
namespace Ostrel.Engine.UI;

public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}
