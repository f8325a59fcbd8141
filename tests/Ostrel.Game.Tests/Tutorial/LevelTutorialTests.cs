/*
 * Runs the whole game headless and checks the tutorial's board stages, from the first purchase to
 * the battle button. StartLevel takes a preference store through the lobby into the level, and a
 * `TutorialIndex` put in that store beforehand decides the stage the tutorial resumes at. From
 * there HandFollower performs whatever gesture the hand shows, and the tests read the outcome from
 * the tutorial screen, the board and the battle. A stage can become current before its hand
 * appears, so tests step the host or wait for a pointing before they judge a hand. The
 * completed-tutorial test starts through PlayerBoardFixture instead, since it has no hand to
 * follow.
 */
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Storage;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;
using SourceCode;

namespace Ostrel.Game.Tests.Tutorial;

/// <summary>The tutorial's first turn on the board of the "Tutorial" level, played by pressing where the hands point.</summary>
public sealed class LevelTutorialTests
{
    private static TutorialScreen Tutorial => UIScreens.Get<TutorialScreen>()!;

    /// <summary>The game started on a store, taken through the lobby's Play into the tutorial level.</summary>
    private static (HeadlessHost Host, GameStateMachine Machine) StartLevel(IPreferenceStore store, int width = 540, int height = 960)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height, Preferences = store });
        var machine = GameStart.ToLobby(host, curtainLifted: true).Machine;
        // The lobby's hand has to be a tap; following it is what starts the level, so no state is
        // entered directly here.
        Assert.Equal(TutorialGesture.Tap, HandFollower.Follow(host));
        // Reaching LevelState is not enough: the loading curtain takes presses while it is active,
        // so a test's first tap would be lost under it.
        Assert.True(host.RunUntil(() => machine.CurrentState is LevelState && !UIScreens.Get<LoadingScreen>()!.gameObject.activeSelf, 900));
        return (host, machine);
    }

    [Fact]
    public void TheFirstTurnIsBuyPlaceBuyMergeAndFightEachShownByItsHand()
    {
        var (host, _) = StartLevel(new MemoryPreferenceStore());
        using (host)
        {
            var board = Object.FindObjectsOfType<PlayerInventory3D>().Single();
            var expected = new[]
            {
                (TutorialStageType.FirstBuyBlock, TutorialGesture.Tap), (TutorialStageType.DragToBoard, TutorialGesture.Drag),
                (TutorialStageType.SecondBuyBlock, TutorialGesture.Tap), (TutorialStageType.MergeBlocks, TutorialGesture.Drag),
                (TutorialStageType.TurnEnd, TutorialGesture.Tap),
            };
            foreach (var (stage, gesture) in expected)
            {
                // Wait for the hand first, so that a missing one fails here with its stage's name;
                // 120 frames are two seconds at 60 a second.
                Assert.True(host.RunUntil(() => Tutorial.TryGetPointing(out _), 120), $"no hand at {stage}");
                Assert.Equal(stage, Tutorial.CurrentStageType);
                if (stage == TutorialStageType.MergeBlocks)
                {
                    // Only the two vehicles can be hit: the drag can't end anywhere but on its twin.
                    Assert.All(board.AllInventorySlots.Concat(board.MergeSlots), s => Assert.Equal(!s.IsEmpty, s.Collider!.enabled));
                }

                Assert.Equal(gesture, HandFollower.Follow(host));
                // A gesture of the right kind could still miss its target; the stage moving on
                // shows that the game accepted it.
                Assert.NotEqual(stage, Tutorial.CurrentStageType);
            }

            // The merge stage switched off the colliders of empty slots; once the turn is over
            // each slot must take presses again.
            Assert.All(board.AllInventorySlots.Concat(board.MergeSlots), s => Assert.True(s.Collider!.enabled));
            // Two purchases leave one item of level 2, so the drag merged them and did not just
            // move one.
            Assert.Equal(2, board.Items.OfType<Inventory3dBlock>().Single().Level);
            Assert.Equal(TutorialStageType.SelectCardsPageToUpgrade, Tutorial.CurrentStageType);
            Assert.False(Tutorial.TryGetPointing(out _));

            // The guided battle is a clear win, and the next turn has energy for the next price.
            var battle = Object.FindObjectOfType<BattleManagerPvP>()!;
            // Stops at the first loss on either side, so a lost round fails on the next line
            // instead of running through all 14,400 frames.
            Assert.True(host.RunUntil(() => battle.playerHealth!.CurrentHealth < 3f || battle.enemyHealth!.CurrentHealth < 3f, 60 * 240));
            Assert.Equal((3f, 2f), (battle.playerHealth!.CurrentHealth, battle.enemyHealth!.CurrentHealth));
            Assert.True(board.CurrentPower > battle.enemyInventory!.CurrentPower);
            var survivor = Assert.Single(battle.PlayerRoundUnits);
            Assert.True(survivor.health!.CurrentHealth > survivor.health.MaxHealth * 0.25f, $"the tutorial's car won with {survivor.health.CurrentHealth} of {survivor.health.MaxHealth}");
            // The energy is read only once round 2 has begun, because it is the next turn's
            // purchase that must be affordable.
            Assert.True(host.RunUntil(() => battle.RoundNumber == 2, 60 * 5));
            Assert.True(board.Resource >= board.GetItemCost());
        }
    }

    /// <summary>
    /// Every hint of the first turn stays off the player's grid: the vehicle placed in its bottom row
    /// stays in sight while the next hint asks for the second purchase or the battle.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(1280, 720)]
    public void NoHintOfTheFirstTurnCoversThePlayersGrid(int width, int height)
    {
        var (host, _) = StartLevel(new MemoryPreferenceStore(), width, height);
        using (host)
        {
            var board = Object.FindObjectsOfType<PlayerInventory3D>().Single();
            var grid = board.GridScreenArea();
            // An empty area could make the overlap checks below pass without testing anything.
            Assert.False(grid.IsEmpty);
            for (var stage = 0; stage < 5; stage++)
            {
                Assert.True(host.RunUntil(() => Tutorial.TryGetPointing(out _), 120), $"no hand at stage {stage}");
                host.Step(2);
                // The hint is measured before the hand is followed, since following it replaces
                // the current stage.
                var hint = Tutorial.CurrentStage!.GetComponentInChildren<TutorialHint>()!;
                var place = ((Ostrel.Engine.UI.RectTransform)hint.transform).GetScreenRect();
                Assert.False(place.Overlaps(grid), $"{Tutorial.CurrentStageType}: the hint {place} covers the grid {grid}");
                HandFollower.Follow(host);
            }
        }
    }

    [Fact]
    public void TheDragHandFollowsTheFirstPurchaseAQuarterSecondLater()
    {
        var (host, _) = StartLevel(new MemoryPreferenceStore());
        using (host)
        {
            HandFollower.Follow(host);
            Assert.Equal(TutorialStageType.DragToBoard, Tutorial.CurrentStageType);
            // Longer than the quarter second, so the hand is due by now; the drag must then run
            // from the first bench slot to the first grid cell.
            host.StepSeconds(0.3f);
            Assert.True(Tutorial.TryGetPointing(out var drag));
            var board = Object.FindObjectsOfType<PlayerInventory3D>().Single();
            Assert.True(board.TryGetScreenPoint(board.FirstMergeSlot!, out var bench));
            Assert.True(board.TryGetScreenPoint(board.FirstInventorySlot!, out var cell));
            Assert.Equal((TutorialGesture.Drag, bench, cell), (drag.Gesture, drag.From, drag.To));
        }
    }

    /// <summary>
    /// Twins share both type and level: the second case differs only in type, the third only in
    /// level.
    /// </summary>
    [Theory]
    [InlineData(VehicleUnitType.CarLight, 1, true)]
    [InlineData(VehicleUnitType.CarMedium, 1, false)]
    [InlineData(VehicleUnitType.CarLight, 2, false)]
    public void TheMergeHandAppearsOnlyForTwins(VehicleUnitType benchType, int benchLevel, bool shown)
    {
        var store = new MemoryPreferenceStore();
        // Index 3 is the merge stage; it must be stored before the host starts for the tutorial to
        // resume there.
        store.SetInt("TutorialIndex", 3);
        var (host, _) = StartLevel(store);
        using (host)
        {
            var board = Object.FindObjectsOfType<PlayerInventory3D>().Single();
            Put(board, board.FirstInventorySlot!, VehicleUnitType.CarLight, 1);
            Put(board, board.MergeSlots[0], benchType, benchLevel);
            // The items were placed without the pointer, so the test asks for the merge check
            // itself.
            Object.FindObjectsOfType<LevelTutorial>().Single().CheckMergeBlocksTutorial();
            host.StepSeconds(0.6f);

            Assert.Equal(TutorialStageType.MergeBlocks, Tutorial.CurrentStageType);
            Assert.Equal(shown, Tutorial.IsCurrentStageShown);
            // Bench slot 1 is left empty, so its collider is off exactly when the merge hand is
            // shown and empty slots are shut out of the drag.
            Assert.Equal(shown, !board.MergeSlots[1].Collider!.enabled);
        }
    }

    /// <summary>
    /// Places an item without buying or dragging. Any type but the light car gets the medium car's
    /// template, so only those two are supported; a slot that refuses the item fails the test.
    /// </summary>
    private static void Put(PlayerInventory3D board, Inventory3dSlot slot, VehicleUnitType type, int level)
    {
        var name = type == VehicleUnitType.CarLight ? "block_car_light" : "block_car_medium";
        Assert.True(BlockTemplates.Of(EngineRuntime.Require()).TryGet(name, out var template));
        var item = board.SpawnItem(template);
        item.Owner = Owner.Player;
        item.SetLevel(level);
        Assert.True(board.TryAddItemToSlot(item, slot, false));
    }

    [Theory]
    [InlineData(1)] // drag to the board: the bench the restart emptied must be filled first
    [InlineData(2)] // the second purchase
    [InlineData(3)] // the merge, on an empty board
    [InlineData(4)] // the battle button, on an empty board
    public void AfterARestartAtAnyBoardStageTheHandsLeadThroughTheTurn(int index)
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("TutorialIndex", index);
        var (host, _) = StartLevel(store);
        using (host)
        {
            // The goal is the first lobby stage, which follows the battle button. A restart can
            // need extra gestures to refill the board, so the loop counts presses, not stages, and
            // fails by name after eight.
            for (var presses = 0; Tutorial.CurrentStageType != TutorialStageType.SelectCardsPageToUpgrade; presses++)
            {
                Assert.True(presses < 8, $"stuck at {Tutorial.CurrentStageType}");
                Assert.NotEqual(TutorialGesture.None, HandFollower.Follow(host));
            }
        }
    }

    [Fact]
    public void ACompletedTutorialHidesItsScreenAtOnceAndNoCheckReacts()
    {
        // The fixture marks the tutorial complete before the level is entered, while level index 0
        // still loads the tutorial scene.
        using var fixture = new PlayerBoardFixture(levelIndex: 0);
        Assert.False(Tutorial.gameObject.activeSelf);
        fixture.TapBuy();
        // A purchase would normally finish the first stage; the second of waiting gives a delayed
        // hand time to show up wrongly.
        fixture.Host.StepSeconds(1f);
        Assert.Equal(0, fixture.Save.SavedPrefs.TutorialIndex);
        Assert.False(Tutorial.IsCurrentStageShown || Tutorial.IsLeadShown);
    }
}
