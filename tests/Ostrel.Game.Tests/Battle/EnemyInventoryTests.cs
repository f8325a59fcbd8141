/*
 * Checks the computer opponent: what it buys, how it merges and places vehicles, which deck it
 * draws and when its turn ends. Some tests let its AI run a whole turn and wait for
 * OnEnemyTurnComplete. Others stop the AI first, lay out the bench or grid by hand and start one
 * step, such as MergeItemsSingle or PlaceItems, as a coroutine; without the stop, the running turn
 * could change the same slots. Host steps move the coroutines on.
 */
using System.Globalization;
using Ostrel.Game.Tests.TestSupport;
using SourceCode;

namespace Ostrel.Game.Tests.Battle;

public sealed class EnemyInventoryTests
{
    [Fact]
    public void AWholeFirstTurnOfTheFirstLevelBuysTwiceMergesThePairOnTheGridAndEndsAfterAFruitlessCycle()
    {
        using var f = new LevelFixture(displayLevel: 1);
        var enemy = f.Enemy;
        var completed = 0;
        enemy.OnEnemyTurnComplete += () => completed++;
        // The opponent's turn is already running when the fixture is ready, so the handler is
        // attached mid-turn and nothing has to be started.
        Assert.True(enemy.IsEnemyTurnInProgress);
        Assert.Equal([VehicleUnitType.CarLight], enemy.Deck.Select(d => d.UnitType));

        Assert.True(f.Host.RunUntil(() => completed > 0, 60 * 60));

        Assert.False(enemy.IsEnemyTurnInProgress);
        Assert.Equal(2, enemy.PurchasedItemsCounter);
        // Both purchases used up the energy, and the two level-one cars became the single
        // level-two car found below, so the bench is empty as well.
        Assert.Equal(0, enemy.Resource);
        Assert.All(enemy.MergeSlots, s => Assert.True(s.IsEmpty));
        var item = Assert.Single(enemy.Items.OfType<Inventory3dBlock>());
        Assert.Equal((VehicleUnitType.CarLight, 2, Owner.Enemy), (item.UnitType, item.Level, item.Owner));
        // The shown power is what fights: the battle's opponent factors included.
        Assert.Equal((f.Battle.enemyUnitDamageFactor, f.Battle.enemyUnitHealthFactor), (enemy.damageFactor, enemy.healthFactor));
        Assert.Equal(string.Format(CultureInfo.InvariantCulture, "Enemy Power: {0:F0}", item.GetPower(enemy.damageFactor, enemy.healthFactor)), f.Screen.enemyPowerText!.text);
        Assert.Equal(item.units, f.Battle.EnemyUnits);

        // Nothing more is bought before the next refill.
        f.Host.StepSeconds(20f);
        // The count must still be 1: a finished turn neither resumes nor reports its end a second
        // time.
        Assert.Equal(1, completed);
        Assert.Equal(2, enemy.PurchasedItemsCounter);
    }

    [Theory]
    [InlineData(3, 3)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    public void TheDeckIsFixedUpToDisplayLevelFourAndThenDrawnFromTheCardsALowPlayerHasUnlocked(int displayLevel, int fixedCount)
    {
        using var f = new LevelFixture(displayLevel: displayLevel);
        var cards = f.Container.Resolve<CardDataManager>()!;
        var types = f.Enemy.Deck.Select(d => d.UnitType).ToList();

        // A fixed deck is compared card by card. From display level five on the deck is drawn, so
        // only its rules can be checked: size, unlocked types and levels.
        if (fixedCount > 0)
        {
            Assert.Equal([VehicleUnitType.CarLight, VehicleUnitType.CarMedium, VehicleUnitType.CarHeavy], types);
            return;
        }

        Assert.InRange(types.Count, 1, EnemyInventory3D.MaxDeckSize);
        Assert.All(types, t => Assert.True(cards.IsCardUnlocked(t, 1)));
        Assert.All(f.Enemy.Deck, d => Assert.InRange(d.Level, 1, 2));
        Assert.All(f.Enemy.Deck, d => Assert.StartsWith("Deck Instance: ", d.gameObject.name, StringComparison.Ordinal));
    }

    [Fact]
    public void TwoLevelOnePairsAndALevelTwoOnTheBenchEndOneMergeStepAsASingleLevelThree()
    {
        using var f = new LevelFixture();
        var enemy = f.Enemy;
        enemy.StopEnemyAI();
        LevelFixture.Put(enemy, enemy.MergeSlots[0], VehicleUnitType.CarLight);
        LevelFixture.Put(enemy, enemy.MergeSlots[1], VehicleUnitType.CarLight);
        // This level-two item makes the merge a chain: 1 + 1 gives a level 2, which then joins
        // this one as a level 3, all within one step.
        LevelFixture.Put(enemy, enemy.MergeSlots[2], VehicleUnitType.CarLight, level: 2);

        enemy.StartCoroutine(enemy.MergeItemsSingle());
        f.Host.Step();

        var left = enemy.MergeSlots.Where(s => !s.IsEmpty).ToList();
        var merged = Assert.IsType<Inventory3dBlock>(Assert.Single(left).Item);
        // The result sits in the slot of the item that was merged into last, not in the first free
        // one.
        Assert.Same(enemy.MergeSlots[2], left[0]);
        Assert.Equal(3, merged.Level);
        Assert.Equal(Owner.Enemy, merged.Owner);
    }

    [Fact]
    public void AnItemThatFitsNowhereStaysOnTheBenchAndDoesNotFight()
    {
        using var f = new LevelFixture();
        var enemy = f.Enemy;
        enemy.StopEnemyAI();
        // Every second column taken (or locked): the free cells stand alone, too narrow for a two-cell item.
        var singles = 0;
        // The filter looks at each cell when the loop reaches it, so a cell filled by an earlier
        // pass is skipped.
        foreach (var cell in enemy.AllInventorySlots.Where(c => c.Coordinate.x == 1 && c.IsEmpty))
        {
            LevelFixture.Put(enemy, cell, VehicleUnitType.CarLight);
            singles++;
        }

        var wide = LevelFixture.Put(enemy, enemy.MergeSlots[0], VehicleUnitType.CarMedium);
        enemy.StartCoroutine(enemy.PlaceItems());
        f.Host.Step(3);

        Assert.Same(wide, enemy.MergeSlots[0].Item);
        Assert.Equal(singles, enemy.Items.OfType<Inventory3dBlock>().Count());

        // The player needs a vehicle too, as an empty player grid would settle the round without
        // making any copies.
        LevelFixture.Place(f.Player, VehicleUnitType.CarLight);
        f.Battle.RunBattle();
        // One copy for each light car on the grid; the wide item on the bench adds none.
        Assert.Equal(singles, f.Battle.EnemyRoundUnits.Count);
        Assert.DoesNotContain(f.Battle.EnemyUnits, u => wide.units.Contains(u));
    }

    [Fact]
    public void ATurnWithNothingToBuyMergeOrPlaceEndsAfterOneCycleOfSixToTwelveSeconds()
    {
        using var f = new LevelFixture();
        var enemy = f.Enemy;
        enemy.StopEnemyAI();
        // The energy is emptied while the AI is stopped, so the turn started below can't buy
        // anything even in its first cycle.
        enemy.SetResource(0);
        var completed = 0;
        enemy.OnEnemyTurnComplete += () => completed++;

        enemy.StartEnemyAI();
        var start = Time.time;
        Assert.True(f.Host.RunUntil(() => completed > 0, 60 * 30));

        // The extra 0.2 s above the longest cycle allows for waits that end on whole frames.
        Assert.InRange(Time.time - start, 6f, 12.2f);
        Assert.Equal(0, enemy.PurchasedItemsCounter);
        Assert.Empty(enemy.Items.OfType<Inventory3dBlock>());
    }
}
