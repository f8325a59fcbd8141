using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Settings;
using SourceCode;

namespace Ostrel.Content;

/// <summary>
/// One board item template per vehicle type: its shape, the vehicles that fit it (one per cell for
/// the small ones, one long vehicle over two or three cells for the big ones), a plinth in the type's
/// colour under the grid cells it takes, a ghost of that plinth shown while dragged, the outline, the
/// level label, the shape picture for the bench and the placing and merging bursts.
/// </summary>
public static class ItemTemplates
{
    public const float PlinthTop = 0.13f;

    private static readonly Layout[] Layouts =
    [
        new(VehicleUnitType.CarLight, "block_car_light", ItemShapeType.Shape_Single, 0.76f, 1.13f, [new(0f, 0f)]),
        new(VehicleUnitType.CarMedium, "block_car_medium", ItemShapeType.Shape_Double_Horizontal, 0.6f, 1.37f, [new(0f, 0f), new(1f, 0f)]),
        new(VehicleUnitType.CarHeavy, "block_car_heavy", ItemShapeType.Shape_Double_Vertical, 1.02f, 0.67f, [new(0f, 0.5f)]),
        new(VehicleUnitType.Bradley, "block_bradley", ItemShapeType.Shape_MiniL, 0.47f, 1.37f, [new(0f, 0f), new(0f, 1f), new(1f, 0f)]),
        new(VehicleUnitType.Piranha, "block_piranha", ItemShapeType.Shape_Trippe_Vertical, 1.3f, 0.46f, [new(0f, 0f)]),
        new(VehicleUnitType.TankLight, "block_tank_light", ItemShapeType.Shape_Trippe_Horizontal, 0.6f, 1.31f, [new(0f, 0f), new(-1f, 0f), new(1f, 0f)]),
        new(VehicleUnitType.TankMedium, "block_tank_medium", ItemShapeType.Shape_T_right, 1.3f, 0.52f, [new(0f, 0f)]),
        new(VehicleUnitType.TankHeavy, "block_tank_heavy", ItemShapeType.Shape_O, 1.2f, 0.46f, [new(0.5f, 0.5f)]),
        new(VehicleUnitType.Leopard, "block_leopard", ItemShapeType.Shape_I_, 1.2f, 0.45f, [new(0f, 0f)]),
    ];

    /// <summary>
    /// On the bench a vehicle lies across its slot, nose away from the grid: the slot is wider than
    /// it is deep, and from behind the player a vehicle's side reads far better than its back.
    /// </summary>
    public const float BenchYaw = 90f;

    /// <summary>Builds a vehicle unit of a type as a part of <c>parent</c>, as the vehicle templates do.</summary>
    public delegate VehicleUnit UnitBuilder(VehicleUnitType type, Transform parent);

    /// <summary>The scale a type's vehicles stand at on the grid.</summary>
    public static float GridScaleOf(VehicleUnitType type) => (Array.Find(Layouts, l => l.Type == type) ?? Layouts[6]).Scale;

    /// <summary>The shape a type's item takes on the grid (a medium tank's for a type without a layout).</summary>
    public static ItemShapeType ShapeOf(VehicleUnitType type) => (Array.Find(Layouts, l => l.Type == type) ?? Layouts[6]).Shape;

    /// <summary>The types that have an item template, in the order of the list above.</summary>
    public static IEnumerable<VehicleUnitType> Types => Layouts.Select(l => l.Type);

    /// <summary>Registers every template under its card's name, and each shape's picture.</summary>
    public static void Register(EngineRuntime runtime, UnitBuilder units)
    {
        var sources = new Lazy<(ItemShapeDataManager Shapes, List<CardCoreData> Cards)>(() => (new ItemShapeDataManager(), new CardDataManager().Data.cardCoreData));
        var templates = BlockTemplates.Of(runtime);
        foreach (var layout in Layouts)
        {
            Pictures.Register(ShapePictures.Build(ShapePictures.NameOf(layout.Type.ToString()), ItemShapes.Of(layout.Shape)));
            templates.Register(layout.TemplateName, () =>
            {
                var picture = sources.Value.Cards.FirstOrDefault(card => card.cardType == layout.Type)?.sprite ?? string.Empty;
                return Build(layout.Type, units, sources.Value.Shapes, picture);
            });
        }
    }

    /// <summary>The template of one type (a medium tank's layout for a type without one).</summary>
    public static Inventory3dBlock Build(VehicleUnitType type, UnitBuilder units, ItemShapeDataManager shapes, string unitPicture)
    {
        var layout = Array.Find(Layouts, l => l.Type == type) ?? Layouts[6];
        var color = shapes.TryGetItemShape(layout.Type, out var shape) ? shape.color : Color.white;
        var cells = ItemShapes.Of(layout.Shape);

        var root = GameObject.CreateTemplate($"Card: {layout.Type}");
        var block = root.AddComponent<Inventory3dBlock>();
        block.shapePoints = cells;
        block.alignOffset = Vector3.Zero;

        block.model = Plinth("Model", root.transform, cells, color, 1f);
        block.model.SetActive(false);
        block.modelPreview = Plinth("Model Preview", root.transform, cells, color, 0.45f);
        block.modelPreview.SetActive(false);

        var merge = new GameObject("Merge Point", root.transform).transform;
        merge.localPosition = new Vector3(0f, 0.1f, 0f);
        merge.localScale = new Vector3(layout.BenchScale);
        merge.localRotation = Mathf.Euler(0f, BenchYaw, 0f);
        block.mergePoint = merge;

        var main = layout.Units[0];
        var slot = new GameObject("Slot Point", root.transform).transform;
        slot.localPosition = new Vector3(main.X * BoardTemplate.CellSize, PlinthTop, main.Y * BoardTemplate.CellSize);
        block.slotPoint = slot;

        for (var i = 0; i < layout.Units.Length; i++)
        {
            var unit = units(layout.Type, root.transform);
            unit.gameObject.name = $"Unit {i}";
            var at = layout.Units[i];
            unit.transform.localPosition = new Vector3(at.X * BoardTemplate.CellSize, PlinthTop, at.Y * BoardTemplate.CellSize);
            unit.transform.localScale = new Vector3(layout.Scale);
            block.units.Add(unit);
        }

        block.shapeOutline = Outline(root.transform, cells, color);
        block.shapeOutline.gameObject.SetActive(false);
        Labels(block, layout.Type, unitPicture, root.transform, slot.localPosition, color);
        block.placingVFX = Burst(root.transform, "Placing VFX", color, 14, 0.45f);
        // A merge is a reward moment: a bigger, brighter burst than a placing, seen from the gameplay camera.
        block.mergeInInventoryVFX = Burst(root.transform, "Merge VFX", Color.FromBytes(255, 226, 120), 44, 0.8f, size: 0.22f, speed: 3.4f);
        block.mergeInMergeVFX = Burst(root.transform, "Merge In Bench VFX", Color.FromBytes(255, 226, 120), 32, 0.7f, size: 0.2f, speed: 3f);
        return block;
    }

    /// <summary>The tiles under the cells the item takes, slightly inset so the grid's lines still show between items.</summary>
    private static GameObject Plinth(string name, Transform parent, Vector3Int[] cells, Color color, float alpha)
    {
        var plinth = new GameObject(name, parent);
        var tint = new Color(color.r * 0.85f, color.g * 0.85f, color.b * 0.85f, alpha);
        foreach (var cell in cells)
        {
            var at = new Vector3(cell.x * BoardTemplate.CellSize, PlinthTop - 0.03f, cell.z * BoardTemplate.CellSize);
            Shapes.Add("Tile", PrimitiveMesh.Box, at, new Vector3(0.9f, 0.05f, 0.9f), tint, plinth.transform);
        }

        return plinth;
    }

    private static ShapeOutline Outline(Transform parent, Vector3Int[] cells, Color color)
    {
        var outlineObject = new GameObject("Outline", parent);
        var line = outlineObject.AddComponent<LineRenderer>();
        line.startWidth = 0.07f;
        line.endWidth = 0.07f;
        line.startColor = color;
        line.endColor = color;
        var corners = ShapeBorder.Trace(cells, BoardTemplate.CellSize * 0.47f);
        for (var i = 0; i < corners.Count; i++)
        {
            var point = new GameObject($"Point_{i}", outlineObject.transform);
            point.transform.localPosition = new Vector3(corners[i].X, PlinthTop + 0.02f, corners[i].Y);
        }

        var outline = outlineObject.AddComponent<ShapeOutline>();
        outline.lineRenderer = line;
        outline.lineMaterial = new Material("Outline", color);
        return outline;
    }

    /// <summary>The level badge over the main vehicle on the grid, and the shape picture that stands for the item on the bench.</summary>
    private static void Labels(Inventory3dBlock block, VehicleUnitType type, string unitPicture, Transform parent, Vector3 main, Color color)
    {
        var levelCanvas = UIFactory.CreateWorldCanvas("Level Canvas", Vector3.Zero, new Vector2(54f, 54f), 0.01f, parent);
        levelCanvas.transform.localPosition = new Vector3(-0.36f, 0.5f, -0.36f);
        var panel = UiKit.Panel("Level Panel", levelCanvas.transform, color, 27f, UiPalette.Ink, 4f);
        panel.rectTransform.Stretch();
        block.levelTextPanel = panel;
        var level = UiKit.Outlined(UiKit.Label("Level", panel.rectTransform, "1", 44f, Color.white), 4f);
        level.rectTransform.Stretch();
        block.levelText = level;
        panel.gameObject.SetActive(false);

        var shapeCanvas = UIFactory.CreateWorldCanvas("Shape Canvas", Vector3.Zero, new Vector2(40f, 40f), 0.01f, parent);
        shapeCanvas.transform.localPosition = new Vector3(-0.32f, 0.14f, 0.24f);
        var picture = UIFactory.CreateImage("Shape Image", shapeCanvas.transform, color, new Sprite(ShapePictures.NameOf(type.ToString())));
        picture.raycastTarget = false;
        picture.rectTransform.Stretch();
        block.shapeImage = picture;

        var unit = UIFactory.CreateImage("Unit Image", shapeCanvas.transform, Color.white, new Sprite(unitPicture));
        unit.raycastTarget = false;
        unit.gameObject.SetActive(false);
        block.unitImage = unit;
    }

    private static ParticleEffect Burst(Transform parent, string name, Color color, int count, float life, float size = 0.12f, float speed = 2.4f)
    {
        var effectObject = new GameObject(name, parent);
        effectObject.transform.localPosition = new Vector3(0f, 0.25f, 0f);
        var effect = effectObject.AddComponent<ParticleEffect>();
        effect.burstCount = count;
        effect.lifetime = life;
        effect.speed = speed;
        effect.size = size;
        effect.startColor = color;
        effect.endColor = color.WithAlpha(0f);
        effect.gravity = -3f;
        effect.playOnAwake = false;
        effectObject.SetActive(false);
        return effect;
    }

    /// <summary>
    /// How a type's item is laid out: its shape, the scale of its vehicles on the grid and on the
    /// bench (where one vehicle stands for the item in a single slot, as long as the slot is wide
    /// and no wider than a slot is deep, relative to the grid scale), and where each vehicle stands
    /// in cells from the anchor, the main one first.
    /// </summary>
    private sealed record Layout(VehicleUnitType Type, string TemplateName, ItemShapeType Shape, float Scale, float BenchScale, Vector2[] Units);
}
