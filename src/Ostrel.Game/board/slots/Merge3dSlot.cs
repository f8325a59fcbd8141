/*
 * Keeps a bench slot's picture in step with the item it holds. SetItem lets the base slot store
 * the item and its record, then Update2dView paints either the vehicle look or the empty look.
 * Awake has to run before an item is set, because it records the tile's own colour and then paints
 * the slot as empty.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel;

/// <summary>
/// A bench slot where bought items wait: empty it shows a plus; holding a vehicle it shows the
/// vehicle's level in its type's colour over a faint tile of that colour.
/// </summary>
public sealed class Merge3dSlot : Inventory3dSlot
{
    public const float TintedBackgroundAlpha = 0.15f;

    public GameObject? plusImage;

    public Image? mergeLevelImage;

    public Image? itemImage;

    public Text? itemLevel;

    /// <summary>The slot's floor tile; tinted with its item's type colour.</summary>
    public MeshRenderer? backgroundImage;

    private Color _defaultBackgroundColor;

    private ItemShapeDataManager? _itemShapeDataManager;

    public void Construct(ItemShapeDataManager itemShapeDataManager) => _itemShapeDataManager = itemShapeDataManager;

    public override void SetItem(Inventory3dItem? item, bool isPivot)
    {
        // The base call also resets the highlight colour of background, so the tint comes after it
        // and wins if both fields point to the same tile.
        base.SetItem(item, isPivot);
        Update2dView(item);
    }

    public override void RemoveItem()
    {
        SetItem(null, false);
        Update2dView(null);
    }

    /// <summary>
    /// The level is read only at this moment and the slot doesn't listen for changes, so call this
    /// again after the held item's level changes.
    /// </summary>
    public void Update2dView(Inventory3dItem? item)
    {
        // Null, a destroyed block or an item of another kind all fall through to the empty look.
        if (item is Inventory3dBlock block && Exists(block))
        {
            plusImage?.SetActive(false);
            mergeLevelImage?.gameObject.SetActive(true);
            if (itemLevel is not null)
            {
                itemLevel.text = block.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
                itemLevel.gameObject.SetActive(true);
            }

            var color = GetItemShapeColor(block.UnitType);
            if (backgroundImage is not null)
            {
                backgroundImage.material.color = color.WithAlpha(TintedBackgroundAlpha);
            }

            if (mergeLevelImage is not null)
            {
                mergeLevelImage.color = color.WithAlpha(1f);
            }

            return;
        }

        plusImage?.SetActive(true);
        mergeLevelImage?.gameObject.SetActive(false);
        itemImage?.gameObject.SetActive(false);
        itemLevel?.gameObject.SetActive(false);
        if (backgroundImage is not null)
        {
            backgroundImage.material.color = _defaultBackgroundColor;
        }
    }

    /// <summary>
    /// A type without a shape, or a slot without a manager, falls back to the tile's own colour,
    /// which then also colours the level label.
    /// </summary>
    public Color GetItemShapeColor(SourceCode.VehicleUnitType unitType) =>
        _itemShapeDataManager is not null && _itemShapeDataManager.TryGetItemShape(unitType, out var shape) ? shape.color : _defaultBackgroundColor;

    protected override void Awake()
    {
        // Taken from the shared material before the slot tints its own, so the empty look can
        // restore it; white stands in when there is no tile or material.
        _defaultBackgroundColor = backgroundImage?.sharedMaterial?.color ?? Color.white;
        Update2dView(null);
    }
}
