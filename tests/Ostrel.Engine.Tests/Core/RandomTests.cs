/*
 * Checks the static Random API for repeatable sequences, range limits and even spread, and
 * RandomSource directly for the ends of its unit interval. The tests of the static API create a
 * HeadlessHost first, and its Seed option fixes the sequence they draw. The range tests are
 * statistical: they draw many samples and compare counts or extremes with a tolerance.
 */
using Ostrel.Engine.Hosting;

namespace Ostrel.Engine.Tests.Core;

public sealed class RandomTests
{
    private const int Samples = 200_000;

    [Fact]
    public void InitStateRepeatsTheSequenceAndAnotherSeedGivesAnother()
    {
        using var host = new HeadlessHost();

        Random.InitState(42);
        var first = Draw();
        Random.InitState(42);
        var again = Draw();
        Random.InitState(43);
        var other = Draw();

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);

        // Alternates float and integer draws, so the comparison covers both kinds of call taking
        // their turn in one sequence.
        static float[] Draw() => Enumerable.Range(0, 16).Select(i => i % 2 == 0 ? Random.value : Random.Range(0, 1000)).ToArray();
    }

    [Fact]
    public void TheHostSeedMakesTwoRuntimesAgree()
    {
        // Each call creates and disposes its own host, so equal results can only come from the
        // seed and not from state carried over.
        int[] Run()
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 7 });
            return Enumerable.Range(0, 8).Select(_ => Random.Range(0, 1_000_000)).ToArray();
        }

        Assert.Equal(Run(), Run());
    }

    /// <summary>
    /// The maximum is exclusive: (-3, 3) has six slots, where -3 lands in slot 0 and 2 in slot 5.
    /// </summary>
    [Theory]
    [InlineData(0, 6)]
    [InlineData(-3, 3)]
    [InlineData(10, 11)]
    public void IntRangeLeavesOutItsMaximumAndReachesEveryOtherValue(int min, int max)
    {
        using var host = new HeadlessHost();
        var seen = new int[max - min];

        for (var i = 0; i < Samples; i++)
        {
            var value = Random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen[value - min]++;
        }

        // Every value shows up about equally often.
        var expected = Samples / (double)seen.Length;
        // For six values about 33,333 hits are expected, and 31,667 to 35,000 pass. A value that
        // never comes up has a count of 0 and fails the lower bound, which proves that all are
        // reached.
        Assert.All(seen, count => Assert.InRange(count, expected * 0.95, expected * 1.05));
    }

    /// <summary>
    /// An empty or reversed range gives back min instead of throwing.
    /// </summary>
    [Fact]
    public void IntRangeOfNothingAnswersItsMinimum()
    {
        using var host = new HeadlessHost();

        Assert.Equal(5, Random.Range(5, 5));
        Assert.Equal(5, Random.Range(5, 2));
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-2.5f, 2.5f)]
    [InlineData(3f, 3f)]
    public void FloatRangeStaysWithinBothEndsAndComesCloseToThem(float min, float max)
    {
        using var host = new HeadlessHost();
        var lowest = float.MaxValue;
        var highest = float.MinValue;

        for (var i = 0; i < Samples; i++)
        {
            var value = Random.Range(min, max);
            Assert.InRange(value, min, max);
            lowest = MathF.Min(lowest, value);
            highest = MathF.Max(highest, value);
        }

        // The slack is a thousandth of the range, 0.005 for -2.5 to 2.5, and about 200 of the
        // 200,000 draws should fall that near each end. For (3, 3) it is 0, so both extremes must
        // be exactly 3.
        var slack = (max - min) * 1e-3f;
        Assert.InRange(lowest, min, min + slack);
        Assert.InRange(highest, max - slack, max);
    }

    [Fact]
    public void TheUnitValueIncludesBothEnds()
    {
        // The generator's float has 23 bits: the top and bottom of [0, 1] are each hit once in about 8 million draws.
        var source = new RandomSource(1);
        var sawZero = false;
        var sawOne = false;
        // At one hit in about 8 million, 64 million draws give roughly eight chances for each end.
        // The loop stops as soon as both have been seen.
        for (var i = 0; i < 64_000_000 && !(sawZero && sawOne); i++)
        {
            var value = source.Value();
            sawZero |= value == 0f;
            sawOne |= value == 1f;
        }

        Assert.True(sawZero);
        Assert.True(sawOne);
    }
}
