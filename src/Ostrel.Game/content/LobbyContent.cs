using Ostrel.Core.Cameras;
using Ostrel.Engine.Rendering;
using Ostrel.UI.Lobby;

namespace Ostrel.Content;

/// <summary>
/// The lobby scene: a garage seen by the lobby camera, with one backdrop per tab. The world tab's
/// backdrop has the player's lead vehicle turning on its platform; the cards tab dims the garage to
/// a quiet card room; the tabs still to come share a workshop.
/// </summary>
public static class LobbyContent
{
    public const string SceneName = "Lobby";

    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneName, _ => BuildWorld());

    /// <summary>The garage, its backdrops and its camera rig; the lobby preview stands on it too.</summary>
    public static void BuildWorld()
    {
        var sun = new GameObject("Directional Light");
        sun.transform.rotation = Mathf.Euler(45f, 30f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        // The hall is wider and taller than the lobby camera sees in any window, landscape included.
        Shapes.Add("Floor", PrimitiveMesh.Plane, new Vector3(0f, 0f, 10f), new Vector3(120f, 1f, 60f), UiPalette.GarageFloor);
        Shapes.Add("Back Wall", PrimitiveMesh.Box, new Vector3(0f, 8f, 31f), new Vector3(120f, 16f, 0.5f), UiPalette.GarageWall);

        var zones = new GameObject("Lobby Zones").AddComponent<LobbyZoneManager>();
        zones.zones.Add(WorldZone());
        zones.zones.Add(CardsZone());
        foreach (var type in new[] { LobbyTabType.Shop, LobbyTabType.Upgrades, LobbyTabType.HeroUpgrades })
        {
            zones.zones.Add(WorkshopZone(type));
        }

        zones.ActivateZone(LobbyTabType.World);

        // The garage's turntable fills the width of a portrait window: a taller one must not cut it.
        CameraRigs.Virtual("Lobby Camera", CameraType.Lobby, new Vector3(0f, 7f, 6f), new Vector3(0f, 0.5f, 19f), isDefault: true, shake: false, keepWidthDownToAspect: CameraRigs.PortraitAspect);
    }

    private static LobbyZone Zone(string name, LobbyTabType type)
    {
        var zone = new GameObject(name).AddComponent<LobbyZone>();
        zone.zoneType = type;
        return zone;
    }

    /// <summary>The garage proper: the deck's lead vehicle on a turning platform between pillars.</summary>
    private static LobbyZone WorldZone()
    {
        var zone = Zone("World Zone", LobbyTabType.World);
        var root = zone.transform;
        var turntable = new GameObject("Turntable", root);
        turntable.transform.localPosition = new Vector3(0f, 0f, 20f);
        turntable.transform.localRotation = Mathf.Euler(0f, 215f, 0f);
        turntable.AddComponent<ShowcaseTurntable>();
        Shapes.Add("Platform", PrimitiveMesh.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(6f, 0.3f, 6f), UiPalette.GaragePlatform, turntable.transform);
        Shapes.Add("Platform Rim", PrimitiveMesh.Cylinder, new Vector3(0f, 0.05f, 0f), new Vector3(6.6f, 0.1f, 6.6f), UiPalette.GarageRim, turntable.transform);
        var showcase = new GameObject("Showcase Vehicle", turntable.transform).AddComponent<ShowcaseVehicle>();
        showcase.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        showcase.transform.localScale = new Vector3(2.6f);
        for (var i = 0; i < 21; i++)
        {
            var x = -36f + (i * 3.6f);
            Shapes.Add("Pillar", PrimitiveMesh.Box, new Vector3(x, 8f, 30f), new Vector3(0.8f, 16f, 0.8f), UiPalette.GaragePillar, root);
        }

        return zone;
    }

    /// <summary>Behind the card grid: a darker room with lit card racks along the wall, quiet enough for the cards to read over it.</summary>
    private static LobbyZone CardsZone()
    {
        var zone = Zone("Cards Zone", LobbyTabType.Cards);
        var root = zone.transform;
        Shapes.Add("Card Room Wall", PrimitiveMesh.Box, new Vector3(0f, 8f, 30.6f), new Vector3(120f, 16f, 0.3f), UiPalette.GarageWall.Shaded(0.8f), root);
        for (var i = 0; i < 9; i++)
        {
            var x = -16f + (i * 4f);
            Shapes.Add("Card Rack", PrimitiveMesh.Box, new Vector3(x, 3f, 30.3f), new Vector3(2.6f, 3.6f, 0.2f), UiPalette.SlateLight, root);
            Shapes.Add("Rack Light", PrimitiveMesh.Box, new Vector3(x, 5f, 30.2f), new Vector3(2.6f, 0.12f, 0.2f), UiPalette.Yellow, root);
        }

        return zone;
    }

    /// <summary>The workshop behind the pages still to come: a bench, crates and a tool wall.</summary>
    private static LobbyZone WorkshopZone(LobbyTabType type)
    {
        var zone = Zone(type + " Zone", type);
        var root = zone.transform;
        var wood = Color.FromBytes(120, 92, 64);
        var crate = Color.FromBytes(150, 120, 70);
        Shapes.Add("Workbench", PrimitiveMesh.Box, new Vector3(-4f, 0.6f, 24f), new Vector3(4f, 1.2f, 1.6f), wood, root);
        Shapes.Add("Crate", PrimitiveMesh.Box, new Vector3(3.5f, 0.7f, 23f), new Vector3(1.4f, 1.4f, 1.4f), crate, root);
        Shapes.Add("Crate", PrimitiveMesh.Box, new Vector3(5.2f, 0.5f, 24.5f), new Vector3(1f, 1f, 1f), crate, root);
        Shapes.Add("Tool Wall", PrimitiveMesh.Box, new Vector3(0f, 3f, 30.6f), new Vector3(12f, 3f, 0.3f), wood.Shaded(0.6f), root);
        return zone;
    }
}
