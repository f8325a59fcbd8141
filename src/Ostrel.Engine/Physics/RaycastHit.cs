/*
 * Carries one ray hit; transform needs collider set, which a miss leaves null.
 */
using System.Numerics;

namespace Ostrel.Engine.Physics;

public struct RaycastHit
{
    public Collider collider;
    public Vector3 point;
    public float distance;

    public readonly Transform transform => collider.transform;
}
