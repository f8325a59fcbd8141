using Ostrel.Core.Cameras;
using Ostrel.Engine.Rendering;

namespace Ostrel.Content;

/// <summary>The lobby scene: a garage floor with the player's vehicle on show and the lobby camera.</summary>
public static class LobbyContent
{
    public const string SceneName = "Lobby";

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneName, _ => BuildWorld());

    /// <summary>The garage and its camera rig; the lobby preview stands on it too.</summary>
    public static void BuildWorld()
    {
        var sun = new GameObject("Directional Light");
        sun.transform.rotation = Mathf.Euler(45f, 30f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        // The hall is wider and taller than the lobby camera sees in any window, landscape included.
        Shapes.Add("Floor", PrimitiveMesh.Plane, new Vector3(0f, 0f, 10f), new Vector3(120f, 1f, 60f), UiPalette.GarageFloor);
        Shapes.Add("Platform", PrimitiveMesh.Cylinder, new Vector3(0f, 0.15f, 20f), new Vector3(6f, 0.3f, 6f), UiPalette.GaragePlatform);
        Shapes.Add("Platform Rim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 20f), new Vector3(6.6f, 0.1f, 6.6f), UiPalette.GarageRim);
        StandIns.Vehicle("Showcase Vehicle", new Vector3(0f, 0.3f, 20f), 215f, UiPalette.PlayerVehicle, 2.2f);
        for (var i = 0; i < 21; i++)
        {
            var x = -36f + (i * 3.6f);
            Shapes.Add("Pillar", PrimitiveMesh.Box, new Vector3(x, 8f, 30f), new Vector3(0.8f, 16f, 0.8f), UiPalette.GaragePillar);
        }

        Shapes.Add("Back Wall", PrimitiveMesh.Box, new Vector3(0f, 8f, 31f), new Vector3(120f, 16f, 0.5f), UiPalette.GarageWall);
        CameraRigs.Virtual("Lobby Camera", CameraType.Lobby, new Vector3(0f, 7f, 6f), new Vector3(0f, 0.5f, 19f), isDefault: true, shake: false);
    }
}
