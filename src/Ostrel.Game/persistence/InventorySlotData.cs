/*
 * Names one inventory or merge slot and the item in it.
 */
namespace Ostrel.Core.Data;

[Serializable]
public sealed class InventorySlotData
{
    public string slotName = string.Empty;
    public string itemName = string.Empty;
}
