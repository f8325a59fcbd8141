/*
 * Checks the data and geometry under the board: the cells of each shape, the border traced round
 * them, the outline that draws a line through child points, and the way cells get coordinates and
 * are bound into groups. The shape and outline tests call those types directly, with a headless
 * host where engine objects are needed. The binding tests pass BoardFixture a callback that alters
 * the board's setup, then read the bound result.
 */
using Ostrel.Content;
using Ostrel.Engine.Rendering;
using SourceCode;

namespace Ostrel.Game.Tests.Board;

public sealed class ShapeAndGridTests
{
    [Fact]
    public void EveryVehicleTypeHasAShapeColourAndPictureAndEveryAuthoredShapeKeepsTheBoardsInvariants()
    {
        using var host = new HeadlessHost();
        var shapes = new ItemShapeDataManager();

        Assert.All(VehicleModels.Types.ToArray(), type => Assert.True(shapes.TryGetItemShape(type, out var shape) && shape.sprite is not null, $"{type}"));
        Assert.False(shapes.TryGetItemShape(VehicleUnitType.None, out var none));
        Assert.Null(none);
        Assert.All(Enum.GetValues<ItemShapeType>(), type =>
        {
            var cells = ItemShapes.Of(type);
            // A shape has its anchor at zero exactly once, repeats no cell and lies flat at y = 0.
            // Each other cell must share an edge with some cell: a step of (1, 0) sums to 1 and
            // passes, a diagonal (1, 1) sums to 2 and does not count.
            Assert.Single(cells, c => c == Vector3Int.zero);
            Assert.Equal(cells.Length, cells.Distinct().Count());
            Assert.All(cells, c => Assert.Equal(0, c.y));
            Assert.All(cells, c => Assert.True(c == Vector3Int.zero || cells.Any(o => Math.Abs(o.x - c.x) + Math.Abs(o.z - c.z) == 1), $"{type}: {c} touches no other cell"));
        });
    }

    [Fact]
    public void AnOutlineFollowsItsPointsAndRecolouringOneLeavesAnotherOfTheSameTemplateAlone()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Outline");
        var line = template.AddComponent<LineRenderer>();
        new GameObject("a", template.transform).transform.localPosition = new Vector3(1f, 0f, 0f);
        new GameObject("b", template.transform).transform.localPosition = new Vector3(0f, 0f, 2f);
        var outline = template.AddComponent<ShapeOutline>();
        outline.lineRenderer = line;
        outline.lineMaterial = new Material("Outline", Color.white);
        var first = Object.Instantiate(outline, new Vector3(5f, 0f, 0f), Quaternion.Identity);
        var second = Object.Instantiate(outline);

        first.SetColor(Color.red);
        host.Step();
        // Moving the object after a first frame shows that the line is rebuilt from the children's
        // world positions: local points (1, 0, 0) and (0, 0, 2) under x = 7 give (8, 0, 0) and (7,
        // 0, 2).
        first.transform.position = new Vector3(7f, 0f, 0f);
        host.Step();

        Assert.Equal([new Vector3(8f, 0f, 0f), new Vector3(7f, 0f, 2f)], first.lineRenderer!.points);
        // Each instance colours its own material. If they shared the template's, the red would
        // also show on the second outline and on the template.
        Assert.Equal((Color.red, Color.white), (first.Material!.color, second.Material!.color));
        Assert.Equal(Color.white, outline.lineMaterial.color);
        first.ManualUpdatePoints();
        Assert.Equal(["Point_0", "Point_1"], first.points.Select(p => p.gameObject.name));

        // An outline with no child points and no material must get through a frame and leave an
        // empty line.
        var bare = new GameObject("Bare");
        var bareLine = bare.AddComponent<LineRenderer>();
        bare.AddComponent<ShapeOutline>().lineRenderer = bareLine;
        host.Step();
        Assert.Equal(0, bareLine.positionCount);
    }

    /// <summary>
    /// Only corners become points, and the first is repeated to close the line. A single cell and
    /// the 2 x 2 square both have 4 corners, so 5 points; the three-cell L has 6, so 7; the T has
    /// 8, so 9.
    /// </summary>
    [Theory]
    [InlineData(ItemShapeType.Shape_Single, 5)]
    [InlineData(ItemShapeType.Shape_O, 5)]
    [InlineData(ItemShapeType.Shape_T_right, 9)]
    [InlineData(ItemShapeType.Shape_MiniL, 7)]
    public void AShapesBorderIsOneClosedLineThroughItsCorners(ItemShapeType shape, int points)
    {
        var border = ShapeBorder.Trace(ItemShapes.Of(shape), 0.5f);

        Assert.Equal(points, border.Count);
        Assert.Equal(border[0], border[^1]);
        Assert.All(border, p => Assert.True(Math.Abs(p.X * 2f % 1f) == 1f || p.X * 2f % 1f == 0f));
    }

    /// <summary>
    /// Halves go to the even neighbour: 0.5 gives 0, 1.5 gives 2, 2.5 gives 2 and -1.5 gives -2.
    /// The cell's object is renamed after the result, which is how the test reads it.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1.5f, "Slot (0, 0, 2)")]
    [InlineData(2.5f, 0.4f, -0.5f, "Slot (2, 0, 0)")]
    [InlineData(-1.5f, 0f, 3.49f, "Slot (-2, 0, 3)")]
    public void ACellsCoordinateIsItsPlaceRoundedHalfToEven(float x, float y, float z, string name)
    {
        using var host = new HeadlessHost();
        var cell = new GameObject("Cell").AddComponent<Inventory3dSlot>();
        cell.transform.localPosition = new Vector3(x, y, z);

        cell.UpdateCoordinate();

        Assert.Equal(name, cell.gameObject.name);
    }

    [Fact]
    public void ADuplicateCoordinateKeepsTheFirstCellForPlacementAndBothInTheList()
    {
        using var f = new BoardFixture(board =>
        {
            var group = board.inventorySlotsGroups[1];
            var copy = new GameObject("Slot (0, 0, 0) again", group.transform).AddComponent<Inventory3dSlot>();
            copy.coordinate = Vector3Int.zero;
        });

        // The list counts the copy, 20 + 1, while the group's map stays at 8 and keeps the first
        // cell under (0, 0, 0). The clash is logged once and binding still completes.
        Assert.Equal(21, f.Board.AllInventorySlots.Count);
        Assert.Equal(8, f.Board.InventorySlotsGroups[1].Count);
        Assert.Equal("Slot (0, 0, 0)", f.Cell(0, 0, group: 1).gameObject.name);
        Assert.Single(f.Host.LogSink.Messages, m => m == "Slot duplicate: name = Slot (0, 0, 0) again, Coordinate = (0, 0, 0), group = 1");
        Assert.True(f.Board.IsBindInventoryComplete);
        Assert.Equal(["Slot (0, 0, 0)", "Slot (1, 0, 0)"], f.Board.InventorySlotsGroups[1].Values.Take(2).Select(s => s.InventorySlotData!.slotName));
    }

    [Fact]
    public void ABoardWithoutGroupsHasAnEmptyGridButIsBound()
    {
        using var f = new BoardFixture(board => board.inventorySlotsGroups = []);

        Assert.Empty(f.Board.AllInventorySlots);
        Assert.True(f.Board.IsBindInventoryComplete);
        Assert.False(f.Board.TryGetFreeRandomInventorySlot(out _));
        // The bench is bound apart from the grid, so its 5 slots have their data even with no
        // groups at all.
        Assert.Equal(5, f.Board.MergeSlots.Count);
        Assert.All(f.Board.MergeSlots, s => Assert.NotNull(s.InventorySlotData));
    }

    [Fact]
    public void ABenchSlotHoldingATypeWithoutAShapeKeepsItsOwnColour()
    {
        using var f = new BoardFixture();
        var bench = f.Bench(0);
        var before = bench.backgroundImage!.sharedMaterial!.color;
        var item = f.Item(VehicleUnitType.CarLight);
        // None has no shape entry and so no colour of its own. The slot then falls back to the
        // colour it had before, and holding an item only lowers the alpha to 0.15.
        item.units[0].vehicleUnitType = VehicleUnitType.None;

        Assert.True(f.Board.TryAddItemToSlot(item, bench, false));

        Assert.Equal(before.WithAlpha(0.15f), bench.backgroundImage.sharedMaterial!.color);
        Assert.Equal(before, bench.GetItemShapeColor(VehicleUnitType.None));
    }
}
