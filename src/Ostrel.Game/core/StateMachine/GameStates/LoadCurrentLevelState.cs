/*
 * Turns the level index in the save into a running level. Enter hands LevelLoading that index with
 * two callbacks, one leading to LevelState and the other to LoadLobbyState, and Exit picks its log
 * line by the outcome LevelLoading holds.
 */
using Ostrel.Core.Cameras;
using Ostrel.Core.Data;
using Ostrel.Core.SceneManagement;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Loads the level the save points at and enters it.</summary>
public sealed class LoadCurrentLevelState : IState
{
    private readonly GameStateMachine _stateMachine;
    private readonly SaveSystem _saveSystem;
    private readonly LevelLoading _loading;

    public LoadCurrentLevelState(GameStateMachine stateMachine, CameraService cameraService, LevelManager levelManager, SaveSystem saveSystem)
    {
        _stateMachine = stateMachine;
        _saveSystem = saveSystem;
        _loading = new LevelLoading(cameraService, levelManager);
    }

    /// <summary>
    /// The index is read anew at each entry, so a level advanced since the last visit is the one
    /// requested.
    /// </summary>
    public void Enter() => _loading.Start<LoadingScreen>(
        _saveSystem.SavedPrefs.LevelIndex,
        () => _stateMachine.Enter<LevelState>(),
        () => _stateMachine.Enter<LoadLobbyState>());

    public void Exit()
    {
        if (_loading.Failed)
        {
            _loading.LogFailure();
            return;
        }

        Log.Info($"Level \"{_loading.LevelName}\" loaded in {_loading.Finish()} ms");
    }
}
