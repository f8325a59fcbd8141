using System.Diagnostics;
using Ostrel.Core.SceneManagement;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Loads the lobby scene and logs how long it took.</summary>
public sealed class LoadLobbyState : IState
{
    private readonly LevelManager _levelManager;
    private readonly Stopwatch _stopwatch = new();

    public LoadLobbyState(LevelManager levelManager) => _levelManager = levelManager;

    public void Enter()
    {
        Log.Info("Start loading lobby.");
        _stopwatch.Restart();
        _levelManager.LoadLobby(null);
    }

    public void Exit()
    {
        _stopwatch.Stop();
        Log.Info($"Lobby loaded in {_stopwatch.Elapsed.TotalMilliseconds} ms");
    }
}
