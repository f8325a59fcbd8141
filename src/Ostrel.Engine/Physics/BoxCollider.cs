/*
 * Answers two queries from the transform as it stands at each call: the world-aligned box
 * enclosing the eight transformed corners, and the distance at which a ray meets the box, found by
 * clipping the ray against each local axis.
 */
using System.Numerics;

namespace Ostrel.Engine.Physics;

/// <summary>A box of <see cref="size"/> around <see cref="Collider.center"/>, in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 size = Vector3.One;

    public override Bounds bounds
    {
        get
        {
            var matrix = transform.localToWorldMatrix;
            var half = size / 2f;
            Span<Vector3> corners = stackalloc Vector3[8];
            for (var i = 0; i < 8; i++)
            {
                // Bits 0, 1 and 2 of i choose the side on X, Y and Z: i = 5 gives +X, -Y, +Z.
                var corner = center + new Vector3((i & 1) == 0 ? -half.X : half.X, (i & 2) == 0 ? -half.Y : half.Y, (i & 4) == 0 ? -half.Z : half.Z);
                corners[i] = Vector3.Transform(corner, matrix);
            }

            return Bounds.FromPoints(corners);
        }
    }

    public override float? Intersect(Ray ray)
    {
        // Test in local space, where the box is axis-aligned.
        var toLocal = transform.worldToLocalMatrix;
        var origin = Vector3.Transform(ray.origin, toLocal);
        var direction = Vector3.TransformNormal(ray.direction, toLocal);
        var min = center - (size / 2f);
        var max = center + (size / 2f);
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            // Parallel to this pair of faces: the ray misses unless it starts between them, and
            // dividing by d is avoided.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < min[axis] || o > max[axis])
                {
                    return null;
                }

                continue;
            }

            var t1 = (min[axis] - o) / d;
            var t2 = (max[axis] - o) / d;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            // Keeps the stretch inside all slabs so far: from -5 along +1, faces at -1 and 1 give
            // 4 to 6.
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
            {
                return null;
            }
        }

        if (tMax < 0f)
        {
            return null;
        }

        // A start inside the box gives distance 0.
        var tLocal = tMin >= 0f ? tMin : 0f;
        var worldPoint = Vector3.Transform(origin + (direction * tLocal), transform.localToWorldMatrix);
        // Measured in world space, since scale makes local lengths differ.
        return Vector3.Distance(ray.origin, worldPoint);
    }
}
