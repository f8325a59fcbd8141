namespace Ostrel.Core.Data;

/// <summary>The nested part of the progress, kept as JSON in <see cref="SavedPrefs.GameDataJson"/>.</summary>
public sealed class GameData
{
    public const int DeckSlotCount = 5;

    public List<BlockerStatusData>? blockersStatusesData;
    public List<InventorySlotData>? inventorySlotsData;
    public List<InventorySlotData>? mergeSlotsData;
    public List<CardSlotData> EquippedCards = [];

    public int EquippedCardsCount => EquippedCards.Count(slot => slot.cardId != -1);

    public bool TryGetCardSlot(int slotId, out CardSlotData? slot) => TryFind(s => s.slotId == slotId, out slot);

    public bool TryGetCardSlotByCardId(int cardId, out CardSlotData? slot) => TryFind(s => s.cardId == cardId, out slot);

    public bool TryGetFreeCardSlot(out CardSlotData? slot) => TryFind(s => s.cardId == -1, out slot);

    public bool TryGetFirstEquippedCardSlot(out CardSlotData? slot) => TryFind(s => s.cardId != -1, out slot);

    /// <summary>Fills a new deck with its empty slots, numbered from 0.</summary>
    public void AddEmptyDeckSlots()
    {
        for (var i = 0; i < DeckSlotCount; i++)
        {
            EquippedCards.Add(new CardSlotData { slotId = i, cardId = -1 });
        }
    }

    private bool TryFind(Func<CardSlotData, bool> match, out CardSlotData? slot)
    {
        slot = EquippedCards.FirstOrDefault(match);
        return slot is not null;
    }
}
