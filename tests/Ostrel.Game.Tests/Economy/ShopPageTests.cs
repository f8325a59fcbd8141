/*
 * Opens the Shop tab in a lobby with chosen balances, taps its buttons and compares the page with
 * the save. The Shop helper seeds the stored values before the lobby is entered, then switches to
 * the tab and returns the kit with the page. Prices and rewards are mostly read from the settings
 * or the page itself, so the tests follow changes in those numbers.
 */
using Ostrel.Core.Data;
using Ostrel.Game.Tests.Lobby;
using Ostrel.Settings;
using Ostrel.UI.Lobby;

namespace Ostrel.Game.Tests.Economy;

/// <summary>The Shop tab as a player uses it: what is on sale shows its price, a tap buys it and the counters follow.</summary>
public sealed class ShopPageTests
{
    /// <summary>
    /// RewardedPlayerLevel is stored as 99 so that no crystals for levels reached are added to the
    /// balance under test. The caller takes over the kit and must dispose it.
    /// </summary>
    private static (LobbyKit Kit, ShopPage Shop) Shop(int xp, int coins, int crystals, int parts = 0)
    {
        var kit = new LobbyKit(stored: new Dictionary<string, int> { ["PlayerXp"] = xp, ["Coins"] = coins, ["Crystals"] = crystals, ["VehicleParts"] = parts, ["RewardedPlayerLevel"] = 99 }).Enter();
        kit.Tabs.ActivateTab(LobbyTabType.Shop);
        kit.Host.Step(2);
        Assert.True(kit.Tabs.TryGetPage<ShopPage>(LobbyTabType.Shop, out var shop));
        return (kit, shop);
    }

    [Fact]
    public void TappingTheCellsCoinPriceBuysItForGoodAndTheCounterCountsDown()
    {
        // 17000 XP is level 11: the first cell (level 11) is on sale.
        var (kit, shop) = Shop(xp: 17000, coins: 2000, crystals: 0);
        using var _ = kit;
        // The first row of the page stands for the first paid cell in the settings, so the price
        // checked below comes from the same entry.
        var cell = kit.Container.Resolve<EconomySettings>()!.paidCells[0];
        var row = shop.rows[0];
        Assert.True(row.firstButton!.Interactable);
        Assert.False(row.secondButton!.Interactable, "no crystals: the crystal price can't be paid");

        kit.Tap(row.firstButton);
        // The save changes with the purchase, but the counter needs time to run down; the wait
        // lets DisplayValue reach the saved amount.
        kit.Host.StepSeconds(4f);

        Assert.True(kit.Container.Resolve<PlayerProgress>()!.IsCellBought(cell.name));
        Assert.Equal(2000 - cell.coins, kit.Save.SavedPrefs.Coins);
        Assert.Equal(2000 - cell.coins, kit.Screen.goldBar!.DisplayValue);
        Assert.Contains("(1/", row.detail!.text, StringComparison.Ordinal);
        Assert.Empty(kit.Host.UndeclaredErrors);
    }

    [Fact]
    public void WhatIsAboveThePlayersLevelSaysWhenItUnlocksAndOffersNoButton()
    {
        var (kit, shop) = Shop(xp: 0, coins: 100_000, crystals: 1000);
        using var _ = kit;

        // Inactive rows are left out. Coins and crystals are plentiful here, so the level is what
        // keeps a row from selling.
        var shown = shop.rows.Where(r => r.gameObject.activeSelf).ToList();
        Assert.All(shown, r =>
        {
            var button = r.firstButton!.gameObject.activeSelf;
            Assert.True(button || r.status!.text.StartsWith("Unlocks at level ", StringComparison.Ordinal), $"{r.title!.text} neither sells nor says when it unlocks");
        });
        Assert.Equal("Unlocks at level 11", shown[0].status!.text);
        Assert.StartsWith("Level 2: +", shop.nextLevelReward!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void DismantlingFromTheShopPaysTheBestCardsRewardForTheParts()
    {
        // 4900 XP is level 5, where dismantling unlocks.
        var (kit, shop) = Shop(xp: 4900, coins: 0, crystals: 0, parts: 30);
        using var _ = kit;
        // Read before the tap, because the tap spends the parts and the best offer may then be a
        // different one or none.
        var best = shop.BestDismantle();
        Assert.NotNull(best);

        kit.Tap(shop.rows[1].firstButton!);
        kit.Host.Step(2);

        // 30 parts less the 25 scrapped leave 5, and the single crystal comes from the dismantle
        // itself, as the balance began at 0.
        Assert.Equal((5, best.Value.Coins, 1), (kit.Save.SavedPrefs.VehicleParts, kit.Save.SavedPrefs.Coins, kit.Save.SavedPrefs.Crystals));
        Assert.False(shop.rows[1].firstButton!.Interactable, "5 parts can't pay another dismantle");
    }
}
