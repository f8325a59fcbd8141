/*
 * Checks that purchases recorded in the save take effect when a battle starts, and that a locked
 * cell can be bought from the board itself. PlayerBoardFixture builds the level; its beforeLevel
 * callback edits the save first, because the locks and the starting energy are settled while the
 * level is being set up. Results are read from both the board and the save, since a purchase has
 * to change the two together.
 */
using Ostrel.Content;
using Ostrel.Game.Tests.TestSupport;

namespace Ostrel.Game.Tests.Economy;

/// <summary>What the shop sold reaches the battle: bought cells start unlocked, bought supplies arrive as energy once.</summary>
public sealed class BoughtGoodsInBattleTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void EachBoughtCellIsALockThePlayersBoardNoLongerStartsWithAndTheOpponentsKeepsAll(int bought)
    {
        // Cells are named from 1 upward, so two bought cells are "Board Cell 1" and "Board Cell
        // 2". With none bought the loop does nothing and both boards must hold the full number of
        // locks.
        using var level = new PlayerBoardFixture(levelIndex: 1, keepBlockers: true, beforeLevel: save =>
        {
            for (var i = 1; i <= bought; i++)
            {
                save.GetBlockerStatusData("Board Cell " + i).unlocked = true;
            }
        });

        Assert.Equal(BlockerTemplate.LevelBlockersAmount - bought, level.Board.Blockers.Count);
        Assert.Equal(BlockerTemplate.LevelBlockersAmount, level.Enemy.Blockers.Count);
    }

    [Fact]
    public void BoughtSuppliesAreEnergyOnTheFirstRoundOnceAndTheSaveHoldsNoneAfter()
    {
        // A level without supplies gives the base energy, so the test doesn't depend on its actual
        // value. That fixture is disposed before the next one is built, and the number outlives
        // it.
        int startEnergy;
        using (var plain = new PlayerBoardFixture(levelIndex: 1, keepLevelFigures: true))
        {
            startEnergy = plain.Board.Resource;
        }

        using var level = new PlayerBoardFixture(levelIndex: 1, beforeLevel: save => save.SavedPrefs.BattleSupplies = 5, keepLevelFigures: true);
        Assert.Equal(startEnergy + 5, level.Board.Resource);
        Assert.Equal(0, level.Save.SavedPrefs.BattleSupplies);
        Assert.Equal(5, Object.FindObjectOfType<BattleSuppliesDelivery>()!.Delivered);
    }

    [Fact]
    public void TappingALockOnSaleBuysItsCellAndOpensItAtOnceWhileOneAboveTheLevelStaysShut()
    {
        // 17000 XP is level 11: the first cell is on sale, the second (level 15) is not yet.
        using var level = new PlayerBoardFixture(levelIndex: 1, keepBlockers: true, beforeLevel: save => (save.SavedPrefs.PlayerXp, save.SavedPrefs.Coins) = (17000, 2000));
        var locks = Object.FindObjectOfType<PaidCellLocks>()!;
        // Cells is keyed by the lock object with the cell's data as value, so a lock is found by
        // searching the values for its name.
        var first = locks.Cells.Single(c => c.Value.name == "Board Cell 1").Key;
        var second = locks.Cells.Single(c => c.Value.name == "Board Cell 2").Key;
        Assert.Equal(("$1500", "Lv 15"), (first.costText!.text, second.costText!.text));

        // The loading screen's sky takes taps until it has faded away.
        level.Host.StepSeconds(2f);

        // The cell above the player's level is tapped first: 2000 coins would cover the other
        // cell's price, yet coins and the four locks must stay as they are.
        level.Host.Click(ScreenPoint(level, second));
        level.Host.Step();
        Assert.Equal((2000, 4), (level.Save.SavedPrefs.Coins, level.Board.Blockers.Count));

        level.Host.Click(ScreenPoint(level, first));
        level.Host.Step();
        // 2000 less the price of 1500 leaves 500, and one of the four locks is gone.
        Assert.Equal((500, 3), (level.Save.SavedPrefs.Coins, level.Board.Blockers.Count));
        Assert.True(level.Save.IsBlockerUnlocked("Board Cell 1"));
        Assert.True(first.BlockerStatusData!.unlocked);
        Assert.DoesNotContain(first, level.Board.Blockers);
    }

    private static Vector2 ScreenPoint(PlayerBoardFixture level, Inventory3dPaidBlocker blocker) => level.PointOf(blocker.StartSlot!);
}
