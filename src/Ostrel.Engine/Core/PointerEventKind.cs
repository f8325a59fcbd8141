/*
 * Tells whether a PointerEvent reports a press, a movement or a release.
 */
namespace Ostrel.Engine;

public enum PointerEventKind
{
    Down,
    Move,
    Up,
}
