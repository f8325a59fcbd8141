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
        int startEnergy;
        using (var plain = new PlayerBoardFixture(levelIndex: 1))
        {
            startEnergy = plain.Board.Resource;
        }

        using var level = new PlayerBoardFixture(levelIndex: 1, beforeLevel: save => save.SavedPrefs.BattleSupplies = 5);
        Assert.Equal(startEnergy + 5, level.Board.Resource);
        Assert.Equal(0, level.Save.SavedPrefs.BattleSupplies);
        Assert.Equal(5, Object.FindObjectOfType<BattleSuppliesDelivery>()!.Delivered);
    }
}
