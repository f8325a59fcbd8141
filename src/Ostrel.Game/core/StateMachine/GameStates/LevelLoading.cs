using Ostrel.Core.Cameras;
using Ostrel.Core.SceneManagement;
using Ostrel.UI;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>The load of a level by index behind a curtain screen, shared by the states that start a level.</summary>
internal sealed class LevelLoading(CameraService cameraService, LevelManager levelManager)
{
    private readonly LoadingCurtain _curtain = new();

    public string LevelName { get; private set; } = string.Empty;

    /// <summary>Logs the start and loads the level behind <typeparamref name="TScreen"/>; nothing happens for an index without a level.</summary>
    public void Start<TScreen>(int levelIndex, Action onLoaded)
        where TScreen : UIPanel
    {
        _curtain.RestartClock();
        if (!levelManager.TryGetLevel(levelIndex, out var levelName))
        {
            return;
        }

        Log.Info("Start loading level: " + levelName);
        _curtain.Raise<TScreen>(() =>
        {
            cameraService.SwitchCamera(CameraType.Gameplay);
            LevelName = levelManager.LoadLevel(levelIndex, onLoaded);
        });
    }

    /// <summary>Takes the curtain down and answers the elapsed milliseconds.</summary>
    public string Finish() => _curtain.Lower();
}
