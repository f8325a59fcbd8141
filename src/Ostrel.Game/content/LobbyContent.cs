using Ostrel.Core.Cameras;
using Ostrel.Engine.Cameras;
using Ostrel.Engine.Rendering;

namespace Ostrel.Content;

/// <summary>The lobby scene: a garage floor with the player's vehicle on show and the lobby camera.</summary>
public static class LobbyContent
{
    public const string SceneName = "Lobby";

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneName, _ => Build());

    private static void Build()
    {
        var sun = new GameObject("Directional Light");
        sun.transform.rotation = Mathf.Euler(45f, 30f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        Shapes.Add("Floor", PrimitiveMesh.Plane, new Vector3(0f, 0f, 20f), new Vector3(30f, 1f, 30f), Color.FromBytes(64, 72, 86));
        Shapes.Add("Platform", PrimitiveMesh.Cylinder, new Vector3(0f, 0.15f, 20f), new Vector3(6f, 0.3f, 6f), Color.FromBytes(92, 104, 124));
        Shapes.Add("Platform Rim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 20f), new Vector3(6.6f, 0.1f, 6.6f), Color.FromBytes(230, 180, 70));
        Shapes.Vehicle("Showcase Vehicle", new Vector3(0f, 0.3f, 20f), 215f, Color.FromBytes(79, 143, 232), 2.2f);
        for (var i = 0; i < 6; i++)
        {
            var x = -9f + (i * 3.6f);
            Shapes.Add("Pillar", PrimitiveMesh.Box, new Vector3(x, 3f, 30f), new Vector3(0.8f, 6f, 0.8f), Color.FromBytes(80, 88, 104));
        }

        Shapes.Add("Back Wall", PrimitiveMesh.Box, new Vector3(0f, 3f, 31f), new Vector3(30f, 6f, 0.5f), Color.FromBytes(52, 58, 70));

        var rig = new GameObject("Lobby Camera");
        rig.transform.position = new Vector3(0f, 7f, 6f);
        rig.transform.LookAt(new Vector3(0f, 0.5f, 19f));
        var camera = rig.AddComponent<VirtualCamera>();
        camera.fieldOfView = 50f;
        var initializer = rig.AddComponent<VirtualCameraInitializer>();
        initializer.type = CameraType.Lobby;
        initializer.camera = camera;
        initializer.defaultCamera = true;
        rig.AddComponent<CameraInfo>();
    }
}
