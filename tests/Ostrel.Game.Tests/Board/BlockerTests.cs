/*
 * Checks the locked cells of a board: how they are placed, how rounds open them, how they look and
 * how a paid lock takes a click. Placement tests pass the board fixture a set-up action from
 * Locking and read the board's blockers, cells and log messages. Tests of level boards use the
 * player board or level fixture, and those of looks build a lock from its template under a bare
 * headless host. Room for vehicles is checked on random scatters and on the boards of a real
 * level.
 */
using Ostrel.Content;
using Ostrel.Game.Tests.TestSupport;

namespace Ostrel.Game.Tests.Board;

public sealed class BlockerTests
{
    /// <summary>
    /// Returns an action for the fixture to run on its board, so the prefab and amounts are set
    /// before the locks are placed. Without a shape the template's own stays, which covers one
    /// cell: 20 of them fill the 20 cells.
    /// </summary>
    private static Action<Inventory3D> Locking(int amount, int perRound = 1, Vector3Int[]? shape = null) => board =>
    {
        board.blockerPrefab = BlockerTemplate.Build();
        board.blockerPrefab.shapePoints = shape ?? board.blockerPrefab.shapePoints;
        board.blockersAmount = amount;
        board.unlockBlockersPerRound = perRound;
    };

    [Fact]
    public void MoreLockedCellsThanCellsLockTheWholeGridAndSaySoOnce()
    {
        using var f = new BoardFixture(Locking(25));

        Assert.Equal(20, f.Board.Blockers.Count);
        Assert.All(f.Board.AllInventorySlots, c => Assert.IsType<Inventory3dBaseBlocker>(c.Item));
        Assert.Equal(20, f.Board.Items.Count);
        // Five locks too many still give one message, so placement stops at the first that finds
        // no free cell.
        Assert.Equal(1, f.Host.LogSink.Messages.Count(m => m == "Can't add inventory blocker. Has no free inventory slots."));
        // Locks are listed among the board's items, so they must add nothing to its power.
        Assert.Equal(0f, f.Board.Items.Sum(i => i.GetPower()));
    }

    [Fact]
    public void EachRoundOpensCellsAtOnceAndTheLockShrinksAwayAfterwards()
    {
        using var f = new BoardFixture(Locking(3, perRound: 2));
        // A copy, because the board's own list changes when locks are removed and the comparison
        // needs the old state.
        var before = f.Board.Blockers.ToList();
        // Drops the events from setting up the board, leaving only the removals to be compared.
        f.Events.Clear();

        f.Board.RemoveRandomInventoryBlockers();

        var gone = before.Except(f.Board.Blockers).ToList();
        Assert.Equal(2, gone.Count);
        Assert.Single(f.Board.Blockers);
        Assert.All(gone, b => Assert.DoesNotContain(f.Board.AllInventorySlots, c => c.Item == b));
        Assert.Equal(["removed Blocker", "removed Blocker"], f.Events);
        // The cells are already free while the lock objects still exist. Code that looks at a
        // removed lock has to expect this gap, which is over within 1.6 seconds.
        Assert.All(gone, b => Assert.False(b.IsDestroyed));
        f.Host.StepSeconds(1.6f);
        Assert.All(gone, b => Assert.True(b.IsDestroyed));

        // More asked for than stand: the rest go and it stops.
        f.Board.RemoveRandomInventoryBlockers(5);
        Assert.Empty(f.Board.Blockers);
        Assert.All(f.Board.AllInventorySlots, c => Assert.True(c.IsEmpty));
    }

    [Fact]
    public void ALockThatFitsNowhereIsDestroyedAndTheTriesEnd()
    {
        // The second cell lies nine steps from the first, farther than the grid reaches, so no
        // position or free cell can take the shape.
        using var f = new BoardFixture(Locking(2, shape: [Vector3Int.zero, new Vector3Int(0, 0, 9)]));
        f.Host.ExpectError("Can't add blocker. Some slots are occupied or not enough space.");
        f.Host.Step();

        Assert.Empty(f.Board.Blockers);
        Assert.Empty(f.Board.Items);
        Assert.Empty(Object.FindObjectsOfType<Inventory3dBaseBlocker>());
        var tries = f.Host.LogSink.Messages.Count(m => m == "Can't add blocker. Some slots are occupied or not enough space.");
        // The tries are limited by the number of cells, 20, times the tries per cell. Two locks
        // were asked for, yet the total is not doubled: placing gives up after the first that fits
        // nowhere.
        Assert.Equal(20 * Inventory3D.BlockerTriesPerCell, tries);
    }

    [Fact]
    public void TheTutorialsBoardHasNoLockedCellsAndALevelsHasThem()
    {
        // keepBlockers leaves the level's locks on the boards. The using block ends the level
        // before the tutorial's fixture is built.
        using (var level = new PlayerBoardFixture(levelIndex: 1, keepBlockers: true))
        {
            Assert.Equal(BlockerTemplate.LevelBlockersAmount, level.Board.Blockers.Count);
            Assert.Equal(BlockerTemplate.LevelBlockersAmount, level.Enemy.Blockers.Count);
        }

        using var tutorial = new PlayerBoardFixture(levelIndex: 0, keepBlockers: true);
        // Makes sure the tutorial scene was really loaded, as an empty board from another scene
        // would pass the checks below.
        Assert.Equal("Tutorial", tutorial.Board.gameObject.scene!.name);
        Assert.Empty(tutorial.Board.Blockers);
        Assert.Empty(tutorial.Board.Items);
    }

    /// <summary>Both boards' padlocks read the same way up from the gameplay camera, though the opponent's board is turned to face the player's.</summary>
    [Fact]
    public void PadlocksOnBothBoardsFaceTheSameWay()
    {
        using var level = new PlayerBoardFixture(levelIndex: 1, keepBlockers: true);
        level.Host.Step();

        var padlocks = level.Board.Blockers.Concat(level.Enemy.Blockers).Select(b => b.transform.Find("Padlock")!).ToList();
        Assert.Equal(BlockerTemplate.LevelBlockersAmount * 2, padlocks.Count);
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.999
        // allows a tilt of about 2.5 degrees. A padlock turned with the opponent's board would
        // give a value near -1.
        Assert.All(padlocks, p => Assert.True(Vector3.Dot(p.forward, Vector3.UnitZ) > 0.999f, $"{p.parent!.parent?.name}: {p.forward}"));
    }

    /// <summary>
    /// The padlock is drawn with the scene's depth, as the vehicles are: no picture of a canvas over
    /// the scene, which would show through a vehicle standing in front of the cell; and it stays
    /// under the lowest vehicle's roof.
    /// </summary>
    [Fact]
    public void ALockedCellsPadlockIsSceneGeometryUnderTheVehiclesHeight()
    {
        using var host = new HeadlessHost();
        var blocker = BlockerTemplate.Build();

        Assert.Empty(blocker.GetComponentsInChildren<Ostrel.Engine.UI.Canvas>(includeInactive: true));
        Assert.Empty(blocker.GetComponentsInChildren<Ostrel.Engine.UI.Graphic>(includeInactive: true));
        var padlock = blocker.transform.Find("Padlock")!.GetComponentsInChildren<Ostrel.Engine.Rendering.MeshRenderer>();
        Assert.True(padlock.Length >= 3);
        // A renderer's position is its centre, so half its height is added to get the upper edge;
        // the highest part counts.
        var top = padlock.Max(r => r.transform.position.Y + (r.size.Y * 0.5f));
        // Models are built at their own size and shrunk to the grid, so the height is multiplied
        // by the type's grid scale before the lowest is picked.
        var lowest = VehicleModels.Types.ToArray().Min(t => VehicleModels.Build(t, null, Color.white).Height * ItemTemplates.GridScaleOf(t));
        // The limit is 60 percent of the lowest vehicle's height, measured up from the top of the
        // cell.
        Assert.True(top < BoardTemplate.CellTop + lowest * 0.6f, $"padlock top {top:F2}, lowest vehicle {lowest:F2}");
    }

    [Fact]
    public void APaidLockShowsItsPriceAndReportsAClickOnItself()
    {
        using var host = new HeadlessHost();
        var camera = new GameObject("Camera").AddComponent<Ostrel.Engine.Rendering.Camera>();
        camera.transform.position = new Vector3(0f, 0f, -10f);
        // The tag marks this as the main camera, through which clicks on the screen are turned
        // into rays.
        camera.gameObject.tag = "MainCamera";
        var lockObject = GameObject.CreateTemplate("Paid Lock");
        var text = Ostrel.Engine.UI.UIFactory.CreateText("Cost", Ostrel.Engine.UI.UIFactory.CreateWorldCanvas("Canvas", Vector3.Zero, new Vector2(10f, 10f), 0.01f, lockObject.transform).transform, string.Empty, 20f, Color.white);
        lockObject.AddComponent<Ostrel.Engine.Physics.BoxCollider>().size = Vector3.One;
        // Left a hit target as a template may leave it: the lock must still take the click on its price.
        text.raycastTarget = true;
        lockObject.AddComponent<Inventory3dPaidBlocker>().costText = text;
        var paid = Object.Instantiate(lockObject).GetComponent<Inventory3dPaidBlocker>()!;
        // Instantiate copies the children too, so the text has to be read from the copy; the
        // variable still pointed at the template's.
        text = paid.costText!;
        var clicks = 0;
        // Counts only when the event hands over this very lock.
        paid.OnBlockerClick += b => clicks += b == paid ? 1 : 0;
        host.Step();

        // No price was set and the text began empty, so the 500 comes from the component itself,
        // written once the host has stepped.
        Assert.Equal("$500", text.text);
        var middle = new Vector2(Screen.width / 2f, Screen.height / 2f);
        var ray = camera.ScreenPointToRay(middle);
        Assert.Contains(Ostrel.Engine.Physics.Physics.RaycastAll(ray, 100f), h => h.collider.gameObject == paid.gameObject);
        host.Click(middle);
        // The screen's corner lies off the lock, so this second click must not raise the count.
        host.Click(Vector2.Zero);
        Assert.Equal(1, clicks);

        // Bind comes before Unlock, so that Unlock has a status record in which to set the flag.
        paid.Bind(new Ostrel.Core.Data.BlockerStatusData { name = "Paid Lock" });
        paid.Unlock();
        Assert.True(paid.BlockerStatusData!.unlocked);
    }

    /// <summary>
    /// The price on a paid lock is drawn over its padlock, so no part of the padlock crosses it, and
    /// the longest price or level a lock can show fits on one line inside its own cell.
    /// </summary>
    [Theory]
    [InlineData("$9000")]
    [InlineData("$12500")]
    [InlineData("Lv 18")]
    public void APaidLocksPriceLiesOverItsPadlockWithinItsCell(string label)
    {
        using var host = new HeadlessHost();
        var blocker = BlockerTemplate.BuildPaid();
        var price = blocker.costText!;
        var canvas = price.GetComponentInParent<Ostrel.Engine.UI.Canvas>()!;
        var rect = (Ostrel.Engine.UI.RectTransform)canvas.transform;
        var padlock = blocker.transform.Find("Padlock")!.GetComponentsInChildren<Ostrel.Engine.Rendering.MeshRenderer>();
        var padlockTop = padlock.Max(r => r.transform.position.Y + (r.size.Y * 0.5f));

        Assert.True(canvas.transform.position.Y > padlockTop, $"price at {canvas.transform.position.Y:F2}, padlock top {padlockTop:F2}");
        // The canvas is laid out in its own units; multiplied by its scale the width becomes scene
        // units, the same as the cell's.
        Assert.True(rect.sizeDelta.X * rect.localScale.X <= BoardTemplate.CellSize, $"price {rect.sizeDelta.X * rect.localScale.X:F2} wide, a cell {BoardTemplate.CellSize}");
        // The measured width is in canvas units, so it is compared with the unscaled size of the
        // canvas.
        var width = Ostrel.Engine.UI.ApproximateTextMeasurer.Instance.MeasureWidth(label, price.fontSize, price.bold);
        Assert.True(width <= rect.sizeDelta.X, $"\"{label}\" is {width:F0} wide in a price {rect.sizeDelta.X:F0} wide");
        Assert.True(price.outlineWidth > 0f, "the price crosses the yellow padlock: without an outline it is yellow on yellow");
    }

    [Theory]
    [InlineData(4)]
    [InlineData(8)]
    [InlineData(12)]
    public void LockedCellsAlwaysLeaveRoomForEveryVehicleShape(int amount)
    {
        var shapes = ItemTemplates.Types.Select(type => ItemShapes.Of(ItemTemplates.ShapeOf(type))).ToList();
        for (var run = 0; run < 12; run++)
        {
            // The seed has to be set inside the set-up action, before the locks are scattered. The
            // shapes are assigned there as well, because placement must know what room to keep.
            using var f = new BoardFixture(board =>
            {
                // A different scatter each run.
                Ostrel.Engine.Random.InitState(1000 + run);
                Locking(amount)(board);
                board.roomKeptFor = shapes;
            });

            Assert.All(shapes, shape => Assert.True(f.Board.TryFindRoom(shape, out _), $"{amount} locked cells left no room for a shape of {shape.Length} cells"));
            // With many locks, keeping the room can win over the amount: the board then holds
            // fewer than asked, but has to say so in the log.
            Assert.True(f.Board.Blockers.Count == amount || f.Host.LogSink.Messages.Any(m => m.StartsWith("Can't add inventory blocker. No free place fits its shape and leaves room", StringComparison.Ordinal)));
        }
    }

    [Fact]
    public void ALevelsBoardsKeepRoomForEveryVehicleTheyCanDraw()
    {
        using var level = new LevelFixture();
        foreach (var board in new Inventory3D[] { level.Player, level.Enemy })
        {
            // One shape is kept for each item type, so a new type without its shape on either
            // board fails here.
            Assert.Equal(ItemTemplates.Types.Count(), board.roomKeptFor.Count);
            Assert.All(board.roomKeptFor, shape => Assert.True(board.TryFindRoom(shape, out _)));
        }
    }
}
