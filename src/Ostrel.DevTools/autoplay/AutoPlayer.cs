using System.Diagnostics;
using Ostrel.Core.Cameras;
using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;

namespace Ostrel.Autoplay;

/// <summary>
/// Plays the game in place of a person, through the same pointer a person uses: it looks at the
/// screens and the board and presses, drags and releases at screen points. In the lobby it keeps
/// its strongest cards in the deck and upgrades what it can afford, then presses Play; in a turn it buys while it can, merges equal items, fills the grid and recycles the
/// weakest waiting item when the bench is full, then presses the battle button; on a result
/// screen it claims. It decides only from what is on screen and makes no random choices, so a
/// run with a seed repeats itself.
/// </summary>
public sealed class AutoPlayer
{
    public const string VictoryResult = "Victory";
    public const string DefeatResult = "Defeat";

    /// <summary>Game seconds a person would take between two actions; also lets fades and camera moves settle.</summary>
    public const float ThinkSeconds = 0.35f;

    /// <summary>Game seconds without a finished match after which the run is given up as stuck.</summary>
    public const float StuckSeconds = 1800f;

    /// <summary>Actions in a row that changed nothing on the board before the turn is ended as it stands.</summary>
    public const int MaxFruitlessActions = 3;

    /// <summary>Game seconds the player waits for the tutorial's next hand before going on alone.</summary>
    public const float HandWaitSeconds = 1.5f;

    /// <summary>Game seconds the player watches a tutorial hand (about one tap of it) before doing what it shows.</summary>
    public const float HandLookSeconds = 0.6f;

    /// <summary>Frames a drag shown by a tutorial hand holds its press before moving: a card lifts only after a moment's hold.</summary>
    public const int HandDragHoldFrames = 20;

    private readonly Queue<(PointerEvent? Event, int Frames)> _gesture = new();
    private readonly List<MatchRecord> _matches = [];
    private readonly Stopwatch _matchWatch = new();
    private readonly int _matchLimit;
    private readonly LobbyPlanner _lobby = new();
    private float _nextActionTime;
    private int _waitFrames;
    private MatchRecord? _pending;
    private MatchTally _tally = new();
    private BattleManagerPvP? _battle;
    private IExitableState? _lastState;
    private float _matchStart;
    private float _lastProgress;
    private int _turnRound = -1;
    private int _fruitless;
    private string _boardBefore = string.Empty;
    private bool _claimed;
    private bool _stuckReported;
    private float _handWaitStart = -1f;
    private TutorialStageType _handWaitStage = TutorialStageType.None;
    private IExitableState? _handWaitState;
    private TutorialPointing _seenPointing;
    private float _seenSince;

    /// <param name="matchLimit">Quit after this many finished matches; 0 plays until the game is closed.</param>
    public AutoPlayer(int matchLimit) => _matchLimit = Math.Max(0, matchLimit);

    /// <summary>Raised with each match once its rewards are claimed.</summary>
    public event Action<MatchRecord>? OnMatchFinished;

    public IReadOnlyList<MatchRecord> Matches => _matches;

    /// <summary>Whether a press, drag or release of its own is still being fed to the game.</summary>
    public bool IsGesturing => _gesture.Count > 0 || _waitFrames > 0;

    /// <summary>Called once a frame before the frame runs: queues this frame's pointer events, if any.</summary>
    public void Tick(EngineRuntime runtime)
    {
        if (ProjectContext.Current?.Resolve<GameStateMachine>() is not { } machine)
        {
            return;
        }

        WatchStates(machine);
        if (machine.CurrentState is LevelState or VictoryState or DefeatState && CurrentBattle() is { } battle)
        {
            _tally.Watch(battle);
        }

        if (Time.time - _lastProgress > StuckSeconds && !_stuckReported)
        {
            _stuckReported = true;
            Log.Error($"Autoplay made no progress for {StuckSeconds:0} s in {machine.CurrentState?.GetType().Name ?? "no state"}; giving up.");
            Application.Quit(1);
            return;
        }

        if (PlayGesture(runtime) || Time.time < _nextActionTime)
        {
            return;
        }

        if (FollowTutorialHand(machine))
        {
            return;
        }

        switch (machine.CurrentState)
        {
            case LobbyState:
                PlayLobby();
                break;
            case LevelState:
                PlayTurn();
                break;
            case VictoryState or DefeatState when UIScreens.Get<LevelUpScreen>() is { } levelUp && IsShown(levelUp):
                GoOn(levelUp.continueButton);
                break;
            case VictoryState:
                Claim(UIScreens.Get<VictoryScreen>()?.buttonClaim);
                break;
            case DefeatState:
                Claim(UIScreens.Get<DefeatScreen>()?.buttonClaim);
                break;
        }
    }

    /// <summary>
    /// While the tutorial leads, the player does only what its hand shows, as a new player would:
    /// it presses or drags where the hand points, and waits a moment for the next hand before
    /// acting on its own. True while it follows or waits.
    /// </summary>
    private bool FollowTutorialHand(GameStateMachine machine)
    {
        if (UIScreens.Get<TutorialScreen>() is not { IsTutorialComplete: false } tutorial)
        {
            return false;
        }

        if (tutorial.TryGetPointing(out var pointing))
        {
            _handWaitStart = -1f;
            _lastProgress = Time.time;
            if (pointing != _seenPointing)
            {
                _seenPointing = pointing;
                _seenSince = Time.time;
            }

            if (Time.time - _seenSince < HandLookSeconds)
            {
                return true;
            }

            _seenPointing = default;
            if (pointing.Gesture == TutorialGesture.Drag)
            {
                Drag(pointing.From, pointing.To, HandDragHoldFrames);
            }
            else
            {
                Tap(pointing.From);
            }

            return true;
        }

        var leads = machine.CurrentState is LobbyState || (machine.CurrentState is LevelState && LevelTutorial.IsBoardStage(tutorial.CurrentStageType));
        if (!leads)
        {
            _handWaitStart = -1f;
            return false;
        }

        // Each new stage, and each new screen, brings its own hand a moment later.
        if (_handWaitStart < 0f || _handWaitStage != tutorial.CurrentStageType || !ReferenceEquals(_handWaitState, machine.CurrentState))
        {
            _handWaitStart = Time.time;
            _handWaitStage = tutorial.CurrentStageType;
            _handWaitState = machine.CurrentState;
        }

        return Time.time - _handWaitStart < HandWaitSeconds;
    }

    private static bool IsShown(UIPanel? panel) => panel is not null && panel.gameObject.activeInHierarchy && !panel.IsFading && panel.CanvasGroup.alpha > 0.99f;

    private static bool IsPressable(Component? control, bool interactable) =>
        control is not null && control.gameObject.activeInHierarchy && interactable && control.transform is RectTransform;

    private static Vector2 Centre(Component control)
    {
        var rect = ((RectTransform)control.transform).GetScreenRect();
        return new Vector2(rect.x + (rect.width * 0.5f), rect.y + (rect.height * 0.5f));
    }

    /// <summary>Notices the flow's moves: a level starting, its result, and the lobby after a claim.</summary>
    private void WatchStates(GameStateMachine machine)
    {
        var state = machine.CurrentState;
        if (ReferenceEquals(state, _lastState))
        {
            return;
        }

        var previous = _lastState;
        _lastState = state;
        _lastProgress = Time.time;
        _nextActionTime = Time.time + ThinkSeconds;
        var prefs = ProjectContext.Current?.Resolve<SaveSystem>()?.SavedPrefs;
        if (state is LobbyState)
        {
            _lobby.BeginVisit();
        }

        switch (state)
        {
            case LevelState when previous is not LevelState && prefs is not null:
                _matchStart = Time.time;
                _matchWatch.Restart();
                _pending = new MatchRecord(_matches.Count + 1, prefs.LevelIndex, prefs.DisplayLevel, string.Empty, 0, 0, 0);
                _turnRound = -1;
                _tally = new MatchTally();
                break;
            case VictoryState or DefeatState when _pending is not null:
                var rounds = CurrentBattle()?.RoundNumber ?? 0;
                _pending = _pending with { Result = state is VictoryState ? VictoryResult : DefeatResult, Rounds = rounds };
                _claimed = false;
                break;
            case LoadLobbyState when previous is VictoryState or DefeatState && _pending is { Result.Length: > 0 } && _claimed:
                Finish(_tally.Fill(_pending) with { SimSeconds = Time.time - _matchStart, WallSeconds = _matchWatch.Elapsed.TotalSeconds, Purse = PurseFigures.Read() });
                break;
        }
    }

    private void Finish(MatchRecord record)
    {
        _pending = null;
        _matches.Add(record);
        _lastProgress = Time.time;
        OnMatchFinished?.Invoke(record);
        if (_matchLimit > 0 && _matches.Count >= _matchLimit)
        {
            Application.Quit();
        }
    }

    /// <summary>The cards tab first (deck and upgrades), then back to the world and Play.</summary>
    private void PlayLobby()
    {
        if (!_lobby.TryPlan(out var move))
        {
            PressPlay();
        }
        else if (move.IsDrag)
        {
            Drag(move.From, move.To, move.HoldFrames);
        }
        else
        {
            Tap(move.From);
        }
    }

    private void PressPlay()
    {
        var lobby = UIScreens.Get<LobbyScreen>();

        // The tutorial's last step leaves the player on the Cards tab: back to the world first.
        if (IsShown(lobby) && lobby!.lobbyTabs is { CurrentTabType: not LobbyTabType.World } open
            && open.lobbyTabs.FirstOrDefault(t => t is not null && t.tabType == LobbyTabType.World)?.button is { } worldTab && IsPressable(worldTab, worldTab.Interactable))
        {
            Tap(Centre(worldTab));
            return;
        }

        if (IsShown(lobby) && lobby!.lobbyTabs is { } tabs && tabs.TryGetPage<WorldPage>(LobbyTabType.World, out var world)
            && world.PlayButton is { } play && IsPressable(play, play.Interactable))
        {
            Tap(Centre(play));
        }
    }

    /// <summary>Reads the level-up panel a moment, then goes on.</summary>
    private void GoOn(UIButton? button)
    {
        if (button is null || !IsPressable(button, button.Interactable))
        {
            return;
        }

        Tap(Centre(button));
        _nextActionTime = Time.time + 1f;
    }

    private void Claim(UIButton? claim)
    {
        if (_claimed || claim is null || !IsPressable(claim, claim.Interactable))
        {
            return;
        }

        _claimed = true;
        Tap(Centre(claim));
    }

    /// <summary>The level's battle controller, looked up once per level scene: a search of every scene each frame would cost more than the frame.</summary>
    private BattleManagerPvP? CurrentBattle()
    {
        if (!Object.Exists(_battle))
        {
            _battle = Object.FindObjectOfType<BattleManagerPvP>();
        }

        return _battle;
    }

    private void PlayTurn()
    {
        var screen = UIScreens.Get<GameScreen>();
        var battle = CurrentBattle();
        if (!IsShown(screen) || battle is null || battle.PlayerTurnComplete || battle.IsBattleInProgress || screen!.bottomPanel is not { activeInHierarchy: true })
        {
            return;
        }

        if (_turnRound != battle.RoundNumber)
        {
            // A new turn: the camera has just come back from the battle; give it a moment.
            _turnRound = battle.RoundNumber;
            _lastProgress = Time.time;
            _fruitless = 0;
            _boardBefore = string.Empty;
            _nextActionTime = Time.time + 1f;
            return;
        }

        if (battle.playerInventory is { } board && Camera.main is { } camera)
        {
            var now = BoardSignature(board);
            if (_boardBefore.Length > 0)
            {
                _fruitless = now == _boardBefore ? _fruitless + 1 : 0;
            }

            _boardBefore = string.Empty;
            if (_fruitless < MaxFruitlessActions && TryBoardAction(screen, board, camera))
            {
                _boardBefore = now;
                return;
            }
        }

        if (screen.battleButton is { } fight && IsPressable(fight, fight.Interactable))
        {
            Tap(Centre(fight));
        }
    }

    private bool TryBoardAction(GameScreen screen, Inventory3D board, Camera camera)
    {
        var planner = new BoardPlanner(board);
        if (screen.buyItemButton is { } buy && IsPressable(buy, buy.Interactable) && planner.CanBuy)
        {
            Tap(Centre(buy));
            return true;
        }

        if (planner.TryPlan(out var from, out var to))
        {
            Drag(ScreenPoint(camera, from), ScreenPoint(camera, to));
            return true;
        }

        return false;
    }

    private static Vector2 ScreenPoint(Camera camera, Transform target)
    {
        var point = camera.WorldToScreenPoint(target.position);
        return new Vector2(point.X, point.Y);
    }

    /// <summary>What the board shows, in a form that changes whenever an action did something.</summary>
    private static string BoardSignature(Inventory3D board)
    {
        var levels = board.Items.OfType<Inventory3dBlock>().Sum(i => i.Level);
        var bench = string.Concat(board.MergeSlots.Select(s => s.IsEmpty ? '_' : 'x'));
        return $"{board.Items.Count}/{levels}/{bench}/{board.Resource}/{board.PurchasedItemsCounter}";
    }

    private void Tap(Vector2 point)
    {
        _gesture.Enqueue((new PointerEvent(PointerEventKind.Move, point), 1));
        _gesture.Enqueue((new PointerEvent(PointerEventKind.Down, point), 2));
        _gesture.Enqueue((new PointerEvent(PointerEventKind.Up, point), 2));
    }

    /// <summary>A press held across frames while the pointer moves in steps, as a finger drags.</summary>
    private void Drag(Vector2 from, Vector2 to, int holdFrames = 2)
    {
        _gesture.Enqueue((new PointerEvent(PointerEventKind.Move, from), 1));
        _gesture.Enqueue((new PointerEvent(PointerEventKind.Down, from), holdFrames));
        const int steps = 8;
        for (var i = 1; i <= steps; i++)
        {
            _gesture.Enqueue((new PointerEvent(PointerEventKind.Move, Vector2.Lerp(from, to, i / (float)steps)), 1));
        }

        _gesture.Enqueue((new PointerEvent(PointerEventKind.Up, to), 2));
    }

    /// <summary>Feeds the running gesture one step a frame; true while one runs.</summary>
    private bool PlayGesture(EngineRuntime runtime)
    {
        if (_waitFrames > 0)
        {
            _waitFrames--;
            return true;
        }

        if (!_gesture.TryDequeue(out var step))
        {
            return false;
        }

        if (step.Event is { } pointerEvent)
        {
            runtime.Input.Queue(pointerEvent);
        }

        _waitFrames = step.Frames - 1;
        if (_gesture.Count == 0)
        {
            _nextActionTime = Time.time + ThinkSeconds;
        }

        return true;
    }
}
