using Ostrel.Core.Cameras;
using Ostrel.Core.Data;
using Ostrel.Core.SceneManagement;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.Scenes;
using Ostrel.Settings;
using Ostrel.UI.Tutorial;

namespace Ostrel.Content;

/// <summary>The battle level scenes, one per level of <see cref="LevelsSettings"/>: ground, light, camera rigs, the two boards with the battlefield between them, the battle controller, both sides' hearts and the outcome watcher.</summary>
public static class LevelContent
{
    /// <summary>The middle of the player's grid; its bench lies nearer the camera.</summary>
    public static readonly Vector3 PlayerBoardPosition = new(0f, 0f, -4.2f);

    /// <summary>The middle of the opponent's grid; its bench lies beyond it.</summary>
    public static readonly Vector3 EnemyBoardPosition = new(0f, 0f, 2.2f);

    /// <summary>
    /// Where the gameplay camera frames both boards from: at 9:16 and at 9:19.5 the opponent's bench
    /// stays below the round timer, the player's above the player's card, and the gap between the
    /// grids holds the "waiting" label.
    /// </summary>
    public static readonly Vector3 GameplayCameraPosition = new(0f, 22f, -6f);

    public static readonly Vector3 GameplayCameraTarget = new(0f, 0f, -1.5f);

    /// <summary>The battle camera looks down on both grids and the ground between, where the copies meet, framed between the two sides' panels.</summary>
    public static readonly Vector3 BattleCameraPosition = new(0f, 16.5f, -11.5f);

    public static readonly Vector3 BattleCameraTarget = new(0f, 0f, -1.2f);

    /// <summary>Hearts per side in a match.</summary>
    public const float HeartsPerSide = 3f;

    /// <summary>Registers a scene for every level the settings list (the ordered and the random ones), so the list and the scenes can't drift apart.</summary>
    public static void Register(EngineRuntime runtime)
    {
        var settings = LevelsSettings.Load();
        var names = settings.levels.Concat(settings.randomLevels).Where(n => !string.IsNullOrEmpty(n)).Distinct(StringComparer.Ordinal).ToList();
        for (var i = 0; i < names.Count; i++)
        {
            var index = i;
            var name = names[i];
            runtime.Scenes.Register(name, scene => Build(scene, index, name));
        }
    }

    /// <summary>What a level shows before anything plays on it: light, ground, scenery and the camera rigs. The screen previews stand on it too.</summary>
    public static void BuildWorld(int index)
    {
        var sun = new GameObject("Directional Light");
        sun.transform.rotation = Mathf.Euler(55f, -35f + (index * 12f), 0f);
        sun.AddComponent<Light>().intensity = 1.05f;

        // Far wider than any camera sees, so no window shape shows the ground's edge.
        var ground = UiPalette.LevelGrounds[index % UiPalette.LevelGrounds.Length];
        Shapes.Add("Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(400f, 1f, 400f), ground);
        SideScenery.Build(index, ground);

        CameraRigs.Virtual("Gameplay Camera", CameraType.Gameplay, GameplayCameraPosition, GameplayCameraTarget, isDefault: true, shake: true);
        CameraRigs.Virtual("Battle Camera", CameraType.Battle, BattleCameraPosition, BattleCameraTarget, isDefault: false, shake: true);
    }

    private static void Build(Scene scene, int index, string name)
    {
        BuildWorld(index);
        Battlefield();
        var isTutorial = string.Equals(name, BattleManagerPvP.TutorialSceneName, StringComparison.Ordinal);
        var progress = ProgressToPlay();
        var displayLevel = progress?.DisplayLevel ?? 1;
        var settings = LevelsSettings.Load();
        var (player, enemy) = BuildBoards(lockCells: !isTutorial, settings.BoardFor(displayLevel));
        if (isTutorial)
        {
            Tutorial(player);
        }

        var outcome = new GameObject("Level Outcome");
        var watcher = outcome.AddComponent<LevelCompleteController>();
        watcher.playerHealth = Hearts("Player Hearts", outcome.transform);
        watcher.enemyHealth = Hearts("Enemy Hearts", outcome.transform);
        outcome.AddComponent<AmbertideLevelStartEvent>();

        var battle = new GameObject("Battle").AddComponent<BattleManagerPvP>();
        battle.playerInventory = player;
        battle.enemyInventory = enemy;
        battle.playerHealth = watcher.playerHealth;
        battle.enemyHealth = watcher.enemyHealth;
        battle.gameObject.AddComponent<BattleSpeedSwitch>().battle = battle;
        if (!isTutorial)
        {
            battle.gameObject.AddComponent<BattleSuppliesDelivery>().playerInventory = player;
            battle.gameObject.AddComponent<PaidCellLocks>().playerInventory = player;
        }

        // The opponent grows stronger with the display level about to be played, whichever scene it is
        // drawn on, and eases off after a run of defeats.
        var opponent = settings.OpponentFor(displayLevel, progress?.DefeatsInARow ?? 0);
        battle.enemyUnitDamageFactor = opponent.damageFactor;
        battle.enemyUnitHealthFactor = opponent.healthFactor;
        enemy.damageFactor = opponent.damageFactor;
        enemy.healthFactor = opponent.healthFactor;
    }

    /// <summary>
    /// Both sides' boards from the one board template: the player's in front of the gameplay camera,
    /// the opponent's beyond it, turned to face it. A preview that lays out items of its own asks
    /// for no locked cells, which stand on random cells.
    /// </summary>
    public static (PlayerInventory3D Player, EnemyInventory3D Enemy) BuildBoards(bool lockCells = true, LevelBoard? values = null)
    {
        values ??= new LevelBoard();
        var player = BoardTemplate.Build<PlayerInventory3D>("Player Board", Owner.Player, PlayerBoardPosition, 0f, UiPalette.PlayerBoardEdge);
        var enemy = BoardTemplate.Build<EnemyInventory3D>("Enemy Board", Owner.Enemy, EnemyBoardPosition, 180f, UiPalette.EnemyBoardEdge);
        // What the tutorial points at: the first merge slot, and the middle of the left group's front row.
        player.firstMergeSlot = player.mergeSlotsContent?.GetComponentInChildren<Merge3dSlot>(includeInactive: true);
        player.firstInventorySlot = player.inventorySlotsGroups[0].GetComponentsInChildren<Inventory3dSlot>(includeInactive: true)
            .FirstOrDefault(slot => slot.coordinate == new Vector3Int(1, 0, 0));
        player.startResource = values.startResource;
        enemy.startResource = values.EnemyStartResource;
        player.itemCost = values.itemCost;
        enemy.itemCost = values.itemCost;
        if (lockCells)
        {
            LockCells(player, values, values.lockedCells - BoughtCells());
            LockCells(enemy, values, values.lockedCells);

            // The player's locks are the board cells still for sale.
            player.blockerPrefab = EngineRuntime.Require().GetService(static _ => BlockerTemplate.BuildPaid());
        }

        return (player, enemy);
    }

    /// <summary>
    /// Each board starts with a few locked cells (the tutorial's board, in its own scene, skips them)
    /// and opens some each round; they never take the room the largest vehicle shape needs.
    /// </summary>
    private static void LockCells(Inventory3D board, LevelBoard values, int amount)
    {
        board.blockerPrefab = EngineRuntime.Require().GetService(static _ => BlockerTemplate.Build());
        board.blockersAmount = Math.Max(0, amount);
        board.unlockBlockersPerRound = values.cellsOpenedPerRound;
        board.roomKeptFor = [.. ItemTemplates.Types.Select(type => ItemShapes.Of(ItemTemplates.ShapeOf(type)))];
    }

    /// <summary>The paid cells the player bought: each one is a cell the player's board no longer starts locked.</summary>
    private static int BoughtCells()
    {
        var context = ProjectContext.Current;
        if (context?.Resolve<PlayerProgress>() is not { } progress || context.Resolve<EconomySettings>() is not { } economy)
        {
            return 0;
        }

        return economy.paidCells.Count(cell => progress.IsCellBought(cell.name));
    }

    /// <summary>
    /// The first turn's guide, and the two places its drag hand joins: the bench's front slot, where
    /// the first bought vehicle waits, and a cell in the middle of the grid's left half, with room
    /// around it for any shape.
    /// </summary>
    private static void Tutorial(PlayerInventory3D player)
    {
        player.firstMergeSlot = player.mergeSlotsContent?.GetComponentsInChildren<Inventory3dSlot>(includeInactive: true).FirstOrDefault();
        var cells = player.inventorySlotsGroups.Count > 0 ? player.inventorySlotsGroups[0].GetComponentsInChildren<Inventory3dSlot>(includeInactive: true) : [];
        var middle = (1 * BoardTemplate.LeftGroupColumns) + 1;
        player.firstInventorySlot = cells.Length > middle ? cells[middle] : cells.FirstOrDefault();
        new GameObject("Level Tutorial").AddComponent<LevelTutorial>().playerInventory = player;
    }

    /// <summary>The open ground under and between the two boards, where the copies drive at each other.</summary>
    private static void Battlefield()
    {
        var field = new GameObject("Battlefield");
        var width = BoardTemplate.GridWidth + 2.4f;
        var depth = (EnemyBoardPosition.Z - PlayerBoardPosition.Z) + (BoardTemplate.Depth * 2f);
        var middle = (EnemyBoardPosition.Z + PlayerBoardPosition.Z) * 0.5f;
        Shapes.Add("Field", PrimitiveMesh.Box, new Vector3(0f, -0.015f, middle), new Vector3(width, 0.04f, depth), UiPalette.Battlefield, field.transform);
        Shapes.Add("Centre Line", PrimitiveMesh.Box, new Vector3(0f, 0.01f, middle), new Vector3(width, 0.01f, 0.1f), UiPalette.BattlefieldLine, field.transform);

        // The fighting copies drive on this ground only: none leaves its edge, however they push.
        var ground = new GameObject("Battlefield Bounds", field.transform);
        ground.transform.localPosition = new Vector3(0f, 0f, middle);
        ground.AddComponent<NavField>().size = new Vector2(width, depth);
    }

    /// <summary>The lives of one side in the match.</summary>
    private static Health Hearts(string name, Transform parent)
    {
        var hearts = new GameObject(name, parent).AddComponent<Health>();
        hearts.currentHealth = HeartsPerSide;
        hearts.maxHealth = HeartsPerSide;
        return hearts;
    }

    /// <summary>
    /// The player's progress the level is built for; none for a level built outside a wired game (a
    /// preview), and an error line when the game's container lacks it (then display level 1 is built).
    /// </summary>
    private static PlayerProgress? ProgressToPlay()
    {
        if (ProjectContext.Current is not { } container)
        {
            return null;
        }

        var progress = container.Resolve<PlayerProgress>();
        if (progress is null)
        {
            Log.Error("The level's opponent has no player progress to read the display level from; it is built for display level 1.");
        }

        return progress;
    }
}
