/*
 * Names the state that picks a selectable's tint; Disabled outranks Pressed, then Highlighted.
 */
namespace Ostrel.Engine.UI;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
