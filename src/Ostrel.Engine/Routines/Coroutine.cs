using System.Collections;

namespace Ostrel.Engine;

/// <summary>A running routine: a stack of enumerators (nested routines run inside their parent) and what it waits for.</summary>
public sealed class Coroutine
{
    internal Coroutine(Behaviour? owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool IsDone { get; internal set; }

    internal Behaviour? Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal object? Waiting { get; set; }

    internal float WaitRemaining { get; set; }

    /// <summary>The frame of the last yield; a routine resumes at the earliest on the next frame.</summary>
    internal int YieldFrame { get; set; }
}
