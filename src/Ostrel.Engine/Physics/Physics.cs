/*
 * Forwards each ray cast to the PhysicsWorld of the runtime that EngineRuntime.Require returns,
 * with the same defaults: no distance limit and a mask holding all 32 layers.
 */
namespace Ostrel.Engine.Physics;

/// <summary>Ray casts of the current runtime.</summary>
public static class Physics
{
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        EngineRuntime.Require().Physics.Raycast(ray, out hit, maxDistance, layerMask);

    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything) =>
        EngineRuntime.Require().Physics.RaycastAll(ray, maxDistance, layerMask);
}
