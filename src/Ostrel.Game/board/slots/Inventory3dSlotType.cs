namespace Ostrel;

/// <summary>The kinds of slot a board operation expects, named in its error lines.</summary>
public enum Inventory3dSlotType
{
    Inventory = 0,
    Merge = 1,
}
