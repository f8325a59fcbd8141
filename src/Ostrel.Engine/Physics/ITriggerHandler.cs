namespace Ostrel.Engine.Physics;

/// <summary>Implemented by components that want to hear when colliders start or stop overlapping a trigger on their object.</summary>
public interface ITriggerHandler
{
    void OnTriggerEnter(Collider other);

    void OnTriggerExit(Collider other);
}
