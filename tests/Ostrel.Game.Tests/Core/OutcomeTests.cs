/*
 * Plays a match in a headless host and checks what follows when a side runs out of hearts: the
 * state entered, the rewards shown and saved, and the way back to the lobby. EnterLevel brings the
 * game to a running level and hands back the container, the state machine and the
 * LevelCompleteController, whose health objects the tests lower directly instead of fighting. Time
 * passes through the host's stepping calls, so the order matters: hearts change, about a second
 * goes by, the outcome state is entered, and then its claim button can be pressed. The pause
 * menu's audio switch is checked here too.
 */
using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Core.Systems;
using Ostrel.Engine.Injection;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.Core;

public sealed class OutcomeTests
{
    /// <summary>
    /// The controller is searched for among the live objects, so the lookup has to come after
    /// ToLevel has entered the level. The caller keeps ownership of the host and disposes it.
    /// </summary>
    private static (DiContainer Container, GameStateMachine Machine, LevelCompleteController Watcher) EnterLevel(HeadlessHost host)
    {
        var start = GameStart.ToLevel(host);
        return (start.Container, start.Machine, Object.FindObjectOfType<LevelCompleteController>()!);
    }

    [Fact]
    public void AVictoryIsEnteredASecondAfterTheEnemyLosesItsLastHeartAndPaysOnceWhenClaimedTwice()
    {
        using var host = new HeadlessHost();
        var (container, machine, watcher) = EnterLevel(host);
        var prefs = container.Resolve<SaveSystem>()!.SavedPrefs;
        // Plain numbers are copied out because prefs is the live object the claim writes to;
        // comparing it with itself later would prove nothing.
        var (coins, xp, parts, level, display) = (prefs.Coins, prefs.PlayerXp, prefs.VehicleParts, prefs.LevelIndex, prefs.DisplayLevel);

        // Both sides lose their hearts before any time passes. The enemy falls first, and that
        // first result stands: a victory follows and no defeat line is logged.
        watcher.enemyHealth!.ChangeCurrentHealth(-3f, false);
        watcher.playerHealth!.ChangeCurrentHealth(-3f, false);
        host.StepSeconds(0.9f);
        Assert.IsType<LevelState>(machine.CurrentState);
        // The two steps bracket the delay: after 0.9 s the level still runs, after 1.1 s the
        // victory has been entered.
        host.StepSeconds(0.2f);
        Assert.IsType<VictoryState>(machine.CurrentState);
        Assert.False(host.LogSink.Contains("Level Failed. Player lose."));

        var screen = UIScreens.Get<VictoryScreen>()!;
        Assert.True(screen.buttonClaim!.gameObject.activeSelf);
        Assert.Equal("250", screen.goldText!.text);
        Assert.Equal("700", screen.xpText!.text);
        // The parts are split over as many of the deck's card types as the settings allow, one entry each.
        var settings = container.Resolve<Ostrel.Settings.GameSettings>()!;
        var save = container.Resolve<SaveSystem>()!;
        var entries = screen.cardPartsPanel!.transform.Children.Select(c => c.GetComponent<Ostrel.UI.Lobby.CardParts>()!).ToList();
        Assert.Equal(settings.maxAmountOfTypesForCardParts, entries.Count);
        Assert.Equal(entries.Count, entries.Select(e => e.cardType).Distinct().Count());
        // A label such as "+12" becomes 12. ToDictionary throws on a repeated key, so the check
        // for distinct card types comes first.
        var shares = entries.ToDictionary(e => e.cardType, e => int.Parse(e.ValueText.TrimStart('+'), System.Globalization.CultureInfo.InvariantCulture));
        // The cards' own counts are read before the claim, as the base to which each share is
        // added further down.
        var counts = shares.Keys.ToDictionary(t => t, save.GetCardParts);
        // Both clicks land with no time step between them, so the second meets a claim whose lobby
        // load has not begun; the totals below must still have grown by one reward.
        screen.buttonClaim.Click();
        screen.buttonClaim.Click();

        Assert.Equal(coins + 250, prefs.Coins);
        Assert.Equal(xp + 700, prefs.PlayerXp);
        Assert.InRange(prefs.VehicleParts - parts, settings.minCardPartsPerVictory, settings.maxCardPartsPerVictory);
        // The same parts are booked twice over: the shared pool grows by the sum of the shares
        // shown, and each card type's count grows by its own share.
        Assert.Equal(prefs.VehicleParts - parts, shares.Values.Sum());
        Assert.All(shares, s => Assert.Equal(counts[s.Key] + s.Value, save.GetCardParts(s.Key)));
        // Half a second after the claim the label is caught in the middle of its count, so neither
        // the full 250 nor 0 is accepted.
        host.StepSeconds(0.5f);
        Assert.InRange(int.Parse(screen.goldText.text), 1, 249);

        host.StepSeconds(1.1f);
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600));
        Assert.Equal((level + 1, display + 1), (prefs.LevelIndex, prefs.DisplayLevel));
        // One lobby load is discounted, so the message must have been logged exactly twice by now:
        // the double claim led to a single return to the lobby.
        Assert.Equal(1, host.LogSink.Messages.Count(m => m == "Start loading lobby.") - 1);
        Assert.False(screen.buttonClaim.gameObject.activeSelf);
    }

    /// <summary>The hearts bars show the sides' hearts and follow every change of them, not only the battle's own.</summary>
    [Fact]
    public void TheHeartsBarsFollowTheHeartsWhoeverChangesThem()
    {
        using var host = new HeadlessHost();
        var (_, _, watcher) = EnterLevel(host);
        host.Step();
        var screen = UIScreens.Get<GameScreen>()!;
        // A lost heart stays visible but loses its highlight, so the two counts are kept apart:
        // with three hearts and one lost, the result is (3, 2).
        static (int Shown, int Marked) Bar(Ostrel.UI.StagesProgressBar bar) =>
            (bar.items.Count(i => i.gameObject.activeSelf), bar.items.Count(i => i.gameObject.activeSelf && i.highlight!.enabled));

        var hearts = Mathf.RoundToInt(watcher.playerHealth!.MaxHealth);
        Assert.Equal((hearts, hearts), Bar(screen.playerHeartsBar!));
        Assert.Equal((hearts, hearts), Bar(screen.enemyHeartsBar!));

        // No step follows these changes, so the bars must have been updated by the time
        // ChangeCurrentHealth returns, not on a later frame.
        watcher.playerHealth.ChangeCurrentHealth(-1f, false);
        watcher.enemyHealth!.ChangeCurrentHealth(-2f, false);
        Assert.Equal((hearts, hearts - 1), Bar(screen.playerHeartsBar!));
        Assert.Equal((hearts, hearts - 2), Bar(screen.enemyHeartsBar!));

        // Hearts never go below none, and the bar with them.
        watcher.enemyHealth.ChangeCurrentHealth(-10f, false);
        // The enemy had already lost two hearts, and ten more are taken; health stops at exactly 0
        // while the bar keeps its items visible, none of them highlighted.
        Assert.Equal(0f, watcher.enemyHealth.CurrentHealth);
        Assert.Equal((hearts, 0), Bar(screen.enemyHeartsBar!));
    }

    [Fact]
    public void AClaimedVictoryCountsTheCoinsCounterUpAndTheNextLevelShowsTheSavedCoinsAndCrystals()
    {
        using var host = new HeadlessHost();
        var (container, machine, watcher) = EnterLevel(host);
        var prefs = container.Resolve<SaveSystem>()!.SavedPrefs;
        // The crystals are written to the save after the level was entered, so the open level's
        // bar still reads 0 further down; the 7 shows once the next level has been loaded.
        prefs.Crystals = 7;
        var game = UIScreens.Get<GameScreen>()!;

        watcher.enemyHealth!.ChangeCurrentHealth(-3f, false);
        host.StepSeconds(1.1f);
        UIScreens.Get<VictoryScreen>()!.buttonClaim!.Click();
        host.StepSeconds(1.2f);
        // DisplayValue is the number shown while the bar counts, which may still trail the saved
        // total by up to 20 here. Value, used at the end, is compared with the saved total
        // exactly.
        Assert.InRange(game.goldBar!.DisplayValue, prefs.Coins - 20, prefs.Coins);
        Assert.Equal(0, game.crystalBar!.DisplayValue);

        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600));
        machine.Enter<LoadCurrentLevelState>();
        Assert.True(host.RunUntil(() => machine.CurrentState is LevelState, 600));
        Assert.Equal((prefs.Coins, 7), (game.goldBar.Value, game.crystalBar.Value));
    }

    [Fact]
    public void ADefeatPaysTheConsolationAndLeavesTheLevelWhereItWas()
    {
        using var host = new HeadlessHost();
        // The device flag and the saved preference are both switched on, so that the failure pulse
        // counted below can play.
        host.Runtime.CanVibrate = true;
        var (container, machine, watcher) = EnterLevel(host);
        var save = container.Resolve<SaveSystem>()!;
        var prefs = save.SavedPrefs;
        prefs.EnableVibrations = true;
        var (coins, level, display) = (prefs.Coins, prefs.LevelIndex, prefs.DisplayLevel);

        // The mirror of the victory case: the player falls first, so the enemy's loss right after
        // it does not turn the defeat into a victory.
        watcher.playerHealth!.ChangeCurrentHealth(-3f, false);
        watcher.enemyHealth!.ChangeCurrentHealth(-3f, false);
        host.StepSeconds(1.1f);
        Assert.IsType<DefeatState>(machine.CurrentState);
        Assert.Equal(1, host.LogSink.Messages.Count(m => m == "Level Failed. Player lose."));
        Assert.Equal(1, container.Resolve<HapticsService>()!.FailureCount);

        var screen = UIScreens.Get<DefeatScreen>()!;
        Assert.Equal("100", screen.goldText!.text);
        screen.buttonClaim!.Click();
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600));

        Assert.Equal(coins + 100, prefs.Coins);
        // Coins are paid, but neither level counter moves, so the same level comes up again.
        Assert.Equal((level, display), (prefs.LevelIndex, prefs.DisplayLevel));
    }

    [Fact]
    public void AnOutcomeLeftBehindByARestartDoesNotLandOnTheNextMatch()
    {
        using var host = new HeadlessHost();
        var (container, machine, watcher) = EnterLevel(host);
        var prefs = container.Resolve<SaveSystem>()!.SavedPrefs;
        var level = prefs.LevelIndex;
        // The menu is opened by hand so that the last checks can show the reload closes it.
        UIScreens.Get<GameScreen>()!.pauseMenu!.gameObject.SetActive(true);

        // The restart comes while the outcome is still waiting out its second. The two seconds
        // stepped after the reload outlast that delay, so a leftover outcome would have shown
        // itself by then.
        watcher.enemyHealth!.ChangeCurrentHealth(-3f, false);
        machine.Enter<ReloadLevelState>();
        Assert.True(host.RunUntil(() => machine.CurrentState is LevelState, 600));
        host.StepSeconds(2f);

        Assert.IsType<LevelState>(machine.CurrentState);
        Assert.False(UIScreens.Get<VictoryScreen>()!.gameObject.activeSelf);
        Assert.False(UIScreens.Get<GameScreen>()!.pauseMenu!.gameObject.activeSelf);
        Assert.Equal(level, prefs.LevelIndex);
    }

    [Fact]
    public void WithVibrationsOffNoPulsePlaysAndTheOutcomeStillComes()
    {
        // Neither CanVibrate nor EnableVibrations is set here, so the test runs on their defaults.
        // The victory must be entered even though no success pulse is counted.
        using var host = new HeadlessHost();
        var (container, machine, watcher) = EnterLevel(host);

        watcher.enemyHealth!.ChangeCurrentHealth(-3f, false);
        host.StepSeconds(1.1f);

        Assert.IsType<VictoryState>(machine.CurrentState);
        Assert.Equal(0, container.Resolve<HapticsService>()!.SuccessCount);
    }

    [Fact]
    public void TogglingAudioTwiceRestoresTheListenerAndTheSavedFlag()
    {
        using var host = new HeadlessHost();
        var (container, _, _) = EnterLevel(host);
        var prefs = container.Resolve<SaveSystem>()!.SavedPrefs;
        var menu = UIScreens.Get<GameScreen>()!.pauseMenu!;
        // The listener's pause flag is the inverse of the saved flag. With sounds on, the first
        // click gives EnableSounds false, pause true and a button value of false; the second click
        // must bring the whole pair back.
        var before = (prefs.EnableSounds, Ostrel.Engine.Audio.AudioListener.pause);

        menu.ToggleAudioButton!.Click();
        Assert.Equal(!before.EnableSounds, prefs.EnableSounds);
        Assert.Equal(!prefs.EnableSounds, Ostrel.Engine.Audio.AudioListener.pause);
        Assert.Equal(prefs.EnableSounds, menu.ToggleAudioButton.Value);
        menu.ToggleAudioButton.Click();

        Assert.Equal(before, (prefs.EnableSounds, Ostrel.Engine.Audio.AudioListener.pause));
    }
}
