using System.Diagnostics.CodeAnalysis;

namespace Ostrel;

/// <summary>
/// The rules of the board: where an item of a shape may stand, how it leaves, and how two equal
/// vehicle items merge into one of the next level. Every operation answers with a bool and
/// changes nothing when it fails. Only grid cells raise the add and remove events.
/// </summary>
public partial class Inventory3D
{
    public const string NotEnoughSpaceHint = "Not enough space\nfor this unit shape";
    public const string SameTypeHint = "Only units with same type\n can be merged";
    public const string SameLevelHint = "Only units with same levels\n can be merged";
    public const string MaxLevelHint = "Highest level reached:\n can't be merged further";

    private static readonly Vector2 HintPosition = Vector2.Zero;

    /// <summary>True between a merge taking its target off and raising <see cref="OnItemMerged"/>: the grid's events in between are halves of one change.</summary>
    public bool IsMerging { get; private set; }

    public bool TryAddItemToSlot(Inventory3dItem item, Inventory3dSlot? startSlot, bool showPopupHint)
    {
        if (startSlot is null)
        {
            return false;
        }

        if (startSlot is RecycleBin3dSlot)
        {
            return TryAddItemToRecycleSlot(item, startSlot);
        }

        if (startSlot is Merge3dSlot)
        {
            // The cast turns an item that isn't a block into null, which the bench handler
            // refuses.
            return TryAddItemToMergeSlot(item as Inventory3dBlock, startSlot);
        }

        return TryAddItemToInventorySlot(item, startSlot, showPopupHint);
    }

    /// <summary>
    /// Works in two passes: the cells under the shape are all looked up and checked first, and only
    /// then written, so a refusal leaves the grid as it was. For example, a slot at (2,0,1) with
    /// shape points (0,0,0) and (1,0,0) needs (2,0,1) and (3,0,1) to exist and be empty.
    /// </summary>
    public bool TryAddItemToInventorySlot(Inventory3dItem item, Inventory3dSlot? slot, bool showPopupHint)
    {
        if (slot is null)
        {
            Log.Error(IncorrectInvocation(nameof(TryAddItemToInventorySlot), Inventory3dSlotType.Inventory));
            return false;
        }

        if (!InventorySlotsGroups.TryGetValue(slot.SlotGroup, out var cells))
        {
            // A cell of no group (or another board's group numbering) has no neighbours to fill.
            if (showPopupHint)
            {
                ShowHint(NotEnoughSpaceHint);
            }

            return false;
        }

        var anchor = slot.Coordinate;
        var points = item.ShapePoints;
        var targets = new Inventory3dSlot[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            if (!cells.TryGetValue(anchor + points[i], out var cell))
            {
                if (showPopupHint)
                {
                    ShowHint(NotEnoughSpaceHint);
                }

                return false;
            }

            // An occupied cell refuses without a hint even when hints are on. The item's own old
            // cells count as occupied too, so it has to be off the grid before it is placed again.
            if (!cell.IsEmpty)
            {
                return false;
            }

            targets[i] = cell;
        }

        for (var i = 0; i < targets.Length; i++)
        {
            // The cell at offset zero becomes the pivot. Removal hands that cell back, and a merge
            // seats its result there.
            targets[i].SetItem(item, points[i] == Vector3Int.zero);
        }

        // Later removal is given this slot, whose group tells which cells to search.
        item.StartSlot = slot;
        // Locked cells skip this display setup; AddInventoryBlockers positions them itself.
        if (item is Inventory3dBlock block)
        {
            AlignItemBySlotType(block, slot);
            block.ShowPreviewModel(false);
            block.ShowModel(true);
            block.ShowLevelText(true);
            block.ShowShapeImage(false);
            block.ShowShapeOutline(true);
            block.AlignUnitToInventoryPivot();
            block.PlayPlacingVFX();
            block.AnimateUnitPlacing();
        }

        // Listed and announced last, so handlers of the event find the cells and StartSlot already
        // set.
        Items.Add(item);
        OnItemAdded?.Invoke(item);
        return true;
    }

    public bool TryAddItemToMergeSlot(Inventory3dBlock? item, Inventory3dSlot? slot)
    {
        if (slot is not Merge3dSlot)
        {
            Log.Error(IncorrectInvocation(nameof(TryAddItemToMergeSlot), Inventory3dSlotType.Merge));
            return false;
        }

        // Only vehicle items wait on the bench; a locked cell never goes there.
        if (item is null || !slot.IsEmpty)
        {
            return false;
        }

        // One bench slot holds the whole item whatever its shape, so no shape points are read and
        // the slot is its own pivot.
        slot.SetItem(item, true);
        AlignItemBySlotType(item, slot);
        item.StartSlot = slot;
        item.ShowPreviewModel(false);
        item.ShowLevelText(false);
        item.ShowShapeImage(true);
        item.ShowShapeOutline(false);
        item.AlignUnitToMergePivot();
        item.StopAttack();
        return true;
    }

    /// <summary>The bin keeps nothing: the item is destroyed, with no refund and no event.</summary>
    public bool TryAddItemToRecycleSlot(Inventory3dItem item, Inventory3dSlot? slot)
    {
        if (slot is not RecycleBin3dSlot)
        {
            Log.Error($"Incorrect slot type {slot?.GetType().Name ?? "None"} for function {nameof(TryAddItemToRecycleSlot)}.");
            return false;
        }

        if (!slot.IsEmpty)
        {
            return false;
        }

        // The bin slot is never given the item, so it stays empty for the next one. Cells the item
        // still held would keep referring to it, so the caller takes it off its slot beforehand.
        Destroy(item.gameObject);
        return true;
    }

    public void AlignItemBySlotType(Inventory3dBlock item, Inventory3dSlot? slot)
    {
        if (slot is null)
        {
            return;
        }

        // Bench and bin positions add the item's own offset and leave its rotation alone; a grid
        // item stands exactly on its cell and turns with the board.
        if (slot is Merge3dSlot or RecycleBin3dSlot)
        {
            item.transform.position = slot.transform.position + item.AlignOffset;
            item.AlignUnitToMergePivot();
            return;
        }

        item.transform.position = slot.transform.position;
        item.transform.rotation = transform.rotation;
        item.AlignUnitToInventoryPivot();
    }

    public bool TryRemoveItemFromSlot(Inventory3dItem item, Inventory3dSlot? startSlot)
    {
        if (startSlot is null)
        {
            Log.Error("Trying to remove item from unknown slot.");
            return false;
        }

        return startSlot is Merge3dSlot
            ? TryRemoveItemFromMergeSlot(item, startSlot)
            : TryRemoveItemFromInventorySlot(item, startSlot, out _);
    }

    public bool TryRemoveItemFromMergeSlot(Inventory3dItem item, Inventory3dSlot? startSlot)
    {
        if (startSlot is not Merge3dSlot)
        {
            Log.Error(IncorrectInvocation(nameof(TryRemoveItemFromMergeSlot), Inventory3dSlotType.Merge));
            return false;
        }

        if (startSlot.IsEmpty)
        {
            return false;
        }

        // The slot is emptied without comparing its content with the item, so the caller must pass
        // the slot the item sits in.
        startSlot.RemoveItem();
        return true;
    }

    /// <summary>Empties every cell of the slot's group that holds the item; the cell that held its anchor offset comes back as the pivot.</summary>
    public bool TryRemoveItemFromInventorySlot(Inventory3dItem item, Inventory3dSlot? startSlot, out Inventory3dSlot? pivotSlotOfRemovedItem)
    {
        pivotSlotOfRemovedItem = null;
        if (startSlot is null)
        {
            Log.Error(IncorrectInvocation(nameof(TryRemoveItemFromInventorySlot), Inventory3dSlotType.Inventory));
            return false;
        }

        if (InventorySlotsGroups.TryGetValue(startSlot.SlotGroup, out var cells))
        {
            // The whole group is searched instead of replaying the shape from an anchor, so any
            // cell the item covers will do as the start slot. If it covers (2,0,1) and (3,0,1)
            // with its pivot on the first, passing (3,0,1) empties both and returns (2,0,1).
            foreach (var cell in cells.Values)
            {
                if (cell.Item != item)
                {
                    continue;
                }

                if (cell.IsPivot)
                {
                    pivotSlotOfRemovedItem = cell;
                }

                cell.RemoveItem();
            }
        }

        // Reached even when no cell held the item: the event is still raised and the answer is
        // true.
        Items.Remove(item);
        OnItemRemoved?.Invoke(item);
        return true;
    }

    /// <summary>
    /// Merges the moved item (already off the board) with the one in <paramref name="slot"/>: the
    /// result is a fresh copy of the moved item one level up, standing where the target stood.
    /// </summary>
    public bool TryMergeItems(Inventory3dBlock item, Inventory3dSlot slot, bool showPopupHint)
    {
        var check = CheckMerge(item, slot);
        if (check == MergeCheck.EmptySlot)
        {
            Log.Info("Can't merge item " + item.gameObject.name + " with slot " + slot.gameObject.name + ". Target slot is empty.");
        }

        if (check != MergeCheck.Merges)
        {
            var hint = check switch
            {
                MergeCheck.OtherType => SameTypeHint,
                MergeCheck.OtherLevel => SameLevelHint,
                MergeCheck.TopLevel => MaxLevelHint,
                _ => null,
            };
            if (showPopupHint && hint is not null)
            {
                ShowHint(hint);
            }

            return false;
        }

        var target = (Inventory3dBlock)slot.Item!;
        IsMerging = true;
        var owner = item.Owner;
        var nextLevel = item.Level + 1;
        if (slot is Merge3dSlot)
        {
            Destroy(target.gameObject);
            slot.RemoveItem();
            var merged = SpawnItem(item);
            merged.Owner = owner;
            merged.SetLevel(nextLevel);
            TryAddItemToMergeSlot(merged, slot);
            merged.PlayMergeAnimation(true);
        }
        else
        {
            TryRemoveItemFromInventorySlot(target, slot, out var pivot);
            var merged = SpawnItem(item);
            merged.Owner = owner;
            merged.SetLevel(nextLevel);
            TryAddItemToSlot(merged, pivot, false);
            merged.PlayMergeAnimation(false);
            Destroy(target.gameObject);
        }

        Destroy(item.gameObject);
        IsMerging = false;
        OnItemMerged?.Invoke();
        return true;
    }

    /// <summary>A new instance of a template or a live item, made through the container so it gets its services, named as its source.</summary>
    public Inventory3dBlock SpawnItem(Inventory3dBlock source)
    {
        var copy = Container is not null ? Container.InstantiateComponent(source) : Instantiate(source);
        copy.gameObject.name = source.gameObject.name;
        return copy;
    }

    /// <summary>Whether dropping the item on the slot would merge it, by the same checks <see cref="TryMergeItems"/> makes.</summary>
    public bool WouldMerge(Inventory3dBlock item, Inventory3dSlot slot) => CheckMerge(item, slot) == MergeCheck.Merges;

    /// <summary>Whether a shape with its anchor on the cell would be taken, by the rule of <see cref="TryAddItemToInventorySlot"/>: every cell in the anchor's group and empty.</summary>
    public bool Fits(Vector3Int[] shape, Inventory3dSlot? slot)
    {
        if (slot is null or Merge3dSlot or RecycleBin3dSlot || !InventorySlotsGroups.TryGetValue(slot.SlotGroup, out var cells))
        {
            return false;
        }

        foreach (var point in shape)
        {
            if (!cells.TryGetValue(slot.Coordinate + point, out var cell) || !cell.IsEmpty)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The first cell, in the board's cell order, a shape fits with its anchor on.</summary>
    public bool TryFindRoom(Vector3Int[] shape, [NotNullWhen(true)] out Inventory3dSlot? anchor)
    {
        anchor = AllInventorySlots.Find(cell => cell.IsEmpty && Fits(shape, cell));
        return anchor is not null;
    }

    public bool HasFreeMergeSlot() => MergeSlots.Exists(slot => slot.IsEmpty);

    public bool TryGetFirstFreeMergeSlot([NotNullWhen(true)] out Inventory3dSlot? mergeSlot)
    {
        mergeSlot = MergeSlots.Find(slot => slot.IsEmpty);
        return mergeSlot is not null;
    }

    public bool TryGetFreeRandomInventorySlot([NotNullWhen(true)] out Inventory3dSlot? freeSlot)
    {
        // Drawing from a list of the empty cells gives each the same chance without retries. Only
        // the returned cell is known to be empty, so a larger shape may still not fit there, which
        // is why AddInventoryBlockers limits its tries.
        var free = AllInventorySlots.FindAll(slot => slot.IsEmpty);
        if (free.Count == 0)
        {
            freeSlot = null;
            return false;
        }

        freeSlot = free[Random.Range(0, free.Count)];
        return true;
    }

    private static MergeCheck CheckMerge(Inventory3dBlock item, Inventory3dSlot slot)
    {
        if (slot.IsEmpty)
        {
            return MergeCheck.EmptySlot;
        }

        if (slot.Item is not Inventory3dBlock target || target == item)
        {
            return MergeCheck.NotVehicle;
        }

        if (target.UnitType != item.UnitType)
        {
            return MergeCheck.OtherType;
        }

        if (target.Level != item.Level || target.CardLevel != item.CardLevel)
        {
            return MergeCheck.OtherLevel;
        }

        return MergeLadder.CanMerge(item.Level) ? MergeCheck.Merges : MergeCheck.TopLevel;
    }

    private static string IncorrectInvocation(string function, Inventory3dSlotType expected) =>
        $"Incorrect function invocation. For function {function} start slot type have to be {expected}";

    /// <summary>
    /// Without a popup system the hint is dropped, and the caller's refusal stands either way.
    /// </summary>
    private void ShowHint(string message) => _popUpSystem?.ShowMessage(_gameScreen?.transform, HintPosition, message);

    private enum MergeCheck
    {
        Merges,
        EmptySlot,
        NotVehicle,
        OtherType,
        OtherLevel,
        TopLevel,
    }
}
