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

    public LoadNextLevelState(GameStateMachine stateMachine, CameraService cameraService, LevelManager levelManager)
    {
        _stateMachine = stateMachine;
        _cameraService = cameraService;
        _levelManager = levelManager;
    }

    public void Enter()
    {
        Log.Info("Start loading next level.");
        _curtain.Raise<LoadingScreen>(() =>
        {
            _cameraService.SwitchCamera(CameraType.Gameplay);
            _levelName = _levelManager.LoadNextLevel(() => _stateMachine.Enter<LevelState>());
        });
    }

    public void Exit() => Log.Info($"Level {_levelName} loaded in {_curtain.Lower()} ms");
}
