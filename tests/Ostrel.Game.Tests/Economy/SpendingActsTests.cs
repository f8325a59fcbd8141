/*
 * Tests the spending methods of PlayerProgress against a save kept in a real file. Player points
 * the host at that file and sets the balances; a test then makes one purchase or dismantle and
 * compares the live values, a fresh reading of the file and the number of save messages in the
 * log. That count is taken before and after, so an accepted act must save once and a refused one
 * not at all. Errors a test provokes have to be declared with ExpectError before the call that
 * logs them.
 */
using Ostrel.Core.Data;
using Ostrel.Engine.Storage;
using Ostrel.Settings;
using SourceCode;

namespace Ostrel.Game.Tests.Economy;

/// <summary>Buying a paid cell, dismantling, buying shop offers and level crystals: each refused out of bounds, each one whole save.</summary>
public sealed class SpendingActsTests : IDisposable
{
    /// <summary>
    /// Shared by the tests and not changed by them. It has a price in both currencies and a level
    /// requirement that the default player of 1000 XP just meets.
    /// </summary>
    private static readonly PaidCellData Cell = new() { name = "Board Cell 1", unlockLevel = 2, coins = 1500, crystals = 20 };

    /// <summary>
    /// The test framework makes a new instance for each test case, so each gets a folder of its own
    /// and no save carries over to another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ostrel-economy-" + Guid.NewGuid().ToString("N"));

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose()
    {
        // Deleting a missing directory throws, and a test might end before anything has been
        // written.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>A player at level 2 (1000 XP) with a file-backed save, so what reached the disk can be read back.</summary>
    private (PlayerProgress Progress, SaveSystem Save) Player(HeadlessHost host, int coins = 0, int crystals = 0, int parts = 0, int xp = 1000)
    {
        // The file store is put in place before the save system is constructed, so that what it
        // saves goes to the file the tests read back.
        host.Runtime.Preferences = FilePreferenceStore.Open(PrefsPath);
        var save = new SaveSystem();
        save.Construct(new GameSettings());
        (save.SavedPrefs.Coins, save.SavedPrefs.Crystals, save.SavedPrefs.VehicleParts, save.SavedPrefs.PlayerXp) = (coins, crystals, parts, xp);
        // The balances were set in memory without a save, so they reach the disk with the first
        // accepted act.
        return (new PlayerProgress(save), save);
    }

    /// <summary>
    /// Counts log lines since the host started, which is why the tests compare two readings and not
    /// the bare number.
    /// </summary>
    private static int Saves(HeadlessHost host) => host.LogSink.Messages.Count(m => m.StartsWith("GameData saved.", StringComparison.Ordinal));

    /// <summary>
    /// Opens the file anew at each call, so a value that was changed in memory but not written
    /// can't pass.
    /// </summary>
    private IPreferenceStore OnDisk() => FilePreferenceStore.Open(PrefsPath);

    /// <summary>
    /// Each row holds just the currency it pays with: 1500 coins go down to 0, and 25 crystals less
    /// 20 leave 5.
    /// </summary>
    [Theory]
    [InlineData(PaidCellCurrency.Coins, 1500, 0, 0, 0)]
    [InlineData(PaidCellCurrency.Crystals, 0, 25, 0, 5)]
    public void ABoughtCellIsPaidInItsCurrencyAndSavedWithItsStatusInOneSave(PaidCellCurrency currency, int coins, int crystals, int coinsLeft, int crystalsLeft)
    {
        using var host = new HeadlessHost();
        var (progress, save) = Player(host, coins, crystals);
        var saves = Saves(host);

        Assert.True(progress.TryBuyPaidCell(Cell, currency));

        Assert.Equal(saves + 1, Saves(host));
        Assert.True(progress.IsCellBought(Cell.name));
        var disk = OnDisk();
        Assert.Equal((coinsLeft, crystalsLeft), (disk.GetInt("Coins"), disk.GetInt("Crystals")));
        Assert.Contains("{\"name\":\"Board Cell 1\",\"unlocked\":true}", disk.GetString("GameDataJson"), StringComparison.Ordinal);
    }

    /// <summary>
    /// Both cases miss by one: 1499 coins against a price of 1500, and 999 XP against the 1000 of
    /// level 2. The 100 crystals would cover the crystal price but must not be used in place of
    /// coins.
    /// </summary>
    [Theory]
    [InlineData(1499, 100, 1000, "short of coins")]
    [InlineData(5000, 100, 999, "below the cell's level")]
    public void ACellThatCantBeHadChangesNothingAndSavesNothing(int coins, int crystals, int xp, string why)
    {
        using var host = new HeadlessHost();
        var (progress, save) = Player(host, coins, crystals, xp: xp);
        var saves = Saves(host);

        Assert.False(progress.TryBuyPaidCell(Cell, PaidCellCurrency.Coins), why);

        Assert.Equal(saves, Saves(host));
        Assert.False(progress.IsCellBought(Cell.name));
        Assert.Equal((coins, crystals), (save.SavedPrefs.Coins, save.SavedPrefs.Crystals));
    }

    [Fact]
    public void ACellIsBoughtOnceAndANegativePriceIsRefusedWithAnErrorLine()
    {
        using var host = new HeadlessHost();
        var (progress, save) = Player(host, coins: 10_000, crystals: 100);
        Assert.True(progress.TryBuyPaidCell(Cell, PaidCellCurrency.Coins));

        // The crystals would suffice, so the refusal comes from the cell being owned already,
        // whichever currency is offered.
        Assert.False(progress.TryBuyPaidCell(Cell, PaidCellCurrency.Crystals));
        Assert.Equal((8500, 100), (save.SavedPrefs.Coins, save.SavedPrefs.Crystals));

        host.ExpectError("Coins can't be paid as a negative amount");
        // The level requirement of 1 is met, leaving the negative price as the reason for refusal.
        // Were it accepted, paying -500 would add 500 coins.
        Assert.False(progress.TryBuyPaidCell(new PaidCellData { name = "Odd", unlockLevel = 1, coins = -500 }, PaidCellCurrency.Coins));
        Assert.Equal(8500, save.SavedPrefs.Coins);
        Assert.False(progress.IsCellBought("Odd"));
    }

    [Fact]
    public void DismantlingTakesPartsFromThePoolAndPaysCoinsAndCrystalsInOneSave()
    {
        using var host = new HeadlessHost();
        var (progress, save) = Player(host, coins: 100, crystals: 3, parts: 60);
        var saves = Saves(host);

        // The numbers are parts taken, coins paid and crystals paid: 60 - 25 = 35, 100 + 216 = 316
        // and 3 + 1 = 4.
        Assert.True(progress.TryDismantle(VehicleUnitType.TankLight, 25, 216, 1));

        Assert.Equal(saves + 1, Saves(host));
        var disk = OnDisk();
        Assert.Equal((35, 316, 4), (disk.GetInt("VehicleParts"), disk.GetInt("Coins"), disk.GetInt("Crystals")));
    }

    /// <summary>
    /// One part too few and a scrap of zero are refused quietly, so their error is null. Negative
    /// amounts are refused with an error line naming the balance concerned.
    /// </summary>
    [Theory]
    [InlineData(24, 25, 100, 1, null)]
    [InlineData(60, 0, 100, 1, null)]
    [InlineData(60, -25, 100, 1, "VehicleParts can't be dismantled as a negative amount")]
    [InlineData(60, 25, -100, 1, "Coins can't be dismantled as a negative amount")]
    public void ADismantleOutOfBoundsChangesNothing(int parts, int scrapped, int coins, int crystals, string? error)
    {
        using var host = new HeadlessHost();
        var (progress, save) = Player(host, coins: 50, parts: parts);
        if (error is not null)
        {
            host.ExpectError(error);
        }

        var saves = Saves(host);
        Assert.False(progress.TryDismantle(VehicleUnitType.CarLight, scrapped, coins, crystals));
        Assert.Equal(saves, Saves(host));
        Assert.Equal((parts, 50, 0), (save.SavedPrefs.VehicleParts, save.SavedPrefs.Coins, save.SavedPrefs.Crystals));
    }

    [Fact]
    public void DismantlingIntoAFullPurseStopsAtTheLargestCountWithAnErrorLine()
    {
        using var host = new HeadlessHost();
        var (progress, save) = Player(host, coins: int.MaxValue - 10, parts: 30);
        host.ExpectError("Coins would pass");

        // Adding 96 to a balance 10 below the largest int would overflow, so the coins stop at
        // int.MaxValue. The act still counts as done: it returns true and takes its 25 parts.
        Assert.True(progress.TryDismantle(VehicleUnitType.CarLight, 25, 96, 0));
        Assert.Equal((int.MaxValue, 5), (save.SavedPrefs.Coins, save.SavedPrefs.VehicleParts));
    }

    [Fact]
    public void CrystalsBuyAPartsCrateAndAnUnaffordableOneIsRefused()
    {
        using var host = new HeadlessHost();
        var crate = new ShopOfferData { name = "Parts Crate", unlockLevel = 2, priceCrystals = 12, vehicleParts = 40 };
        var (progress, save) = Player(host, crystals: 20, parts: 5);
        var saves = Saves(host);

        // The first crate turns 20 crystals into 8 and 5 parts into 45. The second costs 12, more
        // than the 8 left, and is refused without a save.
        Assert.True(progress.TryBuyOffer(crate));
        Assert.Equal(saves + 1, Saves(host));
        Assert.Equal((8, 45), (OnDisk().GetInt("Crystals"), OnDisk().GetInt("VehicleParts")));

        Assert.False(progress.TryBuyOffer(crate));
        Assert.Equal((8, 45), (save.SavedPrefs.Crystals, save.SavedPrefs.VehicleParts));
        Assert.Equal(saves + 1, Saves(host));
    }

    [Fact]
    public void BattleSuppliesWaitOneLotAtATimeAndAreUsedUpOnceInASave()
    {
        using var host = new HeadlessHost();
        var supplies = new ShopOfferData { name = "Battle Supplies", unlockLevel = 1, priceCoins = 400, battleEnergy = 5 };
        var (progress, save) = Player(host, coins: 1000);

        Assert.True(progress.TryBuyOffer(supplies));
        // The 600 coins left would pay for another lot at 400, so it is the lot still waiting that
        // blocks the purchase.
        Assert.False(progress.TryBuyOffer(supplies));
        Assert.Equal((600, 5), (save.SavedPrefs.Coins, OnDisk().GetInt("BattleSupplies")));

        var saves = Saves(host);
        Assert.Equal(5, progress.UseBattleSupplies());
        // With nothing waiting the call returns 0 and writes nothing, so the two uses together add
        // one save.
        Assert.Equal(0, progress.UseBattleSupplies());
        Assert.Equal(saves + 1, Saves(host));
        Assert.Equal(0, OnDisk().GetInt("BattleSupplies"));
    }

    /// <summary>
    /// In the last case 14 crystals fall one short of 15. The purchase is refused although 1000
    /// coins would cover the coin price: there is no falling back to the other currency.
    /// </summary>
    [Theory]
    [InlineData(PaidCellCurrency.Coins, 1000, 20, 0, 20, true)]
    [InlineData(PaidCellCurrency.Crystals, 1000, 20, 1000, 5, true)]
    [InlineData(PaidCellCurrency.Crystals, 1000, 14, 1000, 14, false)]
    public void SuppliesWithACrystalAlternativeArePaidInTheCurrencyChosenAndOnlyThat(PaidCellCurrency currency, int coins, int crystals, int coinsLeft, int crystalsLeft, bool bought)
    {
        using var host = new HeadlessHost();
        var heavy = new ShopOfferData { name = "Heavy Supplies", unlockLevel = 1, priceCoins = 1000, orCrystals = 15, battleEnergy = 10 };
        var (progress, save) = Player(host, coins: coins, crystals: crystals);

        Assert.Equal(bought, progress.TryBuyOffer(heavy, currency));
        Assert.Equal((coinsLeft, crystalsLeft, bought ? 10 : 0), (save.SavedPrefs.Coins, save.SavedPrefs.Crystals, save.SavedPrefs.BattleSupplies));

        // An offer without a crystal price can't be had for crystals.
        Assert.False(progress.TryBuyOffer(new ShopOfferData { name = "Parts Crate", unlockLevel = 1, priceCoins = 10, vehicleParts = 5 }, PaidCellCurrency.Crystals));
    }

    [Fact]
    public void EachLevelReachedPaysItsCrystalsOnceWithTheMilestonesOnTop()
    {
        using var host = new HeadlessHost();
        var economy = new EconomySettings { crystalsPerLevelUp = 2, milestoneEveryLevels = 5, crystalsPerMilestone = 10 };

        // 1000 + 1150 + 1300 + 1450 + 1600 = 6500 XP is level 6.
        var (progress, save) = Player(host, xp: 6500);
        // The next level would need a further step of XP beyond 6500, so this total sits exactly
        // on the threshold, which counts as reached.
        Assert.Equal(6, progress.PlayerLevel);

        // Going from level 1 to 6 is five rises at 2 crystals each, plus 10 for the one milestone
        // passed at level 5, 20 in all. The level is stored as rewarded, so a second claim pays 0.
        Assert.Equal((5 * 2) + 10, progress.ClaimLevelRewards(economy));
        Assert.Equal(0, progress.ClaimLevelRewards(economy));
        Assert.Equal((20, 6), (OnDisk().GetInt("Crystals"), OnDisk().GetInt("RewardedPlayerLevel")));
    }
}
