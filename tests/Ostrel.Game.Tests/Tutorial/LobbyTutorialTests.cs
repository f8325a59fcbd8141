using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.UI;
using Ostrel.Game.Tests.Lobby;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;
using SourceCode;

namespace Ostrel.Game.Tests.Tutorial;

/// <summary>
/// The tutorial's lobby stages, played as a person would: by pressing where the hand points.
/// Index 5 is the first lobby stage (150), 11 the equip stage's lead-in (180), 12 the equip (190);
/// 2150 experience is level 3, where the light tank opens.
/// </summary>
public sealed class LobbyTutorialTests
{
    private const int TankXp = 2150;

    /// <summary>A lobby at a stage of the tutorial; the lobby's stages come after the tutorial level was won (display level 2).</summary>
    private static LobbyKit Kit(int index, int xp = 0, int coins = 0, int displayLevel = 2) =>
        new(stored: new Dictionary<string, int> { ["TutorialIndex"] = index, ["PlayerXp"] = xp, ["Coins"] = coins, ["DisplayLevel"] = displayLevel });

    private static TutorialScreen Tutorial => UIScreens.Get<TutorialScreen>()!;

    /// <summary>
    /// Gives the tab's button and not the tab, because PointsAt and Tap need a component with a
    /// rectangle on the screen.
    /// </summary>
    private static Component Tab(LobbyKit kit, LobbyTabType type)
    {
        Assert.True(kit.Tabs.TryGetTab(type, out var tab));
        return tab.button!;
    }

    [Fact]
    public void TheFirstLobbyStagePointsAtTheCardsTabHalfASecondAfterEntryAndThenAtTheLightCar()
    {
        using var kit = Kit(5);
        // Enters the state directly, so the delay is measured from this very call.
        kit.Machine.Enter<LobbyState>();
        // 0.4 s is still too early and 0.6 s is late enough, which brackets the half second from
        // both sides.
        kit.Host.StepSeconds(0.4f);
        Assert.False(Tutorial.IsCurrentStageShown);
        kit.Host.StepSeconds(0.2f);
        Assert.Equal(TutorialStageType.SelectCardsPageToUpgrade, Tutorial.CurrentStageType);
        Assert.True(Tutorial.IsCurrentStageShown);
        Assert.True(HandFollower.PointsAt(Tab(kit, LobbyTabType.Cards)));

        Assert.Equal(TutorialGesture.Tap, HandFollower.Follow(kit.Host));
        Assert.Equal(TutorialStageType.SelectCardToUpgrade, Tutorial.CurrentStageType);
        // The next stage's hand has a delay of its own, counted from the tap that completed the
        // last one.
        kit.Host.StepSeconds(0.6f);
        Assert.True(HandFollower.PointsAt(kit.Collection(VehicleUnitType.CarLight)));
    }

    [Fact]
    public void AfterATutorialLevelThatWasNotWonTheLobbyLeadsBackToPlayAndTheCardsTabDoesNotMoveOn()
    {
        // The board's stages were done, then the level was left through the pause menu: still display level 1.
        using var kit = Kit(5, displayLevel: 1);
        kit.Enter();
        kit.Host.StepSeconds(0.6f);
        Assert.True(Tutorial.IsLeadShown);
        Assert.Equal(LobbyTutorial.PlayLeadHint, Tutorial.leadHint!.text);

        kit.Tabs.ActivateTab(LobbyTabType.Cards);
        kit.Host.StepSeconds(0.6f);
        Assert.Equal(TutorialStageType.SelectCardsPageToUpgrade, Tutorial.CurrentStageType);
        Assert.True(Tutorial.IsLeadShown);
        Assert.Equal(5, kit.Save.SavedPrefs.TutorialIndex);
    }

    [Fact]
    public void FollowingTheHandsUpgradesTheLightCarForFreeAndStartsTheNextBattle()
    {
        using var kit = Kit(5, coins: 0);
        kit.Enter();
        var seen = new List<TutorialStageType>();
        // Ends when the tap on Play leaves the lobby, after six stages; the limit of 10 stops a
        // tutorial that never gets there.
        while (kit.Machine.CurrentState is LobbyState && seen.Count < 10)
        {
            seen.Add(Tutorial.CurrentStageType);
            Assert.Equal(TutorialGesture.Tap, HandFollower.Follow(kit.Host));
        }

        Assert.Equal(
            [
                TutorialStageType.SelectCardsPageToUpgrade, TutorialStageType.SelectCardToUpgrade, TutorialStageType.SelectCardUpgradeButton,
                TutorialStageType.SelectCardCloseButton, TutorialStageType.SelectWorldPageToBattle, TutorialStageType.SelectBattle,
            ],
            seen);
        // The car went from level 1 to 2 with no coins to pay for it, so the upgrade was free.
        Assert.Equal((2, 0), (kit.Save.GetCardLevel(VehicleUnitType.CarLight), kit.Save.SavedPrefs.Coins));
        // The index now stands at 11, the equip stage's lead-in, ready for the next visit to the
        // lobby.
        Assert.Equal(TutorialStageType.SelectCardsPageToEquip, Tutorial.CurrentStageType);
        Assert.IsType<LoadCurrentLevelState>(kit.Machine.CurrentState, exactMatch: false);

        // Nothing of the lobby's tutorial follows the player out of it.
        kit.Host.StepSeconds(1f);
        Assert.False(Tutorial.IsCurrentStageShown || Tutorial.IsLeadShown);
    }

    [Fact]
    public void AnyCardsMenuCompletesTheCardStage()
    {
        // At index 6 the hand points at the light car's card, but the heavy car's is tapped:
        // opening any card's menu has to do.
        using var kit = Kit(6).EnterCards();
        kit.Tap(kit.Collection(VehicleUnitType.CarHeavy));
        Assert.True(kit.Menu.IsOpen);
        Assert.Equal(TutorialStageType.SelectCardUpgradeButton, Tutorial.CurrentStageType);
        kit.Host.StepSeconds(0.6f);
        // The hand follows the menu that was opened, though it isn't the light car's.
        Assert.True(HandFollower.PointsAt(kit.Menu.upgradeButton!));
    }

    [Fact]
    public void TheEquipStagesWaitForTheLightTankThenTheDragCompletesTheTutorial()
    {
        using (var locked = Kit(11))
        {
            locked.Enter();
            locked.Host.StepSeconds(1f);
            Assert.False(Tutorial.TryGetPointing(out _));
            locked.Tap(Tab(locked, LobbyTabType.Cards));
            Assert.Equal(TutorialStageType.SelectCardsPageToEquip, Tutorial.CurrentStageType);
        }

        using var kit = Kit(11, TankXp);
        kit.Enter();
        Assert.Equal(TutorialGesture.Tap, HandFollower.Follow(kit.Host));
        Assert.Equal(TutorialStageType.EquipCard, Tutorial.CurrentStageType);
        kit.Host.StepSeconds(0.6f);
        Assert.True(Tutorial.TryGetPointing(out var drag));
        Assert.Equal(TutorialGesture.Drag, drag.Gesture);
        Assert.True(kit.Cards.TryGetCardFromDeck(VehicleUnitType.CarHeavy, out var heavy));
        Assert.True(((Ostrel.Engine.UI.RectTransform)kit.Collection(VehicleUnitType.TankLight).transform).GetScreenRect().Contains(drag.From));
        Assert.True(((Ostrel.Engine.UI.RectTransform)heavy!.transform).GetScreenRect().Contains(drag.To));

        // A deck card dropped on another slot is refused and leaves the stage waiting.
        kit.DragCard(kit.Slot(0).CardView!, LobbyKit.Center(kit.Slot(1)));
        Assert.False(kit.Save.SavedPrefs.IsTutorialComplete);

        Assert.False(Tutorial.IsCompleteMessageShown);
        Assert.Equal(TutorialGesture.Drag, HandFollower.Follow(kit.Host));
        Assert.True(kit.Save.SavedPrefs.IsTutorialComplete);
        Assert.Contains(105, kit.DeckIds());
        Assert.Equal(1, kit.Host.Runtime.Preferences.GetInt("IsTutorialComplete"));

        // The end is said on the screen, for a few seconds, and takes no press from the lobby.
        Assert.True(Tutorial.IsCompleteMessageShown);
        Assert.Contains("Tutorial complete!", Tutorial.completeMessage!.GetComponentsInChildren<Ostrel.Engine.UI.Text>().Select(t => t.text));
        Assert.All(Tutorial.completeMessage.GetComponentsInChildren<Ostrel.Engine.UI.Graphic>(), g => Assert.False(g.raycastTarget));
        kit.Host.StepSeconds(TutorialScreen.CompleteMessageSeconds + 0.1f);
        Assert.False(Tutorial.IsCompleteMessageShown);
    }

    /// <summary>
    /// Saves an older build wrote between an act and its stage: the light tank already in deck slot
    /// 2 at the equip stage (which refused every drop for ever), the light car already upgraded at
    /// the free upgrade. The stage is passed as the lobby is entered.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(7, false)]
    public void AStageWhoseGoalASaveAlreadyHoldsIsPassedOnEntry(int index, bool equip)
    {
        using var kit = new LobbyKit(
            stored: new Dictionary<string, int> { ["TutorialIndex"] = index, ["PlayerXp"] = TankXp, ["DisplayLevel"] = 5, ["CarLightLevel"] = equip ? 1 : 2 },
            prepare: save => save.GameData.EquippedCards[2].cardId = equip ? 105 : 103);
        kit.Enter();

        var passed = equip ? TutorialStageType.EquipCard : TutorialStageType.SelectCardUpgradeButton;
        Assert.True(kit.Host.LogSink.Contains($"Tutorial stage {passed} is passed: its goal is already met."));
        Assert.Equal(equip ? (12, 1) : (8, 0), (kit.Host.Runtime.Preferences.GetInt("TutorialIndex"), kit.Host.Runtime.Preferences.GetInt("IsTutorialComplete")));
        if (equip)
        {
            Assert.False(Tutorial.gameObject.activeSelf);
            return;
        }

        // The rest of the tutorial still runs to its end from there.
        for (var presses = 0; !Tutorial.IsTutorialComplete; presses++)
        {
            Assert.True(presses < 12, $"stuck at {Tutorial.CurrentStageType}");
            Assert.NotEqual(TutorialGesture.None, HandFollower.Follow(kit.Host));
            if (kit.Machine.CurrentState is not LobbyState)
            {
                Assert.True(kit.Host.RunUntil(() => kit.Machine.CurrentState is LevelState, 600));
                kit.Machine.Enter<LobbyState>();
                kit.Host.StepSeconds(0.6f);
            }
        }
    }

    /// <summary>
    /// Indexes 5 and 11 are missing because the tests above begin at them.
    /// </summary>
    [Theory]
    [InlineData(6)] // the light car's card, after the Cards tab
    [InlineData(7)] // the free upgrade, with the card menu closed by the restart
    [InlineData(8)] // the close button, upgrade done, menu closed by the restart
    [InlineData(9)] // back to the world
    [InlineData(10)] // Play
    [InlineData(12)] // the drag, with the World tab open
    public void AfterARestartAtAnyLobbyStageAHandLeadsTheWayOn(int index)
    {
        // The equip stages wait for the light tank, so row 12 needs this experience; the other
        // rows just carry it.
        using var kit = Kit(index, TankXp);
        kit.Enter();
        var stage = Tutorial.CurrentStageType;
        // More than one press is allowed because a restart closes what was open: row 12 must open
        // the Cards tab before it can drag. That row is the last stage and has no next one, so
        // completion ends the loop as well.
        for (var presses = 0; Tutorial.CurrentStageType == stage && !Tutorial.IsTutorialComplete; presses++)
        {
            Assert.True(presses < 4, $"stuck at {stage}");
            Assert.NotEqual(TutorialGesture.None, HandFollower.Follow(kit.Host));
        }
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(1280, 720)]
    public void HintsOverPlayAndTheLightCarLeaveTheLevelTheTabsAndTheDeckReadable(int width, int height)
    {
        using (var kit = new LobbyKit(width, height, stored: new Dictionary<string, int> { ["TutorialIndex"] = 0 }))
        {
            kit.Enter();
            kit.Host.StepSeconds(0.2f);
            Assert.True(Tutorial.IsLeadShown);
            var tabRow = (RectTransform)Tab(kit, LobbyTabType.World).transform.parent!;
            AssertHintClearOf(Tutorial.leadStage!, kit.World.playButton!, kit.World.levelLabel!, tabRow);
        }

        using (var kit = new LobbyKit(width, height, stored: new Dictionary<string, int> { ["TutorialIndex"] = 6 }).EnterCards())
        {
            kit.Host.StepSeconds(0.6f);
            Assert.Equal(TutorialStageType.SelectCardToUpgrade, Tutorial.CurrentStageType);
            Assert.True(Tutorial.IsCurrentStageShown);
            AssertHintClearOf(Tutorial.CurrentStage!, kit.Collection(VehicleUnitType.CarLight), kit.Cards.equippedCardsPanel!);
        }

        // Over the Cards tab, from the world page: the hint leaves Play and the level it starts readable.
        using (var kit = new LobbyKit(width, height, stored: new Dictionary<string, int> { ["TutorialIndex"] = 5, ["DisplayLevel"] = 2 }))
        {
            kit.Machine.Enter<LobbyState>();
            kit.Host.StepSeconds(0.6f);
            Assert.Equal(TutorialStageType.SelectCardsPageToUpgrade, Tutorial.CurrentStageType);
            Assert.True(Tutorial.IsCurrentStageShown);
            AssertHintClearOf(Tutorial.CurrentStage!, Tab(kit, LobbyTabType.Cards), kit.World.playButton!, kit.World.levelLabel!);
        }
    }

    /// <summary>
    /// Compares rectangles in screen points, so parts under different parents can be checked
    /// against each other; the hint must also keep its top and bottom edges on the screen.
    /// </summary>
    private static void AssertHintClearOf(TutorialStage stage, params Component[] parts)
    {
        var hint = ((RectTransform)stage.GetComponentInChildren<TutorialHint>()!.transform).GetScreenRect();
        foreach (var part in parts)
        {
            var bounds = ((RectTransform)part.transform).GetScreenRect();
            Assert.False(hint.Overlaps(bounds), $"the hint {hint} covers {part.name} at {bounds}");
        }

        Assert.True(hint.yMin >= 0f && hint.yMax <= Screen.height, $"the hint {hint} leaves the screen");
    }

    [Fact]
    public void BeforeTheFirstBattleTheHandPointsAtPlay()
    {
        using var kit = Kit(0);
        kit.Enter();
        // The lead comes without the half second that the lobby stages wait.
        kit.Host.StepSeconds(0.1f);
        Assert.True(Tutorial.IsLeadShown);
        Assert.True(HandFollower.PointsAt(kit.World.playButton!));
        HandFollower.Follow(kit.Host);
        Assert.IsType<LoadCurrentLevelState>(kit.Machine.CurrentState, exactMatch: false);
        // The lead is no stage of its own: tapping Play leaves the index on the first purchase,
        // which the level then shows.
        Assert.Equal(TutorialStageType.FirstBuyBlock, Tutorial.CurrentStageType);
        Assert.False(Tutorial.IsLeadShown);
    }

    [Fact]
    public void ACompletedTutorialHidesTheScreenAtOnceAndReactsToNothing()
    {
        // The index still names the drag stage, so the completion flag alone has to keep the
        // tutorial quiet.
        using var kit = new LobbyKit(stored: new Dictionary<string, int> { ["TutorialIndex"] = 12, ["IsTutorialComplete"] = 1, ["PlayerXp"] = TankXp });
        // Shown first, so that finding it hidden below proves that entering the lobby hid it.
        Tutorial.Show();
        kit.Machine.Enter<LobbyState>();
        Assert.False(Tutorial.gameObject.activeSelf);
        // Opening the Cards tab would bring up the drag hand if the tutorial were still running.
        kit.Tabs.ActivateTab(LobbyTabType.Cards);
        kit.Host.StepSeconds(1f);
        Assert.False(Tutorial.TryGetPointing(out _));
        Assert.Equal(12, kit.Save.SavedPrefs.TutorialIndex);
    }
}
