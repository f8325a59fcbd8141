/*
 * Plays the player's side of a level mostly through pointer input: buying onto the bench, dragging
 * to cells, merging, binning and refilling energy. PlayerBoardFixture starts the level and offers
 * the helpers for this, such as Put to place an item directly, PointOf to find a cell on screen,
 * and Drag for a full press, move and release. Tests that look at a drag in progress send the
 * pointer events themselves. Items on the grid are listed in Board.Items, while items on the bench
 * are not, and many checks rest on that difference.
 */
using Ostrel.Game.Tests.TestSupport;
using SourceCode;

namespace Ostrel.Game.Tests.Board;

/// <summary>The player's turn played through the pointer at the screen points of the cells, in a level of the real game.</summary>
public sealed class PlayerBoardTests
{
    [Fact]
    public void TwoBuysFrom225EnergyCost100And125AndAThirdIsRefused()
    {
        using var f = new PlayerBoardFixture();
        Assert.Equal(225, f.Save.SavedPrefs.Energy);
        Assert.Equal("100", f.Screen.buyItemCostText!.text);
        Assert.True(f.Screen.buyItemButton!.Interactable);

        // The first buy costs 100 and leaves 225 - 100 = 125, while the price climbs by 25 to 125.
        // The second therefore spends the energy to exactly 0.
        f.TapBuy();
        Assert.Equal(125, f.Save.SavedPrefs.Energy);
        Assert.Equal("125", f.Screen.buyItemCostText.text);
        Assert.Equal("125", f.Screen.totalEnergyText!.text);
        Assert.True(f.Screen.buyItemButton.Interactable);

        f.TapBuy();
        Assert.Equal(0, f.Save.SavedPrefs.Energy);
        Assert.Equal("150", f.Screen.buyItemCostText.text);
        Assert.False(f.Screen.buyItemButton.Interactable);
        Assert.Equal(0.5f, f.Screen.buyCostPanel!.alpha);

        // The button is already disabled, so this tap must change neither the energy nor the
        // purchase counter.
        f.TapBuy();
        Assert.Equal(0, f.Save.SavedPrefs.Energy);
        Assert.Equal(2, f.Board.PurchasedItemsCounter);
        var bought = f.Board.MergeSlots.Where(s => !s.IsEmpty).Select(s => s.Item).Cast<Inventory3dBlock>().ToList();
        // Purchases fill the bench from its lowest free index.
        Assert.Equal([f.Bench(0), f.Bench(1)], f.Board.MergeSlots.Where(s => !s.IsEmpty));
        Assert.All(bought, item =>
        {
            Assert.Equal("Card: CarLight", item.name);
            Assert.Equal(Owner.Player, item.Owner);
        });
        Assert.Empty(f.Board.Items);
    }

    /// <summary>
    /// Two portrait windows and one landscape window. The drag works on screen points, so picking
    /// the right cell has to hold for each aspect ratio.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 1170)]
    [InlineData(1280, 720)]
    public void ABoughtItemDraggedOntoTheGridSnapsToItsCellThenGoesBackOntoItsOwnFormerCells(int width, int height)
    {
        using var f = new PlayerBoardFixture(width: width, height: height);
        f.TapBuy();
        var item = (Inventory3dBlock)f.Bench(0).Item!;

        f.Drag(f.Bench(0), f.Cell(1, 1));
        Assert.True(f.Bench(0).IsEmpty);
        Assert.Same(item, f.Cell(1, 1).Item);
        Assert.Equal(f.Cell(1, 1).transform.position, item.transform.position);
        Assert.Equal([item], f.Board.Items);
        Assert.Null(f.Board.SelectedItem);
        Assert.Equal("Player Power: " + item.GetPower().ToString("F0", System.Globalization.CultureInfo.InvariantCulture), f.Screen.powerText!.text);
        Assert.Contains(f.PopUps, p => p.StartsWith("Power: +", StringComparison.Ordinal));

        // The item is dropped where it came from. This works only if its own cells count as free
        // while it is being held.
        f.Drag(f.Cell(1, 1), f.Cell(1, 1));
        Assert.Same(item, f.Cell(1, 1).Item);
        Assert.Equal(f.Cell(1, 1).transform.position, item.transform.position);
        Assert.True(item.model!.activeSelf);
        Assert.False(item.modelPreview!.activeSelf);
    }

    [Fact]
    public void WhileDraggedTheItemFloatsOverTheCellUnderThePointerAndThePreviewFollows()
    {
        using var f = new PlayerBoardFixture();
        var pair = f.Put(f.Bench(0), VehicleUnitType.CarMedium);
        f.Host.PointerMove(f.PointOf(f.Bench(0)));
        f.Host.PointerDown(f.PointOf(f.Bench(0)));
        Assert.Same(pair, f.Board.SelectedItem);
        Assert.True(pair.modelPreview!.activeSelf);
        Assert.Equal(new Vector3(PlayerInventory3D.DragScale), pair.transform.localScale);

        // No step is run between the move and the checks, so the item and the preview must follow
        // within the pointer event itself.
        f.Host.PointerMove(f.PointOf(f.Cell(0, 2)));
        Assert.Equal(f.Cell(0, 2).transform.position + PlayerInventory3D.DragLift, pair.transform.position);
        Assert.Equal([f.Cell(0, 2), f.Cell(1, 2)], f.Board.PreviewSlots);
        Assert.All(f.Board.PreviewSlots, c => Assert.Equal(c.placingAvailableColor, c.background!.material.color));

        // A two-cell shape at the group's edge shows only the cell that exists.
        f.Host.PointerMove(f.PointOf(f.Cell(2, 2)));
        // CarMedium covers its anchor and the cell at x + 1. From (2, 2) the second would be x =
        // 3, which group 0 lacks.
        Assert.Equal([f.Cell(2, 2)], f.Board.PreviewSlots);

        // Over an occupied cell, and over the bench, no preview at all; the cells left behind are plain again.
        f.Put(f.Cell(0, 0), VehicleUnitType.CarLight);
        f.Host.PointerMove(f.PointOf(f.Cell(0, 0)));
        Assert.Empty(f.Board.PreviewSlots);
        Assert.Equal(f.Cell(2, 2).freeSlotColor, f.Cell(2, 2).background!.material.color);
        f.Host.PointerMove(f.PointOf(f.Bench(3)));
        Assert.Empty(f.Board.PreviewSlots);

        // Next to an occupied cell the preview marks it as taken.
        f.Host.PointerMove(f.PointOf(f.Cell(1, 0)));
        // The pair covers (1, 0) and (2, 0), both free beside the car at (0, 0), so the release
        // below is accepted.
        Assert.Equal([f.Cell(1, 0), f.Cell(2, 0)], f.Board.PreviewSlots);
        f.Host.PointerUp(f.PointOf(f.Cell(1, 0)));
        Assert.Same(pair, f.Cell(2, 0).Item);
        Assert.Equal(Vector3.One, pair.transform.localScale);
        Assert.Empty(f.Board.PreviewSlots);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TwoEqualItemsMergeIntoOneOfTheNextLevelOnTheGridAndOnTheBench(bool onTheGrid)
    {
        using var f = new PlayerBoardFixture();
        var target = onTheGrid ? f.Cell(1, 1) : f.Bench(3);
        var standing = f.Put(target, VehicleUnitType.CarLight, 3);
        var moved = f.Put(f.Bench(0), VehicleUnitType.CarLight, 3);
        var merges = 0;
        // Subscribed after both items are placed, so that the count covers the drag alone.
        f.Board.OnItemMerged += () => merges++;

        f.Drag(f.Bench(0), target);

        Assert.Equal(1, merges);
        Assert.True(f.Bench(0).IsEmpty);
        var merged = Assert.IsType<Inventory3dBlock>(target.Item);
        Assert.Equal(4, merged.Level);
        Assert.Equal(Vector3.One, merged.transform.localScale);
        Assert.Equal(Owner.Player, merged.Owner);
        // The merged item appears in Items only when the target was a grid cell.
        Assert.Equal(onTheGrid ? 1 : 0, f.Board.Items.Count);
        // Neither of the two items survives. The merge puts a new object into the target slot, so
        // references to the old ones must not be used afterwards.
        Assert.True(standing.IsDestroyed);
        Assert.True(moved.IsDestroyed);
    }

    /// <summary>
    /// The dragged item is a level 1 CarLight. Against a level 1 CarMedium the type differs, and
    /// against a level 2 CarLight only the level does, so each case can trigger just one hint.
    /// </summary>
    [Theory]
    [InlineData(VehicleUnitType.CarMedium, 1, "Only units with same type\n can be merged")]
    [InlineData(VehicleUnitType.CarLight, 2, "Only units with same levels\n can be merged")]
    public void ARefusedMergeShowsItsHintAndTheItemGoesBack(VehicleUnitType targetType, int targetLevel, string hint)
    {
        using var f = new PlayerBoardFixture();
        var target = f.Put(f.Bench(2), targetType, targetLevel);
        var moved = f.Put(f.Cell(0, 0), VehicleUnitType.CarLight);

        f.Drag(f.Cell(0, 0), f.Bench(2));

        // Power pop-ups appear in the same list when items reach the grid, so they are filtered
        // out before the hints are compared.
        Assert.Equal([hint], f.PopUps.Where(p => !p.StartsWith("Power", StringComparison.Ordinal)));
        Assert.Same(target, f.Bench(2).Item);
        Assert.Same(moved, f.Cell(0, 0).Item);
        Assert.Equal([moved], f.Board.Items);
    }

    [Fact]
    public void ADropThatNeitherFitsNorMergesShowsTheSpaceHintAndThenTheMergeHint()
    {
        using var f = new PlayerBoardFixture();
        f.Put(f.Cell(2, 1), VehicleUnitType.CarLight);
        // The point order is what is being tested. Dropped at (2, 1), the first point lands on (3,
        // 1), outside the group, and gives the space hint. The merge attempt with the CarLight at
        // the anchor then gives the second hint.
        f.Put(f.Bench(0), VehicleUnitType.CarMedium).shapePoints = [new Vector3Int(1, 0, 0), Vector3Int.zero];

        // A shape that tests its cell off the group before its anchor, where another type stands.
        f.Drag(f.Bench(0), f.Cell(2, 1));

        Assert.Equal(["Not enough space\nfor this unit shape", "Only units with same type\n can be merged"], f.PopUps.Where(p => !p.StartsWith("Power", StringComparison.Ordinal)));
        Assert.False(f.Bench(0).IsEmpty);
    }

    [Fact]
    public void TheRecycleBinDestroysWhatIsDroppedIntoIt()
    {
        using var f = new PlayerBoardFixture();
        var item = f.Put(f.Cell(1, 2), VehicleUnitType.CarLight);

        f.Drag(f.Cell(1, 2), f.Bin);

        Assert.True(item.IsDestroyed);
        Assert.Empty(f.Board.Items);
        Assert.All(f.Board.AllInventorySlots, c => Assert.True(c.IsEmpty));
        Assert.Equal("Player Power: 0", f.Screen.powerText!.text);
        // Binning an item gives no energy back.
        Assert.Equal(225, f.Save.SavedPrefs.Energy);
    }

    [Fact]
    public void NoDragStartsFromAnEmptyCellALockedCellOrTheOpponentsBoard()
    {
        using var f = new PlayerBoardFixture(keepBlockers: true);
        Assert.Equal(BlockerTemplateAmount, f.Board.Blockers.Count);
        // The blocker's start slot serves as the locked cell, since that is where the blocker
        // still stands.
        var locked = f.Board.Blockers[0].StartSlot!;
        var empty = f.Board.AllInventorySlots.First(c => c.IsEmpty);
        var enemyCell = f.Enemy.AllInventorySlots.First(c => c.IsEmpty);
        // The enemy cell is given an item so that a refused drag there shows that the side
        // matters, and not merely that the cell is empty.
        var enemyItem = LevelItemOnEnemy(f, enemyCell);
        Assert.True(f.Board.TryGetScreenPoint(enemyCell, out var enemyPoint));

        // Each press is released before the next, so no pointer state carries over between the
        // three points.
        foreach (var point in new[] { f.PointOf(empty), f.PointOf(locked), enemyPoint })
        {
            f.Host.PointerMove(point);
            f.Host.PointerDown(point);
            Assert.Null(f.Board.SelectedItem);
            f.Host.PointerUp(point);
        }

        Assert.Same(f.Board.Blockers[0], locked.Item);
        Assert.Same(enemyItem, enemyCell.Item);

        // Nor does anything go onto a locked cell or over to the other side.
        var mine = f.Put(f.Bench(0), VehicleUnitType.CarLight);
        f.Drag(f.PointOf(f.Bench(0)), f.PointOf(locked));
        f.Drag(f.PointOf(f.Bench(0)), enemyPoint);
        Assert.Same(mine, f.Bench(0).Item);
        Assert.Same(f.Board.Blockers[0], locked.Item);
        Assert.DoesNotContain(f.PopUps, p => p.Contains("merged", StringComparison.Ordinal));
    }

    [Fact]
    public void EndingTheTurnDuringADragPutsTheItemBackWhereItStood()
    {
        using var f = new PlayerBoardFixture();
        var item = f.Put(f.Cell(0, 3), VehicleUnitType.CarLight);
        f.Host.PointerMove(f.PointOf(f.Cell(0, 3)));
        f.Host.PointerDown(f.PointOf(f.Cell(0, 3)));
        f.Host.PointerMove(f.PointOf(f.Cell(1, 1)));
        // An item leaves Items as soon as it is picked up, before any drop is decided.
        Assert.Empty(f.Board.Items);
        Assert.NotEmpty(f.Board.PreviewSlots);

        // The drag is cancelled while the board is still enabled, which puts the item back. The
        // later release over (1, 1) must then find nothing to drop.
        f.Board.CancelDrag();
        f.Board.enabled = false;
        f.Host.PointerUp(f.PointOf(f.Cell(1, 1)));

        Assert.Same(item, f.Cell(0, 3).Item);
        Assert.Equal(f.Cell(0, 3).transform.position, item.transform.position);
        Assert.Equal(Vector3.One, item.transform.localScale);
        Assert.True(f.Cell(1, 1).IsEmpty);
        Assert.Empty(f.Board.PreviewSlots);
        Assert.Null(f.Board.SelectedItem);
        Assert.Equal([item], f.Board.Items);
    }

    /// <summary>
    /// Each release point lies outside the window in at least one coordinate, so no slot can be
    /// under it.
    /// </summary>
    [Theory]
    [InlineData(-40f, 300f)]
    [InlineData(500f, 5000f)]
    [InlineData(2000f, -10f)]
    public void AReleaseOutsideTheWindowReturnsTheItemToItsStartSlot(float x, float y)
    {
        using var f = new PlayerBoardFixture();
        var item = f.Put(f.Bench(1), VehicleUnitType.CarLight);

        f.Drag(f.PointOf(f.Bench(1)), new Vector2(x, y));

        Assert.Same(item, f.Bench(1).Item);
        Assert.Null(f.Board.SelectedItem);
        // On the bench the resting position includes the item's AlignOffset, whereas a CarLight on
        // a grid cell sits exactly at the cell's position.
        Assert.Equal(f.Bench(1).transform.position + item.AlignOffset, item.transform.position);
    }

    [Fact]
    public void EnergyFromAKillWakesTheBuyButtonAndBothCountersShowTheSameNumber()
    {
        using var f = new PlayerBoardFixture();
        f.TapBuy();
        f.TapBuy();
        Assert.False(f.Screen.buyItemButton!.Interactable);

        // Two buys have emptied the purse and raised the price to 150, so this amount covers the
        // next buy with nothing to spare.
        f.Board.Purse.AddEnergy(150);
        f.Host.Step();
        Assert.True(f.Screen.buyItemButton.Interactable);
        // The counter texts are read only after 2.1 seconds, unlike the button, which must react
        // within a single step.
        f.Host.StepSeconds(2.1f);

        Assert.Equal(("150", "150", 150), (f.Screen.totalEnergyText!.text, f.Screen.energyBar!.text!.text, f.Save.SavedPrefs.Energy));
    }

    [Fact]
    public void PastTheFixedDecksTheEquippedCardsAreOfferedAtTheirLevelsAndAnUnknownCardIsSkipped()
    {
        using var f = new PlayerBoardFixture(displayLevel: 5, beforeLevel: save =>
        {
            // Four slots give two deck cards in slot order: 102 is CarMedium and 100 is Bradley.
            // Slot 1 names a card that does not exist, and slot 2 holds -1, which means empty and
            // is skipped without an error.
            save.GameData.EquippedCards = [new() { slotId = 0, cardId = 102 }, new() { slotId = 1, cardId = 999 }, new() { slotId = 2, cardId = -1 }, new() { slotId = 3, cardId = 100 }];
            save.SavedPrefs.BradleyLevel = 3;
        });
        // The fixture creates the host itself, so the expected error can only be declared once the
        // fixture has been built.
        f.Host.ExpectError("Can't find card with id 999");

        Assert.Equal(["Deck Instance: CarMedium", "Deck Instance: Bradley"], f.Board.Deck.Select(d => d.name));
        Assert.Equal([1, 3], f.Board.Deck.Select(d => d.Level));
        // The unknown card must be reported exactly once, not each time the deck is read.
        Assert.Equal(1, f.Host.LogSink.Messages.Count(m => m == "Can't find card with id 999"));
        Assert.All(f.Board.Deck, d => Assert.Equal(Inventory3D.DeckInstancePosition, d.transform.position));
    }

    [Fact]
    public void AtDisplayLevelThreeEveryBuyIsOneOfItsThreeCars()
    {
        using var f = new PlayerBoardFixture(displayLevel: 3);
        Assert.Equal([VehicleUnitType.CarLight, VehicleUnitType.CarMedium, VehicleUnitType.CarHeavy], f.Board.Deck.Select(d => d.UnitType));
        var seen = new HashSet<VehicleUnitType>();
        for (var i = 0; i < 40; i++)
        {
            // The energy is reset before each buy, because the price keeps rising. The fortieth
            // buy costs 100 + 25 * 39 = 1,075, well below 10,000.
            f.Board.SetResource(10_000);
            f.TapBuy();
            var item = (Inventory3dBlock)f.Bench(0).Item!;
            seen.Add(item.UnitType);
            Assert.Equal($"Card: {item.UnitType}", item.name);
            // Binning the item empties the first bench slot, so the next purchase lands in
            // Bench(0) again.
            f.Drag(f.Bench(0), f.Bin);
        }

        Assert.Equal(3, seen.Count);
        // Forty purchases at 25 each bring the price to 1,100. Binning the items and resetting the
        // energy do not lower it.
        Assert.Equal(100 + (25 * 40), f.Board.GetItemCost());
    }

    [Fact]
    public void WithAnEmptyDeckTheBuyButtonStaysOffAndNothingIsBought()
    {
        using var f = new PlayerBoardFixture(displayLevel: 6, beforeLevel: save => save.GameData.EquippedCards.ForEach(slot => slot.cardId = -1));
        Assert.Empty(f.Board.Deck);
        Assert.False(f.Screen.buyItemButton!.Interactable);

        // Called directly, because a tap would stop at the disabled button and never reach the
        // board's own check.
        f.Board.BuyItem();

        Assert.Equal(225, f.Save.SavedPrefs.Energy);
        Assert.All(f.Board.MergeSlots, s => Assert.True(s.IsEmpty));
        Assert.Same(f.Bench(0), f.Board.FirstMergeSlot);
        Assert.Equal(new Vector3Int(1, 0, 0), f.Board.FirstInventorySlot!.Coordinate);
        Assert.Equal(0, f.Board.PurchasedItemsCounter);
    }

    [Fact]
    public void BuyingWithEveryMergeSlotTakenDoesNothingEvenWithEnergyToSpare()
    {
        using var f = new PlayerBoardFixture();
        // Only the bench is full. The starting 225 energy still covers the price of 100, so lack
        // of energy cannot explain the refusal.
        foreach (var slot in f.Board.MergeSlots)
        {
            f.Put(slot, VehicleUnitType.CarLight);
        }

        f.Board.BuyItem();
        // The button's state is refreshed at an interval, so one full interval has to pass before
        // it is read.
        f.Host.StepSeconds(PlayerInventory3D.BuyButtonRefreshInterval);

        Assert.Equal(225, f.Save.SavedPrefs.Energy);
        Assert.False(f.Screen.buyItemButton!.Interactable);
        Assert.Equal(0, f.Board.PurchasedItemsCounter);
    }

    [Fact]
    public void TheRoundsRefillGoesIntoTheSavedEnergyAndTheOpponentsNeverTouchesIt()
    {
        using var f = new PlayerBoardFixture();
        var settings = f.Board.GameSettings!;
        f.TapBuy();

        f.Enemy.RestoreResource(true);
        // The enemy both gains and spends here, and neither change may reach the saved energy,
        // which belongs to the player alone.
        f.Enemy.SetResource(f.Enemy.Resource - 50);
        Assert.Equal(125, f.Save.SavedPrefs.Energy);

        f.Board.RestoreResource(true);
        // Passing true adds the lost-round bonus to the normal refill. Passing false, as below,
        // adds the refill alone, so the total ends with two refills and one bonus.
        Assert.Equal(125 + settings.energyPerRound + settings.roundLoseBonusEnergy, f.Save.SavedPrefs.Energy);
        f.Board.RestoreResource(false);
        Assert.Equal(125 + (2 * settings.energyPerRound) + settings.roundLoseBonusEnergy, f.Board.Resource);
        Assert.Equal(f.Board.Resource.ToString(System.Globalization.CultureInfo.InvariantCulture), f.Screen.totalEnergyText!.text);
    }

    private const int BlockerTemplateAmount = Ostrel.Content.BlockerTemplate.LevelBlockersAmount;

    /// <summary>
    /// Puts a light car belonging to the enemy onto one of the enemy's cells and fails the test if
    /// the cell refuses it. The template comes from the current engine runtime, so the fixture must
    /// exist before this is called.
    /// </summary>
    private static Inventory3dBlock LevelItemOnEnemy(PlayerBoardFixture f, Inventory3dSlot cell)
    {
        Assert.True(BlockTemplates.Of(EngineRuntime.Require()).TryGet("block_car_light", out var template));
        var item = f.Enemy.SpawnItem(template);
        item.Owner = Owner.Enemy;
        Assert.True(f.Enemy.TryAddItemToSlot(item, cell, false));
        return item;
    }
}
