using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;

namespace Ostrel.Benchmarks;

/// <summary>
/// Runs in fresh processes with the runtime settings the game itself starts with (its
/// runtimeconfig is not the benchmark's): counting calls for the optimized code from the first one,
/// no profile-guided optimization and a 2 MB young generation.
/// </summary>
public sealed class ShippedRuntimeConfig : ManualConfig
{
    public ShippedRuntimeConfig()
    {
        var shipped = Job.Default.WithEnvironmentVariables(
            new EnvironmentVariable("DOTNET_TC_CallCountingDelayMs", "0"),
            new EnvironmentVariable("DOTNET_TieredPGO", "0"),
            new EnvironmentVariable("DOTNET_GCgen0MaxBudget", "200000"));
        AddJob(shipped.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(5).WithWarmupCount(0).WithIterationCount(1).WithId("Cold"));
    }
}
