/*
 * Moves on to the next level behind the loading screen. Enter raises the curtain, whose
 * continuation switches to the gameplay camera and asks LevelManager for the level; the callbacks
 * lead to LevelState or LoadLobbyState. Exit lowers the curtain and reports by the flag set on the
 * way.
 */
using Ostrel.Core.Cameras;
using Ostrel.Core.SceneManagement;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Advances the player to the next level and loads it.</summary>
public sealed class LoadNextLevelState : IState
{
    private readonly GameStateMachine _stateMachine;
    private readonly CameraService _cameraService;
    private readonly LevelManager _levelManager;
    private readonly LoadingCurtain _curtain = new();
    private string _levelName = string.Empty;
    private bool _failed;

    public LoadNextLevelState(GameStateMachine stateMachine, CameraService cameraService, LevelManager levelManager)
    {
        _stateMachine = stateMachine;
        _cameraService = cameraService;
        _levelManager = levelManager;
    }

    public void Enter()
    {
        Log.Info("Start loading next level.");
        // Cleared on each entry, or an earlier failure would make Exit report this load as failed
        // too.
        _failed = false;
        _curtain.Raise<LoadingScreen>(() =>
        {
            _cameraService.SwitchCamera(CameraType.Gameplay);
            _levelName = _levelManager.LoadNextLevel(() => _stateMachine.Enter<LevelState>(), () =>
            {
                // Set before the state change, because that change runs Exit, which reads the
                // flag.
                _failed = true;
                _stateMachine.Enter<LoadLobbyState>();
            });
        });
    }

    public void Exit()
    {
        var elapsed = _curtain.Lower();
        if (_failed)
        {
            Log.Warning($"Level \"{_levelName}\" couldn't be loaded ({elapsed} ms); back to the lobby.");
            return;
        }

        Log.Info($"Level {_levelName} loaded in {elapsed} ms");
    }
}
