using Ostrel.Engine.Navigation;

namespace Ostrel;

/// <summary>
/// One behaviour of a vehicle, stepped once a frame by its brain. A fresh state enters and updates
/// in the same step; a successor set from outside makes the next step run only <see cref="Exit"/>
/// and hand over, so the successor enters a frame later; a state that sets its own successor in
/// <see cref="Update"/> exits in that same step.
/// </summary>
public abstract class VehicleState
{
    protected VehicleState? _nextState;

    protected VehicleState(VehicleBrain vehicleBrain)
    {
        VehicleBrain = vehicleBrain;
        CurrentEvent = StateEvent.Enter;
    }

    public StateEvent CurrentEvent { get; protected set; }

    public VehicleBrain VehicleBrain { get; }

    public StateType Type { get; protected set; }

    public NavAgent? Agent => VehicleBrain.Agent;

    public VehicleUnit? Unit => VehicleBrain.Unit;

    public float DefaultSpeed => VehicleBrain.DefaultSpeed;

    /// <summary>The state to hand over to; this state exits at its next step.</summary>
    public VehicleState? NextState
    {
        set
        {
            _nextState = value;
            CurrentEvent = StateEvent.Exit;
        }
    }

    /// <summary>Runs this step's phases and answers the state that runs next: this one, or its successor.</summary>
    public VehicleState Process()
    {
        if (CurrentEvent == StateEvent.Enter)
        {
            Enter();
        }

        if (CurrentEvent == StateEvent.Update)
        {
            Update();
        }

        if (CurrentEvent == StateEvent.Exit)
        {
            Exit();
            return _nextState ?? this;
        }

        return this;
    }

    public virtual void Enter() => CurrentEvent = StateEvent.Update;

    public virtual void Update() => CurrentEvent = StateEvent.Update;

    public virtual void Exit() => CurrentEvent = StateEvent.Exit;

    /// <summary>Makes a finished or never-run state new again, so the brain can reuse it instead of building another.</summary>
    protected void Restart()
    {
        _nextState = null;
        CurrentEvent = StateEvent.Enter;
    }
}
