using System.Numerics;
using Ostrel.Engine;

namespace Ostrel.Benchmarks;

/// <summary>Reads its object's world placement after every Update, as a health bar or a camera target does.</summary>
public sealed class Follower : Behaviour
{
    public Vector3 lastSeen;

    protected override void LateUpdate() => lastSeen = transform.position + transform.up;
}
