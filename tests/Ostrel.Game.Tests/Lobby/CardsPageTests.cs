/*
 * Checks the deck side of the cards page: dealing the first deck, dragging cards into slots, and
 * working out the combat power. The tests drive LobbyKit with pointer input and compare the saved
 * records, read through DeckIds, with the views in the slots, since a drop has to change both. In
 * the records -1 means an empty slot. A press held for 0.3 seconds lifts a card as a ghost, while
 * an immediate swipe scrolls the list. The combat power test builds the page by hand from its own
 * card settings instead.
 */
using Ostrel.Core.Data;
using Ostrel.Engine.Injection;
using Ostrel.Game.Tests.Cards;
using Ostrel.UI.Lobby;
using SourceCode;
using static Ostrel.Game.Tests.Cards.CardFixtures;

namespace Ostrel.Game.Tests.Lobby;

public sealed class CardsPageTests
{
    // The shipped collection: its first five cards are a new deck; the light tank opens at player level 3.
    private const int CarLight = 101;
    private const int CarMedium = 102;
    private const int CarHeavy = 103;
    /// <summary>
    /// The ids do not follow the deck order: Bradley has the lowest id, 100, but is dealt into the
    /// fourth slot.
    /// </summary>
    private const int Bradley = 100;
    private const int Piranha = 104;
    private const int TankLight = 105;

    /// <summary>Player level 3: the light tank is open, the heavier tanks are not.</summary>
    private static void Level3(SaveSystem save) => save.SavedPrefs.PlayerXp = 2150;

    /// <summary>
    /// The default deck must reach the save as well as the screen, so slot ids, card ids and views
    /// are checked one after another.
    /// </summary>
    [Fact]
    public void ANewSaveGetsTheFirstFiveCardsAsItsDeckWrittenIntoTheRecords()
    {
        using var kit = new LobbyKit().EnterCards();

        Assert.Equal([CarLight, CarMedium, CarHeavy, Bradley, Piranha], kit.DeckIds());
        Assert.Equal([0, 1, 2, 3, 4], kit.Save.GameData.EquippedCards.Select(r => r.slotId));
        Assert.Equal(
            [VehicleUnitType.CarLight, VehicleUnitType.CarMedium, VehicleUnitType.CarHeavy, VehicleUnitType.Bradley, VehicleUnitType.Piranha],
            Enumerable.Range(0, 5).Select(i => kit.Slot(i).CardView!.CardType));
        Assert.Equal(9, kit.Cards.CardsCollection.Count);
        Assert.True(kit.Cards.TryGetCardFromDeck(VehicleUnitType.CarHeavy, out _));
        Assert.False(kit.Cards.TryGetCardFromDeck(VehicleUnitType.TankLight, out _));
        Assert.Empty(kit.Host.LogSink.Errors);
    }

    /// <summary>
    /// A new save is below player level 3, so the light tank shows its unlock panel with the level
    /// it needs. Tap and drag are both tried, as they are separate ways past the lock.
    /// </summary>
    [Fact]
    public void ACardLockedByThePlayerLevelCanBeNeitherTappedNorDragged()
    {
        using var kit = new LobbyKit().EnterCards();
        var tank = kit.Collection(VehicleUnitType.TankLight);
        Assert.True(tank.IsLocked);
        Assert.True(tank.unlockPanel!.activeSelf);
        Assert.False(tank.infoPanel!.activeSelf);
        Assert.Equal("3", tank.unlockLevelText!.text);

        kit.Tap(tank);
        Assert.False(kit.Menu.IsOpen);
        kit.DragCard(tank, LobbyKit.Center(kit.Slot(0)));
        Assert.Equal(CarLight, kit.DeckIds()[0]);
    }

    /// <summary>
    /// Level 3 is needed so that the tank can be lifted at all. The heavy car loses its place in
    /// the deck without moving to another slot.
    /// </summary>
    [Fact]
    public void AnUnequippedCardDraggedOntoAnOccupiedSlotReplacesItsCard()
    {
        using var kit = new LobbyKit(prepare: Level3).EnterCards();
        var equipped = 0;
        kit.Cards.OnCardEquipped += () => equipped++;
        var before = kit.Cards.GetPlayerCombatPower();

        kit.DragCard(kit.Collection(VehicleUnitType.TankLight), LobbyKit.Center(kit.Slot(2)));

        Assert.Equal([CarLight, CarMedium, TankLight, Bradley, Piranha], kit.DeckIds());
        Assert.Equal(1, equipped);
        // Asks for a different power, not a higher one, since the swap may go either way.
        Assert.NotEqual(before, kit.Cards.GetPlayerCombatPower());
        Assert.Equal($"COMBAT POWER = {kit.Cards.GetPlayerCombatPower()}", kit.Cards.playerCombatPowerLabel!.text);

        // The slot shows the new card with a view of its own that answers taps; the ghost and the old view are gone.
        kit.Host.Step();
        var view = kit.Slot(2).CardView!;
        Assert.Equal(VehicleUnitType.TankLight, view.CardType);
        // Exactly one view may remain under the slot; a leftover of the heavy car's view would
        // make this fail.
        Assert.Single(kit.Slot(2).ItemTransform.GetComponentsInChildren<InventoryCard>());
        Assert.DoesNotContain(kit.Screen.GetComponentsInChildren<InventoryCard>(), c => c.name.EndsWith("Ghost", StringComparison.Ordinal));
        Assert.False(kit.Cards.TryGetCardFromDeck(VehicleUnitType.CarHeavy, out _));
        kit.Tap(view);
        Assert.True(kit.Menu.IsOpen);
        // The menu belongs to the view in the slot that was tapped, not to the same card's view in
        // the collection.
        Assert.Same(view, kit.Cards.CurrentInventoryCard);
    }

    [Fact]
    public void AnEquippedCardMovedToAnEmptySlotLeavesItsOldSlotEmpty()
    {
        using var kit = new LobbyKit(prepare: save =>
        {
            // Records filled before the page is entered are kept as they are: the default deck is
            // not dealt, and the other three slots stay at -1.
            save.GameData.EquippedCards[1].cardId = CarMedium;
            save.GameData.EquippedCards[3].cardId = Bradley;
        }).EnterCards();

        kit.DragCard(kit.Slot(3).CardView!, LobbyKit.Center(kit.Slot(4)));

        Assert.Equal([-1, CarMedium, -1, -1, Bradley], kit.DeckIds());
        kit.Host.Step();
        Assert.Null(kit.Slot(3).CardView);
        // The slot's icon is the sign of an empty slot and has to come back when the card leaves.
        Assert.True(kit.Slot(3).icon!.activeSelf);
        Assert.Empty(kit.Slot(3).ItemTransform.GetComponentsInChildren<InventoryCard>());
        Assert.Equal(VehicleUnitType.Bradley, kit.Slot(4).CardView!.CardType);
        Assert.False(kit.Cards.IsDragInProgress);
    }

    /// <summary>
    /// A card may be in the deck once. Both ways of dragging it, from the collection and from its
    /// slot, must be refused on another card's slot, so a swap of two equipped cards does not
    /// happen either.
    /// </summary>
    [Fact]
    public void AnEquippedCardIsRefusedOnASlotHoldingAnotherCardAndIgnoredOnItsOwn()
    {
        using var kit = new LobbyKit().EnterCards();
        var equipped = 0;
        kit.Cards.OnCardEquipped += () => equipped++;

        // From the collection and from its slot onto another card's slot: refused with a message.
        kit.DragCard(kit.Collection(VehicleUnitType.CarLight), LobbyKit.Center(kit.Slot(1)));
        kit.DragCard(kit.Slot(0).CardView!, LobbyKit.Center(kit.Slot(1)));

        // Onto its own slot: nothing at all.
        kit.DragCard(kit.Collection(VehicleUnitType.CarLight), LobbyKit.Center(kit.Slot(0)));
        kit.DragCard(kit.Slot(0).CardView!, LobbyKit.Center(kit.Slot(0)));

        Assert.Equal([CarLight, CarMedium, CarHeavy, Bradley, Piranha], kit.DeckIds());
        Assert.Equal(0, equipped);
        Assert.Equal(2, kit.PopUps().Count(text => text == CardsPage.CardAlreadyInDeckMessage));
        // Four drags but two messages: the two drops on the card's own slot stay silent.
        Assert.Equal(2, kit.PopUps().Count);
    }

    /// <summary>
    /// The tank is unlocked and not in the deck, so the release point is what makes these drags
    /// fail. One ends on another collection card, one on a point with no slot.
    /// </summary>
    [Fact]
    public void ADragReleasedOverTheCollectionOrEmptySpaceChangesNothingAndLeavesNoGhost()
    {
        using var kit = new LobbyKit(prepare: Level3).EnterCards();
        var tank = kit.Collection(VehicleUnitType.TankLight);

        kit.DragCard(tank, LobbyKit.Center(kit.Collection(VehicleUnitType.CarMedium)));
        kit.DragCard(tank, new System.Numerics.Vector2(540f, 205f));
        kit.Host.Step();

        Assert.Equal([CarLight, CarMedium, CarHeavy, Bradley, Piranha], kit.DeckIds());
        Assert.Null(tank.Ghost);
        Assert.DoesNotContain(kit.Screen.GetComponentsInChildren<InventoryCard>(), c => c.name.EndsWith("Ghost", StringComparison.Ordinal));
        Assert.False(kit.Menu.IsOpen);
        Assert.Empty(kit.PopUps());
    }

    [Fact]
    public void AGhostFollowsThePointerWhileTheCardItselfStaysInTheList()
    {
        using var kit = new LobbyKit(prepare: Level3).EnterCards();
        var tank = kit.Collection(VehicleUnitType.TankLight);
        var start = LobbyKit.Center(tank);
        kit.Host.PointerDown(start);
        // The hold before the first move is what lifts the card. Without it the same movement
        // would scroll the list, as the quick swipe test shows.
        kit.Host.StepSeconds(0.3f);
        kit.Host.PointerMove(start + new System.Numerics.Vector2(0f, -200f));
        kit.Host.PointerMove(start + new System.Numerics.Vector2(0f, -400f));

        Assert.True(kit.Cards.IsDragInProgress);
        var ghost = tank.Ghost!;
        Assert.Equal(0.5f, ghost.canvasGroup!.alpha);
        // The ghost lies under the pointer, so it must let raycasts through for the slot beneath
        // to be found on release.
        Assert.False(ghost.canvasGroup.blocksRaycasts);
        // The ghost has moved the full 400 units with the pointer while the card keeps its place,
        // each to within 1 unit.
        Assert.Equal(start + new System.Numerics.Vector2(0f, -400f), LobbyKit.Center(ghost), new Vector2Comparer(1f));
        Assert.Equal(start, LobbyKit.Center(tank), new Vector2Comparer(1f));

        // A tap on another card while the drag is held opens nothing.
        kit.Host.PointerUp(start + new System.Numerics.Vector2(0f, -400f));
        Assert.False(kit.Menu.IsOpen);
    }

    /// <summary>
    /// Drags at once, without a hold. The position is compared with a low threshold, as it matters
    /// that the list moved and not how far.
    /// </summary>
    [Fact]
    public void AQuickSwipeOnACardScrollsTheListInsteadOfLiftingTheCard()
    {
        using var kit = new LobbyKit().EnterCards();
        var scroll = kit.Cards.inventoryCardsDropArea!.scrollRect!;
        var card = kit.Collection(VehicleUnitType.CarMedium);
        var start = LobbyKit.Center(card);

        kit.Host.Drag(start, start + new System.Numerics.Vector2(0f, -300f));
        kit.Host.Step(3);

        Assert.Null(card.Ghost);
        Assert.True(scroll.verticalNormalizedPosition > 0.1f, $"list at {scroll.verticalNormalizedPosition}");
        Assert.False(kit.Menu.IsOpen);
        Assert.False(kit.Cards.IsDragInProgress);
    }

    /// <summary>
    /// Record 0 names a card that does not exist and the added record a slot that does not, so of
    /// three filled records one reaches the deck. The skipped records stay in the save unchanged
    /// and log no error.
    /// </summary>
    [Fact]
    public void TheDeckFollowsTheSavedRecordsAndSkipsRecordsWithoutACardOrASlot()
    {
        using var kit = new LobbyKit(prepare: save =>
        {
            save.GameData.EquippedCards[0].cardId = 999;
            save.GameData.EquippedCards[2].cardId = Piranha;
            save.GameData.EquippedCards.Add(new CardSlotData { slotId = 9, cardId = Bradley });
        }).EnterCards();

        Assert.Equal(VehicleUnitType.Piranha, kit.Slot(2).CardView!.CardType);
        Assert.Single(kit.Cards.PlayerDeck);
        Assert.Equal([999, -1, Piranha, -1, -1, Bradley], kit.DeckIds());
        Assert.Empty(kit.Host.LogSink.Errors);
    }

    [Fact]
    public void CombatPowerCountsTheStrongestCardFullyAndTheOthersHalf()
    {
        var settings = new CardDataSettings
        {
            cardCoreData = [Card(VehicleUnitType.CarLight, 1, damage: 10f), Card(VehicleUnitType.CarMedium, 2, damage: 30f), Card(VehicleUnitType.CarHeavy, 3, damage: 20f)],
            cardTypesUpgrades = [Ladder(VehicleUnitType.CarLight, 1, 0f, 0f), Ladder(VehicleUnitType.CarMedium, 1, 0f, 0f), Ladder(VehicleUnitType.CarHeavy, 1, 0f, 0f)],
        };
        // The folder is declared first, so it is disposed after the host that was started from it.
        using var folder = CardSettingsFolder.From(settings);
        using var host = folder.Host();
        var (save, cards) = Services();
        // The page gets its services by hand and no slots or card views, so the power must come
        // from the saved records. They are edited directly below, and the next call already counts
        // them.
        var page = new GameObject("Cards Page").AddComponent<CardsPage>();
        page.Construct(save, new PlayerProgress(save), new DiContainer(), new GameObject("Pop-ups").AddComponent<Ostrel.UI.PopUpSystem>(), cards);

        Assert.Equal(0, page.GetPlayerCombatPower());
        save.GameData.EquippedCards[0].cardId = 1;
        // Card 2, with damage 30 the strongest, sits neither first nor last, so the full share
        // must go by strength and not by slot. Slot 2 stays empty between the cards.
        save.GameData.EquippedCards[1].cardId = 2;
        save.GameData.EquippedCards[3].cardId = 3;
        Assert.Equal(1500, page.GetPlayerCombatPower());
    }

    /// <summary>
    /// Treats two points as equal when they lie no further apart than the tolerance, because layout
    /// and pointer positions are floats.
    /// </summary>
    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<System.Numerics.Vector2>
    {
        public bool Equals(System.Numerics.Vector2 x, System.Numerics.Vector2 y) => System.Numerics.Vector2.Distance(x, y) <= tolerance;

        /// <summary>
        /// Points that count as equal must share a hash, and nearness has no finer one to offer:
        /// with a tolerance of 1, 0 equals 0.8 and 0.8 equals 1.6, though 0 does not equal 1.6. One
        /// constant satisfies them all.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector2 obj) => 0;
    }
}
