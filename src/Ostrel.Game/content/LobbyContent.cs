using Ostrel.Core.Cameras;
using Ostrel.Engine.Cameras;
using Ostrel.Engine.Rendering;
using Ostrel.UI.Lobby;

namespace Ostrel.Content;

/// <summary>
/// The lobby scene: a garage seen by the lobby camera, with one backdrop per tab. The world tab's
/// backdrop has the showcase vehicle turning on its platform; the cards tab dims the garage to a
/// quiet card room; the tabs still to come share a workshop.
/// </summary>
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
        Shapes.Add("Back Wall", PrimitiveMesh.Box, new Vector3(0f, 3f, 31f), new Vector3(30f, 6f, 0.5f), Color.FromBytes(52, 58, 70));

        var zones = new GameObject("Lobby Zones").AddComponent<LobbyZoneManager>();
        zones.zones.Add(WorldZone());
        zones.zones.Add(CardsZone());
        foreach (var type in new[] { LobbyTabType.Shop, LobbyTabType.Upgrades, LobbyTabType.HeroUpgrades })
        {
            zones.zones.Add(WorkshopZone(type));
        }

        zones.ActivateZone(LobbyTabType.World);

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

    private static LobbyZone Zone(string name, LobbyTabType type)
    {
        var zone = new GameObject(name).AddComponent<LobbyZone>();
        zone.zoneType = type;
        return zone;
    }

    /// <summary>The garage proper: the player's vehicle on a turning platform between pillars.</summary>
    private static LobbyZone WorldZone()
    {
        var zone = Zone("World Zone", LobbyTabType.World);
        var root = zone.transform;
        var turntable = new GameObject("Turntable", root);
        turntable.transform.localPosition = new Vector3(0f, 0f, 20f);
        turntable.AddComponent<ShowcaseTurntable>();
        Shapes.Add("Platform", PrimitiveMesh.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(6f, 0.3f, 6f), Color.FromBytes(92, 104, 124), turntable.transform);
        Shapes.Add("Platform Rim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(6.6f, 0.1f, 6.6f), Color.FromBytes(230, 180, 70), turntable.transform);
        var vehicle = Shapes.Vehicle("Showcase Vehicle", new Vector3(0f, 0.3f, 0f), 0f, Color.FromBytes(79, 143, 232), 2.2f, turntable.transform);
        vehicle.transform.localRotation = Mathf.Euler(0f, 215f, 0f);
        for (var i = 0; i < 6; i++)
        {
            var x = -9f + (i * 3.6f);
            Shapes.Add("Pillar", PrimitiveMesh.Box, new Vector3(x, 3f, 30f), new Vector3(0.8f, 6f, 0.8f), Color.FromBytes(80, 88, 104), root);
        }

        return zone;
    }

    /// <summary>Behind the card grid: a darker room with card racks along the wall, quiet enough for the cards to read over it.</summary>
    private static LobbyZone CardsZone()
    {
        var zone = Zone("Cards Zone", LobbyTabType.Cards);
        var root = zone.transform;
        Shapes.Add("Card Room Wall", PrimitiveMesh.Box, new Vector3(0f, 3f, 30.6f), new Vector3(30f, 6f, 0.3f), Color.FromBytes(40, 46, 60), root);
        for (var i = 0; i < 5; i++)
        {
            var x = -8f + (i * 4f);
            Shapes.Add("Card Rack", PrimitiveMesh.Box, new Vector3(x, 2.6f, 30.3f), new Vector3(2.6f, 3.6f, 0.2f), Color.FromBytes(58, 70, 96), root);
            Shapes.Add("Rack Light", PrimitiveMesh.Box, new Vector3(x, 4.5f, 30.2f), new Vector3(2.6f, 0.12f, 0.2f), Color.FromBytes(255, 196, 46), root);
        }

        return zone;
    }

    /// <summary>The workshop behind the pages still to come: benches and crates.</summary>
    private static LobbyZone WorkshopZone(LobbyTabType type)
    {
        var zone = Zone(type + " Zone", type);
        var root = zone.transform;
        Shapes.Add("Workbench", PrimitiveMesh.Box, new Vector3(-4f, 0.6f, 24f), new Vector3(4f, 1.2f, 1.6f), Color.FromBytes(120, 92, 64), root);
        Shapes.Add("Crate", PrimitiveMesh.Box, new Vector3(3.5f, 0.7f, 23f), new Vector3(1.4f, 1.4f, 1.4f), Color.FromBytes(150, 120, 70), root);
        Shapes.Add("Crate", PrimitiveMesh.Box, new Vector3(5.2f, 0.5f, 24.5f), new Vector3(1f, 1f, 1f), Color.FromBytes(150, 120, 70), root);
        Shapes.Add("Tool Wall", PrimitiveMesh.Box, new Vector3(0f, 3f, 30.6f), new Vector3(12f, 3f, 0.3f), Color.FromBytes(70, 60, 52), root);
        return zone;
    }
}
