/*
 * Forwards every call to the current runtime's SceneRegistry, looked up afresh each time, and
 * holds no state.
 */
namespace Ostrel.Engine.Scenes;

/// <summary>The scenes of the current runtime.</summary>
public static class SceneManager
{
    private static SceneRegistry Registry => EngineRuntime.Require().Scenes;

    /// <summary>
    /// Includes the project scene, so it is at least 1.
    /// </summary>
    public static int sceneCount => Registry.LoadedScenes.Count;

    public static Scene GetActiveScene() => Registry.ActiveScene;

    public static bool SetActiveScene(Scene scene) => Registry.SetActiveScene(scene);

    public static Scene? GetSceneByName(string sceneName) => Registry.GetSceneByName(sceneName);

    /// <summary>
    /// Null when the name is empty or unregistered; otherwise the load is only queued.
    /// </summary>
    public static AsyncOperation? LoadSceneAsync(string? sceneName, LoadSceneMode mode = LoadSceneMode.Single) => Registry.LoadSceneAsync(sceneName, mode);

    public static AsyncOperation? UnloadSceneAsync(string sceneName) => Registry.UnloadSceneAsync(sceneName);
}
