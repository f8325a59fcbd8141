using Ostrel.Engine.Physics;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Content;

/// <summary>
/// A locked cell: a dark slab with a padlock on it, one cell wide and a little higher than the tiles
/// around it, so it reads as a closed cell rather than as an item. It has no collider, so the
/// pointer still finds the cell under it (and the board refuses to take anything from there).
/// </summary>
public static class BlockerTemplate
{
    /// <summary>How many cells a level's boards lock at the start of a battle, and how many open each later round.</summary>
    public const int LevelBlockersAmount = 4;

    public const int LevelUnlockBlockersPerRound = 1;

    private static readonly Color SlabColor = Color.FromBytes(70, 74, 84);
    private static readonly Color RimColor = Color.FromBytes(46, 48, 56);
    private static readonly Color LockColor = Color.FromBytes(214, 172, 70);
    private static readonly Color ShackleColor = Color.FromBytes(176, 182, 192);

    public static Inventory3dBaseBlocker Build() => Build<Inventory3dBaseBlocker>("Blocker");

    /// <summary>
    /// The player's locked cell, which a board cell bought for good can open: the padlock over its
    /// price, and a collider to take the click (a drop onto it finds no cell, as on any lock).
    /// </summary>
    public static Inventory3dPaidBlocker BuildPaid()
    {
        var blocker = Build<Inventory3dPaidBlocker>("Paid Blocker");

        // The price is a tag across the padlock's body, drawn over it with a dark outline: lying on the
        // slab beside the padlock it was half hidden by the body and crossed by the shackle, too small to read.
        var canvas = UIFactory.CreateWorldCanvas("Lock Canvas", Vector3.Zero, new Vector2(100f, 40f), 0.01f, blocker.transform);
        canvas.transform.localPosition = new Vector3(0f, BoardTemplate.CellTop + 0.22f, -0.1f);
        var price = UiKit.Outlined(UiKit.Label("Price", canvas.transform, string.Empty, 28f, UiPalette.Yellow), 4f);
        price.raycastTarget = false;
        price.rectTransform.Stretch();
        blocker.costText = price;
        var collider = blocker.gameObject.AddComponent<BoxCollider>();
        collider.size = new Vector3(BoardTemplate.CellSize, 0.3f, BoardTemplate.CellSize);
        collider.center = new Vector3(0f, BoardTemplate.CellTop + 0.1f, 0f);
        return blocker;
    }

    private static T Build<T>(string name)
        where T : Inventory3dBaseBlocker, new()
    {
        var root = GameObject.CreateTemplate(name);
        var blocker = root.AddComponent<T>();
        blocker.shapePoints = [Vector3Int.zero];
        var size = BoardTemplate.CellSize * 0.94f;
        Shapes.Add("Rim", PrimitiveMesh.Box, new Vector3(0f, BoardTemplate.CellTop + 0.02f, 0f), new Vector3(size, 0.1f, size), RimColor, root.transform);
        Shapes.Add("Slab", PrimitiveMesh.Box, new Vector3(0f, BoardTemplate.CellTop + 0.09f, 0f), new Vector3(size * 0.84f, 0.06f, size * 0.84f), SlabColor, root.transform);

        Padlock(root.transform, BoardTemplate.CellTop + 0.12f);
        return blocker;
    }

    /// <summary>
    /// A padlock lying on the slab, its shackle towards the board's far side: real geometry rather
    /// than a picture over the scene, so a vehicle standing in front of the cell hides it as it hides
    /// the slab.
    /// </summary>
    private static void Padlock(Transform parent, float top)
    {
        var padlock = new GameObject("Padlock", parent).transform;
        padlock.localPosition = new Vector3(0f, top, 0f);
        padlock.gameObject.AddComponent<WorldYaw>();
        Shapes.Add("Body", PrimitiveMesh.Box, new Vector3(0f, 0.035f, -0.06f), new Vector3(0.42f, 0.07f, 0.32f), LockColor, padlock);
        Shapes.Add("Keyhole", PrimitiveMesh.Cylinder, new Vector3(0f, 0.075f, -0.08f), new Vector3(0.08f, 0.012f, 0.08f), RimColor, padlock);
        Shapes.Add("Shackle L", PrimitiveMesh.Box, new Vector3(-0.14f, 0.035f, 0.19f), new Vector3(0.07f, 0.06f, 0.2f), ShackleColor, padlock);
        Shapes.Add("Shackle R", PrimitiveMesh.Box, new Vector3(0.14f, 0.035f, 0.19f), new Vector3(0.07f, 0.06f, 0.2f), ShackleColor, padlock);
        Shapes.Add("Shackle Top", PrimitiveMesh.Box, new Vector3(0f, 0.035f, 0.3f), new Vector3(0.35f, 0.06f, 0.07f), ShackleColor, padlock);
    }
}
