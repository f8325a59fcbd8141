using System.Collections;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Routines;

public sealed class RoutineTests
{
    [Fact]
    public void YieldNullResumesOncePerFrameAfterUpdate()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Runner>();
        runner.StartCoroutine(Count(3));
        Assert.Equal(["step 0 @0"], CallLog.Current.Entries);

        host.Step(4);

        // Within a frame Update comes before the resumed routine. Frames 3 and 4 show Update alone
        // because the routine ended in frame 2.
        Assert.Equal(["step 0 @0", "R.Update @1", "step 1 @1", "R.Update @2", "step 2 @2", "done @2", "R.Update @3", "R.Update @4"], CallLog.Current.Entries);
    }

    /// <summary>
    /// The counts fit a frame of 1/60 second: 0.09 seconds takes 5.4 frames, so 6. Half speed needs
    /// 10.8, so 11, and double speed 2.7, so 3.
    /// </summary>
    [Theory]
    [InlineData(1f, 6)]
    [InlineData(0.5f, 11)]
    [InlineData(2f, 3)]
    public void WaitForSecondsCountsScaledTime(float timeScale, int frames)
    {
        using var host = new HeadlessHost();
        Time.timeScale = timeScale;
        var runner = new GameObject("R").AddComponent<Holder>();
        var routine = runner.StartCoroutine(Wait(new WaitForSeconds(0.09f)));

        // Stopping one frame short and then taking one more pins the exact frame, not just an
        // upper bound.
        host.Step(frames - 1);
        Assert.False(routine.IsDone);
        host.Step();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void FrozenTimeHoldsWaitForSecondsButNotWaitForSecondsRealtime()
    {
        using var host = new HeadlessHost();
        Time.timeScale = 0f;
        var runner = new GameObject("R").AddComponent<Holder>();
        var scaled = runner.StartCoroutine(Wait(new WaitForSeconds(0.09f)));
        var realtime = runner.StartCoroutine(Wait(new WaitForSecondsRealtime(0.09f)));

        host.Step(5);
        Assert.False(realtime.IsDone);
        host.Step();
        Assert.True(realtime.IsDone);
        // Hundreds of frozen frames must add nothing to the scaled wait, which then needs its full
        // 6 frames once time runs again.
        host.Step(600);
        Assert.False(scaled.IsDone);

        Time.timeScale = 1f;
        host.Step(6);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void WaitUntilResumesOnTheFirstFrameItsConditionHolds()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Holder>();
        var open = false;
        var routine = runner.StartCoroutine(Wait(new WaitUntil(() => open)));

        host.Step(10);
        Assert.False(routine.IsDone);
        // The lambda captures the variable itself, so this assignment is seen at the next check.
        open = true;
        host.Step();
        Assert.True(routine.IsDone);
    }

    [Fact]
    public void ANestedRoutineRunsInsideItsParent()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Holder>();

        runner.StartCoroutine(Outer());
        host.Step(3);

        // The inner routine starts in the frame in which it is yielded, and the outer one goes on
        // in the frame in which the inner ends. Nesting costs no extra frame on either side.
        Assert.Equal(["outer before @0", "inner 1 @0", "inner 2 @1", "inner 3 @2", "outer after @2"], CallLog.Current.Entries);

        static IEnumerator Outer()
        {
            Stamp("outer before");
            yield return Inner();
            Stamp("outer after");
        }

        static IEnumerator Inner()
        {
            Stamp("inner 1");
            yield return null;
            Stamp("inner 2");
            yield return null;
            Stamp("inner 3");
        }
    }

    [Fact]
    public void ARoutineCanWaitForAnotherRoutine()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Holder>();
        var slow = runner.StartCoroutine(Count(3));

        runner.StartCoroutine(Follow(slow));
        host.Step(4);

        // The follower resumes in frame 2, the same frame in which the routine it waits for
        // finishes.
        Assert.Equal(["step 0 @0", "follow waits @0", "step 1 @1", "step 2 @2", "done @2", "follow resumes @2"], CallLog.Current.Entries);

        static IEnumerator Follow(Coroutine other)
        {
            Stamp("follow waits");
            yield return other;
            Stamp("follow resumes");
        }
    }

    [Fact]
    public void DeactivatingTheObjectStopsItsRoutinesButDisablingTheBehaviourDoesNot()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Holder>();
        var routine = runner.StartCoroutine(Forever());

        runner.enabled = false;
        host.Step(2);
        Assert.False(routine.IsDone);

        runner.gameObject.SetActive(false);
        // There is no step before this check: deactivation ends the routine at once.
        Assert.True(routine.IsDone);
        var ticks = CallLog.Current.Entries.Count;

        runner.gameObject.SetActive(true);
        runner.enabled = true;
        host.Step(3);
        // Switching the object back on must not revive the routine. The 3 ticks are one from the
        // start and two from the frames run while the behaviour was disabled.
        Assert.Equal(ticks, CallLog.Current.Entries.Count);
        Assert.Equal(3, ticks);
    }

    [Fact]
    public void DeactivatingAParentStopsTheRoutinesOfItsChildren()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var runner = new GameObject("R", parent.transform).AddComponent<Holder>();
        var routine = runner.StartCoroutine(Forever());

        // The child's own active flag is not touched; losing its active parent is enough to stop
        // the routine.
        parent.SetActive(false);

        Assert.True(routine.IsDone);
    }

    [Fact]
    public void DestroyingTheOwnerStopsItsRoutinesAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Holder>();
        var routine = runner.StartCoroutine(Forever());
        host.Step();

        // Destruction waits for the end of the frame, so the routine still ticks in frame 2 and
        // then stops.
        Object.Destroy(runner.gameObject);
        host.Step();
        Assert.True(routine.IsDone);
        host.Step(3);

        Assert.Equal(["tick @0", "tick @1", "tick @2"], CallLog.Current.Entries);
    }

    [Fact]
    public void StopCoroutineEndsOnlyThatRoutine()
    {
        using var host = new HeadlessHost();
        var runner = new GameObject("R").AddComponent<Holder>();
        var stopped = runner.StartCoroutine(Forever());
        // A 10 second wait cannot end within the four frames of this test, so finding it done
        // would mean that it was stopped too.
        var kept = runner.StartCoroutine(Wait(new WaitForSeconds(10f)));
        host.Step();

        runner.StopCoroutine(stopped);
        host.Step(3);

        Assert.True(stopped.IsDone);
        Assert.False(kept.IsDone);
        Assert.Equal(["tick @0", "tick @1"], CallLog.Current.Entries);
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObjectLogsAnErrorAndDoesNothing()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Coroutine couldn't be started because \"Sleeper\" is inactive or destroyed.");
        var runner = new GameObject("Sleeper").AddComponent<Holder>();
        runner.gameObject.SetActive(false);

        var routine = runner.StartCoroutine(Forever());
        host.Step(2);

        // The caller still gets a Coroutine, already done, rather than null, and the iterator's
        // body never runs.
        Assert.True(routine.IsDone);
        Assert.Empty(CallLog.Current.Entries);
        Assert.Equal(["Coroutine couldn't be started because \"Sleeper\" is inactive or destroyed."], host.LogSink.Errors);
    }

    [Fact]
    public void AnExceptionInARoutineIsLoggedAndEndsOnlyThatRoutine()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Exception in a routine of \"R\": System.InvalidOperationException: broken");
        var runner = new GameObject("R").AddComponent<Holder>();
        var faulty = runner.StartCoroutine(Faulty());
        // Started after the faulty routine, so it also shows that the exception does not break off
        // the work on the routines behind it.
        var healthy = runner.StartCoroutine(Forever());

        host.Step(2);

        Assert.True(faulty.IsDone);
        Assert.False(healthy.IsDone);
        Assert.Single(host.LogSink.Errors);
        // Compared by its beginning, because the logged text may go on after the exception's
        // message.
        Assert.StartsWith("Exception in a routine of \"R\": System.InvalidOperationException: broken", host.LogSink.Errors.Single());

        static IEnumerator Faulty()
        {
            yield return null;
            throw new InvalidOperationException("broken");
        }
    }

    private static void Stamp(string what) => CallLog.Add($"{what} @{Time.frameCount}");

    /// <summary>
    /// There is no yield after the last step, so "done" carries the same frame as that step:
    /// Count(3) yields twice and ends in frame 2 when started in frame 0.
    /// </summary>
    private static IEnumerator Count(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            Stamp($"step {i}");
            if (i < steps - 1)
            {
                yield return null;
            }
        }

        Stamp("done");
    }

    /// <summary>
    /// Ends as soon as the instruction is over, so the routine's IsDone tells when the wait
    /// finished.
    /// </summary>
    private static IEnumerator Wait(object instruction)
    {
        yield return instruction;
    }

    private static IEnumerator Forever()
    {
        while (true)
        {
            Stamp("tick");
            yield return null;
        }
    }

    /// <summary>
    /// A behaviour that logs nothing itself, so the log holds the routines' entries alone.
    /// </summary>
    private class Holder : Behaviour
    {
    }

    private sealed class Runner : Holder
    {
        protected internal override void Update() => Stamp("R.Update");
    }
}
