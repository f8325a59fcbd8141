using Ostrel.Core.EntryPoint;

namespace Ostrel.Content;

/// <summary>
/// The developers' scenes, registered beside the game's: the arena, the previews and the crash-test
/// tools. A player's game never registers them; the desktop host does, for <c>--scene</c>.
/// </summary>
public static class DevToolsContent
{
    public static void Register(EngineRuntime runtime)
    {
        ArenaContent.Register(runtime);
        UiPreviewContent.Register(runtime);
        ScreenPreviewContent.Register(runtime);
        PreviewVehiclesContent.Register(runtime);
        PreviewBoardContent.Register(runtime);
        ClaimCheckContent.Register(runtime);
    }

    /// <summary>Starts the game as <see cref="GameLauncher.Launch"/> does, with the developers' scenes among those it can open.</summary>
    public static void Launch(EngineRuntime runtime, string firstScene = "") => GameLauncher.Launch(runtime, firstScene, Register);
}
