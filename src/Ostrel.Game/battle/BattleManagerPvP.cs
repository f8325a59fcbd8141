/*
 * Awake subscribes to the screen and both inventories, and events then drive the match: item
 * events maintain two lists of board units, and turn events raise two completion flags. When the
 * player's turn ends, CompletePlayerTurn calls RunBattle at once or leaves that to the WaitEnemy
 * coroutine. RunBattle spawns copies of the board units, arms them and listens for their deaths,
 * and the last death on one side leads to PlayerDefeatRound or EnemyDefeatRound. While the loser
 * has hearts left, a delayed StartNextRound destroys the copies, lowers the round's flags and
 * reopens both boards.
 */
using System.Collections;
using System.Globalization;
using Ostrel.Core.Audio;
using Ostrel.Core.Cameras;
using Ostrel.Core.Data;
using Ostrel.Core.Systems;
using Ostrel.Engine.Injection;
using Ostrel.Settings;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel;

/// <summary>
/// Runs one match between the player's board and the opponent's, round after round. A round is a
/// turn, in which both sides build against the round timer, then a battle, in which a copy of
/// every vehicle standing on either grid fights until one side has none left; that side loses a
/// heart. The board units never fight themselves: the copies do, and they are destroyed when the
/// next round begins.
/// </summary>
public sealed class BattleManagerPvP : Behaviour
{
    public const string TutorialSceneName = "Tutorial";
    public const string NoClan = "No clan";
    public const float NextRoundDelay = 1.5f;
    public const float WaitEnemyInterval = 0.5f;

    public PlayerInventory3D? playerInventory;
    public EnemyInventory3D? enemyInventory;
    public float roundDuration = 90f;
    public Health? playerHealth;
    public Health? enemyHealth;
    public float lowTimeCheckpoint = 15f;
    public float enemyUnitDamageFactor = 1f;
    public float enemyUnitHealthFactor = 1f;

    /// <summary>
    /// Units standing on the grids, kept up to date by the inventories' add and remove events. They
    /// last from round to round, unlike the two round lists below, which hold the spawned copies
    /// and shrink as copies die.
    /// </summary>
    private readonly List<VehicleUnit> _playerUnits = [];
    private readonly List<VehicleUnit> _enemyUnits = [];
    private readonly List<VehicleUnit> _playerRoundUnits = [];
    private readonly List<VehicleUnit> _enemyRoundUnits = [];
    // Null only in a battle built outside a wired game (a preview), which plays no sounds.
    private SoundSystem? _sounds;
    private readonly List<HeartsBarBinding?> _heartsBars = [];
    private DiContainer? _container;
    private GameScreen? _gameScreen;
    private GameSettings? _gameSettings;
    private PopUpSystem? _popUpSystem;
    private bool _isBattleInProgress;
    private int _roundNumber = 1;
    private bool _playerTurnComplete;
    private bool _enemyTurnComplete;
    /// <summary>
    /// Non-null while the player has finished and the opponent is still building; WaitEnemy clears
    /// it itself before it starts the battle.
    /// </summary>
    private Coroutine? _waitEnemyCoroutine;
    /// <summary>
    /// Lets one defeat count per round. It stays up from the first defeat until StartNextRound, so
    /// a death on the other side during the delay costs no second heart.
    /// </summary>
    private bool _isSomeoneAlreadyDefeated;
    private SaveSystem? _saveSystem;
    private NameDataManager? _nameDataManager;
    private CameraService? _cameraService;
    /// <summary>
    /// One stored delegate for subscribing and unsubscribing. It is null until the first battle
    /// that has units on both sides, hence the null checks before each removal.
    /// </summary>
    private Action<VehicleUnit>? _checkRoundCompletion;

    public int RoundNumber => _roundNumber;

    public bool IsBattleInProgress => _isBattleInProgress;

    public bool IsWaitingForEnemy => _waitEnemyCoroutine is not null;

    public bool PlayerTurnComplete => _playerTurnComplete;

    public IReadOnlyList<VehicleUnit> PlayerUnits => _playerUnits;

    public IReadOnlyList<VehicleUnit> EnemyUnits => _enemyUnits;

    public IReadOnlyList<VehicleUnit> PlayerRoundUnits => _playerRoundUnits;

    public IReadOnlyList<VehicleUnit> EnemyRoundUnits => _enemyRoundUnits;

    private bool IsTutorial => string.Equals(gameObject.scene?.name, TutorialSceneName, StringComparison.Ordinal);

    /// <summary>
    /// Hands over the services. Each is held as nullable and the code runs without it: no container
    /// means plain instantiation, no save system an empty player name, no settings an energy text
    /// of 0.
    /// </summary>
    public void Construct(DiContainer container, PopUpSystem popUpSystem, GameSettings gameSettings, SaveSystem saveSystem, NameDataManager nameDataManager, CameraService cameraService, SoundSystem sounds)
    {
        _container = container;
        _sounds = sounds;
        _popUpSystem = popUpSystem;
        _gameSettings = gameSettings;
        _saveSystem = saveSystem;
        _nameDataManager = nameDataManager;
        _cameraService = cameraService;
    }

    /// <summary>The battle button, or the round timer running out.</summary>
    public void CompletePlayerTurn()
    {
        // Can run twice in one turn, for instance from the button and then from the timer. A
        // second call while waiting replaces the wait coroutine, and a call during a battle ends
        // at RunBattle's own guard.
        _playerTurnComplete = true;
        _gameScreen?.ShowBottomPanel(false);
        if (playerInventory is not null)
        {
            playerInventory.CancelDrag();
            playerInventory.HideMergeSlots();
            playerInventory.HideRecycleBinSlots();
            // StartNextRound enables the inventory again; until then the player's board stays
            // switched off, also while the opponent is still building.
            playerInventory.enabled = false;
        }

        if (_enemyTurnComplete)
        {
            RunBattle();
            return;
        }

        if (_waitEnemyCoroutine is not null)
        {
            StopCoroutine(_waitEnemyCoroutine);
        }

        _waitEnemyCoroutine = StartCoroutine(WaitEnemy());
    }

    /// <summary>The opponent is done building; the battle waits for the player, or for the wait's next look.</summary>
    public void CompleteEnemyTurn()
    {
        // Only the flag is raised here. If the player is already waiting, WaitEnemy sees it at its
        // next look, up to WaitEnemyInterval later; otherwise CompletePlayerTurn finds it and
        // starts the battle directly.
        _enemyTurnComplete = true;
        _gameScreen?.waitingEnemyLabel?.SetActive(false);
    }

    /// <summary>
    /// Closes both boards, then either settles the round at once, when a side has no units, or
    /// spawns and arms the copies. It doesn't check the turn flags, so callers must do that first.
    /// </summary>
    public void RunBattle()
    {
        if (_isBattleInProgress)
        {
            return;
        }

        _cameraService?.SwitchCamera(CameraType.Battle);
        _isBattleInProgress = true;
        if (_gameScreen is not null)
        {
            _gameScreen.roundTimer?.Reset();
            _gameScreen.roundTimer?.Hide();
            _gameScreen.lowTimeTimer?.Hide();
            _gameScreen.waitingEnemyLabel?.SetActive(false);
        }

        if (playerInventory is not null)
        {
            playerInventory.HideBlocks();
            playerInventory.CancelDrag();
            playerInventory.HideMergeSlots();
            playerInventory.HideRecycleBinSlots();
            playerInventory.HideInventorySlots();
        }

        if (enemyInventory is not null)
        {
            enemyInventory.HideBlocks();
            enemyInventory.HideInventorySlots();
            enemyInventory.HideMergeSlots();
            enemyInventory.HideRecycleBinSlots();
            enemyInventory.StopEnemyAI();
        }

        // Only forgets the entries; destroying copies is the job of ClearRoundUnits, which
        // StartNextRound calls before the next battle.
        _playerRoundUnits.Clear();
        _enemyRoundUnits.Clear();
        // An empty board loses without a fight. The player is checked first, so when both boards
        // are empty the player loses the heart. No copy exists to report a death on this path, so
        // the defeat method is called directly.
        if (_playerUnits.Count == 0)
        {
            PlayerDefeatRound();
            _isBattleInProgress = false;
            return;
        }

        if (_enemyUnits.Count == 0)
        {
            EnemyDefeatRound();
            _isBattleInProgress = false;
            return;
        }

        SpawnCopies(_playerUnits, _playerRoundUnits, balance: false);
        SpawnCopies(_enemyUnits, _enemyRoundUnits, balance: true);
        // Must be set before Arm, which adds this field to OnDeath: adding a null delegate would
        // subscribe nothing, and no death would ever end the round.
        _checkRoundCompletion ??= CheckRoundCompletion;
        // Both sides are spawned before either is armed, so each SetTargets call receives a
        // complete list of opponents.
        Arm(_playerRoundUnits, _enemyRoundUnits);
        Arm(_enemyRoundUnits, _playerRoundUnits);
    }

    /// <summary>A copy died: the first side to lose its last copy loses the round.</summary>
    public void CheckRoundCompletion(VehicleUnit unit)
    {
        if (_checkRoundCompletion is not null)
        {
            unit.OnDeath -= _checkRoundCompletion;
        }

        if (unit.Owner == Owner.Player)
        {
            // Remove returns false for a copy no longer listed, so a repeated report can't end the
            // round. With two copies, the first death leaves a count of 1 and nothing happens; the
            // second leaves 0 and the side is defeated.
            if (_playerRoundUnits.Remove(unit) && _playerRoundUnits.Count == 0)
            {
                PlayerDefeatRound();
            }

            return;
        }

        if (_enemyRoundUnits.Remove(unit) && _enemyRoundUnits.Count == 0)
        {
            EnemyDefeatRound();
        }
    }

    /// <summary>
    /// Reached from the last copy's death or from an empty board. With hearts left it shows the
    /// energy and bonus texts and schedules the next round; at 0 it shows only the round text and
    /// schedules nothing, so the match stops here.
    /// </summary>
    public void PlayerDefeatRound()
    {
        if (_isSomeoneAlreadyDefeated)
        {
            return;
        }

        _isSomeoneAlreadyDefeated = true;
        var hearts = LoseHeart(playerHealth);
        _sounds?.Play(SoundEffect.RoundLost);
        // The round number rises only in StartNextRound, so the message names the round that has
        // just been fought.
        var roundText = RoundText();
        var parent = _gameScreen?.transform;
        if (hearts != 0)
        {
            _popUpSystem?.ShowRoundLoseMessage(parent, Vector2.Zero, roundText, EnergyText(), BonusText());
            Delayed.Call(NextRoundDelay, () => StartNextRound(Owner.Enemy), this);
            return;
        }

        _popUpSystem?.ShowRoundLoseMessage(parent, Vector2.Zero, roundText);
    }

    /// <summary>
    /// Mirrors PlayerDefeatRound for the opponent's heart, with the player as winner and no bonus
    /// text in the message.
    /// </summary>
    public void EnemyDefeatRound()
    {
        if (_isSomeoneAlreadyDefeated)
        {
            return;
        }

        _isSomeoneAlreadyDefeated = true;
        var hearts = LoseHeart(enemyHealth);
        _sounds?.Play(SoundEffect.RoundWon);
        var roundText = RoundText();
        var parent = _gameScreen?.transform;
        if (hearts != 0)
        {
            _popUpSystem?.ShowRoundWinMessage(parent, Vector2.Zero, roundText, EnergyText());
            Delayed.Call(NextRoundDelay, () => StartNextRound(Owner.Player), this);
            return;
        }

        _popUpSystem?.ShowRoundWinMessage(parent, Vector2.Zero, roundText);
    }

    /// <summary>
    /// Undoes what the turn's end and the battle closed. The flags are lowered before StartEnemyAI,
    /// because the turn it begins is what raises the opponent's flag again.
    /// </summary>
    public void StartNextRound(Owner winner)
    {
        _roundNumber++;
        ClearRoundUnits();
        _cameraService?.SwitchCamera(CameraType.Gameplay);
        _playerTurnComplete = false;
        _enemyTurnComplete = false;
        _isSomeoneAlreadyDefeated = false;

        // The argument is true for the loser of the round: with Owner.Enemy as winner, the
        // player's inventory gets true and the opponent's gets false.
        playerInventory?.RestoreResource(winner == Owner.Enemy);
        enemyInventory?.RestoreResource(winner == Owner.Player);
        if (playerInventory is not null)
        {
            playerInventory.ShowInventorySlots();
            playerInventory.ShowBlocks();
            playerInventory.RemoveRandomInventoryBlockers();
            playerInventory.ShowMergeSlots();
            playerInventory.ShowRecycleBinSlots();
            playerInventory.enabled = true;
        }

        if (enemyInventory is not null)
        {
            enemyInventory.ShowInventorySlots();
            enemyInventory.ShowBlocks();
            enemyInventory.ShowMergeSlots();
            enemyInventory.ShowRecycleBinSlots();
            enemyInventory.RemoveRandomInventoryBlockers();
            enemyInventory.StartEnemyAI();
        }

        if (_gameScreen?.roundTimer is { } timer)
        {
            timer.SetCheckpoint(lowTimeCheckpoint);
            timer.StartTimer(roundDuration);
        }

        _gameScreen?.ShowBottomPanel(true);
        _isBattleInProgress = false;

        // The round's vehicles and their effects are gone, and a turn starts: a good frame to give their memory back.
        EngineRuntime.Require().MarkQuietMoment();
    }

    /// <summary>Destroys the copies still standing (the round winner's) and forgets both lists.</summary>
    public void ClearRoundUnits()
    {
        Clear(_playerRoundUnits);
        Clear(_enemyRoundUnits);
    }

    public void AddPlayerUnits(Inventory3dItem item) => AddUnits(item, _playerUnits);

    public void RemovePlayerUnits(Inventory3dItem item) => RemoveUnits(item, _playerUnits);

    public void AddEnemyUnits(Inventory3dItem item) => AddUnits(item, _enemyUnits);

    public void RemoveEnemyUnits(Inventory3dItem item) => RemoveUnits(item, _enemyUnits);

    public void ShowLowTimeTimer() => _gameScreen?.lowTimeTimer?.StartTimer(lowTimeCheckpoint);

    /// <summary>
    /// Runs at the same checkpoint as ShowLowTimeTimer, so the low-time display takes the round
    /// timer's place. The turn still ends through the round timer's completion event, since nothing
    /// here listens to the low-time timer's.
    /// </summary>
    public void HideRoundTimer() => _gameScreen?.roundTimer?.Hide();

    protected override void Awake()
    {
        _gameScreen = UIScreens.Find(typeof(GameScreen)) as GameScreen;
        if (_gameScreen is null)
        {
            Log.Error("The battle has no game screen: no timers, hearts or names are shown.");
        }
        else
        {
            ResetTimer(_gameScreen.roundTimer);
            ResetTimer(_gameScreen.lowTimeTimer);
            _gameScreen.ShowBottomPanel(true);
        }

        // Needs _gameScreen and the inventory fields to be set already: whatever is null at this
        // moment gets no handlers.
        Subscribe(true);
        ShowPlayersInfo();
    }

    protected override void Start()
    {
        _heartsBars.Add(BindHearts(playerHealth, _gameScreen?.playerHeartsBar));
        _heartsBars.Add(BindHearts(enemyHealth, _gameScreen?.enemyHeartsBar));
        _gameScreen?.roundTimer?.SetCheckpoint(lowTimeCheckpoint);
        enemyInventory?.StartEnemyAI();
        // In the tutorial scene the first turn has no time limit and runs until CompletePlayerTurn
        // is called some other way, such as by the battle button.
        if (!IsTutorial)
        {
            _gameScreen?.roundTimer?.StartTimer(roundDuration);
        }
    }

    protected override void OnDestroy()
    {
        Subscribe(false);
        foreach (var binding in _heartsBars)
        {
            binding?.Dispose();
        }

        _heartsBars.Clear();
        if (_waitEnemyCoroutine is not null)
        {
            StopCoroutine(_waitEnemyCoroutine);
            _waitEnemyCoroutine = null;
        }

        // The copies belong to the level; they go with it, but not with their death handler still pointing here.
        ClearRoundUnits();
    }

    private static void ResetTimer(RoundTimer? timer)
    {
        timer?.Reset();
        timer?.Hide();
    }

    private static HeartsBarBinding? BindHearts(Health? hearts, StagesProgressBar? bar) =>
        hearts is not null && bar is not null ? new HeartsBarBinding(hearts, bar) : null;

    /// <summary>Takes one heart through the health rules (at 0 the side dies and the match ends) and returns the hearts left; the bars follow the hearts.</summary>
    private static int LoseHeart(Health? hearts)
    {
        // Missing health counts as 0 hearts, so the callers treat the match as over and schedule
        // no further round.
        if (hearts is null)
        {
            return 0;
        }

        hearts.CurrentHealth -= 1f;
        // Health is a float, so it is rounded before callers compare it with 0: 3 becomes 2 and
        // play goes on, 1 becomes 0 and the match ends.
        return Mathf.RoundToInt(hearts.CurrentHealth);
    }

    private static void AddUnits(Inventory3dItem? item, List<VehicleUnit> units)
    {
        if (item is null || !Exists(item))
        {
            return;
        }

        foreach (var unit in item.GetComponentsInChildren<VehicleUnit>())
        {
            // Keeps each unit listed once even if its item is reported as added again; a duplicate
            // would spawn two copies of the same vehicle.
            if (!units.Contains(unit))
            {
                units.Add(unit);
            }
        }
    }

    private static void RemoveUnits(Inventory3dItem? item, List<VehicleUnit> units)
    {
        if (item is null || !Exists(item))
        {
            return;
        }

        // Inactive units are included so that a vehicle hidden at the time still leaves the list
        // and loses its targets.
        foreach (var unit in item.GetComponentsInChildren<VehicleUnit>(includeInactive: true))
        {
            unit.SetTargets(null);
            units.Remove(unit);
        }
    }

    private string RoundText() => string.Format(CultureInfo.InvariantCulture, "Round {0}", _roundNumber);

    private string EnergyText() => (_gameSettings?.energyPerRound ?? 0).ToString(CultureInfo.InvariantCulture);

    private string BonusText() => string.Format(CultureInfo.InvariantCulture, "+{0}", _gameSettings?.roundLoseBonusEnergy ?? 0);

    private void ShowPlayersInfo()
    {
        if (_gameScreen is null)
        {
            return;
        }

        SetText(_gameScreen.playerName, _saveSystem?.SavedPrefs.PlayerName ?? string.Empty);
        SetText(_gameScreen.playerClanName, NoClan);
        SetText(_gameScreen.enemyClanName, NoClan);
        SetText(_gameScreen.enemyName, IsTutorial ? TutorialSceneName : _nameDataManager?.GetRandomName() ?? string.Empty);
    }

    private static void SetText(Engine.UI.Text? text, string value)
    {
        if (text is not null)
        {
            text.text = value;
        }
    }

    /// <summary>
    /// Adds or removes the same set of handlers, so an event added in the first half needs its
    /// counterpart in the second.
    /// </summary>
    private void Subscribe(bool on)
    {
        var screen = _gameScreen;
        if (on)
        {
            if (screen?.battleButton is { } button)
            {
                button.OnClick += CompletePlayerTurn;
            }

            if (screen?.roundTimer is { } timer)
            {
                timer.OnTimerComplete += CompletePlayerTurn;
                timer.OnTimerCheckpoint += ShowLowTimeTimer;
                timer.OnTimerCheckpoint += HideRoundTimer;
            }

            if (playerInventory is not null)
            {
                playerInventory.OnItemAdded += AddPlayerUnits;
                playerInventory.OnItemRemoved += RemovePlayerUnits;
            }

            if (enemyInventory is not null)
            {
                enemyInventory.OnItemAdded += AddEnemyUnits;
                enemyInventory.OnItemRemoved += RemoveEnemyUnits;
                enemyInventory.OnEnemyTurnComplete += CompleteEnemyTurn;
            }

            return;
        }

        if (screen?.battleButton is { } oldButton)
        {
            oldButton.OnClick -= CompletePlayerTurn;
        }

        if (screen?.roundTimer is { } oldTimer)
        {
            oldTimer.OnTimerComplete -= CompletePlayerTurn;
            oldTimer.OnTimerCheckpoint -= ShowLowTimeTimer;
            oldTimer.OnTimerCheckpoint -= HideRoundTimer;
        }

        if (playerInventory is not null)
        {
            playerInventory.OnItemAdded -= AddPlayerUnits;
            playerInventory.OnItemRemoved -= RemovePlayerUnits;
        }

        if (enemyInventory is not null)
        {
            enemyInventory.OnItemAdded -= AddEnemyUnits;
            enemyInventory.OnItemRemoved -= RemoveEnemyUnits;
            enemyInventory.OnEnemyTurnComplete -= CompleteEnemyTurn;
        }
    }

    private IEnumerator WaitEnemy()
    {
        _gameScreen?.waitingEnemyLabel?.SetActive(true);
        // Polls the flag instead of reacting to the event. After the flag rises, the player's flag
        // is checked again before the battle starts.
        while (!_enemyTurnComplete)
        {
            yield return new WaitForSeconds(WaitEnemyInterval);
        }

        _waitEnemyCoroutine = null;
        if (_playerTurnComplete)
        {
            RunBattle();
        }
    }

    private void SpawnCopies(List<VehicleUnit> boardUnits, List<VehicleUnit> copies, bool balance)
    {
        foreach (var unit in boardUnits)
        {
            // Skips entries whose object has been destroyed since it was listed.
            if (unit is null || !Exists(unit))
            {
                continue;
            }

            var source = unit.transform;
            var copy = _container is not null
                ? _container.InstantiateComponent(unit, source.position, source.rotation)
                : Instantiate(unit, source.position, source.rotation);

            // A copy of a hidden board unit starts hidden too, and the battle is fought by the copies alone.
            copy.gameObject.SetActive(true);
            // True only for the opponent's side, so the enemy damage and health factors are
            // applied to its copies and not to the board units they came from.
            if (balance)
            {
                copy.UpdateBalance(enemyUnitDamageFactor, enemyUnitHealthFactor);
            }

            copy.ShowHealth(true);
            copies.Add(copy);
        }
    }

    private void Arm(List<VehicleUnit> side, List<VehicleUnit> opponents)
    {
        foreach (var copy in side)
        {
            copy.SetTargets(opponents);
            copy.EnableAgent(true);
            copy.OnDeath += _checkRoundCompletion;
        }
    }

    private void Clear(List<VehicleUnit> copies)
    {
        foreach (var copy in copies)
        {
            if (copy is null || !Exists(copy))
            {
                continue;
            }

            if (_checkRoundCompletion is not null)
            {
                // Unsubscribes before destroying, so removing a surviving copy can't be taken for
                // a death in battle.
                copy.OnDeath -= _checkRoundCompletion;
            }

            Destroy(copy.gameObject);
        }

        copies.Clear();
    }
}
