using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Injection;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Game.Tests.TestSupport;

/// <summary>
/// The whole game started headless and taken into a level scene, where the player's board is
/// handled through the pointer at the screen points of its cells, as a finger would. Its locked
/// cells are taken away first unless a test wants them.
/// </summary>
internal sealed class PlayerBoardFixture : IDisposable
{
    public PlayerBoardFixture(int levelIndex = 1, int displayLevel = 1, bool keepBlockers = false, Action<SaveSystem>? beforeLevel = null, int width = 1080, int height = 1920, bool keepLevelFigures = false)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = width, ScreenHeight = height });
        var start = GameStart.ToLevel(Host, save =>
        {
            save.SavedPrefs.LevelIndex = levelIndex;
            save.SavedPrefs.DisplayLevel = displayLevel;
            save.SavedPrefs.IsTutorialComplete = true;
            beforeLevel?.Invoke(save);
        });
        Container = start.Container;
        Machine = start.Machine;
        Save = start.Save;
        Board = Object.FindObjectsOfType<PlayerInventory3D>().Single();
        Enemy = Object.FindObjectsOfType<Inventory3D>().Single(b => b is not PlayerInventory3D);
        Screen = UIScreens.Get<GameScreen>()!;
        Host.Step();

        // The rules' own figures (225 energy, a first price of 100), whatever a level authors,
        // unless the test is about what the level itself hands out.
        foreach (var board in keepLevelFigures ? [] : new[] { Board, Enemy })
        {
            board.itemCost = DefaultItemCost;
            board.SetResource(DefaultStartResource);
        }

        Board.UpdateBuyButton();
        if (!keepBlockers)
        {
            Board.RemoveRandomInventoryBlockers(int.MaxValue);
            Host.StepSeconds(2f);
        }

        // Out of the way of the board, where the first press is not a drag's end.
        Host.PointerMove(Vector2.Zero);
    }

    public const int DefaultStartResource = 225;

    public const int DefaultItemCost = 100;

    public HeadlessHost Host { get; }

    public DiContainer Container { get; }

    public GameStateMachine Machine { get; }

    public SaveSystem Save { get; }

    public PlayerInventory3D Board { get; }

    public Inventory3D Enemy { get; }

    public GameScreen Screen { get; }

    /// <summary>The texts of the hints and power messages on the game screen, oldest first.</summary>
    public List<string> PopUps => Screen.GetComponentsInChildren<PopUpMessage>(includeInactive: true)
        .Where(p => !p.IsDestroyed && !p.IsPendingDestroy && p is not PopUpMessageRound)
        .Select(p => p.Text)
        .ToList();

    /// <summary>The cell of a group of the player's grid at a coordinate.</summary>
    public Inventory3dSlot Cell(int x, int z, int group = 0) => Board.InventorySlotsGroups[group][new Vector3Int(x, 0, z)];

    public Inventory3dSlot Bench(int index) => Board.MergeSlots[index];

    public Inventory3dSlot Bin => Board.RecycleBinSlots[0];

    public Vector2 PointOf(Inventory3dSlot slot)
    {
        Assert.True(Board.TryGetScreenPoint(slot, out var point), $"{slot.name} is not on screen");
        Assert.InRange(point.X, 0f, Ostrel.Engine.Screen.width);
        Assert.InRange(point.Y, 0f, Ostrel.Engine.Screen.height);
        return point;
    }

    /// <summary>The buy button's middle on the screen.</summary>
    public Vector2 BuyButtonPoint => ((RectTransform)Screen.buyItemButton!.button!.transform).GetScreenRect().center;

    /// <summary>Presses at one point, holds the press across frames while moving to the other, releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 6)
    {
        Host.PointerMove(from);
        Host.PointerDown(from);
        Host.Step(2);
        for (var i = 1; i <= steps; i++)
        {
            Host.PointerMove(Vector2.Lerp(from, to, i / (float)steps));
        }

        Host.Step(2);
        Host.PointerUp(to);
        Host.Step();
    }

    public void Drag(Inventory3dSlot from, Inventory3dSlot to) => Drag(PointOf(from), PointOf(to));

    /// <summary>Taps the buy button through the pointer, as a player does.</summary>
    public void TapBuy()
    {
        var point = BuyButtonPoint;
        Host.PointerMove(point);
        Host.PointerDown(point);
        Host.Step();
        Host.PointerUp(point);
        Host.Step();
    }

    /// <summary>A new item of a type and level on the player's board, placed at a slot without the pointer.</summary>
    public Inventory3dBlock Put(Inventory3dSlot slot, VehicleUnitType type, int level = 1)
    {
        var item = LevelFixture.Item(Board, type, level, Owner.Player);
        Assert.True(Board.TryAddItemToSlot(item, slot, false));
        return item;
    }

    public void Dispose() => Host.Dispose();
}
