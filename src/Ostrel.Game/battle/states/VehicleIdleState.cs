namespace Ostrel;

/// <summary>Stands still: on entering, a driving vehicle is told to stop where it is.</summary>
public sealed class VehicleIdleState : VehicleState
{
    public VehicleIdleState(VehicleBrain vehicleBrain)
        : base(vehicleBrain) => Type = StateType.Idle;

    public override void Enter()
    {
        CurrentEvent = StateEvent.Update;
        var agent = Agent;
        if (agent is not null && agent.enabled)
        {
            agent.destination = agent.transform.position;
        }
    }

    public override void Exit() => CurrentEvent = StateEvent.Exit;

    internal VehicleIdleState Reuse()
    {
        Restart();
        return this;
    }
}
