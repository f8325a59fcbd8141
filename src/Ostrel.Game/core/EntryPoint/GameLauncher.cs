using Ostrel.Content;
using Ostrel.Engine.Injection;

namespace Ostrel.Core.EntryPoint;

/// <summary>Starts the game on a runtime: registers the authored content, then runs the project installer.</summary>
public static class GameLauncher
{
    /// <param name="runtime">The runtime to start on; it becomes the current one.</param>
    /// <param name="firstScene">A single scene to open instead of the normal flow (previews, tools); empty for the game.</param>
    /// <param name="tools">Registers the developers' scenes (previews, tools) beside the game's; none for a player's game.</param>
    public static void Launch(EngineRuntime runtime, string firstScene = "", Action<EngineRuntime>? tools = null)
    {
        runtime.MakeCurrent();
        GameContent.Register(runtime);
        tools?.Invoke(runtime);
        var startFlow = string.IsNullOrEmpty(firstScene);
        if (!startFlow && !runtime.Scenes.IsRegistered(firstScene))
        {
            Log.Error($"Scene \"{firstScene}\" is not part of the game; starting normally.");
            startFlow = true;
        }

        ProjectContext.Install(ProjectContent.CreateInstallerTemplate(startFlow));
        if (!startFlow)
        {
            var scene = runtime.Scenes.LoadSceneNow(firstScene);
            runtime.Scenes.SetActiveScene(scene);

            // No loading screen covers a scene opened on its own: its first frame is the slow one anyway.
            Ostrel.Engine.UI.UISystem.Of(runtime).RequestPreparation();
        }
    }
}
