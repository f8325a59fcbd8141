using Ostrel.Engine.Cameras;
using Ostrel.Engine.Rendering;
using Ostrel.Installers;

namespace Ostrel.Content;

/// <summary>The authored side of the game: scene builders and templates, registered with a runtime.</summary>
public static class GameContent
{
    public static void Register(EngineRuntime runtime)
    {
        runtime.Scenes.Register("Main", BuildMain);
        LobbyContent.Register(runtime);
        LevelContent.Register(runtime);
    }

    private static void BuildMain(Engine.Scenes.Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { tag = "MainCamera" };
        cameraObject.transform.position = new Vector3(0f, 9f, -11f);
        cameraObject.transform.LookAt(new Vector3(0f, 0f, 1f));
        var camera = cameraObject.AddComponent<Camera>();
        cameraObject.AddComponent<CameraBrain>();
        new GameObject("MainInstaller").AddComponent<MainInstaller>().defaultCamera = camera;

        var lightObject = new GameObject("Directional Light");
        lightObject.transform.rotation = Mathf.Euler(50f, -30f, 0f);
        lightObject.AddComponent<Light>();

        AddShape("Ground", PrimitiveMesh.Plane, new Vector3(0f, 0f, 0f), new Vector3(14f, 1f, 14f), Color.FromBytes(96, 128, 82));
        AddShape("Crate", PrimitiveMesh.Box, new Vector3(-2.5f, 0.75f, 0f), new Vector3(1.5f, 1.5f, 1.5f), Color.FromBytes(196, 140, 78));
        AddShape("Tank", PrimitiveMesh.Cylinder, new Vector3(0f, 1f, 1.5f), new Vector3(1.4f, 2f, 1.4f), Color.FromBytes(84, 110, 160));
        AddShape("Dome", PrimitiveMesh.Sphere, new Vector3(2.5f, 1f, 0f), new Vector3(2f, 2f, 2f), Color.FromBytes(200, 80, 70));
        AddShape("Beacon", PrimitiveMesh.Cone, new Vector3(0f, 0.75f, -2f), new Vector3(1.2f, 1.5f, 1.2f), Color.FromBytes(230, 200, 80));
    }

    private static void AddShape(string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Color color)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.size = size;
        renderer.sharedMaterial = new Material(name, color);
    }
}
