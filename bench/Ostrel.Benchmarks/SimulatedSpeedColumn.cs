/*
 * Adds a speed column to a BenchmarkDotNet summary table, both GetValue overloads ending in one
 * calculation from the benchmark case's mean time.
 */
using System.Globalization;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Ostrel.Benchmarks;

/// <summary>
/// Game seconds simulated per second of wall time, for benchmarks whose one operation is one
/// simulated second: the inverse of the mean.
/// </summary>
public sealed class SimulatedSpeedColumn : IColumn
{
    public string Id => nameof(SimulatedSpeedColumn);

    public string ColumnName => "Sim s / wall s";

    public bool AlwaysShow => true;

    public ColumnCategory Category => ColumnCategory.Custom;

    public int PriorityInCategory => 0;

    public bool IsNumeric => true;

    public UnitType UnitType => UnitType.Dimensionless;

    public string Legend => "Simulated game seconds per second of wall time (one operation is one simulated second)";

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

    /// <summary>
    /// The style is not applied: the number has one decimal and an invariant decimal point whatever
    /// the summary's settings.
    /// </summary>
    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
    {
        var mean = summary[benchmarkCase]?.ResultStatistics?.Mean;
        // The mean is in nanoseconds per operation, so 20,000,000 gives 1e9 / 20,000,000 = "50.0".
        // A null mean, from a missing report or statistics, fails the pattern as zero does and
        // shows "-".
        return mean is > 0 ? (1e9 / mean.Value).ToString("0.0", CultureInfo.InvariantCulture) : "-";
    }

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;

    public bool IsAvailable(Summary summary) => true;
}
