using BenchmarkDotNet.Attributes;

namespace Ostrel.Benchmarks;

/// <summary>Adds the <see cref="SimulatedSpeedColumn"/> to a benchmark class's summary.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class SimulatedSpeedColumnAttribute : ColumnConfigBaseAttribute
{
    public SimulatedSpeedColumnAttribute()
        : base(new SimulatedSpeedColumn())
    {
    }
}
