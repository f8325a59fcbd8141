using Ostrel.Content;

namespace Ostrel.Core.EntryPoint;

/// <summary>Starts the game on a runtime: registers the authored content, then loads the first scene.</summary>
public static class GameLauncher
{
    /// <param name="runtime">The runtime to start on; it becomes the current one.</param>
    /// <param name="firstScene">A scene to open instead of the normal start, for tools and tests; empty for the normal start.</param>
    public static void Launch(EngineRuntime runtime, string firstScene = "")
    {
        runtime.MakeCurrent();
        GameContent.Register(runtime);
        var scene = string.IsNullOrEmpty(firstScene) ? "Main" : firstScene;
        if (!runtime.Scenes.IsRegistered(scene))
        {
            Log.Error($"Scene \"{scene}\" is not part of the game.");
            return;
        }

        var loaded = runtime.Scenes.LoadSceneNow(scene);
        runtime.Scenes.SetActiveScene(loaded);
    }
}
