using Ostrel.Engine.Rendering;
using SourceCode;

namespace Ostrel.Content;

/// <summary>
/// Stand-ins for what the board and the vehicle models will bring: a plain tank of boxes and
/// cylinders, and a board area of cells. They are placeholders, kept apart from shipped content.
/// </summary>
internal static class StandIns
{
    /// <summary>A vehicle of the model catalogue standing at a place, nose along its yaw.</summary>
    public static GameObject Vehicle(string name, Vector3 position, float yaw, Color color, float scale = 1f, Transform? parent = null, VehicleUnitType type = VehicleUnitType.TankMedium)
    {
        var root = parent is null ? new GameObject(name) : new GameObject(name, parent);
        if (parent is null)
        {
            root.transform.position = position;
        }
        else
        {
            root.transform.localPosition = position;
        }

        root.transform.rotation = Mathf.Euler(0f, yaw, 0f);
        root.transform.localScale = new Vector3(scale);
        VehicleModels.Build(type, root.transform, color);
        return root;
    }

    /// <summary>A 5 × 4 board of cells in a frame of the side's colour.</summary>
    public static GameObject BoardArea(string name, Vector3 center, Color edge)
    {
        var area = new GameObject(name);
        area.transform.position = center;
        Shapes.Add("Frame", PrimitiveMesh.Box, new Vector3(0f, 0.05f, 0f), new Vector3(7.4f, 0.1f, 5.4f), edge, area.transform);
        for (var x = 0; x < 5; x++)
        {
            for (var z = 0; z < 4; z++)
            {
                var tint = (x + z) % 2 == 0 ? UiPalette.CellLight : UiPalette.CellDark;
                Shapes.Add("Cell", PrimitiveMesh.Box, new Vector3(-2.8f + (x * 1.4f), 0.12f, -1.95f + (z * 1.3f)), new Vector3(1.3f, 0.08f, 1.2f), tint, area.transform);
            }
        }

        return area;
    }

    /// <summary>Both boards with two vehicles a side, as a round in progress looks.</summary>
    public static void Boards()
    {
        BoardArea("Player Board Area", new Vector3(0f, 0f, -4.5f), UiPalette.PlayerBoardEdge);
        BoardArea("Enemy Board Area", new Vector3(0f, 0f, 4.5f), UiPalette.EnemyBoardEdge);
        Vehicle("Player Vehicle", new Vector3(-1.4f, 0.16f, -4.5f), 0f, UiPalette.PlayerVehicle);
        Vehicle("Player Vehicle", new Vector3(1.4f, 0.16f, -3.2f), 0f, UiPalette.PlayerVehicle, 1.2f);
        Vehicle("Enemy Vehicle", new Vector3(0f, 0.16f, 4.5f), 180f, UiPalette.EnemyVehicle, 1.1f);
        Vehicle("Enemy Vehicle", new Vector3(-2.8f, 0.16f, 3.2f), 180f, UiPalette.EnemyVehicle);
    }
}
