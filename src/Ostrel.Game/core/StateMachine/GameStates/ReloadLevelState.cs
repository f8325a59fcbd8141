/*
 * Reloads the level through LevelManager once the loading screen is in, then enters LevelState, or
 * LoadLobbyState on failure. Unlike the next-level load, it leaves the camera as it is.
 */
using Ostrel.Core.SceneManagement;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Unloads the level and loads it again from scratch.</summary>
public sealed class ReloadLevelState : IState
{
    private readonly GameStateMachine _stateMachine;
    private readonly LevelManager _levelManager;
    private readonly LoadingCurtain _curtain = new();
    private string _levelName = string.Empty;
    private bool _failed;

    public ReloadLevelState(GameStateMachine stateMachine, LevelManager levelManager)
    {
        _stateMachine = stateMachine;
        _levelManager = levelManager;
    }

    public void Enter()
    {
        _failed = false;
        _curtain.Raise<LoadingScreen>(() => _levelName = _levelManager.ReloadLevel(() => _stateMachine.Enter<LevelState>(), () =>
        {
            // Must come before the state change, which runs Exit and with it the choice of log
            // line.
            _failed = true;
            _stateMachine.Enter<LoadLobbyState>();
        }));
    }

    public void Exit()
    {
        // Lowered ahead of the branch, so the screen is hidden and the clock stopped on success
        // and failure alike.
        var elapsed = _curtain.Lower();
        if (_failed)
        {
            Log.Warning($"Level \"{_levelName}\" couldn't be reloaded ({elapsed} ms); back to the lobby.");
            return;
        }

        Log.Info($"Level {_levelName} reloaded in {elapsed} ms");
    }
}
