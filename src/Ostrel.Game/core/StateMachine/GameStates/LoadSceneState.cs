/*
 * Loads a scene by name behind the loading screen and then stays put: no completion callback is
 * passed, so another caller must move the state machine on. Exit lowers the curtain at that point.
 */
using Ostrel.Core.Cameras;
using Ostrel.Core.SceneManagement;
using Ostrel.UI.Screens;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>Loads one named scene beside what is loaded; no state follows.</summary>
public sealed class LoadSceneState : IPayloadedState<string>
{
    private readonly SceneLoader _sceneLoader;
    private readonly CameraService _cameraService;
    private readonly LoadingCurtain _curtain = new();
    private string _sceneName = string.Empty;

    public LoadSceneState(SceneLoader sceneLoader, CameraService cameraService)
    {
        _sceneLoader = sceneLoader;
        _cameraService = cameraService;
    }

    public void Enter(string payload)
    {
        Log.Info("Start loading scene: " + payload);
        _sceneName = payload;
        // DefaultCamera is null until something such as MainInstaller has set it.
        if (_cameraService.DefaultCamera is not null)
        {
            _cameraService.DefaultCamera.enabled = true;
        }

        _curtain.Raise<LoadingScreen>(() => _sceneLoader.LoadScene(payload));
    }

    /// <summary>
    /// The clock runs from Raise to this call, so the figure covers the whole stay in this state.
    /// </summary>
    public void Exit() => Log.Info($"Scene \"{_sceneName}\" loaded in {_curtain.Lower()} ms");
}
