/*
 * Feeds FrameStats made-up frames, each a length in milliseconds and a time in seconds, and
 * compares the text it builds. Nothing is timed, so the expected figures are exact. Two limits
 * shape them: the statistics and the list of longest frames skip the first 2 seconds, while the
 * CSV of start frames stops at 10 seconds.
 */
using Ostrel.Desktop.Hosting;

namespace Ostrel.Desktop.Tests.Hosting;

public sealed class FrameStatsTests
{
    [Fact]
    public void TheLineLeavesOutTheWarmUpAndReadsMedianPercentileAndLongestFrame()
    {
        var stats = new FrameStats();

        // A slow first second that must not count, then 100 frames of 1..100 ms.
        stats.AddWholeFrame(500.0, 0.5);
        stats.AddWholeFrame(300.0, 1.99);
        // Added from longest to shortest, so figures that relied on arrival order would be wrong.
        // Of 1 to 100, the median is the upper middle value, 51, and p95 is the 95th value.
        for (var i = 100; i >= 1; i--)
        {
            stats.AddWholeFrame(i, 2.0 + (i * 0.01));
        }

        Assert.Equal(100, stats.SampleCount);
        Assert.Equal("Frame stats: 100 frames, median 51.00 ms, p95 95.00 ms, max 100.00 ms", stats.StatsLine());
    }

    [Fact]
    public void ARunShorterThanTheWarmUpSaysSo()
    {
        var stats = new FrameStats();
        stats.AddWholeFrame(16.0, 1.0);

        Assert.Equal("Frame stats: no frames after the first 2 seconds.", stats.StatsLine());
    }

    [Fact]
    public void ManyFramesAreKept()
    {
        var stats = new FrameStats();
        for (var i = 0; i < 10_000; i++)
        {
            // One frame in ten is slow: 1,000 of 10,000, enough to lift p95 to 20 ms while the
            // median stays at 5.
            stats.AddWholeFrame(i % 10 == 9 ? 20.0 : 5.0, 3.0);
        }

        Assert.Equal("Frame stats: 10000 frames, median 5.00 ms, p95 20.00 ms, max 20.00 ms", stats.StatsLine());
    }

    [Fact]
    public void TheLongestFramesAfterTheWarmUpAreNamedLongestFirstWithTheirSecond()
    {
        var stats = new FrameStats();
        Assert.Equal("Longest frames: none after the first 2 seconds.", stats.LongestLine());

        stats.AddWholeFrame(400.0, 1.0);
        double[] frames = [5.0, 30.0, 6.0, 90.0, 7.0, 12.0, 30.0, 8.0, 60.0];
        for (var i = 0; i < frames.Length; i++)
        {
            // Frame i lands at second 3 + i, so 90.0 at index 3 reads 6.00 s. Five of the nine are
            // named, and the two 30 ms frames keep their arrival order.
            stats.AddWholeFrame(frames[i], 3.0 + i, collected: frames[i] == 60.0);
        }

        Assert.Equal("Longest frames: 90.00 ms at 6.00 s, 60.00 ms at 11.00 s (garbage collected), 30.00 ms at 4.00 s, 30.00 ms at 9.00 s, 12.00 ms at 8.00 s", stats.LongestLine());
    }

    [Fact]
    public void TheLongestFrameSinceTheFirstCountsTheWarmUpAndTheStartFramesStopAtTenSeconds()
    {
        var stats = new FrameStats();
        stats.AddWholeFrame(16.0, 0.2);
        stats.AddWholeFrame(420.0, 0.9);
        stats.AddWholeFrame(30.0, 4.0);
        stats.AddWholeFrame(900.0, 12.0);

        // The warm-up's long frame is what a player saw at the start; the one after 10 s still counts for the longest.
        Assert.Equal("Longest frame since the first: 900 ms at 12.00 s", stats.LongestSinceFirstLine());
        Assert.Equal("Longest frames: 900.00 ms at 12.00 s, 30.00 ms at 4.00 s", stats.LongestLine());
        // Rows keep arrival order; the warm-up's frames are in, the one at 12 s is not.
        Assert.Equal("second,milliseconds\n0.2000,16.00\n0.9000,420.00\n4.0000,30.00\n", stats.StartFramesCsv());
    }
}
