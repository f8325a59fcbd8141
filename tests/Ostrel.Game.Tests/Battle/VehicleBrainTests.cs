/*
 * Follows a vehicle's brain through its states, frame by frame, together with the navigation agent
 * those states control. A state is replaced by setting NextState; the old one exits in one frame
 * and the new one enters and updates in the next. Because of that gap the tests step two or three
 * frames after an order before they look at its effect. The attack and move tests check the
 * agent's speed, stopping distance, avoidance and body turning along the way.
 */
using Ostrel.Engine.Navigation;
using Ostrel.Game.Tests.TestSupport;

namespace Ostrel.Game.Tests.Battle;

public sealed class VehicleBrainTests
{
    /// <summary>A state that writes its phases down, to see the order a brain steps them in.</summary>
    private sealed class TracedState(VehicleBrain brain, string name, List<string> trace) : VehicleState(brain)
    {
        /// <summary>
        /// Writes the line before calling the base, so the trace keeps the order of the calls even
        /// if the base method does more work.
        /// </summary>
        public override void Enter()
        {
            trace.Add($"{name} enter {Time.frameCount}");
            base.Enter();
        }

        public override void Update()
        {
            trace.Add($"{name} update {Time.frameCount}");
            base.Update();
        }

        public override void Exit()
        {
            trace.Add($"{name} exit {Time.frameCount}");
            base.Exit();
        }
    }

    [Fact]
    public void AStateEntersAndUpdatesInOneStepAndASuccessorEntersTheFrameAfterTheExit()
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Player, Vector3.Zero);
        var brain = unit.vehicleBrain!;
        var trace = new List<string>();
        var first = new TracedState(brain, "a", trace);
        host.Step();
        // Replaces the state the brain started in. Of the two frames that follow, the first exits
        // it and the second enters "a", so the frame number read next is the one in which "a"
        // entered.
        brain.CurrentState!.NextState = first;
        host.Step(2);
        var frame = Time.frameCount;
        first.NextState = new TracedState(brain, "b", trace);
        host.Step(2);

        // The frame in which "a" exits has no update of "a" and no enter of "b"; "b" enters and
        // updates one frame later.
        Assert.Equal([$"a enter {frame}", $"a update {frame}", $"a exit {frame + 1}", $"b enter {frame + 2}", $"b update {frame + 2}"], trace);
        // The traced states declare no type of their own, and the brain reports Idle while "b" is
        // running.
        Assert.Equal(StateType.Idle, brain.StateType);
    }

    [Fact]
    public void OfTwoAttacksAskedForInOneFrameOnlyTheSecondEverRuns()
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Player, Vector3.Zero, bullet: VehicleFixture.Dud());
        var first = VehicleFixture.Unit(Owner.Enemy, new Vector3(-20f, 0f, 0f), agentOn: false);
        var second = VehicleFixture.Unit(Owner.Enemy, new Vector3(20f, 0f, 0f), agentOn: false);
        host.Step();

        // Both orders are given without a step between them, so the second replaces the first
        // before it has entered.
        unit.VehicleAttack(first);
        unit.VehicleAttack(second);
        host.Step(3);

        Assert.Equal(new Vector3(20f, 0f, 0f), unit.vehicleBrain!.Agent!.destination);
        // The first target lies at X -20. Any movement towards it would make X negative.
        Assert.True(unit.transform.position.X > 0f);
        Assert.Same(second, unit.CurrentTarget);
    }

    [Fact]
    public void ATargetExactlyAtRangeIsChasedAndOneJustInsideIsFiredAtAtOnceWithTheBodyHeld()
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Player, Vector3.Zero, bullet: VehicleFixture.Dud());
        unit.AttackRange = 4f;
        var target = VehicleFixture.Unit(Owner.Enemy, new Vector3(4f, 0f, 0f), agentOn: false);
        var agent = unit.vehicleBrain!.Agent!;
        var shots = 0;
        unit.OnProjectileLaunched += () => shots++;
        host.Step();

        // Frozen in place, so the distance stays exactly the range.
        agent.speed = 0f;
        unit.VehicleAttack(target);
        host.Step(3);
        // At a distance of exactly 4 with range 4 the unit does not fire: being in range means
        // strictly closer than the range. The agent keeps turning the body and heads for the
        // target.
        Assert.Equal((0, true), (shots, agent.updateRotation));
        Assert.Equal(target.transform.position, agent.destination);

        target.transform.position = new Vector3(3.99f, 0f, 0f);
        host.Step();
        // At 3.99 the shot falls in the same frame, and the agent stops turning the body.
        Assert.Equal((1, false), (shots, agent.updateRotation));
        // While attacking, the stopping distance equals the attack range.
        Assert.Equal(4f, agent.stoppingDistance);
    }

    [Fact]
    public void ATargetAtZeroHealthCountsAsDeadAndTheExitPutsBackStoppingDistanceAndBodyTurning()
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Player, Vector3.Zero, bullet: VehicleFixture.Dud());
        var agent = unit.vehicleBrain!.Agent!;
        // An unusual value, so that the check at the end can tell restoring the earlier distance
        // from setting a fixed default.
        agent.stoppingDistance = 0.7f;
        var target = VehicleFixture.Unit(Owner.Enemy, new Vector3(1f, 0f, 0f), agentOn: false);
        host.Step();
        unit.VehicleAttack(target);
        host.Step(2);
        // The attack has taken over the agent's settings; the exit has to undo the first two of
        // them.
        Assert.Equal((false, 3f, AvoidanceQuality.Low), (agent.updateRotation, agent.stoppingDistance, agent.obstacleAvoidance));

        // Killed without its object going away yet: health 0 is enough.
        target.health!.Immune = false;
        target.KillUnit();
        Assert.True(Object.Exists(target) || target.IsPendingDestroy);
        // Sets the health to 0 directly, so the check rests on the health value and not on whether
        // the object is gone.
        target.health.CurrentHealth = 0f;
        host.Step();

        Assert.Equal(StateType.Idle, unit.vehicleBrain.StateType);
        Assert.Equal((true, 0.7f), (agent.updateRotation, agent.stoppingDistance));
    }

    [Fact]
    public void AMoveWithTheDefaultStoppingDistanceArrivesWithinItInclusiveAndOnlyOnce()
    {
        using var host = new HeadlessHost();
        var unit = VehicleFixture.Unit(Owner.Player, Vector3.Zero);
        var brain = unit.vehicleBrain!;
        var agent = brain.Agent!;
        var arrivals = new List<float>();
        host.Step();

        // 5 units at speed 2 take about 2.5 seconds. Stepping 6 seconds leaves time for a second,
        // wrong arrival to show up.
        brain.Move(new Vector3(0f, 0f, 5f), 2f, () => arrivals.Add(unit.transform.position.Z));
        Assert.Equal(2f, agent.speed);
        host.StepSeconds(6f);

        var arrival = Assert.Single(arrivals);
        // Arrival counts from the stopping distance of 0.1 on, so the callback sees Z at 4.9 or a
        // little beyond.
        Assert.InRange(arrival, 4.9f, 5f);
        Assert.Equal((VehicleMoveState.Acceleration, 0.1f, AvoidanceQuality.None), (agent.acceleration, agent.stoppingDistance, agent.obstacleAvoidance));
        // Arriving does not end the state; the brain stays in Move until another state is asked
        // for.
        Assert.Equal(StateType.Move, brain.StateType);
    }
}
