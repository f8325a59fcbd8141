/*
 * Checks how NavAgent moves, turns, stops, stays inside a NavField and avoids other agents, by
 * running whole simulations in a HeadlessHost. The host must exist before the Agent helper creates
 * game objects, and nothing moves until it is stepped, at 60 frames a second. Movement happens on
 * the XZ plane, so distances between agents and goals are mostly measured there. Bounds come from
 * NavigationWorld.Current.Area, which follows the fields that are enabled. Most assertions allow a
 * margin, because they check where a simulation ends up and not its exact path.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Navigation;

namespace Ostrel.Engine.Tests.Navigation;

public sealed class NavAgentTests
{
    /// <summary>
    /// Places the object before adding the component, so the agent starts out at its position.
    /// Acceleration is 12 unless a test changes it afterwards.
    /// </summary>
    private static NavAgent Agent(Vector3 position, AvoidanceQuality quality = AvoidanceQuality.High, float speed = 3f, float radius = 0.5f)
    {
        var go = new GameObject("Agent");
        go.transform.position = position;
        var agent = go.AddComponent<NavAgent>();
        agent.speed = speed;
        agent.radius = radius;
        agent.acceleration = 12f;
        agent.obstacleAvoidance = quality;
        return agent;
    }

    /// <summary>
    /// Distance on the XZ plane; height is ignored.
    /// </summary>
    private static float Ground(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    [Fact]
    public void AnAgentSpeedsUpNoFasterThanItsAccelerationTurnsItsBodyAndStopsWithinTheStoppingDistance()
    {
        using var host = new HeadlessHost();
        var agent = Agent(Vector3.Zero, speed: 4f);
        agent.acceleration = 6f;
        agent.stoppingDistance = 2f;
        agent.angularSpeed = 90f;
        // The goal's height of 0.4 must not lift the agent, whose Y is checked to be exactly 0 at
        // the end.
        agent.destination = new Vector3(10f, 0.4f, 0f);

        host.Step(6);
        // Six frames at 6 units/s² allow at most 6 × 6 / 60 = 0.6 units/s, plus a small margin.
        Assert.InRange(agent.velocity.Length(), 0f, (6f * 6f / 60f) + 0.01f);

        // Facing +Z at the start, the body needs a second at 90°/s to face +X.
        host.StepSeconds(0.5f);
        // 0.6 s have passed by now, so 90°/s allows at most 54°.
        Assert.InRange(Mathf.ToEuler(agent.transform.rotation).Y, 40f, 55f);

        host.StepSeconds(5f);
        // The goal is at 10 and the stopping distance is 2, so the agent halts at about 8.
        Assert.InRange(agent.transform.position.X, 7.9f, 8.01f);
        Assert.Equal(0f, agent.transform.position.Y);
        Assert.True(agent.velocity.Length() < 0.05f);
        Assert.InRange(agent.transform.forward.X, 0.99f, 1f);
        Assert.InRange(agent.remainingDistance, 1.99f, 2.1f);
    }

    [Fact]
    public void WithBodyTurningOffOrTheAgentDisabledTheBodyOrTheWholeAgentStaysPut()
    {
        using var host = new HeadlessHost();
        var turning = Agent(Vector3.Zero);
        turning.updateRotation = false;
        turning.destination = new Vector3(5f, 0f, 0f);
        var off = Agent(new Vector3(0f, 0f, 5f));
        off.destination = new Vector3(5f, 0f, 5f);
        // Disabled after it got its destination, so it has somewhere to go and must still not
        // move.
        off.enabled = false;

        host.StepSeconds(1f);

        Assert.True(turning.transform.position.X > 1f);
        Assert.Equal(Quaternion.Identity, turning.transform.rotation);
        Assert.Equal(new Vector3(0f, 0f, 5f), off.transform.position);
    }

    [Fact]
    public void TheFieldsEdgesHoldAgentsInsideByTheirRadius()
    {
        using var host = new HeadlessHost();
        var field = new GameObject("Field").AddComponent<NavField>();
        field.size = new Vector2(6f, 4f);
        var agent = Agent(Vector3.Zero, radius: 0.5f);
        // Lies outside the field on both axes, so the agent is pressed into a corner.
        agent.destination = new Vector3(20f, 0f, -20f);

        host.StepSeconds(5f);

        // Half the field's size less the radius: 6 / 2 - 0.5 = 2.5 on X, and 4 / 2 - 0.5 = 1.5 on
        // Z.
        Assert.Equal(2.5f, agent.transform.position.X, 4);
        Assert.Equal(-1.5f, agent.transform.position.Z, 4);
    }

    [Fact]
    public void TheFieldEnabledLastCountsAndWithNoneLeftAgentsAreUnbounded()
    {
        using var host = new HeadlessHost();
        var wide = new GameObject("Wide").AddComponent<NavField>();
        wide.size = new Vector2(40f, 40f);
        var narrow = new GameObject("Narrow").AddComponent<NavField>();
        narrow.size = new Vector2(4f, 4f);
        narrow.transform.position = new Vector3(10f, 0f, 0f);
        // Area is a minimum and a maximum corner, with world Z in the vectors' Y. A width of 4
        // around X = 10 gives 8 to 12.
        Assert.Equal((new Vector2(8f, -2f), new Vector2(12f, 2f)), NavigationWorld.Current!.Area);

        narrow.enabled = false;
        Assert.Equal((new Vector2(-20f, -20f), new Vector2(20f, 20f)), NavigationWorld.Current.Area);
        // Switching off the whole object withdraws its field just as disabling the component did
        // above.
        wide.gameObject.SetActive(false);
        var agent = Agent(Vector3.Zero, speed: 10f);
        agent.destination = new Vector3(0f, 0f, 30f);
        host.StepSeconds(5f);

        Assert.Null(NavigationWorld.Current.Area);
        // The wide field would have held the agent at Z = 20.
        Assert.True(agent.transform.position.Z > 29f);
    }

    [Theory]
    [InlineData(AvoidanceQuality.Low)]
    [InlineData(AvoidanceQuality.High)]
    public void TwoAgentsHeadOnPassEachOtherWithoutOverlapping(AvoidanceQuality quality)
    {
        using var host = new HeadlessHost();
        // Both start on the same line and swap places, so they collide unless avoidance moves one
        // aside.
        var a = Agent(new Vector3(0f, 0f, -5f), quality);
        var b = Agent(new Vector3(0f, 0f, 5f), quality);
        a.destination = new Vector3(0f, 0f, 5f);
        b.destination = new Vector3(0f, 0f, -5f);
        var closest = float.MaxValue;

        for (var frame = 0; frame < 60 * 8; frame++)
        {
            host.Step();
            // Sampled on each frame, since the closest moment is brief and the end positions would
            // not show it.
            closest = MathF.Min(closest, Ground(a.transform.position, b.transform.position));
        }

        // Two radii of 0.5 touch at 1; a hundredth is allowed for.
        Assert.True(closest >= 0.99f, $"closest {closest}");
        Assert.True(Ground(a.transform.position, new Vector3(0f, 0f, 5f)) < 0.3f, $"a at {a.transform.position}");
        Assert.True(Ground(b.transform.position, new Vector3(0f, 0f, -5f)) < 0.3f, $"b at {b.transform.position}");
    }

    [Fact]
    public void TwoAgentsWithoutAvoidanceDriveThroughEachOther()
    {
        using var host = new HeadlessHost();
        var a = Agent(new Vector3(0f, 0f, -5f), AvoidanceQuality.None);
        var b = Agent(new Vector3(0f, 0f, 5f), AvoidanceQuality.None);
        a.destination = new Vector3(0f, 0f, 5f);
        b.destination = new Vector3(0f, 0f, -5f);

        host.StepSeconds(8f);

        // Much tighter than with avoidance, as nothing pushes these agents off their straight
        // line.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 5f), a.transform.position) < 1e-3f, $"a at {a.transform.position}");
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, -5f), b.transform.position) < 1e-3f, $"b at {b.transform.position}");
    }

    [Theory]
    [InlineData(AvoidanceQuality.Low)]
    [InlineData(AvoidanceQuality.High)]
    public void TwoCrowdsOfThirtyCrossingThroughEachOtherAllGetThroughWithoutOverlapping(AvoidanceQuality quality)
    {
        using var host = new HeadlessHost();
        var field = new GameObject("Field").AddComponent<NavField>();
        field.size = new Vector2(16f, 24f);
        var agents = new List<(NavAgent Agent, Vector3 Goal)>();
        for (var i = 0; i < 60; i++)
        {
            // The first thirty start at negative Z and the rest at positive Z. The side also
            // shifts X by 0.3 either way, so facing columns are 0.6 apart and still in each
            // other's way.
            var side = i < 30 ? -1f : 1f;
            // Columns a vehicle's width apart, so an agent can still slip between two that have parked.
            var x = -6f + ((i % 6) * 2.4f) + (side * 0.3f);
            // Six agents to a row, rows 0 to 4, with row 0 nearest the middle. Agent 0 starts at Z
            // = -4 and drives to 10; agent 29 starts at -10 and drives to 4.
            var row = (i % 30) / 6;
            var z = side * (4f + (row * 1.5f));

            // The front row drives to the far end of the other side, so those who arrive first do
            // not park in the way of those behind them.
            var goal = new Vector3(x, 0f, -side * (4f + ((4 - row) * 1.5f)));
            var agent = Agent(new Vector3(x, 0f, z), quality, speed: 3f, radius: 0.6f);
            agent.destination = goal;
            agents.Add((agent, goal));
        }

        var worstOverlap = 0f;
        for (var frame = 0; frame < 60 * 25; frame++)
        {
            host.Step();
            // Each check compares 1,770 pairs, so only every tenth frame is examined.
            if (frame % 10 != 0)
            {
                continue;
            }

            for (var i = 0; i < agents.Count; i++)
            {
                for (var j = i + 1; j < agents.Count; j++)
                {
                    var gap = Ground(agents[i].Agent.transform.position, agents[j].Agent.transform.position);
                    // 1.2 is two radii of 0.6. The result is positive only when two agents
                    // overlap, and starting from 0 ignores pairs that are clear.
                    worstOverlap = MathF.Max(worstOverlap, 1.2f - gap);
                }
            }
        }

        // Pushed apart twice a step, overlaps stay a sliver of the radii.
        Assert.True(worstOverlap < 0.15f, $"worst overlap {worstOverlap}");
        // Being within 1.5, the spacing of one row, counts as arrived, since parked neighbours can
        // keep an agent off its exact goal.
        var stuck = agents.Where(a => Ground(a.Agent.transform.position, a.Goal) > 1.5f).Select(a => $"{a.Agent.transform.position} for {a.Goal}").ToList();
        Assert.True(stuck.Count == 0, $"{stuck.Count} agents short of their goal: {string.Join(", ", stuck)}");
    }

    [Fact]
    public void ADestinationThatIsNotANumberIsRefusedWithAnErrorLine()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Navigation agent \"Agent\" was sent to");
        var agent = Agent(Vector3.Zero);

        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0f, 0f)));
        // Steps on after the refusal to show that no NaN reaches the position.
        host.Step(10);

        Assert.False(agent.hasPath);
        Assert.Equal(Vector3.Zero, agent.transform.position);
        // One error after ten steps: the refusal is logged once, not on each frame.
        Assert.Single(host.LogSink.Errors);
    }
}
