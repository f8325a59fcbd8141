using Ostrel.Core.Cameras;
using Ostrel.Core.SceneManagement;
using Ostrel.UI;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>The load of a level by index behind a curtain screen, shared by the states that start a level.</summary>
internal sealed class LevelLoading(CameraService cameraService, LevelManager levelManager)
{
    private readonly LoadingCurtain _curtain = new();

    public string LevelName { get; private set; } = string.Empty;

    /// <summary>The last load did not bring its level in (no level at the index, or no scene of its name).</summary>
    public bool Failed { get; private set; }

    /// <summary>
    /// Logs the start and loads the level behind <typeparamref name="TScreen"/>. When there is no level
    /// at the index or its scene can't be loaded, <paramref name="onFailed"/> runs instead of <paramref name="onLoaded"/>.
    /// </summary>
    public void Start<TScreen>(int levelIndex, Action onLoaded, Action onFailed)
        where TScreen : UIPanel
    {
        _curtain.RestartClock();
        Failed = false;
        LevelName = string.Empty;
        if (!levelManager.TryGetLevel(levelIndex, out var levelName))
        {
            Failed = true;
            onFailed();
            return;
        }

        LevelName = levelName;
        Log.Info("Start loading level: " + levelName);
        _curtain.Raise<TScreen>(() =>
        {
            cameraService.SwitchCamera(CameraType.Gameplay);
            levelManager.LoadLevel(levelIndex, onLoaded, () =>
            {
                Failed = true;
                onFailed();
            });
        });
    }

    /// <summary>Takes the curtain down and answers the elapsed milliseconds.</summary>
    public string Finish() => _curtain.Lower();

    /// <summary>The exit line of a state whose load failed: the player goes back to the lobby.</summary>
    public void LogFailure() =>
        Log.Warning($"Level \"{LevelName}\" couldn't be loaded ({Finish()} ms); back to the lobby.");
}
