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
}
