namespace Ostrel.Content;

/// <summary>
/// The cells of every authored shape, as offsets from the anchor cell (x to the right, z away from
/// the player), the anchor first. The order is the order the board tests them in.
/// </summary>
public static class ItemShapes
{
    private static readonly Dictionary<ItemShapeType, Vector3Int[]> Cells = new()
    {
        [ItemShapeType.Shape_Single] = [V(0, 0)],
        [ItemShapeType.Shape_Double_Horizontal] = [V(0, 0), V(1, 0)],
        [ItemShapeType.Shape_Trippe_Horizontal] = [V(0, 0), V(-1, 0), V(1, 0)],
        [ItemShapeType.Shape_MiniL] = [V(0, 0), V(0, 1), V(1, 0)],
        [ItemShapeType.Shape_MiniL_HorizontalMirror] = [V(0, 0), V(0, 1), V(-1, 0)],
        [ItemShapeType.Shape_MiniL_VerticalMirror] = [V(0, 0), V(0, -1), V(1, 0)],
        [ItemShapeType.Shape_MiniL_BothMirror] = [V(0, 0), V(0, -1), V(-1, 0)],
        [ItemShapeType.Shape_I_] = [V(0, 0), V(0, 1), V(0, -1), V(1, -1)],
        [ItemShapeType.Shape__I] = [V(0, 0), V(0, 1), V(0, -1), V(-1, -1)],
        [ItemShapeType.ShapeI_] = [V(0, 0), V(0, 1), V(0, -1), V(1, 1)],
        [ItemShapeType.Shape_z] = [V(0, 0), V(1, 0), V(0, 1), V(-1, 1)],
        [ItemShapeType.Shape_O] = [V(0, 0), V(1, 0), V(0, 1), V(1, 1)],
        [ItemShapeType.Shape_T_right] = [V(0, 0), V(0, 1), V(0, -1), V(1, 0)],
        [ItemShapeType.Shape_Double_Vertical] = [V(0, 0), V(0, 1)],
        [ItemShapeType.Shape_Trippe_Vertical] = [V(0, 0), V(0, 1), V(0, -1)],
    };

    /// <summary>A fresh copy of the shape's cells; an unknown shape is a single cell.</summary>
    public static Vector3Int[] Of(ItemShapeType shape) => Cells.TryGetValue(shape, out var cells) ? [.. cells] : [V(0, 0)];

    private static Vector3Int V(int x, int z) => new(x, 0, z);
}
