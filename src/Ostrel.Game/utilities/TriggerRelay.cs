using Ostrel.Engine.Physics;

namespace Ostrel;

/// <summary>Passes the trigger overlaps of its object's collider on as events, so other components can listen.</summary>
public sealed class TriggerRelay : Behaviour, ITriggerHandler
{
    public event Action<Collider>? OnEnter;

    public event Action<Collider>? OnExit;

    public void OnTriggerEnter(Collider other) => OnEnter?.Invoke(other);

    public void OnTriggerExit(Collider other) => OnExit?.Invoke(other);
}
