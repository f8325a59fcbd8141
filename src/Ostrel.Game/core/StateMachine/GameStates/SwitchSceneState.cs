/*
 * Replaces the current scene with the one named by the payload. The curtain goes up first,
 * SceneLoader then unloads and loads, and its boolean answer decides between LevelState and
 * LoadLobbyState.
 */
using Ostrel.Core.SceneManagement;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Unloads the current scene, loads another in its place and enters the level state.</summary>
public sealed class SwitchSceneState : IPayloadedState<string>
{
    private readonly GameStateMachine _stateMachine;
    private readonly SceneLoader _sceneLoader;
    private readonly LoadingCurtain _curtain = new();

    public SwitchSceneState(GameStateMachine stateMachine, SceneLoader sceneLoader)
    {
        _stateMachine = stateMachine;
        _sceneLoader = sceneLoader;
    }

    public void Enter(string payload)
    {
        // Logged before the swap begins, while CurrentScene is still the scene being left.
        Log.Info("Switch scene: " + _sceneLoader.CurrentScene + " -> " + payload);
        // The unloading waits in the continuation so that the loading screen, when there is one,
        // already covers the view.
        _curtain.Raise<LoadingScreen>(() =>
        {
            _sceneLoader.UnloadCurrentAndLoad(payload, loaded =>
            {
                if (loaded)
                {
                    _stateMachine.Enter<LevelState>();
                }
                else
                {
                    _stateMachine.Enter<LoadLobbyState>();
                }
            });
        });
    }

    public void Exit() => Log.Info($"Scenes switched in {_curtain.Lower()} ms");
}
