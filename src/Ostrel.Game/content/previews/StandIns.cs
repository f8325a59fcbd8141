using Ostrel.Engine.Rendering;

namespace Ostrel.Content;

/// <summary>
/// Stand-ins for what the board and the vehicle models will bring: a plain tank of boxes and
/// cylinders, and a board area of cells. They are placeholders, kept apart from shipped content.
/// </summary>
internal static class StandIns
{
    /// <summary>A stand-in vehicle: hull, tracks, turret and barrel, pointing along +Z.</summary>
    public static GameObject Vehicle(string name, Vector3 position, float yaw, Color color, float scale = 1f, Transform? parent = null)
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
        Shapes.Add("Hull", PrimitiveMesh.Box, new Vector3(0f, 0.35f, 0f), new Vector3(1f, 0.45f, 1.5f), color, root.transform);
        Shapes.Add("Track L", PrimitiveMesh.Box, new Vector3(-0.55f, 0.2f, 0f), new Vector3(0.2f, 0.35f, 1.6f), UiPalette.Track, root.transform);
        Shapes.Add("Track R", PrimitiveMesh.Box, new Vector3(0.55f, 0.2f, 0f), new Vector3(0.2f, 0.35f, 1.6f), UiPalette.Track, root.transform);
        Shapes.Add("Turret", PrimitiveMesh.Cylinder, new Vector3(0f, 0.7f, -0.1f), new Vector3(0.65f, 0.3f, 0.65f), color.Shaded(0.85f), root.transform);
        var barrel = Shapes.Add("Barrel", PrimitiveMesh.Cylinder, new Vector3(0f, 0.72f, 0.55f), new Vector3(0.12f, 0.9f, 0.12f), UiPalette.Gunmetal, root.transform);
        barrel.transform.localRotation = Mathf.Euler(90f, 0f, 0f);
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
