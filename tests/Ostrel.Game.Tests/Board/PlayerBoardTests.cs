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

        f.TapBuy();
        Assert.Equal(0, f.Save.SavedPrefs.Energy);
        Assert.Equal(2, f.Board.PurchasedItemsCounter);
        var bought = f.Board.MergeSlots.Where(s => !s.IsEmpty).Select(s => s.Item).Cast<Inventory3dBlock>().ToList();
        Assert.Equal([f.Bench(0), f.Bench(1)], f.Board.MergeSlots.Where(s => !s.IsEmpty));
        Assert.All(bought, item =>
        {
            Assert.Equal("Card: CarLight", item.name);
            Assert.Equal(Owner.Player, item.Owner);
        });
        Assert.Empty(f.Board.Items);
    }
}
