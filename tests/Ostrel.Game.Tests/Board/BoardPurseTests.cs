/*
 * Exercises BoardPurse on its own, without a board: energy is clamped at both ends, spending is
 * all or nothing, and the price follows the purchase count. A headless host is created first in
 * each test, and where a refusal is logged, the expected error is declared just before the call
 * that causes it.
 */
namespace Ostrel.Game.Tests.Board;

/// <summary>A board's energy and price: one owner, bounded.</summary>
public sealed class BoardPurseTests
{
    [Fact]
    public void EnergyNeverGoesBelowZeroOrPastTheLargestWholeNumberAndEachRefusalSaysSo()
    {
        using var host = new HeadlessHost();
        var purse = new BoardPurse("Player");
        var changes = 0;
        purse.Changed += () => changes++;
        purse.SetEnergy(int.MaxValue - 5);

        host.ExpectError($"Player energy would pass {int.MaxValue} ({int.MaxValue - 5} + 16); it stays at {int.MaxValue}.");
        purse.AddEnergy(16);
        Assert.Equal(int.MaxValue, purse.Energy);

        host.ExpectError("Player energy can't be earned as a negative amount (-3)");
        purse.AddEnergy(-3);
        host.ExpectError("Player energy can't be -1; it is taken as 0.");
        purse.SetEnergy(-1);
        Assert.Equal(0, purse.Energy);
        // The three changes are the two SetEnergy calls and the capped AddEnergy(16). The refused
        // negative amount raises none.
        Assert.Equal(3, changes);
    }

    [Theory]
    [InlineData(225, 100, true, 125)]
    [InlineData(99, 100, false, 99)]
    [InlineData(100, -1, false, 100)]
    public void ABuyPaysOnlyWhatTheEnergyCovers(int energy, int price, bool paid, int left)
    {
        using var host = new HeadlessHost();
        var purse = new BoardPurse("Enemy");
        purse.SetEnergy(energy);

        Assert.Equal(paid, purse.TrySpend(price));
        Assert.Equal(left, purse.Energy);
    }

    [Fact]
    public void ThePriceRisesByAStepPerPurchaseAndStopsAtTheLargestWholeNumber()
    {
        using var host = new HeadlessHost();
        var purse = new BoardPurse("Player");
        purse.CountPurchase();
        purse.CountPurchase();
        // Two purchases add 25 each to the base price: 100 + 2 * 25 = 150.
        Assert.Equal(150, purse.Price(100));

        purse.SetPurchasedItems(int.MaxValue);
        // Counting past the largest int must not wrap round, or the price would turn negative.
        purse.CountPurchase();
        Assert.Equal(int.MaxValue, purse.Price(100));
    }
}
