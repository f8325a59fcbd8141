using BenchmarkDotNet.Attributes;
using Ostrel.Core.EntryPoint;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Injection;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Benchmarks;

/// <summary>
/// Play and back, headless: from a lobby that takes taps, the level the progress points at
/// loaded behind the loading screen until the level shows with the curtain gone, then back into
/// the lobby until its Play button takes taps again. The frames are the headless host's fixed
/// sixtieths, so the loads' own frames count at their computed cost and the fades at nothing.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 3, iterationCount: 10, invocationCount: 1, id: "RoundTrips")]
public class LobbyRoundTripBenchmarks
{
    private const int MaxFrames = 3600;

    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Seed = 7, ScreenWidth = 540, ScreenHeight = 960, FailOnUndeclaredErrors = false });
        _host.Runtime.Log.RemoveSink(_host.LogSink);
        GameLauncher.Launch(_host.Runtime);
        StepUntil(StartUpBenchmarks.LobbyIsInteractive, "The lobby never became interactive.");
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    [Benchmark]
    public int LobbyToLevelToLobby()
    {
        var machine = ProjectContext.Current!.Resolve<GameStateMachine>()!;
        machine.Enter<LoadCurrentLevelState>();
        var frames = StepUntil(LevelIsUncovered, "The level never showed.");
        machine.Enter<LoadLobbyState>();
        return frames + StepUntil(StartUpBenchmarks.LobbyIsInteractive, "The lobby never came back.");
    }

    private static bool LevelIsUncovered() =>
        ProjectContext.Current?.Resolve<GameStateMachine>()?.CurrentState is LevelState
        && UIScreens.Get<LoadingScreen>() is { } curtain && !curtain.gameObject.activeInHierarchy && CurtainCover.Current is null;

    private int StepUntil(Func<bool> done, string failure)
    {
        var frames = 0;
        while (!done())
        {
            if (++frames > MaxFrames)
            {
                throw new InvalidOperationException(failure);
            }

            _host!.Step();
        }

        return frames;
    }
}
