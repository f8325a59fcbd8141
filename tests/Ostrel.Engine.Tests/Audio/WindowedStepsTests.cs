using Ostrel.Engine.Audio;

namespace Ostrel.Engine.Tests.Audio;

public sealed class WindowedStepsTests
{
    private const int Length = 1000;
    private const int Window = 64;

    private static short[] Whole() => [.. Enumerable.Range(0, Length).Select(i => (short)((i * 37) % 2001 - 1000))];

    private static WindowedSteps Made(short[] whole) =>
        new(Length, Window, number => whole.AsSpan(number * Window, Math.Min(Window, Length - (number * Window))).ToArray());

    /// <summary>Played round twice it is the whole clip, each window made about once a round (the next one ahead), and the shorter last window and the wrap read right.</summary>
    [Fact]
    public void PlayedRoundItReadsAsTheWholeClipMakingEachWindowOnceARound()
    {
        var whole = Whole();
        var windows = Made(whole);

        for (var round = 0; round < 2; round++)
        {
            for (var i = 0; i < Length; i++)
            {
                Assert.Equal(whole[i], windows[i]);
            }
        }

        Assert.Equal(16, windows.WindowCount);
        Assert.InRange(windows.WindowsMade, 2 * windows.WindowCount, (2 * windows.WindowCount) + 1);
        Assert.Equal(whole, windows.ToArray());
    }

    /// <summary>Readers on several threads at different places (one runtime's mixer each) all read the clip's own samples.</summary>
    [Fact]
    public void ReadersAtDifferentPlacesAtOnceEachReadTheClip()
    {
        var whole = Whole();
        var windows = Made(whole);

        Parallel.For(0, 4, reader =>
        {
            for (var step = 0; step < 3 * Length; step++)
            {
                var i = ((reader * 311) + step) % Length;
                Assert.Equal(whole[i], windows[i]);
            }
        });
    }
}
