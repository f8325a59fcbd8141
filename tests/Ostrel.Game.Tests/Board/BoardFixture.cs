using Ostrel.Content;
using Ostrel.Engine.Injection;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.Settings;
using Ostrel.UI;
using SourceCode;

namespace Ostrel.Game.Tests.Board;

/// <summary>
/// A board of the shipped template in a scene of its own, with the services it is given in a level,
/// items made from the shipped item templates (vehicles reduced to their unit and health) and every
/// board event recorded in order.
/// </summary>
internal sealed class BoardFixture : IDisposable
{
    public const string SceneName = "Board Fixture";

    public BoardFixture(Action<Inventory3D>? beforeCreation = null)
    {
        Host = new HeadlessHost();
        DelayTicker.Run();
        Shapes = new ItemShapeDataManager();
        Cards = new CardDataManager();
        Container = new DiContainer();
        Container.Bind<ItemShapeDataManager>().FromInstance(Shapes);
        Container.Bind<CardDataManager>().FromInstance(Cards);
        PopUps = Object.Instantiate(PopUpTemplates.System()).GetComponent<PopUpSystem>()!;
        Host.Runtime.Scenes.Register(SceneName, _ =>
        {
            Board = BoardTemplate.Build<Inventory3D>("Board", Owner.Player, Vector3.Zero, 0f, Color.gray);
            Board.Construct(PopUps, Container, null!, Cards, new GameSettings());
            foreach (var bench in Board.GetComponentsInChildren<Merge3dSlot>(includeInactive: true))
            {
                bench.Construct(Shapes);
            }

            beforeCreation?.Invoke(Board);
        });
        Host.Runtime.Scenes.LoadSceneNow(SceneName);
        Board.OnItemAdded += item => Events.Add($"added {item.name}");
        Board.OnItemRemoved += item => Events.Add($"removed {item.name}");
        Board.OnItemMerged += () => Events.Add("merged");
    }

    public HeadlessHost Host { get; }

    public Inventory3D Board { get; private set; } = null!;

    public ItemShapeDataManager Shapes { get; }

    public CardDataManager Cards { get; }

    public DiContainer Container { get; }

    public PopUpSystem PopUps { get; }

    public List<string> Events { get; } = [];

    /// <summary>The texts of the pop-ups on screen, oldest first.</summary>
    public List<string> Hints => PopUps.defaultParent!.GetComponentsInChildren<PopUpMessage>().Where(m => !m.IsDestroyed).Select(m => m.Text).ToList();

    public static VehicleUnit BareUnit(VehicleUnitType type, Transform parent)
    {
        var unitObject = new GameObject($"{type} Unit", parent);
        var health = unitObject.AddComponent<Health>();
        var unit = unitObject.AddComponent<VehicleUnit>();
        unit.vehicleUnitType = type;
        unit.health = health;
        return unit;
    }

    public Inventory3dBlock Template(VehicleUnitType type) => ItemTemplates.Build(type, BareUnit, Shapes, string.Empty);

    /// <summary>A new item of a type and level, off the board, as buying makes one.</summary>
    public Inventory3dBlock Item(VehicleUnitType type, int level = 1, string? name = null)
    {
        var item = Board.SpawnItem(Template(type));
        item.gameObject.name = name ?? $"Card: {type}";
        item.SetLevel(level);
        return item;
    }

    /// <summary>The cell of the left group (group 0) at a coordinate.</summary>
    public Inventory3dSlot Cell(int x, int z, int group = 0) => Board.InventorySlotsGroups[group][new Vector3Int(x, 0, z)];

    public Merge3dSlot Bench(int index) => (Merge3dSlot)Board.MergeSlots[index];

    public void Dispose() => Host.Dispose();
}
