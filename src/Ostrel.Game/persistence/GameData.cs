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

    /// <summary>
    /// Makes the deck what the game relies on: slots 0 to 4, once each, in order, and no card in two
    /// slots. A slot outside that range or seen twice, and a card seen twice, is an error line; what
    /// can't stay becomes an empty slot.
    /// </summary>
    public void NormalizeDeck()
    {
        var cards = Enumerable.Repeat(-1, DeckSlotCount).ToArray();
        var seenSlots = new HashSet<int>();
        var seenCards = new HashSet<int>();
        foreach (var slot in EquippedCards)
        {
            if (slot.slotId is < 0 or >= DeckSlotCount || !seenSlots.Add(slot.slotId))
            {
                Log.Error($"Deck slot {slot.slotId} (card {slot.cardId}) is not one of the slots 0 to {DeckSlotCount - 1} or is there twice; it is dropped.");
                continue;
            }

            if (slot.cardId != -1 && !seenCards.Add(slot.cardId))
            {
                Log.Error($"Card {slot.cardId} is in more than one deck slot; slot {slot.slotId} is emptied.");
                continue;
            }

            cards[slot.slotId] = slot.cardId;
        }

        EquippedCards.Clear();
        for (var i = 0; i < DeckSlotCount; i++)
        {
            EquippedCards.Add(new CardSlotData { slotId = i, cardId = cards[i] });
        }
    }

    /// <summary>Empties every deck slot whose card <paramref name="isKnown"/> rejects, with an error line for each.</summary>
    public void EmptyUnknownCards(Func<int, bool> isKnown)
    {
        foreach (var slot in EquippedCards.Where(slot => slot.cardId != -1 && !isKnown(slot.cardId)))
        {
            Log.Error($"Deck slot {slot.slotId} holds card {slot.cardId}, which the card data doesn't know; the slot is emptied.");
            slot.cardId = -1;
        }
    }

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
