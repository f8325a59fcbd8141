namespace Ostrel;

/// <summary>The recycle bin: an item dropped here is destroyed. Nothing is ever kept in it.</summary>
public sealed class RecycleBin3dSlot : Inventory3dSlot
{
}
