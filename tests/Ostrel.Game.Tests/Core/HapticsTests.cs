/*
 * Checks haptic pulses by their visible effect, a short shake of the main camera, and by the
 * service's own counters. EnterLevel brings a host into a level and waits until the camera rests;
 * a test then notes that position, plays pulses and lets Wander measure how far the view strays.
 * Both the device's ability to vibrate and the player's setting must be on for a pulse to happen.
 */
using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Core.Systems;
using Ostrel.Engine.Rendering;
using Ostrel.Game.Tests.TestSupport;

namespace Ostrel.Game.Tests.Core;

public sealed class HapticsTests
{
    private static (HapticsService Haptics, SavedPrefs Prefs, Transform View) EnterLevel(HeadlessHost host)
    {
        var container = GameStart.ToLevel(host).Container;

        // Let the camera settle on the gameplay rig.
        host.StepSeconds(2f);
        var view = Object.FindObjectsOfType<Camera>().Single(c => c.CompareTag("MainCamera")).transform;
        return (container.Resolve<HapticsService>()!, container.Resolve<SaveSystem>()!.SavedPrefs, view);
    }

    /// <summary>The farthest the view strays from where it rests, over the next <paramref name="seconds"/>.</summary>
    private static float Wander(HeadlessHost host, Transform view, Vector3 rest, float seconds)
    {
        // Sampled once after each frame. The frame count is rounded down, so a span shorter than
        // one frame runs nothing and returns 0.
        var farthest = 0f;
        for (var i = 0; i < (int)(seconds / host.FrameDelta); i++)
        {
            host.Step();
            farthest = MathF.Max(farthest, Vector3.Distance(rest, view.position));
        }

        return farthest;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithVibrationsOnAPulseShakesTheViewBrieflyWhateverTheSoundSwitch(bool sound)
    {
        using var host = new HeadlessHost();
        host.Runtime.CanVibrate = true;
        var (haptics, prefs, view) = EnterLevel(host);
        prefs.EnableVibrations = true;
        prefs.EnableSounds = sound;
        // Taken only after the camera has settled, since leftover camera movement would count as
        // shaking in every measurement below.
        var rest = view.position;

        haptics.PlayFailure();
        Assert.True(Wander(host, view, rest, 0.4f) > 0.05f, "the view did not shake");
        host.StepSeconds(0.2f);
        // By now 0.6 s have passed since the pulse, and the view must stay at rest for 0.3 s more.
        // That also lets the next pulse be measured from the same rest position.
        Assert.True(Wander(host, view, rest, 0.3f) < 1e-4f, "the view kept shaking");

        haptics.PlaySuccess();
        Assert.True(Wander(host, view, rest, 0.2f) > 0.02f, "the view did not shake");
        Assert.Equal((1, 1), (haptics.SuccessCount, haptics.FailureCount));
    }

    /// <summary>Off, or on where nothing can vibrate (a desktop, which shows no switch for it): no pulse.</summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void WithVibrationsOffOrNothingToVibrateAPulseDoesNothing(bool canVibrate, bool vibrations)
    {
        using var host = new HeadlessHost();
        host.Runtime.CanVibrate = canVibrate;
        var (haptics, prefs, view) = EnterLevel(host);
        prefs.EnableVibrations = vibrations;
        var rest = view.position;

        // Both pulses are played before measuring, so one window covers the two; the counters must
        // stay at 0 as well, not just the view.
        haptics.PlaySuccess();
        haptics.PlayFailure();

        Assert.True(Wander(host, view, rest, 0.5f) < 1e-4f);
        Assert.Equal((0, 0), (haptics.SuccessCount, haptics.FailureCount));
        Assert.DoesNotContain(host.LogSink.Messages, m => m.StartsWith("Haptics", StringComparison.Ordinal));
    }
}
