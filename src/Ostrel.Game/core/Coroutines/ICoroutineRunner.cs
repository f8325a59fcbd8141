using System.Collections;

namespace Ostrel.Core.Coroutines;

/// <summary>Runs routines for services that have no scene object of their own.</summary>
public interface ICoroutineRunner
{
    Coroutine StartCoroutine(IEnumerator routine);

    /// <summary>A routine that, when run, runs <paramref name="routine"/> to its end and then <paramref name="callback"/>.</summary>
    IEnumerator StartCoroutineWithCallback(IEnumerator routine, Action? callback);
}
