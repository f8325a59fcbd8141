using System.Numerics;

namespace Ostrel.Engine.Navigation;

/// <summary>
/// Drives its object over the navigation field towards a destination: it accelerates up to its
/// speed, brakes to stop within the stopping distance, keeps clear of other agents as its
/// avoidance quality asks and, while <see cref="updateRotation"/> is on, turns its body towards
/// where it drives. The field is flat and has no obstacles, so the path is the straight line;
/// a path search over a navigation mesh would slot in where the destination is taken.
/// Agents move once a frame, after every Update, in <see cref="NavigationWorld"/>.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Top speed in units per second.</summary>
    public float speed = 3.5f;

    /// <summary>Units per second squared, for speeding up and for braking.</summary>
    public float acceleration = 8f;

    /// <summary>Degrees per second the body turns at.</summary>
    public float angularSpeed = 120f;

    /// <summary>The agent stops once it is this close to its destination.</summary>
    public float stoppingDistance;

    /// <summary>Radius of the agent's footprint; two agents that avoid each other keep their radii apart.</summary>
    public float radius = 0.5f;

    public AvoidanceQuality obstacleAvoidance = AvoidanceQuality.High;

    /// <summary>While on, the agent turns its body towards the way it drives.</summary>
    public bool updateRotation = true;

    private Vector3 _destination;
    private bool _hasPath;
    private Vector3 _velocity;

    /// <summary>Where the agent drives to; setting it starts driving there.</summary>
    public Vector3 destination
    {
        get => _hasPath ? _destination : transform.position;
        set => SetDestination(value);
    }

    public bool hasPath => _hasPath;

    /// <summary>Velocity of the last step, in units per second.</summary>
    public Vector3 velocity => _velocity;

    /// <summary>Straight-line distance on the ground to the destination; 0 without one.</summary>
    public float remainingDistance
    {
        get
        {
            if (!_hasPath)
            {
                return 0f;
            }

            var p = transform.position;
            return new Vector2(_destination.X - p.X, _destination.Z - p.Z).Length();
        }
    }

    /// <summary>Index in the world's list of agents, -1 while not in it.</summary>
    internal int WorldIndex { get; set; } = -1;

    internal Vector3 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    internal Vector3 RawDestination => _destination;

    /// <summary>Asks the agent to drive to a point; false (and nothing changes) for a point that is not a number.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!float.IsFinite(target.X) || !float.IsFinite(target.Y) || !float.IsFinite(target.Z))
        {
            Log.Error($"Navigation agent \"{name}\" was sent to {target}; it keeps its course.");
            return false;
        }

        _destination = target;
        _hasPath = true;
        return true;
    }

    /// <summary>Forgets the destination; the agent brakes to a halt.</summary>
    public void ResetPath() => _hasPath = false;

    /// <summary>Puts the agent at a point at once, standing still.</summary>
    public void Warp(Vector3 position)
    {
        transform.position = position;
        _velocity = Vector3.Zero;
        _hasPath = false;
    }

    protected internal override void OnEnable() => NavigationWorld.Of(EngineRuntime.Require()).AddAgent(this);

    protected internal override void OnDisable()
    {
        _velocity = Vector3.Zero;
        NavigationWorld.Current?.RemoveAgent(this);
    }
}
