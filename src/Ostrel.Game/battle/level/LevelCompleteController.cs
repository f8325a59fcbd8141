using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Core.Systems;

namespace Ostrel;

/// <summary>Watches both sides' hearts; the first side to die decides the level, one second later.</summary>
public sealed class LevelCompleteController : Behaviour
{
    public const float OutcomeDelaySeconds = 1f;

    public Health? playerHealth;
    public Health? enemyHealth;

    private GameStateMachine? _gameStateMachine;
    private SaveSystem? _saveSystem;
    private HapticsService? _haptics;
    private bool _isLevelCompleted;

    public void Construct(GameStateMachine gameStateMachine, SaveSystem saveSystem, HapticsService haptics)
    {
        _gameStateMachine = gameStateMachine;
        _saveSystem = saveSystem;
        _haptics = haptics;
    }

    public bool IsLevelCompleted => _isLevelCompleted;

    protected override void Awake()
    {
        if (playerHealth is not null)
        {
            playerHealth.OnDeath += OnPlayerDefeated;
        }

        if (enemyHealth is not null)
        {
            enemyHealth.OnDeath += OnEnemyDefeated;
        }
    }

    protected override void OnDestroy()
    {
        if (playerHealth is not null)
        {
            playerHealth.OnDeath -= OnPlayerDefeated;
        }

        if (enemyHealth is not null)
        {
            enemyHealth.OnDeath -= OnEnemyDefeated;
        }
    }

    private void OnPlayerDefeated()
    {
        if (_isLevelCompleted)
        {
            return;
        }

        Log.Info("Level Failed. Player lose.");
        _isLevelCompleted = true;
        if (_saveSystem?.SavedPrefs.EnableVibrations == true)
        {
            _haptics?.PlayFailure();
        }

        Delayed.Call(OutcomeDelaySeconds, EnterWhenStillPlaying<DefeatState>, this);
    }

    private void OnEnemyDefeated()
    {
        if (_isLevelCompleted)
        {
            return;
        }

        _isLevelCompleted = true;
        if (_saveSystem?.SavedPrefs.EnableVibrations == true)
        {
            _haptics?.PlaySuccess();
        }

        Delayed.Call(OutcomeDelaySeconds, EnterWhenStillPlaying<VictoryState>, this);
    }

    /// <summary>
    /// The call goes with this controller's level; a restart or exit within the second after the
    /// outcome has already left the level state while the scene is still unloading, and the result
    /// must not land on the next match or the lobby.
    /// </summary>
    private void EnterWhenStillPlaying<TState>()
        where TState : class, IState
    {
        if (_gameStateMachine?.CurrentState is LevelState)
        {
            _gameStateMachine.Enter<TState>();
        }
    }
}
