/*
 * Start-up runs in two steps: Enter asks for the main scene and fills in a missing player name,
 * and OnMainLoaded carries on once the load has ended. A failed load quits the game. Otherwise the
 * saved level index is checked, and replaced if it has no level, before the lobby is entered from
 * the analytics callback.
 */
using Ostrel.Core.Data;
using Ostrel.Core.SceneManagement;
using Ostrel.Core.Systems;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Loads "Main", names a new player, waits for analytics, then enters the lobby.</summary>
public sealed class BootstrapState : IState
{
    private readonly GameStateMachine _stateMachine;
    private readonly SceneLoader _sceneLoader;
    private readonly SaveSystem _saveSystem;
    private readonly PlayerProgress _progress;
    private readonly LevelManager _levelManager;
    private readonly AnalyticsService _analytics;

    public BootstrapState(GameStateMachine stateMachine, SceneLoader sceneLoader, SaveSystem saveSystem, PlayerProgress progress, LevelManager levelManager, AnalyticsService analytics)
    {
        _stateMachine = stateMachine;
        _sceneLoader = sceneLoader;
        _saveSystem = saveSystem;
        _progress = progress;
        _levelManager = levelManager;
        _analytics = analytics;
    }

    public void Enter()
    {
        _sceneLoader.LoadScene(LevelManager.MainSceneName, OnMainLoaded);
        var prefs = _saveSystem.SavedPrefs;
        // An empty name is filled in only while IsPlayerNameUpdated is false. The upper bound is
        // exclusive, so the number runs from 1000000 to 1599999 and has seven digits.
        if (string.IsNullOrEmpty(prefs.PlayerName) && !prefs.IsPlayerNameUpdated)
        {
            prefs.PlayerName = $"Player{Random.Range(1000000, 1600000)}";
        }
    }

    public void Exit()
    {
    }

    private void OnMainLoaded(bool loaded)
    {
        if (!loaded)
        {
            Log.Error("The game can't start: the scene \"Main\" couldn't be loaded.");
            Application.Quit(LoadLobbyState.GiveUpExitCode);
            return;
        }

        var levelIndex = _saveSystem.SavedPrefs.LevelIndex;
        var displayLevel = _saveSystem.SavedPrefs.DisplayLevel;
        if (!_levelManager.TryGetLevel(levelIndex, out _))
        {
            // The bad index would be saved back and stop every later start too: pick the level the
            // player should be on from the display level instead, and say so.
            var picked = _levelManager.PickLevelIndex(displayLevel);
            // A negative pick means no level was found; it is logged as "none", the saved index
            // stays as it is, and start-up still goes on.
            var pickedName = picked >= 0 && _levelManager.TryGetLevel(picked, out var name) ? name : "none";
            Log.Warning($"Saved level index {levelIndex} has no level; continuing with level {picked} (\"{pickedName}\") for display level {displayLevel}.");
            if (picked >= 0)
            {
                // Only the index changes: the display level is passed back as it was read.
                _progress.MoveToLevel(new LevelAdvance(picked, displayLevel));
            }
        }

        // The state machine leaves this state only from here, so the lobby waits until analytics
        // calls back.
        _analytics.WhenInitialized((_, _) =>
        {
            Log.Info("Ambertide init finished.");
            Log.Info("Game started. Display level: " + displayLevel);
            _stateMachine.Enter<LoadLobbyState>();
        });
    }
}
