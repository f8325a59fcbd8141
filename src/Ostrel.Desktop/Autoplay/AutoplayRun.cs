using System.Diagnostics;
using System.Globalization;
using Ostrel.Autoplay;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Desktop.CommandLine;
using Ostrel.Engine;
using Ostrel.Engine.Injection;

namespace Ostrel.Desktop.Autoplay;

/// <summary>
/// The scripted player of a run, and its report on standard output: one JSON line per finished
/// match as soon as it is claimed, and a summary line when the run ends. The log goes to standard
/// error, so the output stays machine-readable.
/// </summary>
public sealed class AutoplayRun
{
    /// <summary>Matches between two censuses of memory and live objects in the log.</summary>
    public const int CensusInterval = 100;

    private readonly AutoPlayer _player;
    private readonly List<RuntimeCensus> _censuses = [];
    private readonly int _matchLimit;
    private int _censusDue;
    private bool _quitAfterCensus;
    private readonly TextWriter _output;
    private readonly Stopwatch _wall = Stopwatch.StartNew();

    public AutoplayRun(int matchLimit, TextWriter output)
    {
        _output = output;
        _matchLimit = Math.Max(0, matchLimit);

        // The run quits here rather than in the player, so the census of a last hundredth match is still taken.
        _player = new AutoPlayer(0);
        _player.OnMatchFinished += record =>
        {
            _output.WriteLine(record.ToJson());
            _output.Flush();
            if (record.Match % CensusInterval == 0)
            {
                _censusDue = record.Match;
            }

            if (_matchLimit > 0 && record.Match >= _matchLimit)
            {
                _quitAfterCensus = _censusDue > 0;
                if (!_quitAfterCensus)
                {
                    Application.Quit();
                }
            }
        };
    }

    public IReadOnlyList<MatchRecord> Matches => _player.Matches;

    /// <summary>The run's scripted player, or none when <c>--autoplay</c> was not asked for.</summary>
    public static AutoplayRun? Create(CommandLineOptions options) =>
        options.Autoplay ? new AutoplayRun(options.Matches ?? 0, Console.Out) : null;

    /// <summary>Every census taken so far, one per <see cref="CensusInterval"/> matches.</summary>
    public IReadOnlyList<RuntimeCensus> Censuses => _censuses;

    public void Tick(EngineRuntime runtime)
    {
        // Counted in the lobby, with the level scene gone, so every census sees the game in the same place.
        if (_censusDue > 0 && ProjectContext.Current?.Resolve<GameStateMachine>()?.CurrentState is LobbyState)
        {
            var census = RuntimeCensus.Take(runtime, _censusDue);
            _censusDue = 0;
            _censuses.Add(census);
            Log.Info(census.ToLogLine());
            if (_quitAfterCensus)
            {
                Application.Quit();
                return;
            }
        }

        _player.Tick(runtime);
    }

    /// <summary>Writes the summary line and passes the run's exit code on.</summary>
    public int Finish(int exitCode)
    {
        if (_censuses.Count >= 2)
        {
            var first = _censuses[0];
            var last = _censuses[^1];
            Log.Info(string.Create(
                CultureInfo.InvariantCulture,
                $"Soak: from match {first.Matches} to {last.Matches} managed memory went {first.ManagedBytes / (1024.0 * 1024.0):0.00} -> {last.ManagedBytes / (1024.0 * 1024.0):0.00} MiB and live objects {first.LiveObjects} -> {last.LiveObjects}"));
        }

        _output.WriteLine(MatchRecord.SummaryJson(_player.Matches, _wall.Elapsed.TotalSeconds));
        _output.Flush();
        return exitCode;
    }
}
