namespace Ostrel.Engine;

/// <summary>Random numbers of the current runtime.</summary>
public static class Random
{
    private static readonly RandomSource Fallback = new(Environment.TickCount);

    private static RandomSource Source => EngineRuntime.Current?.Random ?? Fallback;

    /// <summary>A float in [0, 1].</summary>
    public static float value => Source.Value();

    public static void InitState(int seed) => Source.InitState(seed);

    /// <summary>An integer in [min, max).</summary>
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => Source.Range(min, max);
}
