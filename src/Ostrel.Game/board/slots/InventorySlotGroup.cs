namespace Ostrel;

/// <summary>The parent of one group of grid cells; a shape placed on the board never crosses from one group into another.</summary>
public sealed class InventorySlotGroup : Behaviour
{
    /// <summary>The group's number: its index in the board's list, set when the board is created.</summary>
    public int SlotGroup = -1;

    /// <summary>The target detection of the group's area, for whoever needs it; the board itself does not.</summary>
    public Behaviour? TargetsManager;
}
