/*
 * Fills the preview scene's two boards with a fixed mid-match position and shows the game screen
 * over it. PreviewBoardContent assigns both boards right after adding the component, and Start
 * then does everything in one pass: placed and benched items, the dragged item, the screen. The
 * dragged item comes after the placed ones because its highlights depend on which cells are
 * already taken. Items are created through Spawn, which returns null when a template is missing,
 * and the callers then leave that item out.
 */
using Ostrel.UI;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Content;

/// <summary>Lays the preview's items out once both boards have indexed their cells.</summary>
internal sealed class PreviewBoardSetup : Behaviour
{
    /// <summary>Long enough that the pop-ups are still there when the preview is photographed.</summary>
    private const float PreviewShowDuration = 600f;

    public Inventory3D? player;

    public Inventory3D? enemy;

    /// <summary>
    /// Null until Construct runs. ShowScreen then still fills the hearts and power texts but adds
    /// no pop-ups, so Construct has to come before Start.
    /// </summary>
    private PopUpSystem? _popUpSystem;

    public void Construct(PopUpSystem popUpSystem) => _popUpSystem = popUpSystem;

    protected override void Start()
    {
        // Both boards are required: with either one missing, the screen is not shown either.
        if (player is null || enemy is null)
        {
            return;
        }

        // The numbers are level, slot group, x and z: this is a level 2 heavy tank at cell (0, 0,
        // 0) of group 0.
        Place(player, Owner.Player, VehicleUnitType.TankHeavy, 2, 0, 0, 0);
        Place(player, Owner.Player, VehicleUnitType.TankLight, 3, 0, 1, 3);
        Place(player, Owner.Player, VehicleUnitType.CarLight, 4, 0, 1, 2);
        Place(player, Owner.Player, VehicleUnitType.Piranha, 1, 1, 1, 1);
        // On the bench the numbers are level, then slot: a level 1 light car in slot 0.
        Bench(player, Owner.Player, VehicleUnitType.CarLight, 1, 0);
        Bench(player, Owner.Player, VehicleUnitType.CarHeavy, 2, 1);
        Bench(player, Owner.Player, VehicleUnitType.Bradley, 1, 2);

        Place(enemy, Owner.Enemy, VehicleUnitType.TankMedium, 2, 0, 0, 1);
        Place(enemy, Owner.Enemy, VehicleUnitType.CarHeavy, 1, 0, 2, 2);
        Place(enemy, Owner.Enemy, VehicleUnitType.Leopard, 1, 1, 0, 1);
        Place(enemy, Owner.Enemy, VehicleUnitType.CarMedium, 3, 1, 0, 3);
        Bench(enemy, Owner.Enemy, VehicleUnitType.TankHeavy, 1, 0);
        Bench(enemy, Owner.Enemy, VehicleUnitType.CarLight, 1, 1);

        // The anchor is (0, 0, 2) of group 0, next to the light car placed at (1, 0, 2), so a
        // shape reaching one cell further along x meets a taken cell.
        Drag(player, VehicleUnitType.CarMedium, 2, 0, 0, 2);
        ShowScreen();
    }

    /// <summary>
    /// Creates the item with its owner and level but leaves the choice of slot or position to the
    /// caller.
    /// </summary>
    private static Inventory3dBlock? Spawn(Inventory3D board, Owner owner, VehicleUnitType type, int level)
    {
        if (!BlockTemplates.Of(EngineRuntime.Require()).TryGet(TemplateName(type), out var template))
        {
            return null;
        }

        var item = board.SpawnItem(template);
        item.gameObject.name = $"Card: {type}";
        item.Owner = owner;
        item.SetLevel(level);
        return item;
    }

    /// <summary>
    /// The last arm serves TankMedium and also any type not listed, so a new type without its own
    /// arm would appear as a medium tank.
    /// </summary>
    private static string TemplateName(VehicleUnitType type) => type switch
    {
        VehicleUnitType.CarLight => "block_car_light",
        VehicleUnitType.CarMedium => "block_car_medium",
        VehicleUnitType.CarHeavy => "block_car_heavy",
        VehicleUnitType.Bradley => "block_bradley",
        VehicleUnitType.Piranha => "block_piranha",
        VehicleUnitType.TankLight => "block_tank_light",
        VehicleUnitType.TankHeavy => "block_tank_heavy",
        VehicleUnitType.Leopard => "block_leopard",
        _ => "block_tank_medium",
    };

    private static void Place(Inventory3D board, Owner owner, VehicleUnitType type, int level, int group, int x, int z)
    {
        var item = Spawn(board, owner, type, level);
        // A null item ends the test before the cell lookup, so the error below reports only a
        // placement the board refused.
        if (item is not null && !board.TryAddItemToSlot(item, board.InventorySlotsGroups[group][new Vector3Int(x, 0, z)], false))
        {
            Log.Error($"Board preview: {type} does not fit at ({x}, {z}) of group {group}.");
        }
    }

    private static void Bench(Inventory3D board, Owner owner, VehicleUnitType type, int level, int slot)
    {
        var item = Spawn(board, owner, type, level);
        if (item is not null)
        {
            // The slot is a zero-based index into MergeSlots and must be below its count.
            board.TryAddItemToSlot(item, board.MergeSlots[slot], false);
        }
    }

    /// <summary>An item held over the grid, as the player's drag shows it: lifted ghost, level label, the cells it would take lit.</summary>
    private static void Drag(Inventory3D board, VehicleUnitType type, int level, int group, int x, int z)
    {
        var item = Spawn(board, Owner.Player, type, level);
        if (item is null)
        {
            return;
        }

        var cells = board.InventorySlotsGroups[group];
        var anchor = new Vector3Int(x, 0, z);
        // Aligning comes first because the lift further down is added to the aligned position.
        board.AlignItemBySlotType(item, cells[anchor]);
        item.ShowPreviewModel(true);
        item.ShowShapeOutline(false);
        item.ShowLevelText(true);
        item.ShowShapeImage(false);
        item.transform.position += new Vector3(0.25f, 1f, -0.55f);
        foreach (var offset in item.ShapePoints)
        {
            // Shape points are relative to the anchor: with anchor (0, 0, 2), an offset of (1, 0,
            // 0) looks up (1, 0, 2). Points that fall outside the group have no cell and are
            // skipped.
            if (cells.TryGetValue(anchor + offset, out var cell))
            {
                cell.Highlight(cell.IsEmpty ? SlotHighlightType.Available : SlotHighlightType.Unavailable);
            }
        }
    }

    private void ShowScreen()
    {
        // Without a game screen the boards stay laid out, just with nothing over them.
        if (UIScreens.Find(typeof(GameScreen)) is not GameScreen screen)
        {
            return;
        }

        screen.playerHeartsBar?.SetStages(3);
        screen.playerHeartsBar?.CheckStages(3);
        screen.enemyHeartsBar?.SetStages(3);
        screen.enemyHeartsBar?.CheckStages(2);
        if (screen.powerText is not null)
        {
            screen.powerText.text = "Player Power: 1240";
        }

        if (screen.enemyPowerText is not null)
        {
            screen.enemyPowerText.text = "Enemy Power: 980";
        }

        screen.Show();

        // Laying the items out made the board announce each power rise; the preview shows one hint and one rise.
        foreach (var earlier in screen.GetComponentsInChildren<PopUpMessage>(includeInactive: true))
        {
            Destroy(earlier.gameObject);
        }

        Linger(_popUpSystem?.ShowMessage(screen.transform, Vector2.Zero, Inventory3D.SameTypeHint));
        Linger(_popUpSystem?.ShowPowerMessage(screen.transform, Vector2.Zero, "Power: +120"));
    }

    private static void Linger(PopUpMessage? message)
    {
        if (message is not null)
        {
            // The duration and the zero speed are set before Show is called, so the message is
            // shown with them and stays in place.
            message.showDuration = PreviewShowDuration;
            message.movingSpeed = 0f;
            message.Show();
        }
    }
}
