using Ostrel.Core.Cameras;
using Ostrel.Core.Data;
using Ostrel.Core.SceneManagement;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Loads the level the save points at and enters it.</summary>
public sealed class LoadCurrentLevelState : IState
{
    private readonly GameStateMachine _stateMachine;
    private readonly CameraService _cameraService;
    private readonly LevelManager _levelManager;
    private readonly SaveSystem _saveSystem;
    private readonly LoadingCurtain _curtain = new();
    private string _levelName = string.Empty;

    public LoadCurrentLevelState(GameStateMachine stateMachine, CameraService cameraService, LevelManager levelManager, SaveSystem saveSystem)
    {
        _stateMachine = stateMachine;
        _cameraService = cameraService;
        _levelManager = levelManager;
        _saveSystem = saveSystem;
    }

    public void Enter()
    {
        _curtain.RestartClock();
        var levelIndex = _saveSystem.SavedPrefs.LevelIndex;
        if (!_levelManager.TryGetLevel(levelIndex, out var levelName))
        {
            return;
        }

        Log.Info("Start loading level: " + levelName);
        _curtain.Raise<LoadingScreen>(() =>
        {
            _cameraService.SwitchCamera(CameraType.Gameplay);
            _levelName = _levelManager.LoadLevel(levelIndex, () => _stateMachine.Enter<LevelState>());
        });
    }

    public void Exit() => Log.Info($"Level \"{_levelName}\" loaded in {_curtain.Lower()} ms");
}
