using Ostrel.Engine.Physics;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Content;

/// <summary>
/// The one board both sides of a level play on: a grid of 5 × 4 cells in two slot groups (three
/// columns and two, with a gutter a shape can't cross), a bench of five merge slots standing in a
/// column at the grid's right and the recycle bin at its left. Beside the grid rather than in front
/// of it, the bench costs no height, so both boards fit a portrait screen at a size a vehicle reads.
/// The board's +Z points away from its owner: the opponent's copy is turned round to face it.
/// </summary>
public static class BoardTemplate
{
    /// <summary>A cell is one world unit square: shapes' offsets are cells, and items are laid out in the same units.</summary>
    public const float CellSize = 1f;
    public const int Columns = 5;
    public const int Rows = 4;
    public const int LeftGroupColumns = 3;
    public const float GroupGap = 0.3f;
    public const int MergeSlotCount = 5;
    /// <summary>From one merge slot to the next along the bench.</summary>
    public const float BenchPitch = 0.8f;

    /// <summary>From the grid's middle to the middle of the bench (right) and of the bin (left).</summary>
    public const float BenchDistance = 3.45f;

    public const float CellTop = 0.09f;

    private static readonly Color FrameColor = Color.FromBytes(92, 84, 70);
    private static readonly Color BenchColor = UiPalette.Ink;
    private static readonly Color BinColor = Color.FromBytes(120, 52, 50);

    /// <summary>The board's depth, frame included.</summary>
    public static float Depth => (Rows * CellSize) + 0.5f;

    /// <summary>The board's width, from the bin's edge to the bench's.</summary>
    public static float Width => (BenchDistance * 2f) + 1f;

    /// <summary>The grid's width with its gutter.</summary>
    public static float GridWidth => (Columns * CellSize) + GroupGap;

    /// <summary>
    /// Builds a board at <paramref name="position"/> turned by <paramref name="yaw"/>; its cells and
    /// slots belong to <paramref name="owner"/>. The grid's centre is the board's origin.
    /// </summary>
    public static T Build<T>(string name, Owner owner, Vector3 position, float yaw, Color edge)
        where T : Inventory3D, new()
    {
        var root = new GameObject(name);
        root.transform.position = position;
        root.transform.rotation = Mathf.Euler(0f, yaw, 0f);

        Shapes.Add("Frame", PrimitiveMesh.Box, new Vector3(0f, 0.02f, 0f), new Vector3(GridWidth + 0.5f, 0.04f, (Rows * CellSize) + 0.5f), edge, root.transform);
        Shapes.Add("Gutter", PrimitiveMesh.Box, new Vector3(GutterX, 0.05f, 0f), new Vector3(GroupGap * 0.6f, 0.03f, Rows * CellSize), FrameColor, root.transform);

        var board = root.AddComponent<T>();
        board.inventorySlotsGroups =
        [
            Group(root.transform, 0, "Slot Group Left", 0, LeftGroupColumns, owner),
            Group(root.transform, 1, "Slot Group Right", LeftGroupColumns, Columns - LeftGroupColumns, owner),
        ];

        var merge = new GameObject("Merge Slots", root.transform).transform;
        Shapes.Add("Bench", PrimitiveMesh.Box, new Vector3(BenchDistance, 0.02f, 0f), new Vector3(1.1f, 0.04f, (BenchPitch * MergeSlotCount) + 0.3f), BenchColor, merge);
        for (var i = 0; i < MergeSlotCount; i++)
        {
            MergeSlot(merge, i, new Vector3(BenchDistance, 0f, BenchZ(i)), owner);
        }

        board.mergeSlotsContent = merge;
        var bin = new GameObject("Recycle Bin", root.transform).transform;
        Shapes.Add("Bin Stand", PrimitiveMesh.Box, new Vector3(-BenchDistance, 0.02f, FirstRowZ), new Vector3(1.1f, 0.04f, 1.1f), edge.Shaded(0.7f), bin);
        RecycleSlot(bin, new Vector3(-BenchDistance, 0f, FirstRowZ), owner);
        board.recycleBinSlotsContent = bin;
        return board;
    }

    /// <summary>The world position of a cell's middle in a board built at the origin unturned, by column and row.</summary>
    public static Vector3 CellCenter(int column, int row) =>
        new(ColumnX(column), CellTop, FirstRowZ + (row * CellSize));

    private static float FirstRowZ => -((Rows - 1) * CellSize) * 0.5f;

    private static float GutterX => ColumnX(LeftGroupColumns - 1) + ((CellSize + GroupGap) * 0.5f);

    private static float ColumnX(int column)
    {
        var left = -GridWidth * 0.5f;
        var gap = column >= LeftGroupColumns ? GroupGap : 0f;
        return left + gap + ((column + 0.5f) * CellSize);
    }

    /// <summary>The first merge slot is the one nearest the owner.</summary>
    private static float BenchZ(int index) => (index - ((MergeSlotCount - 1) * 0.5f)) * BenchPitch;

    private static InventorySlotGroup Group(Transform board, int index, string name, int firstColumn, int columns, Owner owner)
    {
        var groupObject = new GameObject(name, board);
        groupObject.transform.localPosition = new Vector3(ColumnX(firstColumn), 0f, FirstRowZ);
        var group = groupObject.AddComponent<InventorySlotGroup>();
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < columns; column++)
            {
                var cell = new GameObject("Slot", groupObject.transform);
                cell.transform.localPosition = new Vector3(column * CellSize, 0f, row * CellSize);
                var slot = cell.AddComponent<Inventory3dSlot>();
                var light = (firstColumn + column + row) % 2 == 0;
                Configure(slot, owner, light ? UiPalette.CellLight : UiPalette.CellDark, 0.94f);
                slot.UpdateCoordinate();
            }
        }

        return group;
    }

    private static void Configure(Inventory3dSlot slot, Owner owner, Color free, float tile)
    {
        slot.owner = owner;
        slot.freeSlotColor = free;
        slot.placingAvailableColor = Color.FromBytes(96, 214, 110);
        slot.placingUnavailableColor = Color.FromBytes(236, 84, 72);
        // The tile stands a little above an item's plinth, so a taken cell lit red by a placing preview shows over it.
        Shapes.Add("Base", PrimitiveMesh.Box, new Vector3(0f, CellTop - 0.03f, 0f), new Vector3(tile, 0.06f, tile), free.Shaded(0.85f), slot.transform);
        var background = Shapes.Add("Background", PrimitiveMesh.Box, new Vector3(0f, ItemTemplates.PlinthTop + 0.005f, 0f), new Vector3(tile, 0.03f, tile), free, slot.transform);
        slot.background = background.GetComponent<MeshRenderer>();
        var collider = slot.gameObject.AddComponent<BoxCollider>();
        collider.size = new Vector3(CellSize, 0.2f, CellSize);
        collider.center = new Vector3(0f, 0.1f, 0f);
        slot.collider = collider;
    }

    private static void MergeSlot(Transform parent, int index, Vector3 position, Owner owner)
    {
        var slotObject = new GameObject($"Merge Slot {index}", parent);
        slotObject.transform.localPosition = position;
        var slot = slotObject.AddComponent<Merge3dSlot>();
        slot.owner = owner;
        var collider = slotObject.AddComponent<BoxCollider>();
        collider.size = new Vector3(1f, 0.3f, BenchPitch);
        collider.center = new Vector3(0f, 0.15f, 0f);
        slot.collider = collider;
        var tile = Shapes.Add("Background", PrimitiveMesh.Box, new Vector3(0f, 0.06f, 0f), new Vector3(0.94f, 0.05f, BenchPitch - 0.06f), UiPalette.SlateLight, slotObject.transform);
        slot.backgroundImage = tile.GetComponent<MeshRenderer>();

        var canvas = UIFactory.CreateWorldCanvas("Merge Slot View", Vector3.Zero, new Vector2(90f, 90f), 0.01f, slotObject.transform);
        canvas.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        var plus = UiKit.Label("Plus", canvas.transform, "+", 64f, UiPalette.TextMuted.WithAlpha(0.8f));
        plus.rectTransform.Stretch();
        slot.plusImage = plus.gameObject;

        var badgeCanvas = UIFactory.CreateWorldCanvas("Merge Level", Vector3.Zero, new Vector2(44f, 44f), 0.01f, slotObject.transform);
        badgeCanvas.transform.localPosition = new Vector3(0.32f, 0.14f, -0.24f);
        var badge = UiKit.Panel("Level Badge", badgeCanvas.transform, Color.white, 22f, UiPalette.Ink, 3f);
        badge.rectTransform.Stretch();
        slot.mergeLevelImage = badge;
        var level = UiKit.Outlined(UiKit.Label("Level", badge.rectTransform, "1", 38f, Color.white), 3f);
        level.rectTransform.Stretch();
        slot.itemLevel = level;
        var item = UiKit.Icon("Item Picture", badgeCanvas.transform, GamePictures.Tank);
        item.gameObject.SetActive(false);
        slot.itemImage = item;
    }

    private static void RecycleSlot(Transform parent, Vector3 position, Owner owner)
    {
        var slotObject = new GameObject("Recycle Bin Slot", parent);
        slotObject.transform.localPosition = position;
        var slot = slotObject.AddComponent<RecycleBin3dSlot>();
        slot.owner = owner;
        var collider = slotObject.AddComponent<BoxCollider>();
        collider.size = new Vector3(1f, 0.6f, 1f);
        collider.center = new Vector3(0f, 0.3f, 0f);
        slot.collider = collider;
        // A round can with a lid and a white bin sign on top, the face the camera sees: a box alone read as one more locked cell.
        Shapes.Add("Bin Body", PrimitiveMesh.Cylinder, new Vector3(0f, 0.28f, 0f), new Vector3(0.74f, 0.5f, 0.74f), BinColor, slotObject.transform);
        Shapes.Add("Bin Band", PrimitiveMesh.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.77f, 0.08f, 0.77f), UiPalette.Yellow, slotObject.transform);
        Shapes.Add("Bin Lid", PrimitiveMesh.Cylinder, new Vector3(0f, 0.56f, 0f), new Vector3(0.86f, 0.07f, 0.86f), BinColor.Shaded(0.7f), slotObject.transform);
        var sign = UIFactory.CreateWorldCanvas("Bin Sign", Vector3.Zero, new Vector2(60f, 60f), 0.01f, slotObject.transform);
        sign.transform.localPosition = new Vector3(0f, 0.6f, 0f);
        var icon = UiKit.Icon("Bin Icon", sign.transform, GamePictures.Trash);
        icon.raycastTarget = false;
        icon.rectTransform.Stretch();
    }
}
