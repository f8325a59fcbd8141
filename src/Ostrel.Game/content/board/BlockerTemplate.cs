using Ostrel.Engine.Physics;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Content;

/// <summary>
/// A locked cell: a dark slab with a padlock, one cell wide and a little higher than the tiles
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

    public static Inventory3dBaseBlocker Build() => Build<Inventory3dBaseBlocker>("Blocker", out _);

    /// <summary>
    /// The player's locked cell, which a board cell bought for good can open: the padlock over its
    /// price, and a collider to take the click (a drop onto it finds no cell, as on any lock).
    /// </summary>
    public static Inventory3dPaidBlocker BuildPaid()
    {
        var blocker = Build<Inventory3dPaidBlocker>("Paid Blocker", out var canvas);
        var padlock = (RectTransform)canvas.transform.Find("Padlock")!;
        padlock.SetLayout(new Vector2(0.25f, 0.42f), new Vector2(0.75f, 0.98f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var price = UiKit.Label("Price", canvas.transform, string.Empty, 21f, UiPalette.Yellow);
        price.raycastTarget = false;
        price.rectTransform.SetLayout(new Vector2(-0.1f, 0f), new Vector2(1.1f, 0.44f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        blocker.costText = price;
        var collider = blocker.gameObject.AddComponent<BoxCollider>();
        collider.size = new Vector3(BoardTemplate.CellSize, 0.3f, BoardTemplate.CellSize);
        collider.center = new Vector3(0f, BoardTemplate.CellTop + 0.1f, 0f);
        return blocker;
    }

    private static T Build<T>(string name, out Canvas canvas)
        where T : Inventory3dBaseBlocker, new()
    {
        var root = GameObject.CreateTemplate(name);
        var blocker = root.AddComponent<T>();
        blocker.shapePoints = [Vector3Int.zero];
        var size = BoardTemplate.CellSize * 0.94f;
        Shapes.Add("Rim", PrimitiveMesh.Box, new Vector3(0f, BoardTemplate.CellTop + 0.02f, 0f), new Vector3(size, 0.1f, size), RimColor, root.transform);
        Shapes.Add("Slab", PrimitiveMesh.Box, new Vector3(0f, BoardTemplate.CellTop + 0.09f, 0f), new Vector3(size * 0.84f, 0.06f, size * 0.84f), SlabColor, root.transform);

        canvas = UIFactory.CreateWorldCanvas("Lock Canvas", Vector3.Zero, new Vector2(64f, 64f), 0.01f, root.transform);
        canvas.transform.localPosition = new Vector3(0f, BoardTemplate.CellTop + 0.14f, 0f);
        var padlock = UiKit.Icon("Padlock", canvas.transform, LobbyPictures.Lock, UiPalette.TextMuted);
        padlock.raycastTarget = false;
        padlock.rectTransform.Stretch();
        return blocker;
    }
}
