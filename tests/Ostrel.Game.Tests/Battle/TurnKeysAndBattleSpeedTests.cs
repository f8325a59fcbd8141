/*
 * Checks the keyboard shortcuts for buying, ending the turn and switching battle speed against the
 * screen's buttons, the time scale and the save. Key feeds one key press through the host's input,
 * ArmedLevel prepares a level with a vehicle on both sides, and StartBattle ends the player's turn
 * and waits for the fight. The speed test runs through two battles in one level, since the
 * remembered speed shows only when the second one starts.
 */
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;
using SourceCode;

namespace Ostrel.Game.Tests.Battle;

public sealed class TurnKeysAndBattleSpeedTests
{
    /// <summary>
    /// A queued key is only handled when the host steps, so each press costs one frame.
    /// </summary>
    private static void Key(LevelFixture f, string key)
    {
        f.Host.Runtime.Input.QueueKey(key);
        f.Host.Step();
    }

    /// <summary>Both sides with a vehicle, the opponent done: Space starts a battle that lasts a while.</summary>
    private static void StartBattle(LevelFixture f)
    {
        Key(f, TurnKeys.EndTurnKey);
        // Waits for the player's units as well as the battle flag, for at most 120 frames. The
        // further step lets the screen show the battle's state before a test reads it.
        Assert.True(f.Host.RunUntil(() => f.Battle.IsBattleInProgress && f.Battle.PlayerRoundUnits.Count > 0, 120));
        f.Host.Step();
    }

    private static LevelFixture ArmedLevel()
    {
        var f = new LevelFixture();
        // The opponent's AI is stopped and its turn completed by hand, so the battle waits only
        // for the player's key and the enemy's board holds what the test puts there.
        f.Enemy.StopEnemyAI();
        f.Battle.CompleteEnemyTurn();
        LevelFixture.Place(f.Player, VehicleUnitType.TankHeavy, 3);
        LevelFixture.Place(f.Enemy, VehicleUnitType.TankHeavy, 3);
        return f;
    }

    [Fact]
    public void BuysAndEndsTheTurnOnlyThroughButtonsThatWouldTakeATap()
    {
        using var f = new LevelFixture();
        var bought = f.Player.PurchasedItemsCounter;

        f.Screen.buyItemButton!.Interactable = false;
        Key(f, TurnKeys.BuyKey);
        Assert.Equal(bought, f.Player.PurchasedItemsCounter);

        f.Screen.buyItemButton.Interactable = true;
        // The buttons stay interactable here, but the open pause menu is in the way, so neither
        // key may act.
        f.Screen.pauseMenuButton!.Click();
        Key(f, TurnKeys.BuyKey);
        Key(f, TurnKeys.EndTurnKey);
        Assert.Equal(bought, f.Player.PurchasedItemsCounter);
        Assert.False(f.Battle.PlayerTurnComplete);

        f.Screen.pauseMenu!.ResumeButton!.Click();
        // Outside a battle the speed key leaves the time scale at 1.
        Key(f, TurnKeys.SpeedKey);
        Assert.Equal(1f, Time.timeScale);
        Key(f, TurnKeys.BuyKey);
        Assert.Equal(bought + 1, f.Player.PurchasedItemsCounter);

        Key(f, TurnKeys.EndTurnKey);
        Assert.True(f.Battle.PlayerTurnComplete);
        Assert.False(f.Screen.bottomPanel!.activeSelf);

        // The controls are hidden now: the key buys nothing more.
        Key(f, TurnKeys.BuyKey);
        Assert.Equal(bought + 1, f.Player.PurchasedItemsCounter);
    }

    [Fact]
    public void TheSpeedSwitchShowsOnlyInBattleIsRememberedAndThePauseMenuPutsTheBattleBackToNormal()
    {
        using var f = ArmedLevel();
        Assert.False(f.Screen.speedButton!.gameObject.activeSelf);

        StartBattle(f);
        Assert.True(f.Screen.speedButton.gameObject.activeSelf);
        Assert.Equal(("Speed 1x", 1f), (f.Screen.speedText!.text, Time.timeScale));

        Key(f, TurnKeys.SpeedKey);
        // One press changes the label, the time scale, the current speed and the saved preference
        // together.
        Assert.Equal(("Speed 2x", 2f, 2f, 2), (f.Screen.speedText.text, Time.timeScale, f.Save.GameSpeed, f.Save.SavedPrefs.BattleSpeed));

        // The menu stops the match; after it the battle goes on at normal speed.
        f.Screen.pauseMenuButton!.Click();
        f.Host.Step();
        Assert.Equal(("Speed 1x", 0f), (f.Screen.speedText.text, Time.timeScale));
        // Pausing drops the running speed but not the preference, which is what brings 2x back in
        // the next battle.
        Assert.Equal(2, f.Save.SavedPrefs.BattleSpeed);
        f.Screen.pauseMenu!.ResumeButton!.Click();
        Assert.Equal(1f, Time.timeScale);

        // The turn after the battle runs at normal speed; the next battle starts at the remembered 2x.
        Assert.True(f.Host.RunUntil(() => !f.Battle.IsBattleInProgress, 60 * 120));
        f.Host.Step();
        Assert.Equal((false, 1f), (f.Screen.speedButton.gameObject.activeSelf, Time.timeScale));
        // A new round needs its opponent silenced and its turn completed again; the set-up in
        // ArmedLevel covered only the first.
        f.Enemy.StopEnemyAI();
        f.Battle.CompleteEnemyTurn();
        StartBattle(f);
        Assert.Equal(("Speed 2x", 2f), (f.Screen.speedText.text, Time.timeScale));

        // Leaves in the middle of a battle at 2x, so the lobby has to reset the speed itself.
        f.Machine.Enter<LoadLobbyState>();
        Assert.True(f.Host.RunUntil(() => f.Machine.CurrentState is LobbyState, 600));
        Assert.Equal((1f, 1f), (Time.timeScale, f.Save.GameSpeed));
        Assert.False(f.Screen.speedButton.gameObject.activeInHierarchy);
    }
}
