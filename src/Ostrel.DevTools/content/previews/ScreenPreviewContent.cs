namespace Ostrel.Content;

/// <summary>
/// Preview scenes that show one screen over the world it appears on, to look at a layout in the
/// window without playing up to it: <c>Ostrel --scene PreviewGame</c>. The screen preview
/// catalogue names them. They open on their own (the launcher installs the project without starting the flow), so
/// each brings the rendering camera that "Main" would hold.
/// </summary>
public static class ScreenPreviewContent
{
    public static IEnumerable<string> SceneNames => ScreenPreviewCatalogue.Entries.SelectMany(e => e.Scenes).Select(p => p.SceneName);

    public static void Register(EngineRuntime runtime)
    {
        foreach (var entry in ScreenPreviewCatalogue.Entries)
        {
            foreach (var preview in entry.Scenes)
            {
                runtime.Scenes.Register(preview.SceneName, _ => Build(preview));
            }
        }
    }

    private static void Build(ScreenPreviewScene preview)
    {
        CameraRigs.Rendering("Preview Camera", new Vector3(0f, 9f, -11f), Vector3.Zero, UiPalette.NightBackground);
        if (preview.World == PreviewWorld.Garage)
        {
            LobbyContent.BuildWorld();
        }
        else
        {
            LevelContent.BuildWorld(0);
            LevelContent.BuildBoards();
        }

        new GameObject("Screen Preview").AddComponent<ScreenPreview>().sceneName = preview.SceneName;
    }
}
