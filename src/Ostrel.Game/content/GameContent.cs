using Ostrel.Engine.Cameras;
using Ostrel.Engine.Rendering;
using Ostrel.Installers;

namespace Ostrel.Content;

/// <summary>The authored side of the game: scene builders and templates, registered with a runtime.</summary>
public static class GameContent
{
    public const string MainSceneName = "Main";

    public static void Register(EngineRuntime runtime)
    {
        GamePictures.Register();
        CardPictures.Register();
        LobbyPictures.Register();
        runtime.Scenes.Register(MainSceneName, _ => BuildMain());
        LobbyContent.Register(runtime);
        LevelContent.Register(runtime);
        FeedbackTemplates.RegisterFloatingNumbers(runtime);
        ArenaContent.Register(runtime);
        UiPreviewContent.Register(runtime);
        ScreenPreviewContent.Register(runtime);
    }

    /// <summary>"Main" holds the one rendering camera; the lobby and level scenes bring the views it shows.</summary>
    private static void BuildMain()
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 9f, -11f);
        cameraObject.transform.LookAt(Vector3.Zero);
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = Color.FromBytes(38, 44, 58);
        cameraObject.AddComponent<CameraBrain>();
        new GameObject("MainInstaller").AddComponent<MainInstaller>().defaultCamera = camera;
    }
}
