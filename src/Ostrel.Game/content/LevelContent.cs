using Ostrel.Core.Cameras;
using Ostrel.Engine.Cameras;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Scenes;

namespace Ostrel.Content;

/// <summary>The battle level scenes: ground, light, camera rigs and the two board areas.</summary>
public static class LevelContent
{
    public static readonly string[] LevelNames = ["Tutorial", "Level1", "Level2", "Level3", "Level4", "Level5"];

    private static readonly Color[] Grounds =
    [
        Color.FromBytes(110, 140, 84),
        Color.FromBytes(196, 170, 120),
        Color.FromBytes(120, 130, 96),
        Color.FromBytes(170, 150, 110),
        Color.FromBytes(140, 150, 150),
        Color.FromBytes(150, 120, 90),
    ];

    public static void Register(EngineRuntime runtime)
    {
        for (var i = 0; i < LevelNames.Length; i++)
        {
            var index = i;
            runtime.Scenes.Register(LevelNames[i], scene => Build(scene, index));
        }
    }

    private static void Build(Scene scene, int index)
    {
        var sun = new GameObject("Directional Light");
        sun.transform.rotation = Mathf.Euler(55f, -35f + (index * 12f), 0f);
        sun.AddComponent<Light>().intensity = 1.05f;

        Shapes.Add("Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(40f, 1f, 50f), Grounds[index % Grounds.Length]);
        BoardArea("Player Board Area", new Vector3(0f, 0f, -4.5f), Color.FromBytes(70, 110, 170));
        BoardArea("Enemy Board Area", new Vector3(0f, 0f, 4.5f), Color.FromBytes(170, 80, 70));

        Shapes.Vehicle("Player Vehicle", new Vector3(-1.4f, 0.16f, -4.5f), 0f, Color.FromBytes(79, 143, 232));
        Shapes.Vehicle("Player Vehicle", new Vector3(1.4f, 0.16f, -3.2f), 0f, Color.FromBytes(79, 143, 232), 1.2f);
        Shapes.Vehicle("Enemy Vehicle", new Vector3(0f, 0.16f, 4.5f), 180f, Color.FromBytes(232, 85, 79), 1.1f);
        Shapes.Vehicle("Enemy Vehicle", new Vector3(-2.8f, 0.16f, 3.2f), 180f, Color.FromBytes(232, 85, 79));

        var random = new RandomSource(1000 + index);
        for (var i = 0; i < 10; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            var position = new Vector3(side * random.Range(6.5f, 11f), 0.3f, random.Range(-12f, 12f));
            var size = random.Range(0.6f, 1.6f);
            Shapes.Add("Rock", PrimitiveMesh.Sphere, position, new Vector3(size, size * 0.7f, size), Color.FromBytes(120, 116, 110));
        }

        var outcome = new GameObject("Level Outcome");
        var watcher = outcome.AddComponent<LevelCompleteController>();
        watcher.playerHealth = Hearts("Player Hearts", outcome.transform);
        watcher.enemyHealth = Hearts("Enemy Hearts", outcome.transform);
        outcome.AddComponent<AmbertideLevelStartEvent>();

        Rig("Gameplay Camera", CameraType.Gameplay, new Vector3(0f, 19.5f, -12f), new Vector3(0f, 0f, -1.6f), isDefault: true);
        Rig("Battle Camera", CameraType.Battle, new Vector3(0f, 9f, -12f), new Vector3(0f, 0f, 1.5f), isDefault: false);
    }

    /// <summary>The lives of one side in the match.</summary>
    private static Health Hearts(string name, Transform parent)
    {
        var hearts = new GameObject(name, parent).AddComponent<Health>();
        hearts.currentHealth = 3f;
        hearts.maxHealth = 3f;
        return hearts;
    }

    private static void BoardArea(string name, Vector3 center, Color edge)
    {
        var area = new GameObject(name);
        area.transform.position = center;
        Shapes.Add("Frame", PrimitiveMesh.Box, new Vector3(0f, 0.05f, 0f), new Vector3(7.4f, 0.1f, 5.4f), edge, area.transform);
        for (var x = 0; x < 5; x++)
        {
            for (var z = 0; z < 4; z++)
            {
                var tint = (x + z) % 2 == 0 ? Color.FromBytes(214, 206, 186) : Color.FromBytes(196, 188, 168);
                Shapes.Add("Cell", PrimitiveMesh.Box, new Vector3(-2.8f + (x * 1.4f), 0.12f, -1.95f + (z * 1.3f)), new Vector3(1.3f, 0.08f, 1.2f), tint, area.transform);
            }
        }
    }

    private static void Rig(string name, CameraType type, Vector3 position, Vector3 lookAt, bool isDefault)
    {
        var rig = new GameObject(name);
        rig.transform.position = position;
        rig.transform.LookAt(lookAt);
        var camera = rig.AddComponent<VirtualCamera>();
        camera.fieldOfView = 50f;
        rig.AddComponent<CameraNoise>();
        rig.AddComponent<VirtualCameraShake>();
        var initializer = rig.AddComponent<VirtualCameraInitializer>();
        initializer.type = type;
        initializer.camera = camera;
        initializer.defaultCamera = isDefault;
        rig.AddComponent<CameraInfo>();
    }
}
