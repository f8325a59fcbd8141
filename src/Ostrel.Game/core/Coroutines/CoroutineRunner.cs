using System.Collections;

namespace Ostrel.Core.Coroutines;

/// <summary>The persistent component that services run their routines on.</summary>
public sealed class CoroutineRunner : Behaviour, ICoroutineRunner
{
    public IEnumerator StartCoroutineWithCallback(IEnumerator routine, Action? callback)
    {
        yield return StartCoroutine(routine);
        callback?.Invoke();
    }

    protected override void OnDestroy() => StopAllCoroutines();
}
