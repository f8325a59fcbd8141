/*
 * Runs the arena, a battle of two equal sides without the rest of the game, and checks it for
 * fairness, activity, colours and a proper end. The scene tests go through Launch, which sets the
 * side size, starts the arena scene and finds its ArenaBattle; they then step the host and read
 * the battle's unit lists and Winner. Units are destroyed as they die, so checks made during or
 * after the fighting filter with Object.Exists before touching a unit's transform. The stagger
 * test needs no scene and uses a TargetFinder directly.
 */
using Ostrel.Content;
using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using Ostrel.Game.Tests.TestSupport;

namespace Ostrel.Game.Tests.Battle;

public sealed class ArenaTests
{
    /// <summary>
    /// Both sides field the same vehicles in mirrored places, so neither may be favoured: the two
    /// sides lose their vehicles at the same pace, and over a set of seeds (which only move where on
    /// a target each shot lands) each side wins some. A side favoured by update order, by when its
    /// units choose targets or by shots that lean along one axis won every one of these.
    /// </summary>
    [Fact]
    public void MirroredSidesLoseAtTheSamePaceAndEachWinsSomeSeeds()
    {
        // Both sides start with an entry, so the final check can read a side that won nothing and
        // report 0 instead of throwing on a missing key.
        var wins = new Dictionary<Owner, int> { [Owner.Player] = 0, [Owner.Enemy] = 0 };
        for (var seed = 1; seed <= 8; seed++)
        {
            // A fresh host for each seed keeps one battle's state out of the next.
            using var host = new HeadlessHost(new HeadlessHostOptions { Seed = seed });
            var battle = Launch(host, 6);
            // The precondition of the whole comparison: with different line-ups, a gap or a
            // one-sided result would say nothing about favouritism.
            Assert.Equal(battle.Players.Select(u => u.UnitType), battle.Enemies.Select(u => u.UnitType));
            var worstGap = 0;
            var ended = host.RunUntil(
                () =>
                {
                    // The gap is taken inside the condition so that it is sampled while the battle
                    // runs; at the end one side is down anyway and the pace could no longer be
                    // seen.
                    worstGap = Math.Max(worstGap, Math.Abs(battle.Players.Count - battle.Enemies.Count));
                    return battle.Winner != Owner.None;
                },
                60 * 90);

            Assert.True(ended, $"seed {seed}: {battle.Players.Count} against {battle.Enemies.Count} after 90 s");
            // A gap of one is unavoidable, since one side has to lose the first vehicle. A gap of
            // two means a side lost two without an answer.
            Assert.True(worstGap <= 1, $"seed {seed}: one side was {worstGap} vehicles ahead");
            // Reached only after the battle has ended, so Winner is Player or Enemy here and the
            // key exists.
            wins[battle.Winner]++;
        }

        // Of eight battles, 6 to 2 still passes and 7 to 1 fails, which leaves room for chance but
        // not for a lasting advantage.
        Assert.True(wins[Owner.Player] >= 2 && wins[Owner.Enemy] >= 2, $"player {wins[Owner.Player]}, enemy {wins[Owner.Enemy]} of 8");
    }

    [Fact]
    public void EachSideCountsItsOwnTargetChoiceStagger()
    {
        // The stagger grows by an eighth of a second per call and wraps to 0 at the ninth, which
        // is why ten are drawn. The player's ten come first on purpose: with one counter for both
        // sides the enemy would begin at the eleventh value, 0.25, and the lists would differ.
        var finder = new TargetFinder();
        var player = Enumerable.Range(0, 10).Select(_ => finder.NextStagger(Owner.Player)).ToList();
        var enemy = Enumerable.Range(0, 10).Select(_ => finder.NextStagger(Owner.Enemy)).ToList();
        Assert.Equal(player, enemy);
        Assert.Equal([0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f, 0f, 0.125f], player);
    }

    private static ArenaBattle Launch(HeadlessHost host, int perSide)
    {
        // The side size is set before the scene is launched, and one frame is stepped before the
        // battle is looked up among the scene's root objects. Single makes the helper throw unless
        // exactly one root carries an ArenaBattle.
        ArenaOptions.Of(host.Runtime).UnitsPerSide = perSide;
        DevToolsContent.Launch(host.Runtime, ArenaContent.SceneName);
        host.Step();
        return host.Runtime.Scenes.ActiveScene.GetRootGameObjects().Select(go => go.GetComponent<ArenaBattle>()).OfType<ArenaBattle>().Single();
    }

    [Fact]
    public void BothSidesOfMixedTypesDriveAtEachOtherTurnTheirTurretsFireAndTakeHits()
    {
        using var host = new HeadlessHost();
        var battle = Launch(host, 6);
        // A copy of both lists: it keeps the units that die later, so they can still be counted as
        // hit at the end.
        var units = battle.Players.Concat(battle.Enemies).ToList();
        Assert.Equal((6, 6), (battle.Players.Count, battle.Enemies.Count));
        Assert.Equal(6, battle.Players.Select(u => u.UnitType).Distinct().Count());
        Assert.All(units, u => Assert.True(u.IsAgentEnabled && u.healthMediator!.healthBar!.gameObject.activeSelf));

        // Card stats: a light car of the card data has 120 health and fires twice a second.
        var car = units.First(u => u.UnitType == SourceCode.VehicleUnitType.CarLight);
        Assert.Equal((120f, 0.5f), (car.health!.MaxHealth, car.ShotInterval));
        // Starting positions and turret rotations are stored by value before the first step, for
        // comparison after eight seconds.
        var start = units.ToDictionary(u => u, u => (u.transform.position, u.turret!.rotation));
        var (shots, numbers, launched) = (0, 0, 0);
        units.ForEach(u => u.OnProjectileLaunched += () => launched++);

        for (var frame = 0; frame < 60 * 8; frame++)
        {
            host.Step();
            // Projectiles and numbers come and go, so the highest count seen is kept; a single
            // look at the end could fall between shots.
            shots = Math.Max(shots, host.Runtime.Scenes.ActiveScene.GetRootGameObjects().Count(go => go.GetComponent<BaseProjectile>() is not null));
            numbers = Math.Max(numbers, FloatingNumberFixture.Live(host).Count);
        }

        // Destroyed units are left out because their position and turret can't be compared any
        // more.
        var alive = units.Where(Object.Exists).ToList();
        Assert.All(alive, u => Assert.True(Vector3.Distance(start[u].position, u.transform.position) > 0.5f, $"{u.name} did not move"));
        Assert.All(alive, u => Assert.NotEqual(start[u].rotation, u.turret!.rotation));
        // Twelve units are on the field, so more than 12 launches means that at least one of them
        // launched more than once.
        Assert.True(shots > 0 && numbers > 0 && launched > 12, $"shots {shots}, numbers {numbers}, launched {launched}");
        // Being destroyed counts as being hit. That test comes first, so health is read only from
        // units that still exist.
        Assert.Contains(units, u => !Object.Exists(u) || u.health!.CurrentHealth < u.health.MaxHealth);
        Assert.Empty(host.LogSink.Errors);
    }

    [Fact]
    public void TheSidesWearTheirColoursAndNoTwoVehiclesShareAMaterial()
    {
        using var host = new HeadlessHost();
        var battle = Launch(host, 3);
        var player = battle.Players[0].GetComponentInChildren<VehiclePaint>()!;
        var enemy = battle.Enemies[0].GetComponentInChildren<VehiclePaint>()!;

        // Each vehicle wears its own paint; its side shows in the mark it stands on.
        Assert.Equal(VehicleModels.PaintOf(battle.Players[0].UnitType), player.paintedParts[0].material.color);
        Assert.Equal(VehicleModels.PaintOf(battle.Enemies[0].UnitType), enemy.paintedParts[0].material.color);
        Assert.Equal(UiPalette.PlayerVehicle, Assert.Single(player.sideParts).material.color);
        Assert.Equal(UiPalette.EnemyVehicle, Assert.Single(enemy.sideParts).material.color);
        // A material shared by two vehicles would carry one side's repaint over to the other
        // vehicle, so the count of distinct materials must equal the count of marks.
        var materials = battle.Players.Concat(battle.Enemies).SelectMany(u => u.GetComponentInChildren<VehiclePaint>()!.sideParts).Select(r => r.material).ToList();
        Assert.Equal(materials.Count, materials.Distinct().Count());

        // Changing sides repaints the mark, not the vehicle.
        battle.Players[0].Owner = Owner.Enemy;
        Assert.Equal(UiPalette.EnemyVehicle, player.sideParts[0].material.color);
        Assert.Equal(UiPalette.EnemyVehicle, enemy.sideParts[0].material.color);
        Assert.Equal(VehicleModels.PaintOf(battle.Players[0].UnitType), player.paintedParts[0].material.color);
    }

    [Fact]
    public void ASkirmishOfThirtyASideEndsWithOneSideWipedOutAndSaysWhoWonAndWhen()
    {
        using var host = new HeadlessHost();
        var battle = Launch(host, 30);
        // The navigation area is flat: its X is the world's X and its Y is the world's Z, hence
        // the mixed comparison below.
        var field = NavigationWorld.Current!.Area!.Value;
        var worstOverlap = 0f;
        var outside = 0;

        var ended = host.RunUntil(
            () =>
            {
                var units = battle.Players.Concat(battle.Enemies).Where(Object.Exists).ToList();
                foreach (var u in units)
                {
                    var p = u.transform.position;
                    // Adds one for each unit found outside at each look, so a single vehicle over
                    // the edge for a single frame already breaks the expected 0.
                    outside += p.X < field.Min.X || p.X > field.Max.X || p.Z < field.Min.Y || p.Z > field.Max.Y ? 1 : 0;
                }

                // Comparing pairs grows with the square of the count (60 units make 1770 pairs),
                // so it is done on every thirtieth frame only.
                if (Time.frameCount % 30 == 0)
                {
                    for (var i = 0; i < units.Count; i++)
                    {
                        for (var j = i + 1; j < units.Count; j++)
                        {
                            var (a, b) = (units[i].vehicleBrain!.Agent!, units[j].vehicleBrain!.Agent!);
                            var gap = new Vector2(a.transform.position.X - b.transform.position.X, a.transform.position.Z - b.transform.position.Z).Length();
                            // Overlap as a share of the summed radii: two radii of 1 with centres
                            // 1.8 apart give (2 - 1.8) / 2 = 0.1. Vehicles standing apart give a
                            // negative value, which the running maximum from 0 ignores.
                            worstOverlap = MathF.Max(worstOverlap, (a.radius + b.radius - gap) / (a.radius + b.radius));
                        }
                    }
                }

                return battle.Winner != Owner.None;
            },
            60 * 120);

        Assert.True(ended, $"{battle.Players.Count} against {battle.Enemies.Count} after 120 s");
        // Exclusive or: exactly one side is empty, so a double wipe-out fails as much as two sides
        // with survivors.
        Assert.True(battle.Players.Count == 0 ^ battle.Enemies.Count == 0);
        Assert.Equal(battle.Players.Count > 0 ? Owner.Player : Owner.Enemy, battle.Winner);
        // Single also guards against the result being logged twice.
        var line = Assert.Single(host.LogSink.Messages, m => m.StartsWith("Arena: ", StringComparison.Ordinal) && m.Contains(" won after ", StringComparison.Ordinal));
        Assert.Matches(@"^Arena: (Player|Enemy) won after \d+\.\d s$", line);
        Assert.Equal(0, outside);
        Assert.True(worstOverlap < 0.2f, $"vehicles overlapped by {worstOverlap:P0} of their radii");
        Assert.Empty(host.LogSink.Errors);

        // The winners stand idle afterwards.
        host.StepSeconds(1f);
        Assert.All(battle.Players.Concat(battle.Enemies), u => Assert.Equal(StateType.Idle, u.vehicleBrain!.StateType));
    }
}
