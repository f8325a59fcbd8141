/*
 * Checks which cards a player may use, given a table from card type to the level that unlocks it.
 * IsCardUnlocked compares a level passed in, while GetUnlockedCards and GetRandomUnlockedCards
 * derive the level from the experience in the save, so those tests take the save and the manager
 * together from Services. The random pick is a subset of the unlocked list and keeps its order.
 */
using SourceCode;
using static Ostrel.Game.Tests.Cards.CardFixtures;

namespace Ostrel.Game.Tests.Cards;

public sealed class CardUnlockTests
{
    // Listed out of enum order on purpose: the unlock table's own order is the answer's order.
    private const string UnlockJson = """
        {
          "cardUnlockLevel": { "TankLight": 3, "CarLight": 1, "Bradley": 1, "TankHeavy": 7, "CarMedium": 2, "Piranha": 1 }
        }
        """;

    /// <summary>
    /// The unlock level itself counts: TankLight needs 3, so level 2 is refused and 3 is accepted.
    /// </summary>
    [Theory]
    [InlineData(VehicleUnitType.TankLight, 2, false)]
    [InlineData(VehicleUnitType.TankLight, 3, true)]
    [InlineData(VehicleUnitType.TankLight, 4, true)]
    [InlineData(VehicleUnitType.CarLight, 1, true)]
    [InlineData(VehicleUnitType.CarLight, 0, false)]
    public void ACardUnlocksFromItsLevelOn(VehicleUnitType type, int userLevel, bool unlocked)
    {
        using var folder = new CardSettingsFolder(UnlockJson);
        using var host = folder.Host();
        var cards = new CardDataManager();

        Assert.Equal(unlocked, cards.IsCardUnlocked(type, userLevel));
        Assert.Empty(host.LogSink.Errors);
    }

    [Fact]
    public void ATypeWithoutAnUnlockLevelIsNeverUnlocked()
    {
        using var folder = new CardSettingsFolder(UnlockJson);
        using var host = folder.Host();
        host.ExpectError("Can't get card unlock level. Unknown card type: Leopard");
        var cards = new CardDataManager();

        Assert.Equal(3, cards.GetCardUnlockLevel(VehicleUnitType.TankLight));
        Assert.Equal(-1, cards.GetCardUnlockLevel(VehicleUnitType.Leopard));
        // The missing level is reported as -1, and a plain comparison would let 99 through. The
        // unknown type has to count as locked, and the check logs the same line as the query
        // above.
        Assert.False(cards.IsCardUnlocked(VehicleUnitType.Leopard, 99));
        Assert.Equal(["Can't get card unlock level. Unknown card type: Leopard", "Can't get card unlock level. Unknown card type: Leopard"], host.LogSink.Errors);
    }

    /// <summary>
    /// At 2150 experience TankLight heads the list because it heads the table, although the other
    /// cards unlock earlier. TankHeavy needs level 7 and so never appears in these cases.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { VehicleUnitType.CarLight, VehicleUnitType.Bradley, VehicleUnitType.Piranha })]
    [InlineData(1000, new[] { VehicleUnitType.CarLight, VehicleUnitType.Bradley, VehicleUnitType.CarMedium, VehicleUnitType.Piranha })]
    [InlineData(2150, new[] { VehicleUnitType.TankLight, VehicleUnitType.CarLight, VehicleUnitType.Bradley, VehicleUnitType.CarMedium, VehicleUnitType.Piranha })]
    public void UnlockedCardsFollowThePlayerLevelInTableOrder(int playerXp, VehicleUnitType[] expected)
    {
        using var folder = new CardSettingsFolder(UnlockJson);
        using var host = folder.Host();
        var (save, cards) = Services();
        // The experience is set after the manager exists, so the level has to be worked out at
        // each call and not kept from construction.
        save.SavedPrefs.PlayerXp = playerXp; // 1000 is level 2, 2150 level 3

        Assert.Equal(expected, cards.GetUnlockedCards());
    }

    /// <summary>
    /// The count is the smaller of the wanted amount and the number unlocked, and never below 0:
    /// five wanted with three unlocked gives 3, and -2 gives an empty list instead of an error.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 3)] // three unlocked, three wanted
    [InlineData(0, 5, 3)]
    [InlineData(2150, 3, 3)]
    [InlineData(2150, 1, 1)]
    [InlineData(2150, 0, 0)]
    [InlineData(2150, -2, 0)]
    public void RandomUnlockedCardsAreASubsetInTheirOrder(int playerXp, int maxAmount, int expectedCount)
    {
        using var folder = new CardSettingsFolder(UnlockJson);
        using var host = folder.Host();
        var (save, cards) = Services();
        save.SavedPrefs.PlayerXp = playerXp;
        var unlocked = cards.GetUnlockedCards();

        // The pick is random, so a single round could keep the order by luck.
        for (var round = 0; round < 20; round++)
        {
            var chosen = cards.GetRandomUnlockedCards(maxAmount);

            Assert.Equal(expectedCount, chosen.Count);
            Assert.Equal(chosen, unlocked.Where(chosen.Contains)); // a subsequence: relative order kept, nothing twice
        }

        Assert.Empty(host.LogSink.Errors);
    }

    /// <summary>
    /// Two cards out of five can be picked in ten ways, so thirty even draws that all agree are
    /// practically impossible.
    /// </summary>
    [Fact]
    public void RandomUnlockedCardsVaryFromCallToCall()
    {
        using var folder = new CardSettingsFolder(UnlockJson);
        using var host = folder.Host();
        var (save, cards) = Services();
        save.SavedPrefs.PlayerXp = 2150;

        var picks = Enumerable.Range(0, 30).Select(_ => string.Join(",", cards.GetRandomUnlockedCards(2))).Distinct().Count();

        Assert.True(picks > 1);
    }

    [Fact]
    public void WithoutTheSaveSystemNothingCountsAsUnlocked()
    {
        using var folder = new CardSettingsFolder(UnlockJson);
        using var host = folder.Host();
        host.ExpectError("CardDataManager has no SaveSystem yet, so no card counts as unlocked.");
        // Constructed directly, without Services, so nothing has supplied a save.
        var cards = new CardDataManager();

        // The answer is an empty list and not null, with one error line to explain it.
        Assert.Empty(cards.GetUnlockedCards());
        Assert.Equal("CardDataManager has no SaveSystem yet, so no card counts as unlocked.", Assert.Single(host.LogSink.Errors));
    }
}
