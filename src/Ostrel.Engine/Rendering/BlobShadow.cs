using System.Numerics;

namespace Ostrel.Engine.Rendering;

/// <summary>
/// A soft dark patch on the ground under an object: where real shadows cost too much (software
/// rendering), it is what sits a vehicle on the ground. Any model can carry one. The patch lies
/// flat just above the object's origin (its foot), turns with the object's heading and scales
/// with it; a host draws it over the ground and under everything standing on it.
/// </summary>
public sealed class BlobShadow : Behaviour, ITrackedComponent
{
    /// <summary>Width (across, x) and length (along the heading, z) of the patch in the object's own units.</summary>
    public Vector2 size = new(1.4f, 1.9f);

    /// <summary>How dark the middle of the patch is, 0 to 1; it fades to nothing at the rim.</summary>
    public float opacity = 0.4f;

    /// <summary>How far above the object's origin the patch lies, so it clears the ground under it.</summary>
    public float lift = 0.03f;

    /// <summary>The patch in world space: its centre and its half axes across and along the heading (both level).</summary>
    public void GetPatch(out Vector3 centre, out Vector3 halfAcross, out Vector3 halfAlong)
    {
        var t = transform;
        centre = t.position + new Vector3(0f, lift, 0f);
        var forward = t.forward;
        var heading = new Vector2(forward.X, forward.Z);
        heading = heading.LengthSquared() > 1e-8f ? Vector2.Normalize(heading) : Vector2.UnitY;
        var scale = t.lossyScale;
        halfAlong = new Vector3(heading.X, 0f, heading.Y) * (size.Y * 0.5f * MathF.Abs(scale.Z));
        halfAcross = new Vector3(heading.Y, 0f, -heading.X) * (size.X * 0.5f * MathF.Abs(scale.X));
    }
}
