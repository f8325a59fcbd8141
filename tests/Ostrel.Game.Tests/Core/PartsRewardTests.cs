/*
 * Checks how PartsReward draws a number of card parts from the ranges in GameSettings, and that an
 * unusable range is reported and replaced by the default one.
 */
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Settings;

namespace Ostrel.Game.Tests.Core;

public sealed class PartsRewardTests
{
    [Fact]
    public void ResultsDrawTheirPartsFromTheSettingsRangesBothEndsIncluded()
    {
        using var host = new HeadlessHost();
        var settings = new GameSettings { minCardPartsPerVictory = 30, maxCardPartsPerVictory = 31, minCardPartsPerDefeat = 2, maxCardPartsPerDefeat = 2 };
        // Two hundred draws from a range of two values make it practically certain that both ends
        // turn up; the set drops the repeats.
        var victories = Enumerable.Range(0, 200).Select(_ => PartsReward.ForVictory(settings)).ToHashSet();

        Assert.Equal([30, 31], victories.Order());
        Assert.Equal(2, PartsReward.ForDefeat(settings));
    }

    [Theory]
    [InlineData(20, 15)]
    [InlineData(-5, 10)]
    public void ARangeThatIsNoRangeIsAnErrorLineAndTheShippedRange(int min, int max)
    {
        // The cases are a range whose ends are reversed and one that starts below zero. In both,
        // the default pair replaces the whole range, not just the bad end.
        using var host = new HeadlessHost();
        var shipped = new GameSettings();
        host.ExpectError($"Victory card parts range {min}..{max} is not a range of rewards; the shipped range {shipped.minCardPartsPerVictory}..{shipped.maxCardPartsPerVictory} is used instead.");

        var parts = PartsReward.ForVictory(new GameSettings { minCardPartsPerVictory = min, maxCardPartsPerVictory = max });

        Assert.InRange(parts, shipped.minCardPartsPerVictory, shipped.maxCardPartsPerVictory);
    }
}
