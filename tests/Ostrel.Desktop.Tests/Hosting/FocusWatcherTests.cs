/*
 * Feeds FocusWatcher one focus value after another and checks that the game hears only of changes,
 * through a PauseRecorder component that stores each pause call.
 */
using Ostrel.Desktop.Hosting;
using Ostrel.Engine;
using Ostrel.Engine.Hosting;

namespace Ostrel.Desktop.Tests.Hosting;

public sealed class FocusWatcherTests
{
    private sealed class PauseRecorder : Behaviour
    {
        public List<bool> Pauses { get; } = [];

        protected override void OnApplicationPause(bool pauseStatus) => Pauses.Add(pauseStatus);
    }

    [Fact]
    public void OnlyChangesOfFocusReachTheGame()
    {
        using var host = new HeadlessHost();
        var recorder = new GameObject("Recorder").AddComponent<PauseRecorder>();
        host.Step();
        var watcher = new FocusWatcher(host.Runtime);

        // The two leading true values report nothing, as the watcher starts out focused. The later
        // runs of equal values collapse to false, true, false, which arrive as pause, resume,
        // pause.
        foreach (var focused in (bool[])[true, true, false, false, false, true, true, false])
        {
            watcher.Update(focused);
        }

        Assert.Equal([true, false, true], recorder.Pauses);
        Assert.Equal(
            ["Window lost focus: the game pauses.", "Window focused again: the game resumes.", "Window lost focus: the game pauses."],
            host.LogSink.Messages);
    }
}
