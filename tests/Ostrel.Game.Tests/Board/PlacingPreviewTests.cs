/*
 * Drags one item from the bench to an anchor cell, reads the colours shown while the pointer is
 * still down, then releases and compares them with what the board did. Each case sets up its
 * locked cells and any equal item first, because the preview depends on what already stands on the
 * grid. The outcome of the drop decides which half of the checks applies: all green for a drop
 * that is taken, all red for one that is refused. The preview must therefore be captured before
 * the release.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Game.Tests.TestSupport;
using SourceCode;

namespace Ostrel.Game.Tests.Board;

/// <summary>The placing preview tells the drop's answer before the drop: shapes, places and locked cells, each dragged, looked at and released.</summary>
public sealed class PlacingPreviewTests
{
    /// <summary>Type dragged from the bench, anchor cell (x, z, group), locked cells as "x,z,group" and an equal item standing at the anchor.</summary>
    public static TheoryData<VehicleUnitType, int, int, int, string, bool> Cases => new()
    {
        { VehicleUnitType.CarLight, 1, 1, 0, "", false },
        { VehicleUnitType.CarLight, 1, 1, 0, "1,1,0", false },
        { VehicleUnitType.CarLight, 1, 1, 0, "", true },
        { VehicleUnitType.CarMedium, 2, 0, 0, "", false },
        { VehicleUnitType.CarMedium, 0, 0, 1, "", false },
        { VehicleUnitType.CarHeavy, 1, 3, 0, "", false },
        { VehicleUnitType.Bradley, 2, 1, 0, "", false },
        { VehicleUnitType.Bradley, 0, 1, 0, "0,2,0", false },
        { VehicleUnitType.TankLight, 1, 2, 0, "2,2,0", false },
        { VehicleUnitType.TankLight, 1, 2, 0, "0,1,0 2,3,0", false },
        { VehicleUnitType.TankLight, 0, 2, 1, "", false },
        { VehicleUnitType.TankMedium, 0, 1, 1, "1,1,1", false },
        { VehicleUnitType.TankMedium, 0, 1, 1, "", false },
        { VehicleUnitType.TankHeavy, 0, 2, 1, "", false },
        { VehicleUnitType.TankHeavy, 0, 3, 1, "", false },
        { VehicleUnitType.Leopard, 1, 1, 0, "", false },
        { VehicleUnitType.Leopard, 1, 0, 0, "", false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ThePreviewIsGreenExactlyWhereTheDropIsTakenAndRedOnLockedCellsAndOffTheGrid(VehicleUnitType type, int x, int z, int group, string locked, bool twinStanding)
    {
        using var f = new PlayerBoardFixture();
        // "0,1,0 2,3,0" becomes cells (0, 1) and (2, 3) of group 0. An empty string yields no
        // cells, because empty entries are removed before parsing.
        var lockedCells = locked.Split(' ', StringSplitOptions.RemoveEmptyEntries)
            .Select(c => c.Split(',').Select(int.Parse).ToArray())
            .Select(c => f.Cell(c[0], c[1], c[2]))
            .ToList();
        foreach (var cell in lockedCells)
        {
            var blocker = Object.Instantiate(f.Board.blockerPrefab!);
            Assert.True(f.Board.TryAddItemToInventorySlot(blocker, cell, false));
        }

        var anchor = f.Cell(x, z, group);
        // A standing twin makes the drop a merge instead of a placement, so success is judged
        // differently further down.
        var twin = twinStanding ? f.Put(anchor, type) : null;
        var item = f.Put(f.Bench(0), type);
        // One flag per shape point, true where the point falls outside the group. A two-cell
        // CarMedium anchored at x = 2 in group 0 has its second point at x = 3, which does not
        // exist.
        var offGrid = item.ShapePoints.Select(p => !f.Board.InventorySlotsGroups[group].ContainsKey(anchor.Coordinate + p)).ToArray();

        var from = f.PointOf(f.Bench(0));
        var to = f.PointOf(anchor);
        f.Host.PointerMove(from);
        f.Host.PointerDown(from);
        f.Host.Step(2);
        // The pointer travels in six equal moves and ends exactly on the anchor at i = 6, so the
        // preview has to follow a drag and not a single jump.
        for (var i = 1; i <= 6; i++)
        {
            f.Host.PointerMove(Vector2.Lerp(from, to, i / 6f));
        }

        f.Host.Step();
        // Copied to a list now, since releasing the pointer clears the board's preview.
        var preview = f.Board.PreviewSlots.ToList();
        var green = preview.Where(c => c.background!.material.color == c.placingAvailableColor).ToList();
        var red = preview.Where(c => c.background!.material.color == c.placingUnavailableColor).ToList();
        var redTiles = item.modelPreview!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Select(r => r.material.color == anchor.placingUnavailableColor.WithAlpha(0.75f)).ToArray();
        // Blockers are gathered both from the board's list and from the locked cells, and Distinct
        // stops one found in both from counting twice.
        var lockedLit = f.Board.Blockers.Concat(lockedCells.Select(c => c.Item).OfType<Inventory3dBaseBlocker>()).Distinct().Where(b => b.IsHighlightedRefused).ToList();

        f.Host.PointerUp(to);
        f.Host.Step();

        // After a merge the item to look for is the one now standing at the anchor, because the
        // dragged item and its twin are replaced.
        var result = twin is not null ? anchor.Item as Inventory3dBlock : item;
        // A merge counts as taken when the twin is gone and a level 2 item stands in its place. A
        // plain placement counts when the bench slot has been emptied.
        var taken = twin is not null ? twin.IsDestroyed && result is { Level: 2 } : f.Bench(0).IsEmpty;
        Assert.Equal(preview.Count, green.Count + red.Count);
        if (taken)
        {
            Assert.Empty(red);
            Assert.Empty(lockedLit);
            // Green must match exactly the cells that the item ended up occupying. Both sides are
            // sorted by name, so the order of the preview does not matter.
            Assert.Equal(f.Board.AllInventorySlots.Where(c => c.Item == result).OrderBy(c => c.name), green.OrderBy(c => c.name));
            return;
        }

        Assert.Empty(green);
        Assert.Same(item, f.Bench(0).Item);
        // Points off the grid have no cell and drop out here. They are checked through the preview
        // tiles instead.
        var covered = item.ShapePoints
            .Select(p => f.Board.InventorySlotsGroups[group].TryGetValue(anchor.Coordinate + p, out var cell) ? cell : null)
            .OfType<Inventory3dSlot>()
            .ToList();
        Assert.Equal(covered.OrderBy(c => c.name), red.OrderBy(c => c.name));
        // A locked cell lights up only if the shape covers it, so locked cells elsewhere on the
        // board must stay dark.
        Assert.Equal(lockedCells.Intersect(covered).Count(), lockedLit.Count);
        // The flags are compared position by position, so the tiles of the model preview must come
        // in the same order as the item's shape points.
        Assert.Equal(offGrid, redTiles);
    }
}
