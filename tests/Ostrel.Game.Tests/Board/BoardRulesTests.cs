/*
 * Checks the rules for placing, merging, removing and binning items. Each test builds a
 * BoardFixture, calls the board's Try methods and reads the outcome from the return values, the
 * cells, the hint pop-ups, the log or the ordered event list. The boolean that ends the placing
 * and merging calls decides whether a refusal may show a hint. Grid cells raise added and removed
 * events; bench and bin slots do not, though a merge on the bench is still reported.
 */
using SourceCode;

namespace Ostrel.Game.Tests.Board;

public sealed class BoardRulesTests
{
    /// <summary>
    /// Makes an off-board item whose shape is replaced by the given cells. They are offsets from
    /// the anchor, and their order matters to the board.
    /// </summary>
    private static Inventory3dBlock Bar(BoardFixture f, params Vector3Int[] cells)
    {
        var item = f.Item(VehicleUnitType.CarLight);
        item.shapePoints = cells;
        return item;
    }

    /// <summary>
    /// The first bad cell decides. With true, (0, 0) passes and (1, 0) is occupied, so the shape is
    /// refused without a hint; with false, (-1, 0) comes second and is off the grid, so one hint
    /// shows.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void AShapeFailsAtTheFirstOfItsCellsInOrderAndOnlyFallingOffTheGridGivesTheHint(bool occupiedFirst, int hints)
    {
        using var f = new BoardFixture();
        Assert.True(f.Board.TryAddItemToSlot(f.Item(VehicleUnitType.CarLight, name: "Blocker"), f.Cell(1, 0), false));
        // Anchored on (0, 0): (1, 0) is occupied and (-1, 0) is off the left group.
        var offsets = occupiedFirst
            ? new[] { new Vector3Int(0, 0, 0), new Vector3Int(1, 0, 0), new Vector3Int(-1, 0, 0) }
            : [new Vector3Int(0, 0, 0), new Vector3Int(-1, 0, 0), new Vector3Int(1, 0, 0)];
        var bar = Bar(f, offsets);

        Assert.False(f.Board.TryAddItemToSlot(bar, f.Cell(0, 0), true));

        Assert.Equal(hints, f.Hints.Count);
        Assert.All(f.Hints, h => Assert.Equal("Not enough space\nfor this unit shape", h));
        // The anchor cell was free and passed, so finding it empty shows that a refusal leaves
        // nothing half placed. The one item listed is the blocker.
        Assert.True(f.Cell(0, 0).IsEmpty);
        Assert.Single(f.Board.Items);
        // Off the grid again, nine cells away in z, but with the flag false, so the hint count
        // must not move.
        Assert.False(f.Board.TryAddItemToSlot(Bar(f, new Vector3Int(0, 0, 0), new Vector3Int(0, 0, 9)), f.Cell(0, 0), false));
        Assert.Equal(hints, f.Hints.Count);
    }

    [Fact]
    public void PlacingFillsTheShapesCellsNamesThePivotInItsRecordAndShowsTheGridLook()
    {
        using var f = new BoardFixture();
        var tanks = f.Item(VehicleUnitType.TankLight, name: "Tanks");

        Assert.True(f.Board.TryAddItemToSlot(tanks, f.Cell(1, 2), true));

        Assert.Equal(["added Tanks"], f.Events);
        Assert.Same(f.Cell(1, 2), tanks.StartSlot);
        Assert.Equal(f.Cell(1, 2).transform.position, tanks.transform.position);
        // The TankLight shape reaches one cell to either side of its anchor, so (1, 2) covers x
        // from 0 to 2. Sorting the names makes the comparison independent of slot order.
        var covered = f.Board.AllInventorySlots.Where(s => s.Item == tanks).Select(s => s.gameObject.name).Order().ToArray();
        Assert.Equal(["Slot (0, 0, 2)", "Slot (1, 0, 2)", "Slot (2, 0, 2)"], covered);
        // The pivot's record carries the name while the covered neighbour's stays empty, so one
        // item is not recorded again for another of its cells.
        Assert.Equal("Tanks", f.Cell(1, 2).InventorySlotData!.itemName);
        Assert.True(f.Cell(1, 2).IsPivot);
        Assert.Equal(string.Empty, f.Cell(0, 2).InventorySlotData!.itemName);
        Assert.False(f.Cell(0, 2).background!.gameObject.activeSelf);
        Assert.True(f.Cell(0, 1).background!.gameObject.activeSelf);
        Assert.Equal(f.Cell(0, 1).freeSlotColor, f.Cell(0, 1).background!.sharedMaterial!.color);

        Assert.True(tanks.model!.activeSelf);
        Assert.False(tanks.modelPreview!.activeSelf);
        Assert.True(tanks.levelTextPanel!.gameObject.activeSelf);
        Assert.False(tanks.shapeImage!.gameObject.activeSelf);
        Assert.True(tanks.shapeOutline!.gameObject.activeSelf);
        Assert.Same(tanks.slotPoint, tanks.MainUnit!.transform.parent);
        Assert.All(tanks.units, u => Assert.True(u.gameObject.activeSelf));
        Assert.True(tanks.placingVFX!.gameObject.activeSelf);

        // Picked up and dropped where it stood.
        Assert.True(f.Board.TryRemoveItemFromSlot(tanks, f.Cell(0, 2)));
        // The removal was asked for through (0, 2), which is not the pivot, and still has to clear
        // the whole shape.
        Assert.All(f.Board.AllInventorySlots, s => Assert.True(s.IsEmpty));
        Assert.True(f.Board.TryAddItemToSlot(tanks, f.Cell(1, 2), false));
        Assert.Equal(["added Tanks", "removed Tanks", "added Tanks"], f.Events);
    }

    [Fact]
    public void AShapeNeverCrossesTheGutterIntoTheOtherGroup()
    {
        using var f = new BoardFixture();
        var pair = f.Item(VehicleUnitType.CarMedium);

        // CarMedium covers its anchor and the next cell in x. From (2, 0) that would be x = 3,
        // past the left group, so it is refused with the one hint counted below; anchored in the
        // other group, the pair fits.
        Assert.False(f.Board.TryAddItemToSlot(pair, f.Cell(2, 0), true));
        Assert.True(f.Board.TryAddItemToSlot(pair, f.Cell(0, 0, group: 1), true));
        Assert.Single(f.Hints);
    }

    [Fact]
    public void MergingOnTheGridReplacesBothWithOneOfTheNextLevelOnTheTargetsCells()
    {
        using var f = new BoardFixture();
        var target = f.Item(VehicleUnitType.CarHeavy, 3, "Target");
        Assert.True(f.Board.TryAddItemToSlot(target, f.Cell(1, 1), false));
        var moved = f.Item(VehicleUnitType.CarHeavy, 3, "Card: CarHeavy");
        // Drops the event of placing the target, so that the list below holds the merge alone.
        f.Events.Clear();

        // The target anchored at (1, 1) also covers (1, 2). A drop on that second cell must still
        // find it, and the level 4 result starts at the target's own start cell, not at the cell
        // dropped on.
        Assert.True(f.Board.TryMergeItems(moved, f.Cell(1, 2), true));

        Assert.Equal(["removed Target", "added Card: CarHeavy", "merged"], f.Events);
        var result = Assert.IsType<Inventory3dBlock>(Assert.Single(f.Board.Items));
        Assert.Equal((4, "Card: CarHeavy"), (result.Level, result.gameObject.name));
        Assert.Same(f.Cell(1, 1), result.StartSlot);
        Assert.Same(result, f.Cell(1, 2).Item);
        f.Host.Step();
        Assert.True(target.IsDestroyed && moved.IsDestroyed);
        Assert.Empty(f.Hints);
    }

    [Fact]
    public void MergingOnTheBenchRaisesNoGridEventAndTheSlotShowsTheNewLevelInTheTypesColour()
    {
        using var f = new BoardFixture();
        var waiting = f.Item(VehicleUnitType.Bradley, 2);
        Assert.True(f.Board.TryAddItemToSlot(waiting, f.Bench(1), false));
        // On the bench the item hides its own level label, since the slot shows the level, and
        // just the main vehicle stays visible, moved to mergePoint.
        Assert.False(waiting.levelTextPanel!.gameObject.activeSelf);
        Assert.True(waiting.shapeImage!.gameObject.activeSelf);
        Assert.Same(waiting.mergePoint, waiting.MainUnit!.transform.parent);
        Assert.All(waiting.units.Skip(1), u => Assert.False(u.gameObject.activeSelf));

        Assert.True(f.Board.TryMergeItems(f.Item(VehicleUnitType.Bradley, 2), f.Bench(1), true));

        // The list was not cleared beforehand, so this also shows that putting the first Bradley
        // on the bench raised no event.
        Assert.Equal(["merged"], f.Events);
        Assert.Empty(f.Board.Items);
        var result = Assert.IsType<Inventory3dBlock>(f.Bench(1).Item);
        Assert.Equal(3, result.Level);
        Assert.Equal("3", f.Bench(1).itemLevel!.text);
        Assert.True(f.Shapes.TryGetItemShape(VehicleUnitType.Bradley, out var shape));
        // The slot's background takes the type's colour at an alpha of 0.15, while the level image
        // takes it unchanged.
        Assert.Equal(shape.color.WithAlpha(0.15f), f.Bench(1).backgroundImage!.sharedMaterial!.color);
        Assert.Equal(shape.color, f.Bench(1).mergeLevelImage!.color);
        Assert.False(f.Bench(1).plusImage!.activeSelf);
        Assert.True(result.mergeInMergeVFX!.gameObject.activeSelf);
    }

    /// <summary>
    /// Each row differs in one respect from the level 2 CarMedium on the grid: the first in type,
    /// the second in level. The same merge is tried silently and then with hints on.
    /// </summary>
    [Theory]
    [InlineData(VehicleUnitType.CarLight, 2, "Only units with same type\n can be merged")]
    [InlineData(VehicleUnitType.CarMedium, 3, "Only units with same levels\n can be merged")]
    public void UnequalItemsDoNotMergeAndSayWhyOnlyWhenAsked(VehicleUnitType movedType, int movedLevel, string hint)
    {
        using var f = new BoardFixture();
        Assert.True(f.Board.TryAddItemToSlot(f.Item(VehicleUnitType.CarMedium, 2), f.Cell(0, 0), false));
        var moved = f.Item(movedType, movedLevel);

        Assert.False(f.Board.TryMergeItems(moved, f.Cell(1, 0), false));
        Assert.Empty(f.Hints);
        Assert.False(f.Board.TryMergeItems(moved, f.Cell(1, 0), true));

        Assert.Equal([hint], f.Hints);
        Assert.Single(f.Board.Items);
        // Cell (2, 3) is empty, a refusal that is reported in the log.
        Assert.False(f.Board.TryMergeItems(moved, f.Cell(2, 3), true));
        Assert.Contains("Can't merge item " + moved.name + " with slot Slot (2, 0, 3). Target slot is empty.", f.Host.LogSink.Messages);
    }

    [Fact]
    public void ADropOnALockedCellNeitherPlacesNorMergesNorExplains()
    {
        using var f = new BoardFixture();
        // A plain Inventory3dItem, not an Inventory3dBlock: it occupies the cell but cannot be
        // merged with, and neither refusal gives a hint although both calls ask for one.
        var locked = new GameObject("Locked Cell").AddComponent<Inventory3dItem>();
        Assert.True(f.Board.TryAddItemToSlot(locked, f.Cell(1, 1), false));
        var moved = f.Item(VehicleUnitType.CarLight);

        Assert.False(f.Board.TryAddItemToSlot(moved, f.Cell(1, 1), true));
        Assert.False(f.Board.TryMergeItems(moved, f.Cell(1, 1), true));

        Assert.Empty(f.Hints);
        Assert.Same(locked, f.Cell(1, 1).Item);
        Assert.False(moved.IsDestroyed);
    }

    [Fact]
    public void RemovingAnItemNoCellOfTheGroupHoldsStillDropsItFromTheListAndTellsSo()
    {
        using var f = new BoardFixture();
        var stray = f.Item(VehicleUnitType.CarLight, name: "Stray");
        var standing = f.Item(VehicleUnitType.CarLight, name: "Standing");
        Assert.True(f.Board.TryAddItemToSlot(standing, f.Cell(0, 0), false));

        // Stray was not put on the board, yet the call succeeds and raises the removed event. The
        // null pivot is what tells the caller that no cell held the item, and the cell passed in
        // keeps its own.
        Assert.True(f.Board.TryRemoveItemFromInventorySlot(stray, f.Cell(0, 0), out var pivot));

        Assert.Null(pivot);
        Assert.Same(standing, f.Cell(0, 0).Item);
        Assert.Equal(["added Standing", "removed Stray"], f.Events);
    }

    [Fact]
    public void TheBinDestroysWhatIsDroppedAndTheBenchFillsInOrder()
    {
        using var f = new BoardFixture();
        var scrap = f.Item(VehicleUnitType.CarLight);

        Assert.True(f.Board.TryAddItemToSlot(scrap, f.Board.RecycleBinSlots[0], true));
        f.Host.Step();

        Assert.True(scrap.IsDestroyed);
        Assert.Empty(f.Events);
        // Filling slot i makes slot i + 1 the first free one, so the loop checks the order and
        // leaves the bench full for the refusals below.
        for (var i = 0; i < f.Board.MergeSlots.Count; i++)
        {
            Assert.True(f.Board.TryGetFirstFreeMergeSlot(out var free));
            Assert.Same(f.Bench(i), free);
            Assert.True(f.Board.TryAddItemToSlot(f.Item(VehicleUnitType.CarLight), free, false));
        }

        Assert.False(f.Board.HasFreeMergeSlot());
        Assert.False(f.Board.TryAddItemToMergeSlot(f.Item(VehicleUnitType.CarLight), f.Bench(0)));
        Assert.Empty(f.Events);
    }

    [Fact]
    public void WrongSlotKindsAreErrorsThatChangeNothing()
    {
        using var f = new BoardFixture();
        // Declares the errors by part of their text; the first entry fits both invocation messages
        // that are checked in full further down.
        f.Host.ExpectError("Incorrect function invocation.").ExpectError("Incorrect slot type").ExpectError("Trying to remove item from unknown slot.");
        var item = f.Item(VehicleUnitType.CarLight);

        Assert.False(f.Board.TryAddItemToMergeSlot(item, f.Cell(0, 0)));
        Assert.False(f.Board.TryAddItemToRecycleSlot(item, f.Bench(0)));
        Assert.False(f.Board.TryRemoveItemFromMergeSlot(item, f.Cell(0, 0)));
        Assert.False(f.Board.TryRemoveItemFromSlot(item, null));
        Assert.False(f.Board.TryAddItemToInventorySlot(item, null, true));

        Assert.Contains("Incorrect function invocation. For function TryAddItemToMergeSlot start slot type have to be Merge", f.Host.LogSink.Errors);
        Assert.Contains("Incorrect slot type Merge3dSlot for function TryAddItemToRecycleSlot.", f.Host.LogSink.Errors);
        Assert.Contains("Incorrect function invocation. For function TryAddItemToInventorySlot start slot type have to be Inventory", f.Host.LogSink.Errors);
        Assert.False(item.IsDestroyed);
        Assert.Empty(f.Events);
    }

    [Fact]
    public void AFullGridHasNoFreeRandomCell()
    {
        using var f = new BoardFixture();
        Assert.True(f.Board.TryGetFreeRandomInventorySlot(out var some));
        Assert.Contains(some, f.Board.AllInventorySlots);
        // CarLight covers a single cell, so one can be anchored on each cell in turn until none is
        // free.
        foreach (var cell in f.Board.AllInventorySlots)
        {
            Assert.True(f.Board.TryAddItemToSlot(f.Item(VehicleUnitType.CarLight), cell, false));
        }

        Assert.False(f.Board.TryGetFreeRandomInventorySlot(out var none));
        Assert.Null(none);
    }
}
