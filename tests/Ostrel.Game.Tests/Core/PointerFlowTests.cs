/*
 * Walks one session from lobby to level, pause, restart and exit by pressing the screens' buttons
 * at their screen positions. Tap turns a component's rectangle into a pointer click, so a covered
 * or misplaced button would make the walk fail where a direct call would not. The steps build on
 * one another: each press needs the screen opened by the one before, with short waits for screens
 * to settle.
 */
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.UI;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.Core;

/// <summary>The flow driven the way a player drives it: pointer presses on the screens' buttons.</summary>
public sealed class PointerFlowTests
{
    /// <summary>
    /// Clicks the middle of the target's screen rectangle: one at x 100 with a width of 40 is
    /// pressed at x 120. A target without a RectTransform throws with its name, so a wrong argument
    /// is told apart from a press that missed.
    /// </summary>
    private static void Tap(HeadlessHost host, Component target)
    {
        var rect = target.transform as RectTransform ?? throw new InvalidOperationException($"{target.name} is not a UI element.");
        var screenRect = rect.GetScreenRect();
        host.Click(new System.Numerics.Vector2(screenRect.x + (screenRect.width / 2f), screenRect.y + (screenRect.height / 2f)));
    }

    [Fact]
    public void PlayPauseExitAndRestartWorkThroughTheirButtons()
    {
        // Past the tutorial, whose hands dim everything but the control they point at.
        var store = new Ostrel.Engine.Storage.MemoryPreferenceStore();
        store.SetInt("IsTutorialComplete", 1);
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960, Preferences = store });
        var machine = GameStart.ToLobby(host).Machine;
        host.StepSeconds(0.6f);

        Assert.True(UIScreens.Get<LobbyScreen>()!.lobbyTabs!.TryGetPage<WorldPage>(LobbyTabType.World, out var world));
        Tap(host, world.playButton!);
        Assert.True(host.RunUntil(() => machine.CurrentState is LevelState, 600));
        host.StepSeconds(0.6f);

        var screen = UIScreens.Get<GameScreen>()!;
        Tap(host, screen.pauseMenuButton!);
        Assert.True(screen.pauseMenu!.gameObject.activeSelf);
        Tap(host, screen.pauseMenu.ResumeButton!);
        Assert.False(screen.pauseMenu.gameObject.activeSelf);

        // Restart and exit share this one question screen, so the same confirm button answers
        // both.
        var question = UIScreens.Get<ConfirmScreen>()!;
        Tap(host, screen.pauseMenuButton!);
        Tap(host, screen.pauseMenu.RestartButton!);
        host.StepSeconds(0.3f);
        Tap(host, question.confirmButton!);
        // The state alone can't show that the restart is over, since the machine may still be in
        // the level from before. The log line marks the finished reload.
        Assert.True(host.RunUntil(() => machine.CurrentState is LevelState && host.LogSink.Messages.Any(m => m.StartsWith("Level Tutorial reloaded in", StringComparison.Ordinal)), 600));
        host.StepSeconds(0.6f);

        Tap(host, screen.pauseMenuButton!);
        Tap(host, screen.pauseMenu.ExitButton!);
        host.StepSeconds(0.3f);
        Tap(host, question.confirmButton!);
        // Checked before any further time is stepped: confirming the exit closes the menu at once,
        // ahead of the lobby load.
        Assert.False(screen.pauseMenu.gameObject.activeSelf);
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600));
        Assert.Empty(host.LogSink.Errors);
    }
}
