using Ostrel.Desktop.Hosting;

namespace Ostrel.Desktop.Tests.Hosting;

public sealed class HeapReleaseTests
{
    /// <summary>
    /// One release for each load finished since the last frame, however many frames follow it and
    /// however many loads finished in one frame; loads finished before it was made count for nothing.
    /// </summary>
    [Fact]
    public void ItReleasesOnceAfterEachFinishedLoad()
    {
        var finished = 1;
        var releases = 0;
        var release = new HeapRelease(() => finished, () => releases++);

        var answers = new List<bool> { release.EndFrame() };
        finished++;
        answers.Add(release.EndFrame());
        answers.Add(release.EndFrame());
        finished += 2;
        answers.Add(release.EndFrame());
        answers.Add(release.EndFrame());

        Assert.Equal([false, true, false, true, false], answers);
        Assert.Equal(2, releases);
    }

    /// <summary>A long frame hands the release to the next short one, and after a run of long ones it releases anyway.</summary>
    [Fact]
    public void ALongFramePutsTheReleaseOffToAShortOneButNotForever()
    {
        var finished = 0;
        var releases = 0;
        var release = new HeapRelease(() => finished, () => releases++);
        const double longFrame = HeapRelease.LongFrameMilliseconds + 20;

        finished++;
        Assert.False(release.EndFrame(longFrame));
        Assert.False(release.EndFrame(longFrame));
        Assert.True(release.EndFrame(16));
        Assert.Equal(1, releases);

        finished++;
        var frames = 0;
        while (!release.EndFrame(longFrame))
        {
            frames++;
        }

        Assert.Equal(HeapRelease.MostFramesPutOff, frames);
        Assert.Equal(2, releases);
        Assert.False(release.EndFrame(16));
    }

    /// <summary>A wrong library or entry name would quietly leave the C heap untrimmed for good.</summary>
    [Fact]
    public void TheCHeapIsTrimmedWhereTheCLibraryIsGlibc()
    {
        var glibc = OperatingSystem.IsLinux() && File.Exists("/proc/self/maps") && File.ReadAllText("/proc/self/maps").Contains("libc.so.6", StringComparison.Ordinal);

        Assert.Equal(glibc, NativeHeap.Trim());
        Assert.Equal(glibc, NativeHeap.Trim());
    }
}
