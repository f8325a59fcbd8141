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

    public ReloadLevelState(GameStateMachine stateMachine, LevelManager levelManager)
    {
        _stateMachine = stateMachine;
        _levelManager = levelManager;
    }

    public void Enter() =>
        _curtain.Raise<LoadingScreen>(() => _levelName = _levelManager.ReloadLevel(() => _stateMachine.Enter<LevelState>()));

    public void Exit() => Log.Info($"Level {_levelName} reloaded in {_curtain.Lower()} ms");
}
