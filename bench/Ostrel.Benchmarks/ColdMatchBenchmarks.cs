using BenchmarkDotNet.Attributes;
using Ostrel.Autoplay;
using Ostrel.Core.EntryPoint;
using Ostrel.Engine.Hosting;

namespace Ostrel.Benchmarks;

/// <summary>
/// The first matches of a fresh process, played headless by the scripted player as
/// <c>--headless --autoplay</c> plays them (turns, battles, result screens, claims), with every
/// method of that path compiled for the first time. The start up to the lobby is the setup; one
/// operation is one simulated second, so the extra column is the simulated seconds per wall
/// second: 90 s is about the first match (the tutorial level), 900 s about the first ten.
/// <see cref="WholeMatchBenchmarks"/> is the same play once warm.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ShippedRuntimeConfig))]
[SimulatedSpeedColumn]
public class ColdMatchBenchmarks
{
    private const int FramesPerSecond = 60;
    private const int FirstMatchSeconds = 90;
    private const int FirstTenMatchesSeconds = 900;
    private const int MaxStartFrames = 3600;

    private HeadlessHost? _host;
    private AutoPlayer? _player;

    [IterationSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Seed = 7, ScreenWidth = 540, ScreenHeight = 960, FailOnUndeclaredErrors = false });
        _host.Runtime.Log.RemoveSink(_host.LogSink);
        _player = new AutoPlayer(0);
        GameLauncher.Launch(_host.Runtime);
        for (var i = 0; i < MaxStartFrames && !StartUpBenchmarks.LobbyIsInteractive(); i++)
        {
            Frame();
        }
    }

    [IterationCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark(OperationsPerInvoke = FirstMatchSeconds)]
    public int FirstMatchCold() => Play(FirstMatchSeconds);

    [Benchmark(OperationsPerInvoke = FirstTenMatchesSeconds)]
    public int FirstTenMatchesCold() => Play(FirstTenMatchesSeconds);

    private int Play(int seconds)
    {
        for (var i = 0; i < seconds * FramesPerSecond; i++)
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
