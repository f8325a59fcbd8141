using Ostrel.Engine.Navigation;

namespace Ostrel;

/// <summary>
/// Chases a target until it is within the unit's attack range, then holds the body still, turns
/// the turret and fires; goes idle when the target dies. While chasing, the agent stops at the
/// attack range from where the target was.
/// </summary>
public sealed class VehicleAttackState : VehicleState
{
    private DamageTarget? _target;
    private bool _isFight;
    private float _defaultStoppingDistance;

    // A state replaced before it ever ran has no stopping distance of its own to put back.
    private bool _entered;

    public VehicleAttackState(VehicleBrain vehicleBrain, DamageTarget target)
        : base(vehicleBrain)
    {
        Type = StateType.VehicleAttack;
        _target = target;
    }

    public DamageTarget? Target => _target;

    public override void Enter()
    {
        CurrentEvent = StateEvent.Update;
        if (Agent is not { } agent)
        {
            return;
        }

        _defaultStoppingDistance = agent.stoppingDistance;
        _entered = true;
        agent.stoppingDistance = Unit?.AttackRange ?? agent.stoppingDistance;
        agent.obstacleAvoidance = AvoidanceQuality.Low;
    }

    public override void Update()
    {
        CurrentEvent = StateEvent.Update;
        var target = _target;
        if (target is null || !Object.Exists(target) || target.Health is { CurrentHealth: <= 0f })
        {
            _nextState = VehicleBrain.NewIdleState();
            CurrentEvent = StateEvent.Exit;
            return;
        }

        var unit = Unit;
        var agent = Agent;
        if (unit is null || agent is null)
        {
            return;
        }

        unit.RotateTurret(target.transform);
        var targetPosition = target.transform.position;
        var near = Vector3.Distance(agent.transform.position, targetPosition) < unit.AttackRange;
        if (near)
        {
            if (_isFight)
            {
                unit.Shoot(target);
                return;
            }

            _isFight = true;
            unit.Shoot(target);
            agent.updateRotation = false;
            return;
        }

        agent.destination = targetPosition;
        _isFight = false;
        agent.updateRotation = true;
    }

    public override void Exit()
    {
        CurrentEvent = StateEvent.Exit;
        if (Agent is not { } agent)
        {
            return;
        }

        agent.updateRotation = true;
        if (_entered)
        {
            agent.stoppingDistance = _defaultStoppingDistance;
        }
    }

    internal VehicleAttackState Reuse(DamageTarget target)
    {
        Restart();
        _target = target;
        _isFight = false;
        _entered = false;
        return this;
    }
}
