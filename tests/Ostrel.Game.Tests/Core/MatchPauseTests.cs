/*
 * Drives a running level through its buttons, keys and window events to check when the match
 * stops, resumes or ends. LevelFixture supplies the host, container, state machine, level screen
 * and player. The stop shows in LevelState.IsMatchStopped and in a time scale of 0, and the
 * PauseStopsMatch option decides whether the pause menu causes it. Restarting, leaving and
 * quitting go through the one shared ConfirmScreen, so the tests press a control, look at the
 * question and then cancel or confirm it.
 */
using Ostrel.Core.Data;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.Core;

/// <summary>
/// The pause menu stops the match (round timer, battle, opponent) while it is open, and the
/// window going away opens it, unless the player turned that off; and restart and leave ask first.
/// </summary>
public sealed class MatchPauseTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ThePauseMenuStopsTheRoundTimerExactlyWhenTheSettingSaysSo(bool pauseStopsMatch)
    {
        using var f = new LevelFixture();
        f.Container.Resolve<GameOptions>()!.SetPauseStopsMatch(pauseStopsMatch);
        f.Host.StepSeconds(1f);

        f.Screen.pauseMenuButton!.Click();
        // Read right after the click, before another frame runs, so any later change in the text
        // means the timer ran on under the open menu.
        var timerBefore = f.Screen.roundTimer!.timerText!.text;
        var gameTimeBefore = Time.time;
        f.Host.StepSeconds(3f);

        Assert.True(f.Screen.pauseMenu!.gameObject.activeSelf);
        Assert.Equal(pauseStopsMatch, f.Machine.GetState<LevelState>()!.IsMatchStopped);
        Assert.Equal(pauseStopsMatch, f.Screen.roundTimer.timerText.text == timerBefore);
        // Time.time follows the time scale, so 3 s of frames add nothing when stopped and 3 s
        // otherwise. The last argument compares to one decimal place.
        Assert.Equal(pauseStopsMatch ? 0f : 3f, Time.time - gameTimeBefore, 1);

        // Closed, the match goes on from where it stood.
        f.Screen.pauseMenu.ResumeButton!.Click();
        var resumedAt = Time.time;
        f.Host.StepSeconds(1f);
        Assert.False(f.Machine.GetState<LevelState>()!.IsMatchStopped);
        Assert.Equal(1f, Time.time - resumedAt, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheWindowGoingAwayOpensThePauseMenuOnlyWhenPauseStopsTheMatch(bool pauseStopsMatch)
    {
        using var f = new LevelFixture();
        f.Container.Resolve<GameOptions>()!.SetPauseStopsMatch(pauseStopsMatch);
        f.Host.Step();

        f.Host.Pause(true);
        f.Host.StepSeconds(2f);
        f.Host.Pause(false);
        f.Host.Step();

        // Checked after the window is back: its return must not close the menu or restart the
        // clock by itself.
        Assert.Equal(pauseStopsMatch, f.Screen.pauseMenu!.gameObject.activeSelf);
        Assert.Equal(pauseStopsMatch ? 0f : 1f, Time.timeScale);
    }

    [Fact]
    public void TurningTheSettingOffInsideThePauseMenuLetsTheMatchRunAtOnce()
    {
        using var f = new LevelFixture();
        f.Screen.pauseMenuButton!.Click();
        // No option was set here, so this also shows that pausing stops the match by default.
        Assert.Equal(0f, Time.timeScale);

        // No frame is stepped between a change and its check: the option has to act on the open
        // menu at once, in both directions.
        f.Container.Resolve<GameOptions>()!.SetPauseStopsMatch(false);
        Assert.Equal(1f, Time.timeScale);
        f.Container.Resolve<GameOptions>()!.SetPauseStopsMatch(true);
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>The ⟳ button and the pause menu's Restart and Exit: Cancel keeps the match as it was, the act's button does it.</summary>
    [Theory]
    [InlineData("restart button", LevelState.RestartTitle)]
    [InlineData("menu restart", LevelState.RestartTitle)]
    [InlineData("menu exit", LevelState.LeaveTitle)]
    public void RestartAndLeavingAskFirstAndCancelKeepsTheMatch(string control, string title)
    {
        using var f = new LevelFixture();
        var question = UIScreens.Get<ConfirmScreen>()!;
        // The purchase gives the match something to lose; the same count after Cancel shows that
        // the match was kept.
        var bought = BuyOne(f);

        Press(f, control);
        f.Host.StepSeconds(0.5f);
        Assert.True(question.IsAsking);
        Assert.Equal(title, question.Title);
        Assert.True(f.Machine.GetState<LevelState>()!.IsMatchStopped);
        Assert.IsType<LevelState>(f.Machine.CurrentState);

        question.cancelButton!.Click();
        f.Host.StepSeconds(0.5f);
        Assert.False(question.gameObject.activeSelf);
        Assert.IsType<LevelState>(f.Machine.CurrentState);
        Assert.Equal(bought, f.Player.PurchasedItemsCounter);

        // Asks a second time, because Cancel must leave the control usable, and this time
        // confirms.
        Press(f, control);
        question.confirmButton!.Click();
        if (title == LevelState.LeaveTitle)
        {
            Assert.True(f.Host.RunUntil(() => f.Machine.CurrentState is LobbyState, 600));
        }
        else
        {
            // A restart ends in LevelState, where it also began, so the state alone proves
            // nothing; the reload message in the log shows that the level was really loaded again.
            Assert.True(f.Host.RunUntil(() => f.Host.LogSink.Messages.Any(m => m.Contains(" reloaded in ", StringComparison.Ordinal)) && f.Machine.CurrentState is LevelState, 600));
        }

        Assert.False(f.Screen.pauseMenu!.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheBackKeyCancelsTheQuestionAndTurnKeysWaitWhileItIsOpen()
    {
        using var f = new LevelFixture();
        var question = UIScreens.Get<ConfirmScreen>()!;
        f.Screen.restartButton!.Click();
        f.Host.StepSeconds(0.3f);
        var bought = f.Player.PurchasedItemsCounter;

        // The buy key would normally purchase an item; with the question open the count must not
        // move.
        f.Host.Runtime.Input.QueueKey(TurnKeys.BuyKey);
        f.Host.Step();
        Assert.Equal(bought, f.Player.PurchasedItemsCounter);

        f.Host.Runtime.Input.QueueKey(BackKeyListener.BackKey);
        f.Host.Step();
        Assert.False(question.IsAsking);
        Assert.IsType<LevelState>(f.Machine.CurrentState);
        // The restart button opened the question without the pause menu, so once it is cancelled
        // nothing holds the match and time runs again.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheSettingsOpenOverTheStoppedMatchAndQuittingFromThemSaysTheMatchIsLost()
    {
        using var f = new LevelFixture();
        var settings = UIScreens.Get<SettingsScreen>()!;
        var question = UIScreens.Get<ConfirmScreen>()!;
        f.Screen.pauseMenuButton!.Click();
        f.Screen.pauseMenu!.SettingsButton!.Click();
        f.Host.StepSeconds(0.5f);
        Assert.True(settings.gameObject.activeSelf);
        // The settings must be fully visible although the time scale is 0, so their appearance
        // can't depend on game time passing.
        Assert.Equal(1f, settings.CanvasGroup.alpha);
        Assert.Equal(0f, Time.timeScale);

        settings.quitButton!.Click();
        f.Host.StepSeconds(0.3f);
        Assert.Equal(SettingsScreen.QuitTitle, question.Title);
        Assert.Contains("match in progress will be", question.messageText!.text, StringComparison.Ordinal);
        question.cancelButton!.Click();
        // Cancel must leave no quit request behind, otherwise the check after the second,
        // confirmed question would prove nothing.
        Assert.False(f.Host.Runtime.QuitRequested);

        settings.quitButton.Click();
        question.confirmButton!.Click();
        Assert.True(f.Host.Runtime.QuitRequested);
    }

    /// <summary>With the pause menu as an overlay the match can end under a question: the question goes with the match, it can't restart a won level.</summary>
    [Fact]
    public void AMatchThatEndsUnderAQuestionTakesTheQuestionWithIt()
    {
        using var f = new LevelFixture();
        // With the stop switched off, the match runs on under the question and can reach its end.
        f.Container.Resolve<GameOptions>()!.SetPauseStopsMatch(false);
        var question = UIScreens.Get<ConfirmScreen>()!;
        f.Screen.restartButton!.Click();
        Assert.True(question.IsAsking);

        var outcome = Object.FindObjectOfType<LevelCompleteController>()!;
        outcome.playerHealth!.ChangeCurrentHealth(-1f, false);
        // The enemy loses 3 and the player 1, and the match is expected to end in a win.
        outcome.enemyHealth!.ChangeCurrentHealth(-3f, false);
        Assert.True(f.Host.RunUntil(() => f.Machine.CurrentState is VictoryState, 300));
        Assert.False(question.IsAsking);
        Assert.False(question.gameObject.activeSelf);

        // Called directly because the screen is already hidden. A late confirm must do nothing,
        // and the second that follows gives a wrongly started restart time to show.
        question.Confirm();
        f.Host.StepSeconds(1f);
        Assert.IsType<VictoryState>(f.Machine.CurrentState);
    }

    /// <summary>
    /// Returns the counter's total after the purchase, not the number bought by this click; the
    /// step lets one frame pass before it is read.
    /// </summary>
    private static int BuyOne(LevelFixture f)
    {
        f.Screen.buyItemButton!.Click();
        f.Host.Step();
        return f.Player.PurchasedItemsCounter;
    }

    /// <summary>
    /// The restart button asks straight from the level screen, while the other controls are reached
    /// through the pause menu. A name other than the two restart ones presses Exit.
    /// </summary>
    private static void Press(LevelFixture f, string control)
    {
        if (control == "restart button")
        {
            f.Screen.restartButton!.Click();
            return;
        }

        f.Screen.pauseMenuButton!.Click();
        (control == "menu restart" ? f.Screen.pauseMenu!.RestartButton! : f.Screen.pauseMenu!.ExitButton!).Click();
    }
}
