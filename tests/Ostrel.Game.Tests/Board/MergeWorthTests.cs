/*
 * Compares a merged item with the pair it came from in three ways. The first test computes power
 * and health for each card type over all card and merge levels, using one item whose levels are
 * changed in place. The second lets a level 2 item fight two level 1 items in a full level. The
 * third drags items together at MergeLadder.MaxLevel, where the merge is refused, and one level
 * below it, where it still works.
 */
using Ostrel.Content;
using Ostrel.Game.Tests.TestSupport;
using SourceCode;

namespace Ostrel.Game.Tests.Board;

/// <summary>What a merge is worth: on paper for every card and level, in a real battle, and at the top of the ladder.</summary>
public sealed class MergeWorthTests
{
    public static TheoryData<VehicleUnitType> Types => [.. ItemTemplates.Types];

    [Theory]
    [MemberData(nameof(Types))]
    public void AMergedItemHasAtLeastTwiceThePowerOfEachOfItsPairAtEveryCardAndMergeLevel(VehicleUnitType type)
    {
        using var f = new BoardFixture();
        var item = f.Board.SpawnItem(f.Template(type));
        Assert.True(f.Cards.TryGetCardTypeUpgrades(type, out var ladder));

        // The opponent's cards reach one level past the player's, so one past the top of the ladder too.
        for (var cardLevel = 1; cardLevel <= ladder.cardUpgrades.Count + 2; cardLevel++)
        {
            // The card level stays fixed while the inner loop climbs the merge levels, so each
            // comparison differs in merge level alone.
            item.SetCardLevel(cardLevel);
            for (var level = 1; level < MergeLadder.MaxLevel; level++)
            {
                item.SetLevel(level);
                // Power and health must be read before SetLevel(level + 1), because the same item
                // then plays the merged one and its old values are gone.
                var one = item.GetPower();
                var health = item.units.Sum(u => u.health!.MaxHealth);
                item.SetLevel(level + 1);
                Assert.True(one > 0f);
                Assert.True(item.GetPower() >= 2f * one, $"{type} card level {cardLevel}: merge level {level + 1} has {item.GetPower()}, its pair {one} each");
                // The 0.01 allows for float rounding in the summed health, while the power check
                // has no such margin.
                Assert.True(item.units.Sum(u => u.health!.MaxHealth) >= 2f * health - 0.01f);
            }
        }
    }

    [Theory]
    [InlineData(VehicleUnitType.CarLight)]
    [InlineData(VehicleUnitType.CarMedium)]
    [InlineData(VehicleUnitType.CarHeavy)]
    [InlineData(VehicleUnitType.Bradley)]
    [InlineData(VehicleUnitType.Piranha)]
    [InlineData(VehicleUnitType.TankLight)]
    [InlineData(VehicleUnitType.TankMedium)]
    [InlineData(VehicleUnitType.TankHeavy)]
    [InlineData(VehicleUnitType.Leopard)]
    public void AMergedItemBeatsThePairItWasMadeOfInABattle(VehicleUnitType type)
    {
        // Display level 2 fights unscaled, so the battle weighs the two sides' own stats.
        using var f = new LevelFixture(displayLevel: 2);
        // The enemy's AI is stopped and its turn closed before the boards are set up, so that the
        // enemy fields just the pair placed here.
        f.Enemy.StopEnemyAI();
        f.Battle.CompleteEnemyTurn();
        // Passing int.MaxValue asks for every blocker to go, which frees the cells on both boards
        // for Place.
        f.Player.RemoveRandomInventoryBlockers(int.MaxValue);
        f.Enemy.RemoveRandomInventoryBlockers(int.MaxValue);
        LevelFixture.Place(f.Player, type, level: 2);
        LevelFixture.Place(f.Enemy, type);
        LevelFixture.Place(f.Enemy, type);

        f.Screen.battleButton!.Click();

        // The fight ends when either side's health drops below its starting 3. The limit of 60 *
        // 240 = 14,400 keeps a stalemate from running for ever.
        Assert.True(f.Host.RunUntil(() => f.Battle.playerHealth!.CurrentHealth < 3f || f.Battle.enemyHealth!.CurrentHealth < 3f, 60 * 240));
        // The player, who holds the merged item, is untouched at 3, and the enemy has lost exactly
        // one point.
        Assert.Equal((3f, 2f), (f.Battle.playerHealth!.CurrentHealth, f.Battle.enemyHealth!.CurrentHealth));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AMergeAtTheLastLevelIsRefusedWithTheHintAndBothItemsStay(bool onTheGrid)
    {
        using var f = new PlayerBoardFixture();
        var target = onTheGrid ? f.Cell(0, 1) : f.Bench(1);
        var standing = f.Put(target, VehicleUnitType.CarLight, MergeLadder.MaxLevel);
        var moved = f.Put(f.Bench(0), VehicleUnitType.CarLight, MergeLadder.MaxLevel);

        f.Drag(f.Bench(0), target);

        Assert.Same(standing, target.Item);
        // A refused merge returns the dragged item to the bench slot it came from, so neither item
        // is lost.
        Assert.Same(moved, f.Bench(0).Item);
        Assert.Equal((MergeLadder.MaxLevel, MergeLadder.MaxLevel), (standing.Level, moved.Level));
        Assert.Contains(Inventory3D.MaxLevelHint, f.PopUps);

        // One level below the top still merges, into the top.
        var below = f.Put(f.Bench(2), VehicleUnitType.CarMedium, MergeLadder.MaxLevel - 1);
        f.Put(f.Bench(3), VehicleUnitType.CarMedium, MergeLadder.MaxLevel - 1);
        f.Drag(f.Bench(2), f.Bench(3));
        // The dragged item is consumed by the merge, and the slot it was dropped on holds the
        // result.
        Assert.True(below.IsDestroyed);
        Assert.Equal(MergeLadder.MaxLevel, ((Inventory3dBlock)f.Bench(3).Item!).Level);
    }
}
