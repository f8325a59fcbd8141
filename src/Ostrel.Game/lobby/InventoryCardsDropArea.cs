using Ostrel.Engine.UI;

namespace Ostrel.UI.Lobby;

/// <summary>The collection list as a drop target; a card dropped back on it raises <see cref="OnCardDropped"/>.</summary>
public sealed class InventoryCardsDropArea : UIElement, IDropHandler
{
    public ScrollRect? scrollRect;

    public event Action<InventoryCard>? OnCardDropped;

    /// <summary>The list's content, the parent of the collection's card views.</summary>
    public Transform Content => scrollRect?.content is { } content ? content : transform;

    public void OnDrop(PointerEventData eventData)
    {
        var card = eventData.pointerDrag?.GetComponent<InventoryCard>();
        if (card is not null)
        {
            OnCardDropped?.Invoke(card);
        }
    }
}
