using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Ostrel.Core.EntryPoint;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Injection;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Benchmarks;

/// <summary>
/// A first start of the game headless, from an empty runtime to the lobby a player can use: the
/// settings, the screens, the sounds synthesized, the main and lobby scenes loaded behind the
/// loading screen, the lobby faded in and its Play button pressable. The frames are the fixed
/// sixtieths of the headless host, so the scene loads' and fades' own frames count at their
/// computed cost, not at the window's 60 a second. The cold job is a first start in a fresh process
/// each time (loading and compiling the code included), the warm one a start in a process that has
/// started the game before.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 5, warmupCount: 0, iterationCount: 1, id: "Cold")]
[SimpleJob(id: "Warm")]
public class StartUpBenchmarks
{
    private const int MaxFrames = 3600;

    private HeadlessHost? _host;

    [IterationCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _host = null;
    }

    [Benchmark]
    public int StartUpToInteractiveLobby()
    {
        _host = new HeadlessHost(new HeadlessHostOptions { Seed = 7, ScreenWidth = 540, ScreenHeight = 960, FailOnUndeclaredErrors = false });
        _host.Runtime.Log.RemoveSink(_host.LogSink);
        GameLauncher.Launch(_host.Runtime);
        var frames = 0;
        while (!LobbyIsInteractive() && frames < MaxFrames)
        {
            _host.Step();
            frames++;
        }

        return frames < MaxFrames ? frames : throw new InvalidOperationException("The lobby never became interactive.");
    }

    /// <summary>What a person needs to play: the lobby shown, faded in, and its Play button taking taps.</summary>
    internal static bool LobbyIsInteractive()
    {
        if (ProjectContext.Current?.Resolve<GameStateMachine>()?.CurrentState is not LobbyState)
        {
            return false;
        }

        var lobby = UIScreens.Get<LobbyScreen>();
        return lobby is { IsFading: false } && lobby.gameObject.activeInHierarchy && lobby.CanvasGroup.alpha > 0.99f
            && lobby.lobbyTabs is { } tabs && tabs.TryGetPage<WorldPage>(LobbyTabType.World, out var world)
            && world.PlayButton is { Interactable: true } play && play.gameObject.activeInHierarchy;
    }
}
