using System.Numerics;

namespace Ostrel.Engine.Navigation;

/// <summary>
/// Moves every enabled <see cref="NavAgent"/> of one runtime once a frame, after the Updates (so a
/// destination set in Update is driven at in the same frame) and before LateUpdate (so cameras see
/// where the agents ended up). A spatial hash rebuilt each frame finds each agent's neighbours, so
/// a frame costs about n times the neighbours of one agent instead of n², and after warming up the
/// step allocates nothing.
/// </summary>
public sealed class NavigationWorld
{
    /// <summary>Extra room beyond the two radii at which moving agents start edging apart.</summary>
    public const float Buffer = 0.35f;

    /// <summary>Seconds high-quality avoidance looks ahead for agents about to meet.</summary>
    public const float LookAhead = 0.6f;

    private const int ResolvePasses = 2;

    /// <summary>Share of an overlap a standing agent yields, next to 1 for an agent on the move.</summary>
    private const float StandingYield = 0.3f;

    private readonly List<NavAgent> _agents = [];
    private readonly List<NavField> _fields = [];
    private readonly SpatialHash _hash = new();
    private AgentFrame[] _frame = [];

    private NavigationWorld(EngineRuntime runtime) => runtime.AddSystem(FramePhase.AfterRoutines, Step);

    /// <summary>The world of the current thread's runtime, if agents or fields have made one.</summary>
    public static NavigationWorld? Current => EngineRuntime.Current?.FindService<NavigationWorld>();

    public int AgentCount => _agents.Count;

    /// <summary>The edges agents stay within, or null while no field is enabled.</summary>
    public (Vector2 Min, Vector2 Max)? Area => _fields.Count == 0 ? null : _fields[^1].Area;

    public static NavigationWorld Of(EngineRuntime runtime) => runtime.GetService(static r => new NavigationWorld(r));

    internal void AddAgent(NavAgent agent)
    {
        if (agent.WorldIndex >= 0)
        {
            return;
        }

        agent.WorldIndex = _agents.Count;
        _agents.Add(agent);
    }

    internal void RemoveAgent(NavAgent agent)
    {
        var index = agent.WorldIndex;
        if (index < 0 || index >= _agents.Count || !ReferenceEquals(_agents[index], agent))
        {
            return;
        }

        // Swap with the last: removal stays O(1) however many agents there are.
        var last = _agents.Count - 1;
        _agents[index] = _agents[last];
        _agents[index].WorldIndex = index;
        _agents.RemoveAt(last);
        agent.WorldIndex = -1;
    }

    internal void AddField(NavField field)
    {
        if (!_fields.Contains(field))
        {
            _fields.Add(field);
        }
    }

    internal void RemoveField(NavField field) => _fields.Remove(field);

    /// <summary>One step of all agents by the frame's scaled time.</summary>
    public void Step() => Step(Time.deltaTime);

    public void Step(float deltaTime)
    {
        var count = _agents.Count;
        if (count == 0 || deltaTime <= 0f)
        {
            return;
        }

        if (_frame.Length < count)
        {
            Array.Resize(ref _frame, Math.Max(count, _frame.Length * 2));
        }

        var frame = _frame.AsSpan(0, count);
        var maxRadius = Gather(frame);
        var cellSize = MathF.Max(0.25f, (2f * maxRadius) + Buffer);

        _hash.Build(frame, cellSize);
        for (var i = 0; i < count; i++)
        {
            Steer(frame, i, maxRadius, deltaTime);
        }

        for (var i = 0; i < count; i++)
        {
            ref var a = ref frame[i];
            a.X += a.Vx * deltaTime;
            a.Z += a.Vz * deltaTime;
        }

        _hash.Build(frame, cellSize);
        for (var pass = 0; pass < ResolvePasses; pass++)
        {
            for (var i = 0; i < count; i++)
            {
                Separate(frame, i, maxRadius);
            }
        }

        Apply(frame, deltaTime);
    }

    private float Gather(Span<AgentFrame> frame)
    {
        var maxRadius = 0f;
        for (var i = 0; i < frame.Length; i++)
        {
            var agent = _agents[i];
            var position = agent.transform.position;
            var velocity = agent.Velocity;
            var radius = MathF.Max(0f, agent.radius);
            maxRadius = MathF.Max(maxRadius, radius);
            frame[i] = new AgentFrame
            {
                X = position.X,
                Z = position.Z,
                StartX = position.X,
                StartZ = position.Z,
                Vx = velocity.X,
                Vz = velocity.Z,
                Radius = radius,
                Quality = agent.obstacleAvoidance,
            };
        }

        return maxRadius;
    }

    private void Steer(Span<AgentFrame> frame, int i, float maxRadius, float deltaTime)
    {
        var agent = _agents[i];
        ref var a = ref frame[i];
        var speed = MathF.Max(0f, agent.speed);
        var desiredX = 0f;
        var desiredZ = 0f;
        var left = float.PositiveInfinity;
        if (agent.hasPath)
        {
            var destination = agent.RawDestination;
            var dx = destination.X - a.X;
            var dz = destination.Z - a.Z;
            var distance = MathF.Sqrt((dx * dx) + (dz * dz));
            left = distance - MathF.Max(0f, agent.stoppingDistance);
            if (left > 1e-4f && distance > 1e-6f)
            {
                // Brake so as to come to rest at the stopping distance rather than overshoot it.
                var wanted = MathF.Min(speed, MathF.Sqrt(2f * MathF.Max(0.01f, agent.acceleration) * left));
                desiredX = dx / distance * wanted;
                desiredZ = dz / distance * wanted;
                a.Moving = true;
            }
        }

        if (a.Moving && a.Quality != AvoidanceQuality.None)
        {
            var (ax, az) = Avoid(frame, i, maxRadius, desiredX, desiredZ, speed);
            desiredX += ax * speed;
            desiredZ += az * speed;
            var length = MathF.Sqrt((desiredX * desiredX) + (desiredZ * desiredZ));
            if (length > speed && length > 0f)
            {
                desiredX *= speed / length;
                desiredZ *= speed / length;
            }
        }

        // Speed up or brake towards the wanted velocity no faster than the acceleration allows.
        var changeX = desiredX - a.Vx;
        var changeZ = desiredZ - a.Vz;
        var change = MathF.Sqrt((changeX * changeX) + (changeZ * changeZ));
        var allowed = MathF.Max(0f, agent.acceleration) * deltaTime;
        if (change > allowed && change > 0f)
        {
            changeX *= allowed / change;
            changeZ *= allowed / change;
        }

        a.Vx += changeX;
        a.Vz += changeZ;

        // Never drive past the stopping point within one step, and stand still once there: braking
        // in steps of a frame would otherwise overshoot it a little every time.
        if (left < float.PositiveInfinity)
        {
            var reach = MathF.Max(0f, left) / deltaTime;
            var velocity = MathF.Sqrt((a.Vx * a.Vx) + (a.Vz * a.Vz));
            if (velocity > reach && velocity > 0f)
            {
                a.Vx *= reach / velocity;
                a.Vz *= reach / velocity;
            }
        }
    }

    /// <summary>
    /// Steering away from neighbours, as a fraction of the agent's speed: it edges away from those
    /// within reach and, for one ahead, also turns round it on the nearer side (the right when it is
    /// dead ahead), so two agents that meet head-on pass each other instead of pushing, and a crowd
    /// behind a standing one flows round both its sides; high quality also steers round agents it
    /// is about to meet.
    /// </summary>
    private (float X, float Z) Avoid(Span<AgentFrame> frame, int i, float maxRadius, float desiredX, float desiredZ, float speed)
    {
        ref var a = ref frame[i];
        var desiredLength = MathF.Sqrt((desiredX * desiredX) + (desiredZ * desiredZ));
        var dirX = desiredLength > 0f ? desiredX / desiredLength : 0f;
        var dirZ = desiredLength > 0f ? desiredZ / desiredLength : 0f;
        var high = a.Quality == AvoidanceQuality.High;
        // The look-ahead is capped at a few cells, so a very fast agent does not walk half the field.
        var cellSize = MathF.Max(0.25f, (2f * maxRadius) + Buffer);
        var reach = a.Radius + maxRadius + Buffer + (high ? MathF.Min(speed * LookAhead, 3f * cellSize) : 0f);
        var steerX = 0f;
        var steerZ = 0f;
        foreach (var j in _hash.Near(a.X, a.Z, reach))
        {
            if (j == i)
            {
                continue;
            }

            ref var b = ref frame[j];
            var ox = a.X - b.X;
            var oz = a.Z - b.Z;
            var distanceSquared = (ox * ox) + (oz * oz);
            var apart = a.Radius + b.Radius;
            var near = apart + Buffer;
            if (distanceSquared < near * near)
            {
                var distance = MathF.Sqrt(distanceSquared);
                if (distance < 1e-5f)
                {
                    (ox, oz, distance) = (-dirZ, dirX, 1f);
                }

                var push = (near - distance) / Buffer;
                steerX += ox / distance * push;
                steerZ += oz / distance * push;
                if ((-(ox * dirX) - (oz * dirZ)) > 0f)
                {
                    // Round the side it is nearer to: away from where it stands off the line ahead,
                    // to the right, (z, -x) in a left-handed world seen from above, when dead ahead.
                    var lateral = (-ox * dirZ) + (oz * dirX);
                    var turn = lateral > 1e-3f ? -push : push;
                    steerX += dirZ * turn;
                    steerZ -= dirX * turn;
                }
            }
            else if (high)
            {
                var rvx = a.Vx - b.Vx;
                var rvz = a.Vz - b.Vz;
                var rv2 = (rvx * rvx) + (rvz * rvz);
                if (rv2 < 1e-6f)
                {
                    continue;
                }

                var t = -((ox * rvx) + (oz * rvz)) / rv2;
                if (t <= 0f || t > LookAhead)
                {
                    continue;
                }

                var cx = ox + (rvx * t);
                var cz = oz + (rvz * t);
                var closest = MathF.Sqrt((cx * cx) + (cz * cz));
                if (closest >= near)
                {
                    continue;
                }

                if (closest < 1e-4f)
                {
                    (cx, cz, closest) = (dirZ, -dirX, 1f);
                }

                var weight = (1f - (t / LookAhead)) * (near - closest) / near;
                steerX += cx / closest * weight;
                steerZ += cz / closest * weight;
            }
        }

        return (steerX, steerZ);
    }

    /// <summary>Pushes overlapping agents apart; an agent on the move yields more than one standing, and one without avoidance not at all.</summary>
    private void Separate(Span<AgentFrame> frame, int i, float maxRadius)
    {
        ref var a = ref frame[i];
        var wa = Yield(a);
        foreach (var j in _hash.Near(a.X, a.Z, a.Radius + maxRadius))
        {
            if (j <= i)
            {
                continue;
            }

            ref var b = ref frame[j];
            var wb = Yield(b);
            if (wa + wb <= 0f)
            {
                continue;
            }

            var ox = a.X - b.X;
            var oz = a.Z - b.Z;
            var apart = a.Radius + b.Radius;
            var distanceSquared = (ox * ox) + (oz * oz);
            if (distanceSquared >= apart * apart)
            {
                continue;
            }

            var distance = MathF.Sqrt(distanceSquared);
            if (distance < 1e-5f)
            {
                // Exactly on top of each other: part them along a fixed axis, so the result repeats.
                (ox, oz, distance) = (1f, 0f, 1f);
                distanceSquared = 0f;
            }

            var overlap = apart - (distanceSquared == 0f ? 0f : distance);
            var nx = ox / distance;
            var nz = oz / distance;
            var shareA = wa / (wa + wb);
            a.X += nx * overlap * shareA;
            a.Z += nz * overlap * shareA;
            b.X -= nx * overlap * (1f - shareA);
            b.Z -= nz * overlap * (1f - shareA);
        }
    }

    private static float Yield(in AgentFrame agent) =>
        agent.Quality == AvoidanceQuality.None ? 0f : agent.Moving ? 1f : StandingYield;

    private void Apply(Span<AgentFrame> frame, float deltaTime)
    {
        var area = Area;
        for (var i = 0; i < frame.Length; i++)
        {
            var agent = _agents[i];
            ref var a = ref frame[i];
            if (area is var (min, max))
            {
                a.X = ClampInside(a.X, min.X, max.X, a.Radius);
                a.Z = ClampInside(a.Z, min.Y, max.Y, a.Radius);
            }

            // A standing agent is left untouched: moving a transform dirties its whole model below it.
            var t = agent.transform;
            if (a.X != a.StartX || a.Z != a.StartZ)
            {
                var position = t.position;
                t.position = new Vector3(a.X, position.Y, a.Z);
            }

            // What the agent actually covered, pushes and edges included, is its velocity: a blocked
            // agent does not keep a speed it could not use.
            var vx = (a.X - a.StartX) / deltaTime;
            var vz = (a.Z - a.StartZ) / deltaTime;
            var covered = MathF.Sqrt((vx * vx) + (vz * vz));
            var speed = MathF.Max(0f, agent.speed);
            if (covered > speed && covered > 0f)
            {
                vx *= speed / covered;
                vz *= speed / covered;
            }

            agent.Velocity = new Vector3(vx, 0f, vz);
            if (agent.updateRotation && a.Moving)
            {
                Turn(t, a.Vx, a.Vz, agent.angularSpeed * deltaTime);
            }
        }
    }

    private static float ClampInside(float value, float min, float max, float radius)
    {
        var low = min + radius;
        var high = max - radius;
        return low > high ? (min + max) * 0.5f : Math.Clamp(value, low, high);
    }

    /// <summary>Turns the body about the vertical towards the way it drives, by at most the given degrees.</summary>
    private static void Turn(Transform t, float vx, float vz, float maxDegrees)
    {
        if ((vx * vx) + (vz * vz) < 1e-4f || maxDegrees <= 0f)
        {
            return;
        }

        var forward = t.forward;
        var current = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        var wanted = MathF.Atan2(vx, vz) * Mathf.Rad2Deg;
        var delta = Mathf.DeltaAngle(current, wanted);
        var step = Math.Clamp(delta, -maxDegrees, maxDegrees);
        if (MathF.Abs(step) < 1e-3f)
        {
            return;
        }

        t.rotation = Mathf.Euler(0f, current + step, 0f);
    }
}
