using Ostrel.Core.Data;
using Ostrel.Engine.Physics;
using Ostrel.Engine.Rendering;

namespace Ostrel;

/// <summary>
/// One cell of a board's grid (and, through the derived slots, a merge slot or the recycle bin): the
/// item covering it, whether that item's anchor offset is here, its record, and its highlight.
/// The background is the cell's flat tile on the board; its colour lives on a private material.
/// </summary>
public class Inventory3dSlot : Behaviour
{
    public Collider? collider;

    public Vector3Int coordinate;

    public Owner owner = Owner.Player;

    public MeshRenderer? background;

    public Color freeSlotColor = new(0.5f, 0.5f, 0.5f, 1f);

    public Color placingAvailableColor = new(0f, 1f, 0f, 1f);

    public Color placingUnavailableColor = new(1f, 0f, 0f, 1f);

    public Inventory3dItem? Item { get; private set; }

    public InventorySlotData? InventorySlotData { get; private set; }

    public bool IsPivot { get; private set; }

    public int SlotGroup { get; set; } = -1;

    public Vector3Int Coordinate => coordinate;

    public bool IsEmpty => Item is null || !Exists(Item);

    public Owner Owner => owner;

    public Collider? Collider => collider;

    public void Bind(InventorySlotData inventorySlotData) => InventorySlotData = inventorySlotData;

    public virtual void SetItem(Inventory3dItem? item, bool isPivot)
    {
        Item = item;
        IsPivot = isPivot;
        if (InventorySlotData is not null)
        {
            InventorySlotData.itemName = item is not null && isPivot ? item.gameObject.name : string.Empty;
        }

        Highlight(SlotHighlightType.FreeSlot);
    }

    public virtual void RemoveItem() => SetItem(null, false);

    public void Highlight(SlotHighlightType highlightType)
    {
        if (background is null)
        {
            return;
        }

        switch (highlightType)
        {
            case SlotHighlightType.Unavailable:
                background.material.color = placingUnavailableColor;
                background.gameObject.SetActive(true);
                break;
            case SlotHighlightType.Available:
                background.material.color = placingAvailableColor;
                background.gameObject.SetActive(true);
                break;
            default:
                background.material.color = freeSlotColor;
                background.gameObject.SetActive(IsEmpty);
                break;
        }
    }

    /// <summary>Authoring aid: the coordinate is the cell's place in its group rounded per axis (halves to even), and the name shows it.</summary>
    public void UpdateCoordinate()
    {
        coordinate = Vector3Int.RoundToInt(transform.localPosition);
        gameObject.name = $"Slot {coordinate}";
    }
}
