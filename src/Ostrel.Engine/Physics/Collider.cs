using System.Numerics;

namespace Ostrel.Engine.Physics;

/// <summary>A shape that rays can hit; switched off with <see cref="Behaviour.enabled"/>.</summary>
public abstract class Collider : Behaviour, ITrackedComponent
{
    public bool isTrigger;

    public Vector3 center;

    /// <summary>Distance along the ray to the shape, or null when missed.</summary>
    public abstract float? Intersect(Ray ray);

    /// <summary>The world-space box around the shape; triggers find overlaps with it.</summary>
    public abstract Bounds bounds { get; }
}
