using Ostrel.Engine.Rendering;
using SourceCode;

namespace Ostrel.Content;

/// <summary>
/// "PreviewVehicles": every model of the vehicle catalogue, the player's colour in front and the
/// opponent's behind, at the distance and angle of the level's gameplay camera, to judge whether
/// the nine silhouettes tell apart where they are played: <c>Ostrel --scene PreviewVehicles</c>.
/// </summary>
public static class PreviewVehiclesContent
{
    public const string SceneName = "PreviewVehicles";


    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneName, _ => Build());

    private static void Build()
    {
        CameraRigs.Rendering("Preview Camera", new Vector3(0f, 19.5f, -12f), new Vector3(0f, 0f, -1.6f), UiPalette.NightBackground);

        var sun = new GameObject("Directional Light");
        sun.transform.rotation = Mathf.Euler(55f, -35f, 0f);
        sun.AddComponent<Light>().intensity = 1.05f;
        Shapes.Add("Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(400f, 1f, 400f), UiPalette.LevelGrounds[0]);

        // Where the boards stand, the vehicles a little smaller than a board item shows them, so the long ones fit a stand.
        var types = VehicleModels.Types;
        for (var i = 0; i < types.Length; i++)
        {
            var column = i % 3;
            var row = i / 3;
            var x = -2.2f + (column * 2.2f);
            Stand(types[i], LevelContent.PlayerBoardPosition + new Vector3(x, 0f, -2.6f + (row * 2f)), 0f);
            Stand(types[i], LevelContent.EnemyBoardPosition + new Vector3(-x, 0f, 2.6f - (row * 2f)), 180f);
        }
    }

    private static void Stand(VehicleUnitType type, Vector3 position, float yaw)
    {
        var stand = new GameObject(type.ToString());
        stand.transform.position = position;
        stand.transform.rotation = Mathf.Euler(0f, yaw, 0f);
        Shapes.Add("Cell", PrimitiveMesh.Box, new Vector3(0f, 0.04f, 0f), new Vector3(1.9f, 0.08f, 1.85f), UiPalette.CellLight, stand.transform);
        var model = VehicleModels.Build(type, stand.transform, VehicleModels.PaintOf(type));
        model.Root.transform.localPosition = new Vector3(0f, 0.08f, 0f);
        model.Root.transform.localScale = new Vector3(ItemTemplates.GridScaleOf(type) * 0.7f);
        model.Turret.localRotation = Mathf.Euler(0f, 25f, 0f);
    }
}
