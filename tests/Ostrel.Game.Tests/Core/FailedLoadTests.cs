/*
 * Takes a scene out of the registry and checks where the state machine ends up when it needs that
 * scene. A missing level leads back to the lobby with a warning, whether it is the current level
 * or the next one. A missing lobby has nothing to fall back on, so it is tried twice before the
 * game quits with exit code 1. Each test launches through the shared helper, then steps the host
 * until the expected state or log line shows up, with a frame limit that turns a hang into a
 * failure.
 */
using Ostrel.Core.Data;
using Ostrel.Core.SceneManagement;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Scenes;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.Core;

/// <summary>Loads that can't happen end: the curtain comes down and the player lands somewhere that works.</summary>
public sealed class FailedLoadTests
{
    /// <summary>
    /// Scenes are unregistered after the launch but before the first host step, so the game is
    /// fully set up and meets the gap only when it tries to load.
    /// </summary>
    private static GameStateMachine Launch(HeadlessHost host, params string[] missingScenes)
    {
        Ostrel.Core.EntryPoint.GameLauncher.Launch(host.Runtime);
        foreach (var name in missingScenes)
        {
            host.Runtime.Scenes.Unregister(name);
        }

        return ProjectContext.Current!.Resolve<GameStateMachine>()!;
    }

    [Fact]
    public void ALevelWhoseSceneIsMissingSendsThePlayerBackToTheLobbyAndTheNextLobbyLoadDoesNotEnterTheLevel()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Scene \"Tutorial\" can't be loaded: no scene of that name is registered.");
        var machine = Launch(host, "Tutorial");
        var entered = new List<string>();
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600));

        machine.Enter<LoadCurrentLevelState>();
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600), $"stuck in {machine.CurrentState?.GetType().Name}");
        // Records the state on each of 300 further frames, because a short slip into the level
        // would be missed by one check at the end.
        for (var i = 0; i < 300; i++)
        {
            entered.Add(machine.CurrentState!.GetType().Name);
            host.Step();
        }

        Assert.All(entered, name => Assert.Equal(nameof(LobbyState), name));
        // Being in the lobby state isn't enough: the loading screen must be hidden, or it would
        // still cover the lobby.
        Assert.False(UIScreens.Get<LoadingScreen>()!.gameObject.activeSelf);
        Assert.True(UIScreens.Get<LobbyScreen>()!.gameObject.activeSelf);
        Assert.Equal("Lobby", SceneManager.GetActiveScene().name);
        Assert.Contains(host.LogSink.Warnings, w => w.StartsWith("Level \"Tutorial\" couldn't be loaded (", StringComparison.Ordinal));
    }

    [Fact]
    public void ALobbyThatWontLoadIsTriedOnceMoreWithAMessageThenTheGameQuitsWithAnErrorCode()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Scene \"Lobby\" can't be loaded: no scene of that name is registered.");
        host.ExpectError("The lobby couldn't be loaded twice; the game quits.");
        Launch(host, "Lobby");

        // Stops between the two attempts, when the first has failed and the retry message is on
        // screen, to show that one failure doesn't quit the game.
        Assert.True(host.RunUntil(() => host.LogSink.Warnings.Contains("The lobby couldn't be loaded; trying once more."), 600));
        var loading = UIScreens.Get<LoadingScreen>()!;
        Assert.True(loading.gameObject.activeSelf);
        Assert.Equal(LoadLobbyState.RetryMessage, loading.Message);
        Assert.False(host.Runtime.QuitRequested);

        Assert.True(host.RunUntil(() => host.Runtime.QuitRequested, 600));
        Assert.Equal(1, host.Runtime.ExitCode);
        // The same error is logged once per attempt, so two entries prove that there was exactly
        // one retry.
        Assert.Equal(2, host.LogSink.Errors.Count(e => e.StartsWith("Scene \"Lobby\" can't be loaded", StringComparison.Ordinal)));
    }

    [Fact]
    public void AReloadOrNextLevelThatFailsAlsoReturnsToTheLobby()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Scene \"Level1\" can't be loaded: no scene of that name is registered.");
        var machine = Launch(host, "Level1");
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600));
        var save = ProjectContext.Current!.Resolve<SaveSystem>()!;

        machine.Enter<LoadNextLevelState>();

        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600), $"stuck in {machine.CurrentState?.GetType().Name}");
        // The index has already moved on to the level that failed and isn't rolled back on the
        // return to the lobby.
        Assert.Equal(1, save.SavedPrefs.LevelIndex);
        Assert.Contains(host.LogSink.Warnings, w => w.StartsWith("Level \"Level1\" couldn't be loaded (", StringComparison.Ordinal));
    }
}
