/*
 * Drives each coroutine through two entry points: Start takes the first step at once, and Resume
 * asks IsReady whether the wait is over and then takes the next. Step advances the top enumerator
 * of the routine's stack and records what it yielded. Stop only marks a routine as done and
 * empties its stack; the entry leaves _running at the end of Resume, so the list keeps its order
 * while routines stop each other.
 */
using System.Collections;
using Ostrel.Engine.Scenes;

namespace Ostrel.Engine;

/// <summary>
/// Runs routines: a routine runs at once up to its first yield, then resumes once per frame after
/// Update when what it waits for is met. Nested enumerators run inside their parent.
/// </summary>
internal sealed class RoutineScheduler
{
    private readonly EngineRuntime _runtime;
    private readonly List<Coroutine> _running = [];

    public RoutineScheduler(EngineRuntime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour? owner, IEnumerator routine)
    {
        var coroutine = new Coroutine(owner, routine);
        if (owner is not null && (owner.IsDestroyed || !owner.gameObject.activeInHierarchy))
        {
            Log.Error($"Coroutine couldn't be started because \"{owner.name}\" is inactive or destroyed.");
            // The caller gets a finished coroutine rather than null, so a routine waiting on it
            // isn't held up.
            coroutine.IsDone = true;
            return coroutine;
        }

        Step(coroutine);
        if (!coroutine.IsDone)
        {
            _running.Add(coroutine);
        }

        return coroutine;
    }

    public void Stop(Coroutine? coroutine)
    {
        if (coroutine is null)
        {
            return;
        }

        coroutine.IsDone = true;
        coroutine.Stack.Clear();
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var coroutine in _running)
        {
            if (coroutine.Owner == owner)
            {
                Stop(coroutine);
            }
        }
    }

    public void Resume()
    {
        // Routines started during the loop are appended behind this count and wait for the next
        // call.
        var count = _running.Count;
        for (var i = 0; i < count; i++)
        {
            var coroutine = _running[i];
            if (coroutine.IsDone)
            {
                continue;
            }

            var owner = coroutine.Owner;
            if (owner is not null && (owner.IsDestroyed || !owner.gameObject.activeInHierarchy))
            {
                Stop(coroutine);
                continue;
            }

            // The frame test comes first so that IsReady doesn't count down in the frame of the
            // yield.
            if (coroutine.YieldFrame != _runtime.Time.frameCount && IsReady(coroutine))
            {
                Step(coroutine);
            }
        }

        _running.RemoveAll(static c => c.IsDone);
    }

    /// <summary>
    /// Counts timed waits down as a side effect, so call it at most once per frame for each
    /// routine.
    /// </summary>
    private bool IsReady(Coroutine coroutine)
    {
        switch (coroutine.Waiting)
        {
            case null:
                return true;
            case WaitForSeconds:
                // A wait of 1 second yielded in frame 10, at 0.4 seconds per frame, leaves 0.6,
                // 0.2 and -0.2, so it resumes in frame 13.
                coroutine.WaitRemaining -= _runtime.Time.deltaTime;
                return coroutine.WaitRemaining <= 0f;
            case WaitForSecondsRealtime:
                coroutine.WaitRemaining -= _runtime.Time.unscaledDeltaTime;
                return coroutine.WaitRemaining <= 0f;
            case CustomYieldInstruction instruction:
                return !instruction.keepWaiting;
            case Coroutine other:
                return other.IsDone;
            case AsyncOperation operation:
                return operation.isDone;
            // Another kind of yielded value, such as a number, waits one frame like null.
            default:
                return true;
        }
    }

    private void Step(Coroutine coroutine)
    {
        coroutine.Waiting = null;
        while (coroutine.Stack.Count > 0)
        {
            var top = coroutine.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception exception)
            {
                // Nested routines share one stack, so an exception in an inner one ends its
                // parents too.
                Log.Error($"Exception in a routine of \"{coroutine.Owner?.name}\": {exception}");
                Stop(coroutine);
                return;
            }

            // Stop has emptied the stack by now, so Pop below would throw.
            if (coroutine.IsDone)
            {
                // The routine stopped itself (or its owner went away) while running.
                return;
            }

            if (!moved)
            {
                coroutine.Stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case IEnumerator nested:
                    coroutine.Stack.Push(nested);
                    // Goes on with the nested routine in this same step; neither entering nor
                    // leaving one costs a frame.
                    continue;
                case WaitForSeconds wait:
                    coroutine.WaitRemaining = wait.Seconds;
                    break;
                case WaitForSecondsRealtime wait:
                    coroutine.WaitRemaining = wait.Seconds;
                    break;
            }

            coroutine.Waiting = top.Current;
            coroutine.YieldFrame = _runtime.Time.frameCount;
            return;
        }

        coroutine.IsDone = true;
    }
}
