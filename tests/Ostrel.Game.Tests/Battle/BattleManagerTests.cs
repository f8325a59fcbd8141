/*
 * Drives whole rounds of a level through its battle screen and checks what BattleManager does
 * between one turn and the next. A LevelFixture supplies the level, both boards and the screen; a
 * test usually ends the opponent's turn by hand, places vehicles, ends the player's turn by
 * button, timer or call, and steps the host. A battle needs both turns complete, so the order and
 * timing of those two ends decide whether it starts at once or waits. Waiting times are checked
 * from both sides, just before and just after the expected moment.
 */
using Ostrel.Core.Cameras;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Rendering;
using Ostrel.Game.Tests.TestSupport;
using SourceCode;

namespace Ostrel.Game.Tests.Battle;

public sealed class BattleManagerTests
{
    /// <summary>The opponent stops building and reports its turn done, as its AI does after a fruitless cycle.</summary>
    private static void EnemyDone(LevelFixture f)
    {
        // The AI is stopped before the turn is reported done, so it can't go on buying or placing
        // vehicles while the test sets up the board.
        f.Enemy.StopEnemyAI();
        f.Battle.CompleteEnemyTurn();
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheScreenNamesBothSidesAndOnlyTheTutorialsFirstTurnHasNoTimeLimit(int levelIndex, bool tutorial)
    {
        using var f = new LevelFixture(levelIndex);

        Assert.Equal(f.Save.SavedPrefs.PlayerName, f.Screen.playerName!.text);
        Assert.Equal(("No clan", "No clan"), (f.Screen.playerClanName!.text, f.Screen.enemyClanName!.text));
        var enemyName = f.Screen.enemyName!.text;
        if (tutorial)
        {
            Assert.Equal("Tutorial", enemyName);
        }
        else
        {
            Assert.False(string.IsNullOrWhiteSpace(enemyName));
            Assert.NotEqual("Tutorial", enemyName);
        }

        // Three hearts are shown at the start, matching the three lost rounds that end a level.
        Assert.Equal(3, f.Screen.playerHeartsBar!.items.Count(i => i.gameObject.activeSelf));
        var shown = f.Screen.roundTimer!.timerText!.text;
        f.Host.StepSeconds(2f);
        // One assertion for both cases: in the tutorial the text must be unchanged after two
        // seconds, in the other level it must have moved on.
        Assert.Equal(tutorial, shown == f.Screen.roundTimer.timerText.text);
    }

    [Fact]
    public void AnEmptyGridLosesTheRoundAtOnceWithEnergyAndBonusAndTheNextRoundFollowsAfterOneAndAHalfSeconds()
    {
        using var f = new LevelFixture();
        EnemyDone(f);
        // Only the opponent has a vehicle, so the player's empty grid alone decides the round.
        LevelFixture.Place(f.Enemy, VehicleUnitType.CarLight);
        // Read before the round ends, so that the refill and the bonus can be checked as an exact
        // sum on top of it.
        var energy = f.Player.Resource;

        f.Screen.battleButton!.Click();

        // No copies are made for either side: the round is settled without a battle, although the
        // opponent has a vehicle ready.
        Assert.Empty(f.Battle.PlayerRoundUnits);
        Assert.Empty(f.Battle.EnemyRoundUnits);
        Assert.Equal(2f, f.Battle.playerHealth!.CurrentHealth);
        // Hearts go out from the right: with health 2 the first two stay lit and the third is
        // dark.
        Assert.Equal([true, true, false], f.Screen.playerHeartsBar!.items.Take(3).Select(i => i.highlight!.enabled));
        Assert.Equal([Lost(f, 1)], f.RoundPopUps());
        Assert.False(f.Enemy.Items[0].gameObject.activeSelf);
        // 1.4 s and then 0.2 s more put the two looks on either side of the 1.5 s delay.
        f.Host.StepSeconds(1.4f);
        Assert.Equal(1, f.Battle.RoundNumber);

        f.Host.StepSeconds(0.2f);
        Assert.Equal(2, f.Battle.RoundNumber);
        Assert.False(f.Battle.PlayerTurnComplete);
        Assert.Equal(energy + f.Player.GameSettings!.energyPerRound + f.Player.GameSettings.roundLoseBonusEnergy, f.Player.Resource);
        Assert.True(f.Enemy.Items[0].gameObject.activeSelf);
        Assert.True(f.Enemy.IsEnemyTurnInProgress);
        // The new turn is about a tenth of a second old. The timer shows whole seconds rounded
        // down, so 89.9 s left of a 90 s turn reads 01:29.
        Assert.Equal("01:29", f.Screen.roundTimer!.timerText!.text);
        Assert.True(f.Screen.bottomPanel!.activeSelf);
    }

    [Fact]
    public void WithBothGridsEmptyThePlayerLosesTheRound()
    {
        using var f = new LevelFixture();
        // Nothing is placed on either side; the draw this could be is counted against the player,
        // and the opponent's health stays at 3.
        EnemyDone(f);

        f.Battle.CompletePlayerTurn();

        Assert.Equal(2f, f.Battle.playerHealth!.CurrentHealth);
        Assert.Equal(3f, f.Battle.enemyHealth!.CurrentHealth);
        Assert.Equal([Lost(f, 1)], f.RoundPopUps());
    }

    [Fact]
    public void TheRoundTimerRunningOutEndsTheTurnAsTheBattleButtonDoesAndTheBattleWaitsForTheOpponent()
    {
        using var f = new LevelFixture();
        var timer = f.Screen.roundTimer!;
        // The AI is stopped but its turn is not reported complete, which is what makes the battle
        // wait later on.
        f.Enemy.StopEnemyAI();
        // Restarts the timer with three seconds to keep the test short; the steps of 2.9 s and 0.2
        // s look just before and just after it runs out.
        timer.StartTimer(3f);

        f.Host.StepSeconds(2.9f);
        Assert.False(f.Battle.PlayerTurnComplete);
        f.Host.StepSeconds(0.2f);

        Assert.True(f.Battle.PlayerTurnComplete);
        Assert.False(f.Player.enabled);
        Assert.False(f.Screen.bottomPanel!.activeSelf);
        Assert.True(f.Battle.IsWaitingForEnemy);
        Assert.True(f.Screen.waitingEnemyLabel!.activeSelf);

        // The opponent's turn end is seen at the wait's next look, at most half a second later.
        LevelFixture.Place(f.Enemy, VehicleUnitType.CarLight);
        f.Battle.CompleteEnemyTurn();
        Assert.False(f.Screen.waitingEnemyLabel.activeSelf);
        f.Host.StepSeconds(0.55f);
        Assert.False(f.Battle.IsWaitingForEnemy);
        // The player placed nothing, so the round is lost as soon as the wait is over.
        Assert.Equal([Lost(f, 1)], f.RoundPopUps());
    }

    [Fact]
    public void AtTheCheckpointTheLowTimeTimerTakesOverWhileTheHiddenRoundTimerStillEndsTheTurn()
    {
        using var f = new LevelFixture();
        f.Enemy.StopEnemyAI();
        var (round, low) = (f.Screen.roundTimer!, f.Screen.lowTimeTimer!);
        // The checkpoint is set before the timer starts. It is crossed between 4.9 s and 5.1 s of
        // the 20 s, that is with about 15 s left.
        round.SetCheckpoint(f.Battle.lowTimeCheckpoint);
        round.StartTimer(20f);

        f.Host.StepSeconds(4.9f);
        Assert.True(round.timerText!.enabled);
        f.Host.StepSeconds(0.2f);

        Assert.False(round.timerText.enabled);
        Assert.True(low.gameObject.activeSelf);
        Assert.True(low.timerText!.enabled);
        // 20 - 5.1 = 14.9 s remain, shown rounded down.
        Assert.Equal("00:14", low.timerText.text);
        // Brings the turn to 19.8 s, still open; the 0.3 s after it passes the full 20 s, counted
        // from the round timer's start and not from the handover.
        f.Host.StepSeconds(14.7f);
        Assert.False(f.Battle.PlayerTurnComplete);
        f.Host.StepSeconds(0.3f);
        Assert.True(f.Battle.PlayerTurnComplete);
    }

    [Fact]
    public void OnlyVehiclesOnTheGridsFightAsCopiesThatTargetEachOtherWhileTheBoardsHide()
    {
        using var f = new LevelFixture();
        EnemyDone(f);
        var playerItem = LevelFixture.Place(f.Player, VehicleUnitType.CarMedium);
        // A vehicle of another type is left on the bench, so a copy wrongly made of it can be told
        // by its type below.
        var waiting = LevelFixture.Put(f.Player, f.Player.MergeSlots[0], VehicleUnitType.CarLight);
        var enemyItem = LevelFixture.Place(f.Enemy, VehicleUnitType.CarLight);
        // Has to be set before the click, because the copies made then are the ones that carry the
        // factor.
        f.Battle.enemyUnitHealthFactor = 2f;

        f.Screen.battleButton!.Click();

        Assert.True(f.Battle.IsBattleInProgress);
        Assert.Equal(playerItem.units.Count, f.Battle.PlayerRoundUnits.Count);
        Assert.Single(f.Battle.EnemyRoundUnits);
        Assert.DoesNotContain(f.Battle.PlayerRoundUnits, c => waiting.units.Any(u => u.vehicleUnitType == c.vehicleUnitType));
        Assert.All(f.Battle.PlayerRoundUnits, c =>
        {
            // The very same list object, not an equal one: as units leave the list, their
            // opponents' choice of targets shrinks with it.
            Assert.Same(f.Battle.EnemyRoundUnits, c.Targets);
            Assert.True(c.IsAgentEnabled);
            Assert.Equal(Owner.Player, c.Owner);
        });
        Assert.Same(f.Battle.PlayerRoundUnits, f.Battle.EnemyRoundUnits[0].Targets);
        // The factor is applied to the copy, while the unit on the board keeps its plain health.
        Assert.Equal(enemyItem.units[0].health!.MaxHealth * 2f, f.Battle.EnemyRoundUnits[0].health!.MaxHealth);
        Assert.False(playerItem.gameObject.activeSelf);
        Assert.False(enemyItem.gameObject.activeSelf);
        Assert.False(waiting.gameObject.activeSelf);
        Assert.False(f.Player.AllInventorySlots[5].gameObject.activeSelf);

        // Besides the fighting copies, only the two boards' grounds stay on the battlefield: no bench
        // slab or bin stand is left behind.
        Assert.All(new Inventory3D[] { f.Player, f.Enemy }, board =>
            Assert.Equal(["Frame", "Gutter"], ShownShapes(board)));
        Assert.True(f.Container.Resolve<CameraService>()!.TryGetCamera(CameraType.Battle, out var battleCamera));
        Assert.Equal(1, battleCamera!.priority);

        // The board units never fight; the copies settle the round.
        Assert.True(f.Host.RunUntil(() => f.Battle.RoundNumber == 2, 60 * 120));
        Assert.All(playerItem.units, u => Assert.False(u.IsAgentEnabled));
        Assert.Empty(f.Battle.PlayerRoundUnits);
        Assert.Empty(f.Battle.EnemyRoundUnits);
        Assert.True(playerItem.gameObject.activeSelf);
        Assert.True(waiting.gameObject.activeSelf);
        Assert.All(new Inventory3D[] { f.Player, f.Enemy }, board =>
            Assert.Contains("Bench", ShownShapes(board)));
        Assert.All(new Inventory3D[] { f.Player, f.Enemy }, board =>
            Assert.Contains("Bin Stand", ShownShapes(board)));
    }

    /// <summary>
    /// Names of the board's own visible shapes, with vehicles left out. Repeated names are merged
    /// and the rest sorted ordinally, so that the result can be compared with a fixed list whatever
    /// the order of the children.
    /// </summary>
    private static string[] ShownShapes(Inventory3D board) =>
        board.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.gameObject.activeInHierarchy && r.GetComponentInParent<VehicleUnit>() is null)
            .Select(r => r.gameObject.name)
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToArray();

    [Fact]
    public void ThreeLostRoundsShowTheirNumbersEndOnTheShortPopUpAndStartNoFourth()
    {
        using var f = new LevelFixture();
        var seen = new List<string>();
        for (var round = 1; round <= 3; round++)
        {
            Assert.Equal(round, f.Battle.RoundNumber);
            EnemyDone(f);
            f.Screen.battleButton!.Click();
            // Keeps only texts not seen before, because a pop-up of an earlier round may still be
            // found when the next one is read.
            seen.AddRange(f.RoundPopUps().Where(t => !seen.Contains(t)));
            // Just over the 1.5 s between rounds, so the next pass of the loop starts in the new
            // round.
            f.Host.StepSeconds(1.6f);
        }

        // The last loss shows only its number: no refill or bonus is announced when no round
        // follows.
        Assert.Equal([Lost(f, 1), Lost(f, 2), "Round 3"], seen);
        Assert.Equal(0f, f.Battle.playerHealth!.CurrentHealth);
        Assert.Equal(3, f.Battle.RoundNumber);
        Assert.Contains("Level Failed. Player lose.", f.Host.LogSink.Messages);
        Assert.IsType<DefeatState>(f.Machine.CurrentState);
        // Longer than the 1.5 s pause between rounds, so a fourth round would have started by now.
        f.Host.StepSeconds(2f);
        Assert.Equal(3, f.Battle.RoundNumber);
    }

    /// <summary>The long lose pop-up of a round: its number, the refill and the loser's bonus the settings give.</summary>
    private static string Lost(LevelFixture f, int round) =>
        $"Round {round} {f.Player.GameSettings!.energyPerRound} +{f.Player.GameSettings.roundLoseBonusEnergy}";
}
