/*
 * Pins down the timing and lifetime rules of delayed calls. The first tests drive a DelaySystem by
 * hand with Tick, so the elapsed time is exact. Those about owners go through the static Delayed
 * facade instead, which needs a running system, so they call RunDelays first and let host steps
 * move the time. The last test leaves that call out to show what the facade does without a system.
 */
using Ostrel.Core.Systems;

namespace Ostrel.Game.Tests.Core;

public sealed class DelaySystemTests
{
    [Fact]
    public void DueCallsRunByDelayThenInSchedulingOrder()
    {
        var delays = new DelaySystem();
        var order = new List<string>();
        delays.Call(1.0f, () => order.Add("1.0"));
        delays.Call(0.5f, () => order.Add("0.5"));
        delays.Call(0.5f, () => order.Add("0.5 second"));

        // 0.6 s covers both 0.5 s calls but not the 1.0 s one, which comes due when the second
        // tick brings the total to 1.2 s.
        delays.Tick(0.6f);
        Assert.Equal(["0.5", "0.5 second"], order);
        delays.Tick(0.6f);
        Assert.Equal(["0.5", "0.5 second", "1.0"], order);
        Assert.Equal(0, delays.PendingCount);
    }

    [Fact]
    public void ZeroDelayWaitsForTheNextTick()
    {
        var delays = new DelaySystem();
        var ran = false;
        // Even a zero delay doesn't run inside Call; it waits for a tick, and a tick of zero
        // length is enough.
        delays.Call(0f, () => ran = true);
        Assert.False(ran);
        delays.Tick(0f);
        Assert.True(ran);
    }

    [Fact]
    public void CallScheduledByACallbackWithZeroDelayRunsInTheSameTick()
    {
        var delays = new DelaySystem();
        var order = new List<string>();
        delays.Call(0.1f, () =>
        {
            order.Add("outer");
            // The inner call is added while the tick is running and is already due, so the same
            // tick must pick it up.
            delays.Call(0f, () => order.Add("inner"));
        });

        delays.Tick(0.2f);

        Assert.Equal(["outer", "inner"], order);
    }

    [Fact]
    public void ACallThatSchedulesItselfAgainRunsOncePerTickEvenInAFrameLongerThanItsDelay()
    {
        var delays = new DelaySystem();
        var runs = 0;
        void Again()
        {
            runs++;
            delays.Call(0.25f, Again);
        }

        delays.Call(0.25f, Again);
        // The tick is four delays long but runs the callback once, because the new delay counts
        // from the tick's end and not from the moment the old one was due. The next ticks bring
        // 0.1 s and then 0.3 s, and only the latter passes 0.25 s.
        delays.Tick(1f);
        Assert.Equal(1, runs);
        delays.Tick(0.1f);
        Assert.Equal(1, runs);
        delays.Tick(0.2f);
        Assert.Equal(2, runs);
    }

    [Fact]
    public void MissingCallbackAndAThrowingCallbackDoNotStopTheOthers()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Exception in a delayed call: System.InvalidOperationException: boom");
        var delays = new DelaySystem();
        var ran = false;
        // A null callback is accepted and logs nothing: the single error counted below comes from
        // the throwing one.
        delays.Call(0f, null);
        delays.Call(0f, () => throw new InvalidOperationException("boom"));
        delays.Call(0f, () => ran = true);

        delays.Tick(0.1f);

        Assert.True(ran);
        Assert.Single(host.LogSink.Errors);
    }

    [Fact]
    public void ACancelledCallNeverRunsAndItsHandleSaysSo()
    {
        var delays = new DelaySystem();
        var ran = new List<string>();
        var cancelled = delays.Call(0.5f, () => ran.Add("cancelled"));
        var kept = delays.Call(0.5f, () => ran.Add("kept"));

        cancelled.Cancel();
        Assert.False(cancelled.IsPending);
        Assert.True(kept.IsPending);
        delays.Tick(1f);

        Assert.Equal(["kept"], ran);
        Assert.False(kept.IsPending);
        Assert.Equal(0, delays.PendingCount);
        // Cancelling a call that has already run must do nothing and not throw.
        kept.Cancel();
    }

    [Fact]
    public void ACallLinkedToAnOwnerIsDroppedOnceTheOwnerIsDestroyedAndRunsWhileItLives()
    {
        using var host = new HeadlessHost();
        var delays = RunDelays();
        var doomed = new GameObject("Doomed");
        var living = new GameObject("Living").AddComponent<Marker>();
        var ran = new List<string>();
        var dropped = Delayed.Call(0.5f, () => ran.Add(doomed.name), doomed);
        Delayed.Call(0.5f, () => ran.Add(living.name), living);
        // Passing null as the owner counts as an owner that is gone, so this call is dropped,
        // unlike one made without an owner argument.
        Delayed.Call(0.5f, () => ran.Add("orphan"), null);

        Object.Destroy(doomed);
        host.StepSeconds(1f);

        Assert.Equal(["Living"], ran);
        Assert.False(dropped.IsPending);
        Assert.Equal(0, delays.PendingCount);
    }

    [Fact]
    public void ACallOwnedByAComponentGoesWithItsObject()
    {
        using var host = new HeadlessHost();
        RunDelays();
        var owner = new GameObject("Owner").AddComponent<Marker>();
        var ran = false;
        Delayed.Call(0.5f, () => ran = true, owner);

        host.Step();
        // Only the game object is destroyed here; the component that owns the call goes with it,
        // and that must be enough to drop the call.
        Object.Destroy(owner.gameObject);
        host.StepSeconds(1f);

        Assert.False(ran);
    }

    [Fact]
    public void WithoutADelaySystemTheCallIsDroppedWithAnErrorAndAHandleThatIsNotPending()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Delayed.Call before the delay system exists; the call is dropped.");

        var handle = Delayed.Call(0f, () => { });

        Assert.False(handle.IsPending);
    }

    private static DelaySystem RunDelays() => TestSupport.DelayTicker.Run();

    /// <summary>
    /// Empty component that gives the tests an owner which is a Behaviour and not a GameObject.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }
}
