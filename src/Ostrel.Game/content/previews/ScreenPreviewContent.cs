/*
 * Registers seven scenes, each a different setting of the same builder. Build puts up a backdrop,
 * the garage for the lobby and the battlefield for the rest, then adds a ScreenPreview component
 * and tells it which screen to show. That component does the filling and showing in its own Start,
 * so the code here never touches the UI. Both backdrops make their own camera and light through
 * the shared helpers.
 */
using Ostrel.Engine.Rendering;

namespace Ostrel.Content;

/// <summary>
/// Preview scenes that show one screen over a small world, to look at a layout in the window
/// without playing up to it: <c>Ostrel --scene PreviewGame</c>. They open on their own (the
/// launcher installs the project without starting the flow), so each brings its camera and light.
/// </summary>
public static class ScreenPreviewContent
{
    public const string Game = "PreviewGame";
    /// <summary>
    /// The same game screen with the pause menu left closed, in which case ScreenPreview shows the
    /// waiting-for-enemy label instead.
    /// </summary>
    public const string GameClosed = "PreviewGameClosed";
    public const string Victory = "PreviewVictory";
    public const string Defeat = "PreviewDefeat";
    public const string Lobby = "PreviewLobby";
    public const string Loading = "PreviewLoading";
    public const string Matchmaking = "PreviewMatchmaking";

    /// <summary>
    /// Repeats by hand the names used in Register, so a new scene has to be added in both places.
    /// </summary>
    public static readonly string[] SceneNames = [Game, GameClosed, Victory, Defeat, Lobby, Loading, Matchmaking];

    public static void Register(EngineRuntime runtime)
    {
        // The pause menu flag matters only for the game screen; ScreenPreview does not read it for
        // the others, which pass false.
        runtime.Scenes.Register(Game, _ => Build(PreviewedScreen.Game, openPauseMenu: true));
        runtime.Scenes.Register(GameClosed, _ => Build(PreviewedScreen.Game, openPauseMenu: false));
        runtime.Scenes.Register(Victory, _ => Build(PreviewedScreen.Victory, openPauseMenu: false));
        runtime.Scenes.Register(Defeat, _ => Build(PreviewedScreen.Defeat, openPauseMenu: false));
        runtime.Scenes.Register(Lobby, _ => Build(PreviewedScreen.Lobby, openPauseMenu: false));
        runtime.Scenes.Register(Loading, _ => Build(PreviewedScreen.Loading, openPauseMenu: false));
        runtime.Scenes.Register(Matchmaking, _ => Build(PreviewedScreen.Matchmaking, openPauseMenu: false));
    }

    private static void Build(PreviewedScreen screen, bool openPauseMenu)
    {
        if (screen == PreviewedScreen.Lobby)
        {
            Garage();
        }
        else
        {
            Battlefield();
        }

        var preview = new GameObject("Screen Preview").AddComponent<ScreenPreview>();
        // ScreenPreview reads both fields in Start, so they have to be set before it runs. Left
        // unset, screen would be Game, the enum's zero value.
        preview.screen = screen;
        preview.openPauseMenu = openPauseMenu;
    }

    /// <summary>Two boards seen from where the level's gameplay camera stands, so the HUD can be judged against them.</summary>
    private static void Battlefield()
    {
        Camera(new Vector3(0f, 15f, -13f), new Vector3(0f, 0f, -0.5f));
        Sun(Mathf.Euler(55f, -35f, 0f));
        Shapes.Add("Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(40f, 1f, 50f), Color.FromBytes(110, 140, 84));
        Board("Player Board", new Vector3(0f, 0f, -4.5f), Color.FromBytes(70, 110, 170));
        Board("Enemy Board", new Vector3(0f, 0f, 4.5f), Color.FromBytes(170, 80, 70));
        // The height 0.16 is the top of the board's cells (0.12 + 0.04), so vehicles stand on
        // them. The 180 degree heading turns the enemy to face the player's side.
        Shapes.Vehicle("Player Vehicle", new Vector3(-1.4f, 0.16f, -4.5f), 0f, Color.FromBytes(79, 143, 232));
        Shapes.Vehicle("Player Vehicle", new Vector3(1.4f, 0.16f, -3.2f), 0f, Color.FromBytes(79, 143, 232), 1.2f);
        Shapes.Vehicle("Enemy Vehicle", new Vector3(0f, 0.16f, 4.5f), 180f, Color.FromBytes(232, 85, 79), 1.1f);
        Shapes.Vehicle("Enemy Vehicle", new Vector3(-2.8f, 0.16f, 3.2f), 180f, Color.FromBytes(232, 85, 79));
    }

    private static void Garage()
    {
        Camera(new Vector3(0f, 7f, 6f), new Vector3(0f, 0.5f, 19f));
        Sun(Mathf.Euler(45f, 30f, 0f));
        Shapes.Add("Floor", PrimitiveMesh.Plane, new Vector3(0f, 0f, 20f), new Vector3(30f, 1f, 30f), Color.FromBytes(64, 72, 86));
        Shapes.Add("Platform", PrimitiveMesh.Cylinder, new Vector3(0f, 0.15f, 20f), new Vector3(6f, 0.3f, 6f), Color.FromBytes(92, 104, 124));
        Shapes.Add("Back Wall", PrimitiveMesh.Box, new Vector3(0f, 3f, 31f), new Vector3(30f, 6f, 0.5f), Color.FromBytes(52, 58, 70));
        // Stands at 0.3, the top of the platform. A heading of 180 would face the camera squarely;
        // 215 turns the vehicle 35 degrees off that to show its side as well.
        Shapes.Vehicle("Showcase Vehicle", new Vector3(0f, 0.3f, 20f), 215f, Color.FromBytes(79, 143, 232), 2.2f);
    }

    private static void Camera(Vector3 position, Vector3 lookAt)
    {
        var cameraObject = new GameObject("Preview Camera") { tag = "MainCamera" };
        // Position comes before LookAt, because the rotation is worked out from where the camera
        // stands at that moment.
        cameraObject.transform.position = position;
        cameraObject.transform.LookAt(lookAt);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 50f;
        camera.backgroundColor = Color.FromBytes(38, 44, 58);
    }

    private static void Sun(Quaternion rotation)
    {
        var sun = new GameObject("Directional Light");
        sun.transform.rotation = rotation;
        sun.AddComponent<Light>().intensity = 1.05f;
    }

    /// <summary>
    /// Frame and cells are children of the board object and placed around its origin, so center
    /// alone moves the whole board.
    /// </summary>
    private static void Board(string name, Vector3 center, Color edge)
    {
        var board = new GameObject(name);
        board.transform.position = center;
        Shapes.Add("Frame", PrimitiveMesh.Box, new Vector3(0f, 0.05f, 0f), new Vector3(7.4f, 0.1f, 5.4f), edge, board.transform);
        // Five by four cells centred on the board: x runs from -2.8 to 2.8 in steps of 1.4, z from
        // -1.95 to 1.95 in steps of 1.3. Each cell is 0.1 smaller than its step, which leaves gaps
        // where the frame shows through.
        for (var x = 0; x < 5; x++)
        {
            for (var z = 0; z < 4; z++)
            {
                // Neighbouring cells differ by one in x + z, so the two tints alternate like a
                // chessboard.
                var tint = (x + z) % 2 == 0 ? Color.FromBytes(214, 206, 186) : Color.FromBytes(196, 188, 168);
                Shapes.Add("Cell", PrimitiveMesh.Box, new Vector3(-2.8f + (x * 1.4f), 0.12f, -1.95f + (z * 1.3f)), new Vector3(1.3f, 0.08f, 1.2f), tint, board.transform);
            }
        }
    }
}
