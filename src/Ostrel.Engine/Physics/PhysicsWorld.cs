/*
 * Tests a ray against the runtime's colliders one by one, so the cost of a cast grows with their
 * number. Raycast keeps the closest hit, RaycastAll collects and sorts them; both filter and
 * measure alike, so a change to one usually belongs in the other. Trigger overlaps are left to a
 * TriggerTracker that remembers pairs between frames.
 */
using System.Numerics;

namespace Ostrel.Engine.Physics;

/// <summary>Ray casts against the colliders of one runtime.</summary>
public sealed class PhysicsWorld
{
    private readonly EngineRuntime _runtime;
    private readonly TriggerTracker _triggers;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        _triggers = new TriggerTracker(runtime);
    }

    /// <summary>Finds the trigger overlaps that began or ended since the last frame.</summary>
    internal void UpdateTriggers() => _triggers.Update();

    /// <summary>The nearest enabled collider of an active object on a layer of the mask, within the distance.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        hit = default;
        if (ray.direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        // Unit length makes maxDistance mean the same for a direction of (0, 0, 2) as for (0, 0,
        // 1).
        ray = ray with { direction = Vector3.Normalize(ray.direction) };
        var found = false;
        var best = maxDistance;
        foreach (var collider in _runtime.Registry.All<Collider>())
        {
            // Layer 5 is tested as bit value 32. isTrigger isn't consulted, so triggers are hit
            // too.
            if (!collider.isActiveAndEnabled || (layerMask & (1 << collider.gameObject.layer)) == 0)
            {
                continue;
            }

            var distance = collider.Intersect(ray);
            // The limit shrinks with each hit: distances 7, 4 and 5 set it to 7, then 4, and the 5
            // is dropped. A distance equal to the limit passes, so of two equal hits the later one
            // wins.
            if (distance is null || distance.Value > best)
            {
                continue;
            }

            best = distance.Value;
            hit = new RaycastHit { collider = collider, distance = best, point = ray.GetPoint(best) };
            found = true;
        }

        return found;
    }

    public RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = LayerMask.Everything)
    {
        if (ray.direction.LengthSquared() < 1e-12f)
        {
            return [];
        }

        ray = ray with { direction = Vector3.Normalize(ray.direction) };
        var hits = new List<RaycastHit>();
        foreach (var collider in _runtime.Registry.All<Collider>())
        {
            if (!collider.isActiveAndEnabled || (layerMask & (1 << collider.gameObject.layer)) == 0)
            {
                continue;
            }

            var distance = collider.Intersect(ray);
            if (distance is not null && distance.Value <= maxDistance)
            {
                hits.Add(new RaycastHit { collider = collider, distance = distance.Value, point = ray.GetPoint(distance.Value) });
            }
        }

        // This sort isn't stable, so hits at equal distances come in no fixed order.
        hits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
        return hits.ToArray();
    }
}
