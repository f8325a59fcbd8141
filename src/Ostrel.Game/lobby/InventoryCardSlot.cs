using Ostrel.Core.Data;
using Ostrel.Engine.UI;

namespace Ostrel.UI.Lobby;

/// <summary>One slot of the deck: bound to its saved record, it shows an empty-slot icon or the card it holds and takes dropped cards.</summary>
public sealed class InventoryCardSlot : UIElement, IDropHandler
{
    public int slotID = -1;

    /// <summary>The picture of an empty slot.</summary>
    public GameObject? icon;

    /// <summary>Where the card view shown in the slot goes.</summary>
    public RectTransform? itemTransform;

    public RectTransform? rectTransform;

    private CardSlotData? _cardSlotData;

    public event Action<InventoryCardSlot, InventoryCard>? OnCardDropped;

    /// <summary>The card view shown in the slot, or none.</summary>
    public InventoryCard? CardView { get; set; }

    public CardSlotData? SlotData => _cardSlotData;

    public Transform ItemTransform => itemTransform is not null ? itemTransform : transform;

    /// <summary>True when the bound record holds no card (a slot bound to no record is not free: it takes nothing).</summary>
    public bool IsSlotFree => _cardSlotData is not null && _cardSlotData.cardId == -1;

    public void Init(CardSlotData? slotData) => _cardSlotData = slotData;

    public void ShowSlotIcon(bool value) => icon?.SetActive(value);

    public void OnDrop(PointerEventData eventData)
    {
        var card = eventData.pointerDrag?.GetComponent<InventoryCard>();
        if (card is not null)
        {
            OnCardDropped?.Invoke(this, card);
        }
    }
}
