using Ostrel.Core.Cameras;
using Ostrel.Core.Data;
using Ostrel.UI;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>The lobby: shows its screen and starts the current level from the play button.</summary>
public sealed class LobbyState : IState
{
    private readonly GameStateMachine _stateMachine;
    private LobbyScreen? _lobbyScreen;

    public LobbyState(GameStateMachine stateMachine, SaveSystem saveSystem, CameraService cameraService, CardDataManager cardDataManager)
    {
        _stateMachine = stateMachine;
        _ = (saveSystem, cameraService, cardDataManager);
    }

    public void Enter()
    {
        _lobbyScreen = UIScreens.Get<LobbyScreen>();
        if (_lobbyScreen is null)
        {
            return;
        }

        if (_lobbyScreen.PlayButton is not null)
        {
            _lobbyScreen.PlayButton.OnClick += OnPlay;
        }

        _lobbyScreen.Show();
    }

    public void Exit()
    {
        if (_lobbyScreen is null)
        {
            return;
        }

        if (_lobbyScreen.PlayButton is not null)
        {
            _lobbyScreen.PlayButton.OnClick -= OnPlay;
        }

        _lobbyScreen.Hide();
    }

    private void OnPlay() => _stateMachine.Enter<LoadCurrentLevelState>();
}
