using Ostrel.Engine.UI;

namespace Ostrel.Content;

/// <summary>
/// The flat picture of a shape: its cells as white rounded squares (tinted by whoever shows it),
/// seen from the player's side, so the bench shows how much room an item will take.
/// </summary>
public static class ShapePictures
{
    public static string NameOf(string typeName) => "shape_" + typeName;

    public static Picture Build(string name, IReadOnlyList<Vector3Int> cells)
    {
        var (minX, maxX) = (cells.Min(c => c.x), cells.Max(c => c.x));
        var (minZ, maxZ) = (cells.Min(c => c.z), cells.Max(c => c.z));
        var columns = maxX - minX + 1;
        var rows = maxZ - minZ + 1;
        var side = Math.Max(columns, rows);
        var cell = 1f / side;
        var left = (1f - (columns * cell)) * 0.5f;
        var top = (1f - (rows * cell)) * 0.5f;
        var picture = new Picture(name);
        foreach (var c in cells)
        {
            // Away from the player is up in the picture.
            var x = left + ((c.x - minX) * cell);
            var y = top + ((maxZ - c.z) * cell);
            picture.RoundedRect(new Rect(x + (cell * 0.06f), y + (cell * 0.06f), cell * 0.88f, cell * 0.88f), cell * 0.18f, Color.white);
        }

        return picture;
    }
}
