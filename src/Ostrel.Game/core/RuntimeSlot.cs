namespace Ostrel.Core;

/// <summary>
/// Backs a static facade with a value held by the current runtime rather than by the process, so
/// that each runtime (each test) sees only the services its own container published.
/// </summary>
internal sealed class RuntimeSlot<T>
    where T : class
{
    public T? Value { get; set; }

    public static T? Get() => EngineRuntime.Current?.FindService<RuntimeSlot<T>>()?.Value;

    public static void Set(T value) => EngineRuntime.Require().GetService(static _ => new RuntimeSlot<T>()).Value = value;
}
