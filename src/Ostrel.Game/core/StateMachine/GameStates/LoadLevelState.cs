/*
 * Loads the level whose index the caller passes to Enter, without consulting the save.
 * LevelLoading takes the index with one callback to LevelState and one to LoadLobbyState, and
 * keeps the outcome for Exit.
 */
using Ostrel.Core.Cameras;
using Ostrel.Core.SceneManagement;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Loads the level of a given index and enters it.</summary>
public sealed class LoadLevelState : IPayloadedState<int>
{
    private readonly GameStateMachine _stateMachine;
    private readonly LevelLoading _loading;

    public LoadLevelState(GameStateMachine stateMachine, CameraService cameraService, LevelManager levelManager)
    {
        _stateMachine = stateMachine;
        _loading = new LevelLoading(cameraService, levelManager);
    }

    public void Enter(int payload) => _loading.Start<LoadingScreen>(payload, () => _stateMachine.Enter<LevelState>(), () => _stateMachine.Enter<LoadLobbyState>());

    public void Exit()
    {
        // Both callbacks leave through this same Exit, so the flag tells them apart and the return
        // keeps a failure from being logged as loaded.
        if (_loading.Failed)
        {
            _loading.LogFailure();
            return;
        }

        Log.Info($"Level \"{_loading.LevelName}\" loaded in {_loading.Finish()} ms");
    }
}
