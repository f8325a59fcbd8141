using Ostrel.Core.Cameras;
using Ostrel.Core.SceneManagement;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Loads the level of a given index and enters it.</summary>
public sealed class LoadLevelState : IPayloadedState<int>
{
    private readonly GameStateMachine _stateMachine;
    private readonly CameraService _cameraService;
    private readonly LevelManager _levelManager;
    private readonly LoadingCurtain _curtain = new();
    private string _levelName = string.Empty;

    public LoadLevelState(GameStateMachine stateMachine, CameraService cameraService, LevelManager levelManager)
    {
        _stateMachine = stateMachine;
        _cameraService = cameraService;
        _levelManager = levelManager;
    }

    public void Enter(int payload)
    {
        _curtain.RestartClock();
        if (!_levelManager.TryGetLevel(payload, out var levelName))
        {
            return;
        }

        Log.Info("Start loading level: " + levelName);
        _curtain.Raise<LoadingScreen>(() =>
        {
            _cameraService.SwitchCamera(CameraType.Gameplay);
            _levelName = _levelManager.LoadLevel(payload, () => _stateMachine.Enter<LevelState>());
        });
    }

    public void Exit() => Log.Info($"Level \"{_levelName}\" loaded in {_curtain.Lower()} ms");
}
