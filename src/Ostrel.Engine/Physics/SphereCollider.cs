/*
 * Turns the local radius and centre into a world sphere, which bounds wraps in a box and Intersect
 * tests by projecting the centre onto the ray.
 */
using System.Numerics;

namespace Ostrel.Engine.Physics;

/// <summary>A sphere around <see cref="Collider.center"/>; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    public float radius = 0.5f;

    public override Bounds bounds
    {
        get
        {
            var scale = transform.lossyScale;
            var worldRadius = radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
            var worldCenter = transform.TransformPoint(center);
            return new Bounds(worldCenter - new Vector3(worldRadius), worldCenter + new Vector3(worldRadius));
        }
    }

    public override float? Intersect(Ray ray)
    {
        var scale = transform.lossyScale;
        var worldRadius = radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var worldCenter = transform.TransformPoint(center);
        var direction = Vector3.Normalize(ray.direction);
        var toCenter = worldCenter - ray.origin;
        var along = Vector3.Dot(toCenter, direction);
        // Squared distance from the centre to the ray's line, by Pythagoras. With toCenter (0, 3,
        // 10), direction +Z and world radius 5, along is 10, this is 109 - 100 = 9, half is 4,
        // near 6 and far 14.
        var distanceSquared = toCenter.LengthSquared() - (along * along);
        var radiusSquared = worldRadius * worldRadius;
        if (distanceSquared > radiusSquared)
        {
            return null;
        }

        var half = MathF.Sqrt(radiusSquared - distanceSquared);
        var near = along - half;
        var far = along + half;
        if (far < 0f)
        {
            return null;
        }

        // A negative near here means the ray starts inside the sphere, which counts as a hit at
        // distance 0.
        return near >= 0f ? near : 0f;
    }
}
