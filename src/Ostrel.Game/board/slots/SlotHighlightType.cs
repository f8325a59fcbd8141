namespace Ostrel;

/// <summary>How a cell shows itself: plain, as a place the dragged item fits, or as one it does not.</summary>
public enum SlotHighlightType
{
    FreeSlot = 0,
    Available = 1,
    Unavailable = 2,
}
