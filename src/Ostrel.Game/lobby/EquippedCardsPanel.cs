namespace Ostrel.UI.Lobby;

/// <summary>The deck row: one slot per saved deck record, numbered from 0.</summary>
public sealed class EquippedCardsPanel : UIElement
{
    public List<InventoryCardSlot> slots = [];
}
