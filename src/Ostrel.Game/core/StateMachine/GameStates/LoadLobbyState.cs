using Ostrel.Core.Cameras;
using Ostrel.Core.SceneManagement;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Puts the loading screen up, loads the lobby and enters it.</summary>
public sealed class LoadLobbyState : IState
{
    private readonly GameStateMachine _stateMachine;
    private readonly CameraService _cameraService;
    private readonly LevelManager _levelManager;
    private readonly LoadingCurtain _curtain = new();

    public LoadLobbyState(GameStateMachine stateMachine, CameraService cameraService, LevelManager levelManager)
    {
        _stateMachine = stateMachine;
        _cameraService = cameraService;
        _levelManager = levelManager;
    }

    public void Enter()
    {
        Log.Info("Start loading lobby.");
        _curtain.Raise<LoadingScreen>(() =>
        {
            _cameraService.SwitchCamera(CameraType.Lobby);
            _levelManager.LoadLobby(() => _stateMachine.Enter<LobbyState>());
        });
    }

    public void Exit() => Log.Info($"Lobby loaded in {_curtain.Lower()} ms");
}
