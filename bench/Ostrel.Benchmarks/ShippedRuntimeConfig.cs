using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Ostrel.Benchmarks;

/// <summary>
/// Runs in fresh processes with the runtime settings the game itself starts with (its
/// runtimeconfig is not the benchmark's): counting calls for the optimized code from the first one.
/// </summary>
public sealed class ShippedRuntimeConfig : ManualConfig
{
    public ShippedRuntimeConfig()
    {
        var shipped = Job.Default.WithEnvironmentVariables(new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0"));
        AddJob(shipped.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(5).WithWarmupCount(0).WithIterationCount(1).WithId("Cold"));
    }
}
