using System.Diagnostics;
using Ostrel.Autoplay;
using Ostrel.Desktop.CommandLine;
using Ostrel.Engine;

namespace Ostrel.Desktop.Autoplay;

/// <summary>
/// The scripted player of a run, and its report on standard output: one JSON line per finished
/// match as soon as it is claimed, and a summary line when the run ends. The log goes to standard
/// error, so the output stays machine-readable.
/// </summary>
public sealed class AutoplayRun
{
    private readonly AutoPlayer _player;
    private readonly TextWriter _output;
    private readonly Stopwatch _wall = Stopwatch.StartNew();

    public AutoplayRun(int matchLimit, TextWriter output)
    {
        _output = output;
        _player = new AutoPlayer(matchLimit);
        _player.OnMatchFinished += record =>
        {
            _output.WriteLine(record.ToJson());
            _output.Flush();
        };
    }

    public IReadOnlyList<MatchRecord> Matches => _player.Matches;

    /// <summary>The run's scripted player, or none when <c>--autoplay</c> was not asked for.</summary>
    public static AutoplayRun? Create(CommandLineOptions options) =>
        options.Autoplay ? new AutoplayRun(options.Matches ?? 0, Console.Out) : null;

    public void Tick(EngineRuntime runtime) => _player.Tick(runtime);

    /// <summary>Writes the summary line and passes the run's exit code on.</summary>
    public int Finish(int exitCode)
    {
        _output.WriteLine(MatchRecord.SummaryJson(_player.Matches, _wall.Elapsed.TotalSeconds));
        _output.Flush();
        return exitCode;
    }
}
