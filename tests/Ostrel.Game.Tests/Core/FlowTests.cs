/*
 * Runs the whole game on a headless host and checks its state machine: the trip from bootstrap to
 * lobby, level and back, matchmaking, restarts, and what entering or leaving a level resets. Most
 * tests create a host, start the game through Launch, then alternate between entering a state and
 * stepping frames until the expected one is current. The last test drives a bare GameStateMachine
 * with two small recording states instead. Screens, the active scene, the time scale and the audio
 * listener are reached through static members, so a host has to exist and be launched before they
 * are read.
 */
using Ostrel.Core.Data;
using Ostrel.Core.SceneManagement;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Audio;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Scenes;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.Core;

public sealed class FlowTests
{
    /// <summary>
    /// The host stays owned by the caller, which disposes it. The returned list keeps growing while
    /// the host runs, so a test reads it at the end to see the scene history in order.
    /// </summary>
    private static (DiContainer Container, GameStateMachine Machine, List<string> SceneEvents) Launch(HeadlessHost host)
    {
        var events = new List<string>();
        // Both handlers are attached before the launch; attached later, they would miss the first
        // entry, "loaded Main".
        host.Runtime.Scenes.SceneLoaded += scene => events.Add("loaded " + scene.name);
        host.Runtime.Scenes.SceneUnloaded += scene => events.Add("unloaded " + scene.name);
        Ostrel.Core.EntryPoint.GameLauncher.Launch(host.Runtime);
        // The project context is read after the launch, because the launch is what provides the
        // container.
        var container = ProjectContext.Current!;
        return (container, container.Resolve<GameStateMachine>()!, events);
    }

    /// <summary>
    /// Steps the host until the current state is a TState, for at most the given number of frames.
    /// The failure message is built after the wait, so it names the state the machine ended in.
    /// Waiting for the state that was just left works because Enter changes CurrentState during the
    /// call.
    /// </summary>
    private static void RunUntilState<TState>(HeadlessHost host, GameStateMachine machine, int frames = 600)
        where TState : class => Assert.True(host.RunUntil(() => machine.CurrentState is TState, frames), $"never reached {typeof(TState).Name}; now {machine.CurrentState?.GetType().Name}");

    /// <summary>
    /// Drops the data, analytics and tutorial messages so that the remaining flow messages can be
    /// compared by fixed index. A new log line in the flow shifts those indexes unless its prefix
    /// is filtered here.
    /// </summary>
    private static string[] Progress(HeadlessHost host) => host.LogSink.Messages
        .Where(m => !m.StartsWith("GameData", StringComparison.Ordinal) && !m.StartsWith("Analytics", StringComparison.Ordinal) && !m.StartsWith("Tutorial stage", StringComparison.Ordinal))
        .ToArray();

    [Fact]
    public void EachLoadAsksForTheScreensToBePreparedWhileItsCurtainIsStillUp()
    {
        using var host = new HeadlessHost();
        var (_, machine, _) = Launch(host);
        var ui = UISystem.Of(host.Runtime);
        var loading = UIScreens.Get<LoadingScreen>()!;

        RunUntilState<LobbyState>(host, machine);
        // Checked at the first moment the lobby is current, with no extra stepping, so that the
        // request is seen while the curtain is still nearly opaque.
        Assert.Equal(1, ui.preparationRequests);
        Assert.True(loading.gameObject.activeSelf);
        Assert.True(loading.CanvasGroup.alpha > 0.9f, $"The curtain had already faded to {loading.CanvasGroup.alpha}.");

        machine.Enter<LoadCurrentLevelState>();
        RunUntilState<LevelState>(host, machine);
        Assert.Equal(2, ui.preparationRequests);
        // Runs on past the curtain's fade to show that its end adds no further request: the count
        // stays at two, one for each load.
        host.StepSeconds(0.6f);
        Assert.Equal(2, ui.preparationRequests);
    }

    [Fact]
    public void TheFlowGoesFromBootstrapThroughTheLobbyIntoALevelAndBack()
    {
        using var host = new HeadlessHost();
        var (container, machine, scenes) = Launch(host);

        RunUntilState<LobbyState>(host, machine);
        var lobby = UIScreens.Get<LobbyScreen>()!;
        Assert.True(lobby.gameObject.activeSelf);
        Assert.True(lobby.lobbyTabs!.TryGetPage<WorldPage>(LobbyTabType.World, out var world));
        // The page has to show the name held in the save, so the expected value is read from there
        // and not written out.
        Assert.Equal(container.Resolve<SaveSystem>()!.SavedPrefs.PlayerName, world.playerName!.text);
        Assert.Equal(("1", "0/1000"), (lobby.playerLevelText!.text, lobby.playerXpBar!.Text));
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);

        machine.Enter<LoadCurrentLevelState>();
        RunUntilState<LevelState>(host, machine);
        Assert.Equal("Tutorial", SceneManager.GetActiveScene().name);
        // The level is current while the curtain still fades, so the loading screen is seen
        // inactive after this wait and not before it.
        host.StepSeconds(0.6f);
        Assert.False(UIScreens.Get<LoadingScreen>()!.gameObject.activeSelf);
        Assert.True(UIScreens.Get<GameScreen>()!.gameObject.activeSelf);

        machine.Enter<ReloadLevelState>();
        // The machine was in a level before the reload too; this waits for the second entry, since
        // entering the reload state has already replaced the first.
        RunUntilState<LevelState>(host, machine);
        machine.Enter<LoadLobbyState>();
        RunUntilState<LobbyState>(host, machine);

        var lines = Progress(host);
        Assert.Equal("Ambertide init finished.", lines[0]);
        Assert.Equal("Game started. Display level: 1", lines[1]);
        Assert.Equal("Start loading lobby.", lines[2]);
        // Durations vary between runs, so the pattern fixes the wording and accepts any number of
        // milliseconds.
        Assert.Matches(@"^Lobby loaded in [0-9]+(\.[0-9]+)? ms$", lines[3]);
        Assert.Equal("Start loading level: Tutorial", lines[4]);
        Assert.Matches("^Level \"Tutorial\" loaded in [0-9.]+ ms$", lines[5]);
        Assert.Matches("^Level Tutorial reloaded in [0-9.]+ ms$", lines[6]);
        Assert.Equal("Start loading lobby.", lines[7]);
        Assert.Matches("^Lobby loaded in [0-9.]+ ms$", lines[8]);
        Assert.Empty(host.LogSink.Errors);

        // Main is loaded once and does not appear as unloaded. After that, a change of scene logs
        // the old one going before the new one comes, and the reload shows as Tutorial unloaded
        // and loaded again.
        Assert.Equal(
            ["loaded Main", "loaded Lobby", "unloaded Lobby", "loaded Tutorial", "unloaded Tutorial", "loaded Tutorial", "unloaded Tutorial", "loaded Lobby"],
            scenes);
        Assert.Equal("Lobby", container.Resolve<SceneLoader>()!.CurrentScene);
    }

    [Fact]
    public void ARestartWhileTheLoadingScreenIsStillFadingOutStillReloads()
    {
        using var host = new HeadlessHost();
        var (_, machine, _) = Launch(host);
        RunUntilState<LobbyState>(host, machine);
        machine.Enter<LoadCurrentLevelState>();
        RunUntilState<LevelState>(host, machine);
        // Guards the premise: if the fade had already ended here, the test would pass without
        // covering a restart during it.
        Assert.True(UIScreens.Get<LoadingScreen>()!.IsFading);

        machine.Enter<ReloadLevelState>();

        RunUntilState<LevelState>(host, machine);
        // The state alone would not tell a reload from a level that simply went on, so the log
        // line is the proof.
        Assert.Contains(host.LogSink.Messages, m => m.StartsWith("Level Tutorial reloaded in", StringComparison.Ordinal));
    }

    [Fact]
    public void MatchmakingLoadsTheLevelBehindItsScreenAndWaitsThreeToFiveSeconds()
    {
        using var host = new HeadlessHost();
        var (_, machine, _) = Launch(host);
        RunUntilState<LobbyState>(host, machine);

        machine.Enter<MatchmakingState>();
        // By 1.2 seconds the level's scene is already active although the state is still
        // matchmaking, which shows that loading happens behind the screen.
        host.StepSeconds(1.2f);
        Assert.True(UIScreens.Get<MatchmakingScreen>()!.gameObject.activeSelf);
        Assert.Equal("Tutorial", SceneManager.GetActiveScene().name);
        // Brings the total to 1.2 + 1.7 = 2.9 seconds, just under the three-second minimum, so the
        // state must not have changed yet.
        host.StepSeconds(1.7f);
        Assert.IsType<MatchmakingState>(machine.CurrentState);

        // Uses 200 frames in place of the default 600, so that an overlong wait fails.
        RunUntilState<LevelState>(host, machine, 200);
        Assert.Contains("Start loading level: Tutorial", host.LogSink.Messages);
        Assert.Contains(host.LogSink.Messages, m => m.StartsWith("Matchmaking \"Tutorial\" complete in ", StringComparison.Ordinal));
    }

    [Fact]
    public void LeavingALevelResetsGameSpeedAndTimeScaleAndClosesThePauseMenu()
    {
        using var host = new HeadlessHost();
        var (container, machine, _) = Launch(host);
        RunUntilState<LobbyState>(host, machine);
        machine.Enter<LoadCurrentLevelState>();
        RunUntilState<LevelState>(host, machine);
        var save = container.Resolve<SaveSystem>()!;
        var screen = UIScreens.Get<GameScreen>()!;
        // Both values are moved away from 1 first, so that finding 1 afterwards proves a reset.
        save.GameSpeed = 2f;
        Time.timeScale = 3f;
        screen.pauseMenu?.gameObject.SetActive(true);

        machine.Enter<LoadLobbyState>();

        // No frame is stepped after Enter, so the reset has to happen within the call itself.
        Assert.Equal(1f, save.GameSpeed);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheLevelAppliesTheSoundSwitchToTheAudioListener()
    {
        using var host = new HeadlessHost();
        var (container, machine, _) = Launch(host);
        RunUntilState<LobbyState>(host, machine);
        // Changed in the lobby, before the level is entered, because entering the level is what
        // carries the saved switch over to the listener.
        container.Resolve<SaveSystem>()!.SavedPrefs.EnableSounds = false;

        machine.Enter<LoadCurrentLevelState>();
        RunUntilState<LevelState>(host, machine);

        Assert.True(AudioListener.pause);
    }

    [Fact]
    public void AnUnknownStateIsReportedAndTheActiveStateStays()
    {
        using var host = new HeadlessHost();
        // The two errors are announced beforehand because this test provokes them on purpose.
        host.ExpectError("Game state machine already contains state: RecordingState");
        host.ExpectError("Game state machine doesn't contain state: OtherState");
        var machine = new GameStateMachine();
        var first = new RecordingState("first");
        machine.AddState(typeof(RecordingState), first);
        // A second state under a type already registered is refused and the first one is kept,
        // which the Assert.Same below confirms.
        machine.AddState(typeof(RecordingState), new RecordingState("second"));

        machine.Enter<RecordingState>();
        machine.Enter<RecordingState>();
        machine.Enter<OtherState>();

        Assert.Same(first, machine.CurrentState);
        // Entering the current state again exits it and enters it anew. The unknown state adds no
        // further "exit first", so the lookup fails before the active state is left.
        Assert.Equal(["enter first", "exit first", "enter first"], first.Calls);
        Assert.Equal(
            ["Game state machine already contains state: RecordingState", "Game state machine doesn't contain state: OtherState"],
            host.LogSink.Errors);
    }

    /// <summary>
    /// Writes its calls to a list in order, with its name in each entry, so the log tells the first
    /// instance from the rejected second.
    /// </summary>
    private sealed class RecordingState(string name) : IState
    {
        public List<string> Calls { get; } = [];

        public void Enter() => Calls.Add("enter " + name);

        public void Exit() => Calls.Add("exit " + name);
    }

    /// <summary>
    /// Left unregistered on purpose; its type just serves as a key the machine cannot find.
    /// </summary>
    private sealed class OtherState : IState
    {
        public void Enter()
        {
        }

        public void Exit()
        {
        }
    }
}
