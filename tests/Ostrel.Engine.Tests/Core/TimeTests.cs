/*
 * Checks the static Time clocks after running frames of 1/60 s at several time scales, and the cap
 * on a single long frame. The Probe behaviour copies the per-frame values during Update and counts
 * its FixedUpdate calls.
 */
using Ostrel.Engine.Hosting;

namespace Ostrel.Engine.Tests.Core;

public sealed class TimeTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void ScaledClocksFollowTheTimeScaleAndUnscaledOnesDoNot(float timeScale)
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("Probe").AddComponent<Probe>();
        Time.timeScale = timeScale;

        host.Step(30);

        Assert.Equal(30, Time.frameCount);
        Assert.Equal(1f / 60f * timeScale, probe.deltaTime, 1e-6f);
        Assert.Equal(1f / 60f, probe.unscaledDeltaTime, 1e-6f);
        Assert.Equal(0.5f * timeScale, Time.time, 1e-4f);
        Assert.Equal(0.5f, Time.unscaledTime, 1e-4f);
        // 30 frames make 0.5 s, which holds 25 fixed steps of 0.02 s at scale 1. At 0.5 there is
        // time for 12.5 steps, and the cast drops the unfinished half.
        Assert.Equal((int)(25 * timeScale), probe.fixedSteps);
    }

    [Fact]
    public void ALongStallIsNotReplayedInFull()
    {
        using var host = new HeadlessHost();

        // Tick is called directly because it takes the frame's length as an argument. The 5 s must
        // come out as maximumDeltaTime.
        host.Runtime.Tick(5f);
        host.Runtime.EndFrame();

        Assert.Equal(host.Runtime.Time.maximumDeltaTime, Time.deltaTime);
    }

    private sealed class Probe : Behaviour
    {
        public float deltaTime;
        public float unscaledDeltaTime;
        public int fixedSteps;

        protected internal override void Update()
        {
            deltaTime = Time.deltaTime;
            unscaledDeltaTime = Time.unscaledDeltaTime;
        }

        /// <summary>
        /// Counts over the whole run, unlike the two delta fields, which hold the latest frame's
        /// values.
        /// </summary>
        protected internal override void FixedUpdate() => fixedSteps++;
    }
}
