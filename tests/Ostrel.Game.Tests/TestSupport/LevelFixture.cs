using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Injection;
using Ostrel.UI;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Game.Tests.TestSupport;

/// <summary>
/// The whole game started headless and taken into one level scene, with both boards, the battle
/// controller and the game screen at hand. Level 1 unless asked: the tutorial scene (level 0)
/// plays its first turn without a time limit.
/// </summary>
internal sealed class LevelFixture : IDisposable
{
    public LevelFixture(int levelIndex = 1, int displayLevel = 1, Action<SaveSystem>? beforeLevel = null)
    {
        Host = new HeadlessHost();
        var start = GameStart.ToLevel(Host, save =>
        {
            save.SavedPrefs.LevelIndex = levelIndex;
            save.SavedPrefs.DisplayLevel = displayLevel;
            beforeLevel?.Invoke(save);
        });
        Container = start.Container;
        Machine = start.Machine;
        Save = start.Save;
        Battle = Object.FindObjectOfType<BattleManagerPvP>()!;
        Screen = UIScreens.Get<GameScreen>()!;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public DiContainer Container { get; }

    public GameStateMachine Machine { get; }

    public SaveSystem Save { get; }

    public BattleManagerPvP Battle { get; }

    public GameScreen Screen { get; }

    public PlayerInventory3D Player => Battle.playerInventory!;

    public EnemyInventory3D Enemy => Battle.enemyInventory!;

    /// <summary>A new item of a type and level made on a board, off its cells, as buying makes one.</summary>
    public static Inventory3dBlock Item(Inventory3D board, VehicleUnitType type, int level = 1, Owner? owner = null)
    {
        var name = type switch
        {
            VehicleUnitType.CarLight => "block_car_light",
            VehicleUnitType.CarMedium => "block_car_medium",
            VehicleUnitType.CarHeavy => "block_car_heavy",
            VehicleUnitType.TankLight => "block_tank_light",
            VehicleUnitType.Piranha => "block_piranha",
            VehicleUnitType.TankMedium => "block_tank_medium",
            VehicleUnitType.TankHeavy => "block_tank_heavy",
            VehicleUnitType.Leopard => "block_leopard",
            _ => "block_bradley",
        };
        Assert.True(BlockTemplates.Of(EngineRuntime.Require()).TryGet(name, out var template));
        var item = board.SpawnItem(template);
        item.gameObject.name = $"Card: {type}";
        item.Owner = owner ?? (board is EnemyInventory3D ? Owner.Enemy : Owner.Player);
        item.SetLevel(level);
        return item;
    }

    /// <summary>Puts an item on the first grid cells of a board where it fits (some cells are locked at the start).</summary>
    public static Inventory3dBlock Place(Inventory3D board, VehicleUnitType type, int level = 1)
    {
        var item = Item(board, type, level);
        Assert.Contains(board.AllInventorySlots, cell => cell.IsEmpty && board.TryAddItemToSlot(item, cell, false));
        return item;
    }

    /// <summary>Puts an item on a board's grid cell (its anchor) or merge slot.</summary>
    public static Inventory3dBlock Put(Inventory3D board, Inventory3dSlot slot, VehicleUnitType type, int level = 1)
    {
        var item = Item(board, type, level);
        Assert.True(board.TryAddItemToSlot(item, slot, false));
        return item;
    }

    /// <summary>The texts of the round pop-ups on the game screen, oldest first.</summary>
    public List<string> RoundPopUps() => Screen.GetComponentsInChildren<PopUpMessageRound>(includeInactive: true)
        .Where(p => !p.IsDestroyed && !p.IsPendingDestroy)
        .Select(p => p.energyPanel is { activeSelf: true } ? $"{p.RoundText} {p.EnergyValueText} {p.EnergyBonusText}".TrimEnd() : p.RoundText)
        .ToList();

    public void Dispose() => Host.Dispose();
}
