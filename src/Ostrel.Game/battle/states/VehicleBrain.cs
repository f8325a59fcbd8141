using Ostrel.Engine.Navigation;

namespace Ostrel;

/// <summary>
/// The behaviour state machine of a vehicle: owns its navigation agent and steps the running
/// state once a frame. The unit switches states through <see cref="Idle"/>, <see cref="Attack"/>
/// and <see cref="Move"/>, each of which makes a new state the running state's successor.
/// </summary>
public sealed class VehicleBrain : Behaviour
{
    /// <summary>Stopping distance of a move that names none.</summary>
    public const float DefaultMoveStoppingDistance = 0.1f;

    public VehicleUnit? unit;
    public NavAgent? agent;

    private VehicleState? _currentState;
    private float _defaultSpeed;

    // A battle unit chooses its target a few times a second and every choice starts a new state.
    // Two of each kind are enough to never hand the running state to itself (the successor is
    // always the one not running), so those choices build no garbage.
    private VehicleIdleState? _idleA;
    private VehicleIdleState? _idleB;
    private VehicleAttackState? _attackA;
    private VehicleAttackState? _attackB;

    public VehicleUnit? Unit => unit;

    public NavAgent? Agent => agent;

    public float DefaultSpeed => _defaultSpeed;

    /// <summary>Type of the running state after the last step.</summary>
    public StateType StateType { get; set; }

    /// <summary>The running state.</summary>
    public VehicleState? CurrentState => _currentState;

    public void Idle() => SetNext(NewIdleState());

    public void Attack(DamageTarget target) => SetNext(NewAttackState(target));

    public void Move(Vector3 position, Action? callback) =>
        Move(position, agent?.speed ?? _defaultSpeed, DefaultMoveStoppingDistance, callback);

    public void Move(Vector3 position, float speed, Action? callback) => Move(position, speed, DefaultMoveStoppingDistance, callback);

    public void Move(Vector3 position, float speed, float stoppingDistance, Action? callback) =>
        SetNext(new VehicleMoveState(this, position, speed, stoppingDistance, callback));

    /// <summary>No state runs any more.</summary>
    public void StopBrain() => enabled = false;

    internal VehicleIdleState NewIdleState()
    {
        if (_idleA is null)
        {
            return _idleA = new VehicleIdleState(this);
        }

        if (!ReferenceEquals(_currentState, _idleA))
        {
            return _idleA.Reuse();
        }

        return _idleB is null ? _idleB = new VehicleIdleState(this) : _idleB.Reuse();
    }

    internal VehicleAttackState NewAttackState(DamageTarget target)
    {
        if (_attackA is null)
        {
            return _attackA = new VehicleAttackState(this, target);
        }

        if (!ReferenceEquals(_currentState, _attackA))
        {
            return _attackA.Reuse(target);
        }

        return _attackB is null ? _attackB = new VehicleAttackState(this, target) : _attackB.Reuse(target);
    }

    protected override void Awake()
    {
        if (agent is null)
        {
            Log.Error($"Vehicle brain on \"{name}\" has no navigation agent; the vehicle can't drive.");
        }

        _defaultSpeed = agent?.speed ?? 0f;
        _currentState ??= NewIdleState();
        StateType = _currentState.Type;
    }

    protected override void Update()
    {
        if (_currentState is null)
        {
            return;
        }

        _currentState = _currentState.Process();
        StateType = _currentState.Type;
    }

    private void SetNext(VehicleState state)
    {
        if (_currentState is null)
        {
            _currentState = state;
            return;
        }

        _currentState.NextState = state;
    }
}
