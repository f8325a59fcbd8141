/*
 * Fills both boards, starts a battle and checks on each frame that no fighting vehicle leaves the
 * field as it is drawn. The limits come from the rendered "Field" mesh and are first matched
 * against the navigation area, so drawing and movement are held to the same rectangle. The
 * greatest distance beyond an edge is kept and judged once the battle is over.
 */
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Game.Tests.TestSupport;
using SourceCode;

namespace Ostrel.Game.Tests.Battle;

public sealed class BattlefieldBoundsTests
{
    /// <summary>Full grids on both sides push and swerve at the middle; every copy stays on the drawn field for the whole battle.</summary>
    [Fact]
    public void EveryFightingVehicleStaysOnTheDrawnFieldThroughAFullBattle()
    {
        using var f = new LevelFixture();
        f.Enemy.StopEnemyAI();
        f.Battle.CompleteEnemyTurn();
        foreach (var board in new Inventory3D[] { f.Player, f.Enemy })
        {
            for (var i = 0; i < 8; i++)
            {
                var type = i % 2 == 0 ? VehicleUnitType.CarLight : VehicleUnitType.CarMedium;
                var item = LevelFixture.Item(board, type);
                // The item goes into the first empty cell that accepts it; one that fits nowhere
                // is destroyed, so it doesn't linger off the grid.
                if (!board.AllInventorySlots.Any(cell => cell.IsEmpty && board.TryAddItemToSlot(item, cell, false)))
                {
                    Object.Destroy(item.gameObject);
                }
            }
        }

        var drawn = Object.FindObjectsOfType<MeshRenderer>().Single(r => r.name == "Field");
        var centre = drawn.transform.position;
        // The field lies flat, so the mesh's Z extent becomes the Y of the two-dimensional
        // rectangle.
        var half = new Vector2(drawn.size.X, drawn.size.Z) * 0.5f;
        var (min, max) = (new Vector2(centre.X, centre.Z) - half, new Vector2(centre.X, centre.Z) + half);

        f.Screen.battleButton!.Click();
        // Guards the test's purpose: with few vehicles there would be no crowd to push anyone over
        // the edge.
        Assert.True(f.Battle.PlayerRoundUnits.Count >= 6 && f.Battle.EnemyRoundUnits.Count >= 6);
        Assert.Equal((min, max), NavigationWorld.Current!.Area);

        var worst = 0f;
        var frames = 0;
        while (f.Battle.IsBattleInProgress && frames++ < 60 * 90)
        {
            f.Host.Step();
            foreach (var unit in f.Battle.PlayerRoundUnits.Concat(f.Battle.EnemyRoundUnits).Where(Object.Exists))
            {
                var p = unit.transform.position;
                // Each difference is positive only beyond its edge: with max.X = 10, a vehicle at
                // X = 10.3 gives 0.3 and one at 9 gives -1. The maximum starts at 0, so vehicles
                // inside leave it there.
                worst = MathF.Max(worst, MathF.Max(MathF.Max(min.X - p.X, p.X - max.X), MathF.Max(min.Y - p.Z, p.Z - max.Y)));
            }
        }

        // The loop also stops at its 90 s limit, so this tells a finished battle from one cut off.
        Assert.False(f.Battle.IsBattleInProgress);
        Assert.True(worst <= 0f, $"a vehicle went {worst:F2} beyond the field's edge");
    }
}
