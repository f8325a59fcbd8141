using Ostrel.Core.Cameras;
using Ostrel.Core.Data;
using Ostrel.Core.SceneManagement;
using Ostrel.Core.Systems;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Like loading the current level, behind the matchmaking screen, with a short wait for the "opponent".</summary>
public sealed class MatchmakingState : IState
{
    private readonly GameStateMachine _stateMachine;
    private readonly CameraService _cameraService;
    private readonly LevelManager _levelManager;
    private readonly SaveSystem _saveSystem;
    private readonly LoadingCurtain _curtain = new();
    private string _levelName = string.Empty;

    public MatchmakingState(GameStateMachine stateMachine, CameraService cameraService, LevelManager levelManager, SaveSystem saveSystem)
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
        _curtain.Raise<MatchmakingScreen>(() =>
        {
            _cameraService.SwitchCamera(CameraType.Gameplay);
            _levelName = _levelManager.LoadLevel(levelIndex, () =>
                Delayed.Call(Random.Range(3f, 5f), () => _stateMachine.Enter<LevelState>()));
        });
    }

    public void Exit() => Log.Info($"Matchmaking \"{_levelName}\" complete in {_curtain.Lower()} ms");
}
