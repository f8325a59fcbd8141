/*
 * Configures the brain's navigation agent for one trip, then compares distances each step until
 * the vehicle is within the stopping distance. Speed is applied on construction, the other agent
 * settings and the destination in Enter. Exit is inherited, so the agent keeps those settings
 * afterwards. Without an agent the arrival is never reported.
 */
using Ostrel.Engine.Navigation;

namespace Ostrel;

/// <summary>Drives to a point and reports the arrival once; it stays running after arriving.</summary>
public sealed class VehicleMoveState : VehicleState
{
    public const float Acceleration = 32f;

    private readonly Vector3 _destination;
    private readonly float _stoppingDistance;
    /// <summary>
    /// Compared with a squared distance, which spares a square root per step: 0.1 becomes 0.01.
    /// </summary>
    private readonly float _sqrStoppingDistance;

    public VehicleMoveState(VehicleBrain vehicleBrain, Vector3 destination, float speed, float stoppingDistance, Action? onDestinationReached)
        : base(vehicleBrain)
    {
        Type = StateType.Move;
        _destination = destination;
        _stoppingDistance = stoppingDistance;
        _sqrStoppingDistance = stoppingDistance * stoppingDistance;
        OnDestinationReached = onDestinationReached;

        // The speed applies at once, before the state first runs.
        if (Agent is { } agent)
        {
            agent.speed = speed;
        }
    }

    public Action? OnDestinationReached { get; set; }

    public override void Enter()
    {
        CurrentEvent = StateEvent.Update;
        if (Agent is not { } agent)
        {
            return;
        }

        agent.acceleration = Acceleration;
        agent.stoppingDistance = _stoppingDistance;
        agent.obstacleAvoidance = AvoidanceQuality.None;
        agent.destination = _destination;
    }

    public override void Update()
    {
        // Precedes the callback, which may order a new state: that sets Exit, and Process then
        // hands over in this same step.
        CurrentEvent = StateEvent.Update;
        if (Agent is not { } agent || Vector3.DistanceSquared(agent.transform.position, _destination) > _sqrStoppingDistance)
        {
            return;
        }

        var reached = OnDestinationReached;
        // Cleared before the call, so a callback that assigns a new one keeps it.
        OnDestinationReached = null;
        reached?.Invoke();
    }
}
