/*
 * Covers a vehicle as a whole: choosing a target, shooting, taking stats, dying, turning its
 * turret and moving. VehicleFixture.Unit builds the vehicles; those with agentOn false stand still
 * as targets or board pieces. Orders to the unit pass to its brain and take effect over the
 * following frames, so tests step the host between an order and its check, while damage, stats and
 * turret turns are checked straight after the call.
 */
using Ostrel.Game.Tests.TestSupport;
using SourceCode;

namespace Ostrel.Game.Tests.Battle;

public sealed class VehicleUnitTests
{
    [Fact]
    public void TheNearestEnemyIsAttackedAndOnATieTheLaterEntryWins()
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Player, Vector3.Zero);
        var far = VehicleFixture.Unit(Owner.Enemy, new Vector3(0f, 0f, 9f), agentOn: false);
        var first = VehicleFixture.Unit(Owner.Enemy, new Vector3(4f, 0f, 0f), agentOn: false);
        var second = VehicleFixture.Unit(Owner.Enemy, new Vector3(0f, 0f, -4f), agentOn: false);
        // first and second are both 4 away and far is 9 away. The tie goes to second because it
        // comes later in the list.
        unit.SetTargets([far, first, second]);

        unit.TryAttackTarget();
        // One frame for the old state to exit and one for the attack to enter.
        host.Step(2);

        Assert.Same(second, unit.CurrentTarget);
        Assert.Equal(StateType.VehicleAttack, unit.vehicleBrain!.StateType);
        Assert.Same(second, ((VehicleAttackState)unit.vehicleBrain.CurrentState!).Target);
    }

    [Fact]
    public void AListOfOwnSideUnitsOrNoListMakesTheUnitIdleAndABoardUnitDoesNothing()
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Player, Vector3.Zero);
        var friend = VehicleFixture.Unit(Owner.Player, new Vector3(2f, 0f, 0f), agentOn: false);
        var enemy = VehicleFixture.Unit(Owner.Enemy, new Vector3(3f, 0f, 0f), agentOn: false);
        // Gives the unit a target first, so that the null checked below shows the target being
        // cleared and not merely never set.
        unit.VehicleAttack(enemy);
        // The friend is at distance 2 and the enemy at 3. With the friend in this list the unit
        // ends up without a target, even though an enemy is listed too.
        unit.SetTargets([enemy, friend]);
        unit.TryAttackTarget();
        host.Step(2);
        Assert.Null(unit.CurrentTarget);
        Assert.Equal(StateType.Idle, unit.vehicleBrain!.StateType);

        unit.SetTargets(null);
        // Sets a target again, so that a missing list is also seen to clear it.
        unit.VehicleAttack(enemy);
        unit.TryAttackTarget();
        Assert.Null(unit.CurrentTarget);

        // A board unit never fights: its agent is off, so the choice leaves it alone.
        friend.SetTargets([enemy]);
        friend.TryAttackTarget();
        host.Step(2);
        Assert.Null(friend.CurrentTarget);
        Assert.Equal(StateType.Idle, friend.vehicleBrain!.StateType);
    }

    /// <summary>
    /// The interval is 60 / rpm seconds: 60 rounds a minute give 1 second and 120 give 0.5. The
    /// recoil takes half of that.
    /// </summary>
    [Theory]
    [InlineData(60f, 1f, 0.5f)]
    [InlineData(120f, 0.5f, 0.25f)]
    public void TheFireRateGivesTheShotIntervalAndTheRecoilLastsHalfOfIt(float rpm, float interval, float recoil)
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Player, Vector3.Zero, bullet: VehicleFixture.Dud(), rpm: rpm);
        // With a million health the target outlives the shots, so there is something to fire at
        // for the whole test.
        var target = VehicleFixture.Unit(Owner.Enemy, new Vector3(0f, 0f, 20f), health: 1e6f, agentOn: false);
        var launches = new List<float>();
        unit.OnProjectileLaunched += () => launches.Add(Time.time);
        Assert.Equal((interval, recoil), (unit.ShotInterval, unit.ShootAnimationDuration));

        // Asks for a shot in each of 150 frames, which is 2.5 seconds; the unit itself has to hold
        // back until the interval is over.
        for (var frame = 0; frame < 150; frame++)
        {
            unit.Shoot(target);
            host.Step();
        }

        var gaps = launches.Zip(launches.Skip(1), (a, b) => b - a).ToList();
        // 2.4 seconds must bring at least 2 shots at an interval of 1 second and 4 at 0.5.
        Assert.True(launches.Count >= (int)(2.4f / interval), $"{launches.Count} shots");
        // Shots can fall only on a frame, so a gap may run up to one frame (1/60 second) over the
        // interval, but not under it.
        Assert.All(gaps, gap => Assert.InRange(gap, interval - 0.001f, interval + (1f / 60f) + 0.001f));

        // The recoil swells the vehicle and is over after half the interval.
        unit.AnimateShoot();
        host.StepSeconds(recoil * 0.25f);
        Assert.True(unit.transform.localScale.X > 1.05f);
        // The rest of the recoil plus two spare frames, after which the scale must be exactly back
        // at 1.
        host.StepSeconds((recoil * 0.75f) + (2f / 60f));
        Assert.Equal(Vector3.One, unit.transform.localScale);
    }

    [Fact]
    public void AShotAtAGoneTargetLaunchesNothingButStillRecoilsAndWaitsTheInterval()
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Player, Vector3.Zero, bullet: VehicleFixture.Dud());
        var target = VehicleFixture.Unit(Owner.Enemy, new Vector3(0f, 0f, 5f), agentOn: false);
        // The step after the destruction makes the target really gone before it is shot at.
        Object.Destroy(target.gameObject);
        host.Step();
        var launched = 0;
        unit.OnProjectileLaunched += () => launched++;

        unit.Shoot(target);
        host.Step();
        Assert.Equal(0, launched);
        // The recoil plays although nothing was launched.
        Assert.True(unit.transform.localScale.X > 1f);

        var live = VehicleFixture.Unit(Owner.Enemy, new Vector3(0f, 0f, 5f), agentOn: false);
        // The failed shot has used up the interval, so a shot at a living target one frame later
        // launches nothing either.
        unit.Shoot(live);
        Assert.Equal(0, launched);
    }

    [Fact]
    public void ThreeVehiclesOfOneItemSplitTheCardsHealthAndDamageButKeepItsFireRateAndRange()
    {
        using var host = new HeadlessHost();
        var card = new CardFeatureData { health = 300f, damage = 30f, fireRate = 90f, range = 4.5f };
        var units = Enumerable.Range(0, 3).Select(i => VehicleFixture.Unit(Owner.Player, new Vector3(i, 0f, 0f), agentOn: false)).ToList();

        // Each unit gets a share of one third: 300 health becomes 100 and 30 damage becomes 10.
        // Fire rate and range are passed on whole, so the group together matches the card.
        units.ForEach(u => u.SetStats(card, 1f / units.Count));

        Assert.All(units, u =>
        {
            // Compared to three decimals, because one third has no exact float value.
            Assert.Equal(100f, u.health!.CurrentHealth, 3);
            Assert.Equal(100f, u.health.MaxHealth, 3);
            Assert.Equal(10f, u.damage, 3);
            Assert.Equal((90f, 4.5f), (u.rpmFireRate, u.AttackRange));
        });
    }

    /// <summary>
    /// The unit starts with 100 health and 10 damage. The rows with one factor at 1 show that the
    /// two do not mix: health factor 2 gives 200 and leaves damage at 10, damage factor 1.5 gives
    /// 15 and leaves health at 100.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, 200f, 200f, 10f)]
    [InlineData(1f, 0.5f, 50f, 50f, 10f)]
    [InlineData(1.5f, 1f, 100f, 100f, 15f)]
    [InlineData(1.3f, 1.3f, 130f, 130f, 13f)]
    public void BalanceMultipliesDamageAndMaximumHealthAndAFullCopyStaysFull(float damageFactor, float healthFactor, float current, float max, float damage)
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Enemy, Vector3.Zero, agentOn: false);
        unit.damage = 10f;

        unit.UpdateBalance(damageFactor, healthFactor);

        // Current health follows the maximum in both directions, so a full unit is still full at
        // factor 0.5, with 50 of 50.
        Assert.Equal((current, max, damage), (unit.health!.CurrentHealth, unit.health.MaxHealth, unit.damage));
    }

    [Fact]
    public void DeathStopsTheBrainRaisesOnDeathOnceAndRemovesTheVehicleAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Enemy, Vector3.Zero);
        var deaths = new List<VehicleUnit>();
        unit.OnDeath += deaths.Add;
        Owner? changed = null;
        unit.OnOwnerChanged += o => changed = o;
        // Setting the owner raises OnOwnerChanged with the new side at once, without a step.
        unit.Owner = Owner.Player;
        Assert.Equal(Owner.Player, changed);

        unit.TakeDamage(60f, VehicleUnitType.Bradley);
        // The second hit takes the damage to 120 against 100 health and kills the unit. KillUnit
        // then strikes a unit that is already dead and must not raise OnDeath again.
        unit.TakeDamage(60f, VehicleUnitType.Bradley);
        unit.KillUnit();

        Assert.Equal([unit], deaths);
        Assert.False(unit.vehicleBrain!.enabled);
        // Within the frame of its death the object can still be used, so listeners of OnDeath get
        // a living reference; it is gone after the next step.
        Assert.True(Object.Exists(unit));
        host.Step();
        Assert.True(unit.IsDestroyed);
    }

    [Fact]
    public void TheTurretTurnsTowardsTheTargetByTheRotationSpeedAboutTheVerticalOnly()
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Player, Vector3.Zero, agentOn: false);
        // The target is 3 units higher, so a turret that also tilted would end with a forward Y
        // above 0.
        var target = VehicleFixture.Unit(Owner.Enemy, new Vector3(5f, 3f, 0f), agentOn: false);
        unit.rotationSpeed = 15f;

        host.Step();
        unit.RotateTurret(target.transform);
        var firstStep = Mathf.ToEuler(unit.turret!.rotation).Y;
        // The full turn from Z to X is 90 degrees. One call must cover part of it, neither none
        // nor all.
        Assert.InRange(firstStep, 1f, 89f);
        // These calls share one frame, so each call turns the turret further and it closes in on
        // the target.
        for (var i = 0; i < 60; i++)
        {
            unit.RotateTurret(target.transform);
        }

        var forward = unit.turret.forward;
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Y, 3);
        Object.Destroy(target.gameObject);
        host.Step();
        // With the target gone the call must do nothing, and the turret keeps its direction.
        unit.RotateTurret(target.transform);
        Assert.Equal(1f, unit.turret.forward.X, 3);
    }

    [Fact]
    public void AMoveReportsItsArrivalOnceWithALogLine()
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Player, Vector3.Zero, agentOn: false);
        var arrivals = 0;

        // The unit starts with its agent off; the move turns it on, as the check below shows.
        unit.Move(new Vector3(3f, 0f, 0f), () => arrivals++);
        host.StepSeconds(4f);

        Assert.Equal(1, arrivals);
        Assert.True(unit.IsAgentEnabled);
        // Arrival is reported from 0.1 before the goal on, so X may stay at 2.9.
        Assert.InRange(unit.transform.position.X, 2.9f, 3.01f);
        Assert.Single(host.LogSink.Messages, m => m == "Move complete");
    }

    [Fact]
    public void ABattleUnitChoosesByItselfAndTakesTheNextEnemySoonAfterItsTargetDied()
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Player, Vector3.Zero, bullet: VehicleFixture.Dud());
        var near = VehicleFixture.Unit(Owner.Enemy, new Vector3(0f, 0f, 2f), agentOn: false);
        var next = VehicleFixture.Unit(Owner.Enemy, new Vector3(0f, 0f, 9f), agentOn: false);
        var targets = new List<VehicleUnit> { near, next };
        unit.SetTargets(targets);

        // TryAttackTarget is not called in this test: given a list, the unit chooses by itself
        // within three frames.
        host.Step(3);
        Assert.Same(near, unit.CurrentTarget);

        near.KillUnit();
        // The dead unit leaves the list the test handed over, and SetTargets is not called again.
        targets.Remove(near);
        var frames = 0;
        // The condition counts its own calls: ++frames > 0 is always true and is there to measure
        // how long the new choice takes.
        Assert.True(host.RunUntil(() => ++frames > 0 && ReferenceEquals(unit.CurrentTarget, next), 60));
        // Two choice intervals, turned into frames at 60 a second, plus two frames to spare.
        Assert.InRange(frames, 1, (int)(VehicleUnit.TargetChoiceInterval * 2f * 60f) + 2);

        // Driving into range of the new target and firing at it.
        host.StepSeconds(4f);
        Assert.True(Vector3.Distance(unit.transform.position, next.transform.position) < unit.AttackRange);
        Assert.Equal(StateType.VehicleAttack, unit.vehicleBrain!.StateType);
    }
}
