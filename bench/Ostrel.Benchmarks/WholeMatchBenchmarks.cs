using BenchmarkDotNet.Attributes;
using Ostrel.Autoplay;
using Ostrel.Core.EntryPoint;
using Ostrel.Engine.Hosting;

namespace Ostrel.Benchmarks;

/// <summary>
/// Matches played headless by the scripted player, as <c>--headless --autoplay</c> plays them:
/// the lobby, the turns (buying, merging, placing through the pointer), the battles, the result
/// screen and the claim, and back. One operation is one simulated second, so the mean is the wall
/// time a game second costs and the extra column the simulated seconds per wall second. The
/// tutorial level and the first fixed-deck levels are played in the setup, so what is measured is
/// the long run's mix of random levels.
/// </summary>
[MemoryDiagnoser]
[SimulatedSpeedColumn]
public class WholeMatchBenchmarks
{
    private const int FramesPerSecond = 60;
    private const int SecondsPerCall = 60;
    private const int WarmUpMatches = 6;

    private HeadlessHost? _host;
    private AutoPlayer? _player;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Seed = 7, ScreenWidth = 540, ScreenHeight = 960, FailOnUndeclaredErrors = false });
        _host.Runtime.Log.RemoveSink(_host.LogSink);
        _player = new AutoPlayer(0);
        GameLauncher.Launch(_host.Runtime);
        while (_player.Matches.Count < WarmUpMatches)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    /// <summary>A minute of game time a call, so turns, battles and result screens all fall into every measurement.</summary>
    [Benchmark(OperationsPerInvoke = SecondsPerCall)]
    public int MatchesHeadless()
    {
        for (var i = 0; i < SecondsPerCall * FramesPerSecond; i++)
        {
            Frame();
        }

        return _player!.Matches.Count;
    }

    private void Frame()
    {
        _player!.Tick(_host!.Runtime);
        _host.Step();
    }
}
