using Ostrel.Core.Cameras;
using Ostrel.Core.Data;
using Ostrel.Core.Systems;
using Ostrel.Engine.UI;
using Ostrel.UI.Screens;

namespace Ostrel.UI.Tutorial;

/// <summary>
/// The tutorial's first turn on the battle board: buy a vehicle, drag it onto the grid, buy a
/// second, merge the two, start the battle. It watches the player's board and moves the tutorial
/// screen on when the player has done what the stage asks, then aims the next stage's hand. The
/// stage sequence and its saved position are the tutorial screen's.
/// <para>
/// A restart leaves the board empty, which can leave a stage's own pointer without anything to
/// point at (a drag from an empty bench, a merge without two vehicles). Then a lead hand shows the
/// step that gets the board there, so the player is never left without something to press.
/// </para>
/// </summary>
public sealed class LevelTutorial : Behaviour
{
    public const float TouchDelay = 0.5f;
    public const float DragDelay = 0.25f;

    public const string BuyLeadHint = "Tap to buy a vehicle";
    public const string PlaceLeadHint = "Drag it onto the board";

    public PlayerInventory3D? playerInventory;

    private GameScreen? _gameScreen;
    private TutorialScreen? _tutorialScreen;
    private SaveSystem? _saveSystem;
    private CameraService? _cameraService;
    private UIButton? _subscribedBattleButton;
    private bool _isSubscribed;

    public void Construct(SaveSystem saveSystem, CameraService cameraService)
    {
        _saveSystem = saveSystem;
        _cameraService = cameraService;
    }

    private bool IsComplete => _tutorialScreen is null || _tutorialScreen.IsTutorialComplete;

    protected override void Start()
    {
        _gameScreen = UIScreens.Get<GameScreen>();
        _tutorialScreen = UIScreens.Get<TutorialScreen>();
        if (playerInventory is null)
        {
            Log.Error("The level tutorial has no player board; its stages can't be shown.");
        }

        Subscribe();
        if (_tutorialScreen is null)
        {
            return;
        }

        if (_tutorialScreen.IsTutorialComplete)
        {
            _tutorialScreen.HideImmediately();
            return;
        }

        _tutorialScreen.Show();
        CheckFirstBuyBlockTutorial();
        CheckSecondBuyBlockTutorial();
        CheckDragToBoardTutorial();
        CheckLead();
    }

    protected override void OnDestroy()
    {
        Unsubscribe();

        // The overlay lives on with the screens; nothing of the board's stages may stay over the next scene.
        _tutorialScreen?.HideLead();
        if (_tutorialScreen is { } screen && IsBoardStage(screen.CurrentStageType))
        {
            screen.HideCurrentStage();
        }
    }

    /// <summary>Whether a stage is one of the board's, shown in the tutorial level.</summary>
    public static bool IsBoardStage(TutorialStageType stage) =>
        stage is TutorialStageType.FirstBuyBlock or TutorialStageType.DragToBoard or TutorialStageType.SecondBuyBlock
            or TutorialStageType.MergeBlocks or TutorialStageType.TurnEnd;

    private bool IsStage(TutorialStageType stage) => !IsComplete && _tutorialScreen!.CurrentStageType == stage;

    private void Subscribe()
    {
        if (_isSubscribed)
        {
            return;
        }

        _isSubscribed = true;
        if (playerInventory is { } board)
        {
            board.OnItemBought += CheckFirstBuyBlockTutorialCompletion;
            board.OnItemBought += CheckSecondBuyBlockTutorialCompletion;
            board.OnItemBought += CheckDragToBoardTutorial;
            board.OnItemBought += CheckMergeBlocksTutorial;
            board.OnItemBought += CheckLead;
            board.OnItemAdded += CheckDragToBoardTutorialCompletion;
            board.OnItemAdded += CheckSecondBuyBlockTutorial;
            board.OnItemAdded += CheckTurnEndTutorial;
            board.OnItemAdded += CheckLead;
            board.OnItemMerged += CheckMergeBlocksTutorialCompletion;
            board.OnItemMerged += CheckTurnEndTutorial;
        }

        if (_gameScreen?.battleButton is { } battle)
        {
            _subscribedBattleButton = battle;
            battle.OnClick += CheckTurnEndTutorialCompletion;
        }
    }

    private void Unsubscribe()
    {
        if (!_isSubscribed)
        {
            return;
        }

        _isSubscribed = false;
        if (playerInventory is { } board)
        {
            board.OnItemBought -= CheckFirstBuyBlockTutorialCompletion;
            board.OnItemBought -= CheckSecondBuyBlockTutorialCompletion;
            board.OnItemBought -= CheckDragToBoardTutorial;
            board.OnItemBought -= CheckMergeBlocksTutorial;
            board.OnItemBought -= CheckLead;
            board.OnItemAdded -= CheckDragToBoardTutorialCompletion;
            board.OnItemAdded -= CheckSecondBuyBlockTutorial;
            board.OnItemAdded -= CheckTurnEndTutorial;
            board.OnItemAdded -= CheckLead;
            board.OnItemMerged -= CheckMergeBlocksTutorialCompletion;
            board.OnItemMerged -= CheckTurnEndTutorial;
        }

        if (_subscribedBattleButton is { } battle)
        {
            battle.OnClick -= CheckTurnEndTutorialCompletion;
            _subscribedBattleButton = null;
        }
    }

    public void CheckFirstBuyBlockTutorial()
    {
        if (IsStage(TutorialStageType.FirstBuyBlock))
        {
            ShowTouchLater(TutorialStageType.FirstBuyBlock, () => _gameScreen?.buyItemButton);
        }
    }

    public void CheckSecondBuyBlockTutorial()
    {
        if (IsStage(TutorialStageType.SecondBuyBlock))
        {
            ShowTouchLater(TutorialStageType.SecondBuyBlock, () => _gameScreen?.buyItemButton);
        }
    }

    public void CheckTurnEndTutorial()
    {
        if (!IsStage(TutorialStageType.TurnEnd))
        {
            return;
        }

        _gameScreen?.battleButton?.Show();
        ShowTouchLater(TutorialStageType.TurnEnd, () => _gameScreen?.battleButton);
    }

    public void CheckDragToBoardTutorial()
    {
        if (!IsStage(TutorialStageType.DragToBoard) || playerInventory?.FirstMergeSlot is not { IsEmpty: false })
        {
            return;
        }

        Later(TutorialStageType.DragToBoard, DragDelay, () =>
        {
            if (playerInventory?.FirstMergeSlot is { } from && playerInventory.FirstInventorySlot is { } to)
            {
                ShowDrag(from, to);
            }
        });
    }

    public void CheckMergeBlocksTutorial()
    {
        if (!IsStage(TutorialStageType.MergeBlocks) || !TryGetMergePair(out _, out _))
        {
            return;
        }

        Later(TutorialStageType.MergeBlocks, DragDelay, () =>
        {
            if (!TryGetMergePair(out var cell, out var bench))
            {
                return;
            }

            // Only the two vehicles (and other occupied slots) can take the drop: the drag can't miss its twin.
            playerInventory!.DeactivateFreeSlotsColliders();
            ShowDrag(bench, cell);
        });
    }

    public void CheckFirstBuyBlockTutorialCompletion() => Complete(TutorialStageType.FirstBuyBlock);

    public void CheckSecondBuyBlockTutorialCompletion() => Complete(TutorialStageType.SecondBuyBlock);

    public void CheckTurnEndTutorialCompletion() => Complete(TutorialStageType.TurnEnd);

    public void CheckMergeBlocksTutorialCompletion()
    {
        if (IsStage(TutorialStageType.MergeBlocks))
        {
            playerInventory?.ActivateSlotsColliders();
            _tutorialScreen!.NextTutorialStage();
        }
    }

    private void CheckDragToBoardTutorialCompletion(Inventory3dItem item) => Complete(TutorialStageType.DragToBoard);

    private void CheckSecondBuyBlockTutorial(Inventory3dItem item) => CheckSecondBuyBlockTutorial();

    private void CheckTurnEndTutorial(Inventory3dItem item) => CheckTurnEndTutorial();

    private void CheckLead(Inventory3dItem item) => CheckLead();

    private void Complete(TutorialStageType stage)
    {
        if (IsStage(stage))
        {
            _tutorialScreen!.HideLead();
            _tutorialScreen.NextTutorialStage();
        }
    }

    /// <summary>
    /// When the current stage's own check finds nothing to point at on the board as it stands, the
    /// step towards it: buy while the bench is empty, place a bought vehicle while the grid is.
    /// </summary>
    private void CheckLead()
    {
        if (IsComplete || playerInventory is not { } board)
        {
            return;
        }

        // A lead stands for one step: whatever the board did since, it goes.
        _tutorialScreen!.HideLead();
        var stage = _tutorialScreen.CurrentStageType;
        if (stage is not (TutorialStageType.DragToBoard or TutorialStageType.MergeBlocks or TutorialStageType.TurnEnd))
        {
            return;
        }

        Later(stage, TouchDelay, () =>
        {
            if (_tutorialScreen.IsCurrentStageShown || _tutorialScreen.IsLeadShown)
            {
                return;
            }

            var benchBusy = board.TryGetFirstMergeSlotWithUnit(out var bench);
            var gridBusy = board.TryGetFirstInventorySlotWithUnit(out _);
            switch (stage)
            {
                // The stage's own hand has something to show.
                case TutorialStageType.DragToBoard when benchBusy:
                case TutorialStageType.MergeBlocks when TryGetMergePair(out _, out _):
                    return;
                case TutorialStageType.TurnEnd when gridBusy:
                    CheckTurnEndTutorial();
                    return;
            }

            if (stage != TutorialStageType.DragToBoard && !gridBusy && benchBusy && board.FirstInventorySlot is { } cell
                && TryGetScreenPoint(bench!, out var from) && TryGetScreenPoint(cell, out var to))
            {
                _tutorialScreen.ShowLeadDrag(from, to, PlaceLeadHint);
            }
            else if (!benchBusy && _gameScreen?.buyItemButton is { } buy)
            {
                _tutorialScreen.ShowLead(Target(buy), BuyLeadHint);
                _tutorialScreen.KeepLeadHintClearOfAreas(GridArea());
            }
        });
    }

    private bool TryGetMergePair(out Inventory3dSlot cell, out Inventory3dSlot bench)
    {
        cell = null!;
        bench = null!;
        if (playerInventory is not { } board || !board.TryGetFirstInventorySlotWithUnit(out var gridSlot) || !board.TryGetFirstMergeSlotWithUnit(out var benchSlot))
        {
            return false;
        }

        if (gridSlot.Item is not Inventory3dBlock placed || benchSlot.Item is not Inventory3dBlock waiting
            || placed.UnitType != waiting.UnitType || placed.Level != waiting.Level)
        {
            return false;
        }

        (cell, bench) = (gridSlot, benchSlot);
        return true;
    }

    /// <summary>Runs <paramref name="show"/> after <paramref name="delay"/>, if the tutorial is still at <paramref name="stage"/> and this level still stands.</summary>
    private void Later(TutorialStageType stage, float delay, Action show) =>
        Delayed.Call(delay, () =>
        {
            if (IsStage(stage))
            {
                show();
            }
        }, this);

    private void ShowTouchLater(TutorialStageType stage, Func<UIButton?> target) =>
        Later(stage, TouchDelay, () =>
        {
            if (target() is not { } button || _tutorialScreen!.CurrentStage is not { } current || !current.TryGetHand<TutorialHandTouch>(out var hand))
            {
                return;
            }

            hand.Show(Target(button));
            // Off the grid as well: just above Buy it would cover the bottom row, where the first
            // vehicle was just placed.
            _tutorialScreen.KeepHintClearOfAreas(GridArea());
            _tutorialScreen.ShowCurrentStage(PlayerCard());
        });

    private void ShowDrag(Inventory3dSlot from, Inventory3dSlot to)
    {
        if (_tutorialScreen!.CurrentStage is not { } current || !current.TryGetHand<TutorialHandDrag>(out var hand)
            || !TryGetScreenPoint(from, out var start) || !TryGetScreenPoint(to, out var end))
        {
            return;
        }

        hand.Show(start, end);
        _tutorialScreen.KeepHintClearOfAreas(GridArea());
        _tutorialScreen.ShowCurrentStage(PlayerCard());
    }

    /// <summary>The player's own panel (name, hearts, power), which a hint must leave readable.</summary>
    private RectTransform? PlayerCard() => _gameScreen?.playerName?.transform.parent as RectTransform;

    private Rect GridArea() => playerInventory is not null ? playerInventory.GridScreenArea() : Rect.zero;

    /// <summary>A slot's point on the screen through the default camera; the hands take screen points, not world positions.</summary>
    private bool TryGetScreenPoint(Inventory3dSlot slot, out Vector3 point)
    {
        point = default;
        if (playerInventory is null)
        {
            return false;
        }

        if (!playerInventory.TryGetScreenPoint(slot, out var screenPoint))
        {
            return false;
        }

        point = new Vector3(screenPoint, 0f);
        return true;
    }

    /// <summary>The part of a button that takes the press.</summary>
    private static RectTransform Target(UIButton button) => (RectTransform)(button.button is { } inner ? inner.transform : button.transform);
}
