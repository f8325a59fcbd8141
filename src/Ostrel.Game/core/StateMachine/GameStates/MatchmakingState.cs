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
    private readonly SaveSystem _saveSystem;
    private readonly LevelLoading _loading;
    private DelayedCallback? _opponentFound;

    public MatchmakingState(GameStateMachine stateMachine, CameraService cameraService, LevelManager levelManager, SaveSystem saveSystem)
    {
        _stateMachine = stateMachine;
        _saveSystem = saveSystem;
        _loading = new LevelLoading(cameraService, levelManager);
    }

    public void Enter() => _loading.Start<MatchmakingScreen>(
        _saveSystem.SavedPrefs.LevelIndex,
        () => _opponentFound = Delayed.Call(Random.Range(3f, 5f), () => _stateMachine.Enter<LevelState>()),
        () => _stateMachine.Enter<LoadLobbyState>());

    public void Exit()
    {
        // Leaving some other way (a quit to the lobby) must not drop the player into the level later.
        _opponentFound?.Cancel();
        if (_loading.Failed)
        {
            _loading.LogFailure();
            return;
        }

        Log.Info($"Matchmaking \"{_loading.LevelName}\" complete in {_loading.Finish()} ms");
    }
}
