using System.Numerics;

namespace Ostrel.Engine.Cameras;

/// <summary>
/// A camera pose the brain on the real camera can show. The live one is the enabled virtual
/// camera with the highest priority (the latest to reach that priority wins a tie). With a follow
/// target it keeps <see cref="followOffset"/> from it, easing there with <see cref="damping"/>;
/// with a look-at target it turns to face it; otherwise it keeps its own transform.
/// </summary>
public sealed class VirtualCamera : Behaviour, ITrackedComponent
{
    private int _priority;

    public Transform? follow;

    public Transform? lookAt;

    public Vector3 followOffset = new(0f, 8f, -10f);

    /// <summary>Seconds to cover most of the way to the followed position; 0 snaps.</summary>
    public float damping = 0.3f;

    /// <summary>The vertical angle of view, in degrees.</summary>
    public float fieldOfView = 60f;

    /// <summary>
    /// The narrowest window (width ÷ height) in which the view still shows its full width: in a
    /// narrower window the vertical angle widens so that what is seen from side to side stays the
    /// same. 0 keeps the vertical angle in every window.
    /// </summary>
    public float keepWidthDownToAspect;

    private bool _placed;

    public int priority
    {
        get => _priority;
        set
        {
            if (_priority != value)
            {
                _priority = value;
                PriorityStamp = Interlocked.Increment(ref s_stamp);
            }
        }
    }

    /// <summary>Position and rotation of this frame, noise included.</summary>
    public Vector3 statePosition { get; private set; }

    public Quaternion stateRotation { get; private set; } = Quaternion.Identity;

    internal long PriorityStamp { get; private set; }

    // Process-wide: a game may be built on one thread and run on another, and the order must hold across both.
    private static long s_stamp;

    /// <summary>The follow target jumped by <paramref name="delta"/>: move with it at once, without damping.</summary>
    public void OnTargetObjectWarped(Transform target, Vector3 delta)
    {
        if (target == follow)
        {
            transform.position += delta;
        }
    }

    /// <summary>Puts the camera where it belongs relative to its targets right now.</summary>
    public void SnapToTargets()
    {
        if (follow is not null && Exists(follow))
        {
            transform.position = follow.position + followOffset;
        }

        UpdatePose(0f);
    }

    /// <summary>The vertical angle of view to use in a window of <paramref name="aspect"/> (width ÷ height).</summary>
    public float FieldOfViewFor(float aspect)
    {
        if (keepWidthDownToAspect <= 0f || aspect <= 0f || aspect >= keepWidthDownToAspect)
        {
            return fieldOfView;
        }

        var halfTangent = MathF.Tan(fieldOfView * Mathf.Deg2Rad / 2f) * keepWidthDownToAspect / aspect;
        return 2f * MathF.Atan(halfTangent) * Mathf.Rad2Deg;
    }

    protected internal override void OnEnable() => PriorityStamp = Interlocked.Increment(ref s_stamp);

    internal void UpdatePose(float deltaTime)
    {
        var t = transform;
        if (follow is not null && Exists(follow))
        {
            var desired = follow.position + followOffset;
            if (!_placed || damping <= 0f || deltaTime <= 0f)
            {
                t.position = desired;
            }
            else
            {
                // Exponential approach: frame-rate independent, about 95 % of the way after 3 × damping.
                var k = 1f - MathF.Exp(-deltaTime / damping);
                t.position = Vector3.Lerp(t.position, desired, k);
            }
        }

        _placed = true;
        if (lookAt is not null && Exists(lookAt))
        {
            t.rotation = Mathf.LookRotation(lookAt.position - t.position, Vector3.UnitY);
        }

        var noise = GetComponent<CameraNoise>();
        var shake = noise is not null && noise.isActiveAndEnabled ? noise.Sample(deltaTime) : Vector3.Zero;
        statePosition = t.position + Vector3.Transform(shake, t.rotation);
        stateRotation = t.rotation;
    }
}
