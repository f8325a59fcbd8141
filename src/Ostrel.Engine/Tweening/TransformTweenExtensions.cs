using System.Numerics;

namespace Ostrel.Engine.Tweening;

/// <summary>
/// Tween shortcuts on transforms. Every tween made here has the transform as its target, so it
/// stops, without a last touch, when the transform's game object is destroyed. "Local" variants
/// work in the parent's space; punches and shakes always do.
/// </summary>
public static class TransformTweenExtensions
{
    public static ValueTween<Vector3> TweenMove(this Transform transform, Vector3 endValue, float duration)
    {
        if (transform is null)
        {
            return MissingVector(endValue, duration);
        }

        return Tweens.To(() => transform.position, p => transform.position = p, endValue, duration).SetTarget(transform);
    }

    public static ValueTween<float> TweenMoveX(this Transform transform, float endValue, float duration) =>
        transform.TweenAxis(endValue, duration, 0, local: false);

    public static ValueTween<float> TweenMoveY(this Transform transform, float endValue, float duration) =>
        transform.TweenAxis(endValue, duration, 1, local: false);

    public static ValueTween<float> TweenMoveZ(this Transform transform, float endValue, float duration) =>
        transform.TweenAxis(endValue, duration, 2, local: false);

    public static ValueTween<Vector3> TweenLocalMove(this Transform transform, Vector3 endValue, float duration)
    {
        if (transform is null)
        {
            return MissingVector(endValue, duration);
        }

        return Tweens.To(() => transform.localPosition, p => transform.localPosition = p, endValue, duration).SetTarget(transform);
    }

    public static ValueTween<float> TweenLocalMoveX(this Transform transform, float endValue, float duration) =>
        transform.TweenAxis(endValue, duration, 0, local: true);

    public static ValueTween<float> TweenLocalMoveY(this Transform transform, float endValue, float duration) =>
        transform.TweenAxis(endValue, duration, 1, local: true);

    public static ValueTween<float> TweenLocalMoveZ(this Transform transform, float endValue, float duration) =>
        transform.TweenAxis(endValue, duration, 2, local: true);

    /// <summary>Tweens the local scale.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, Vector3 endValue, float duration)
    {
        if (transform is null)
        {
            return MissingVector(endValue, duration);
        }

        return Tweens.To(() => transform.localScale, s => transform.localScale = s, endValue, duration).SetTarget(transform);
    }

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static ValueTween<Vector3> TweenScale(this Transform transform, float endValue, float duration) =>
        transform.TweenScale(new Vector3(endValue), duration);

    /// <summary>Rotates (world) to Euler angles in degrees; <see cref="RotateMode.Fast"/> takes the shortest way.</summary>
    public static Tween TweenRotate(this Transform transform, Vector3 endEulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        transform.TweenEuler(endEulerAngles, duration, mode, local: false);

    /// <summary>Rotates in the parent's space to Euler angles in degrees.</summary>
    public static Tween TweenLocalRotate(this Transform transform, Vector3 endEulerAngles, float duration, RotateMode mode = RotateMode.Fast) =>
        transform.TweenEuler(endEulerAngles, duration, mode, local: true);

    /// <summary>Rotates (world) to a rotation the shortest way.</summary>
    public static ValueTween<Quaternion> TweenRotateQuaternion(this Transform transform, Quaternion endValue, float duration)
    {
        if (transform is null)
        {
            return MissingRotation(endValue, duration);
        }

        return Tweens.To(() => transform.rotation, q => transform.rotation = q, endValue, duration).SetTarget(transform);
    }

    public static ValueTween<Quaternion> TweenLocalRotateQuaternion(this Transform transform, Quaternion endValue, float duration)
    {
        if (transform is null)
        {
            return MissingRotation(endValue, duration);
        }

        return Tweens.To(() => transform.localRotation, q => transform.localRotation = q, endValue, duration).SetTarget(transform);
    }

    /// <summary>Punches the local scale by <paramref name="punch"/> (added to it) and swings back to exactly the start scale.</summary>
    public static PunchTween TweenPunchScale(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        transform.Punch(transform is null ? null : new VectorOffsetBinding(() => transform.localScale, s => transform.localScale = s), punch, duration, vibrato, elasticity);

    /// <summary>Punches the local position and swings back to exactly the start position.</summary>
    public static PunchTween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        transform.Punch(transform is null ? null : new VectorOffsetBinding(() => transform.localPosition, p => transform.localPosition = p), punch, duration, vibrato, elasticity);

    /// <summary>Punches the local rotation by Euler angles (degrees, about the object's own axes) and swings back to exactly the start rotation.</summary>
    public static PunchTween TweenPunchRotation(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        transform.Punch(transform is null ? null : new RotationOffsetBinding(() => transform.localRotation, q => transform.localRotation = q), punch, duration, vibrato, elasticity);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> on every axis.</summary>
    public static ShakeTween TweenShakePosition(this Transform transform, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.TweenShakePosition(duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis (0 keeps an axis still).</summary>
    public static ShakeTween TweenShakePosition(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.Shake(transform is null ? null : new VectorOffsetBinding(() => transform.localPosition, p => transform.localPosition = p), duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis.</summary>
    public static ShakeTween TweenShakeRotation(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.Shake(transform is null ? null : new RotationOffsetBinding(() => transform.localRotation, q => transform.localRotation = q), duration, strength, vibrato, randomness, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis.</summary>
    public static ShakeTween TweenShakeScale(this Transform transform, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        transform.Shake(transform is null ? null : new VectorOffsetBinding(() => transform.localScale, s => transform.localScale = s), duration, strength, vibrato, randomness, fadeOut);

    /// <summary>
    /// Jumps (world) to <paramref name="endValue"/> in <paramref name="numJumps"/> parabolic hops whose
    /// apex is <paramref name="jumpPower"/> above the straight line, landing exactly on the end.
    /// </summary>
    public static JumpTween TweenJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
    {
        if (transform is null)
        {
            Log.Error("Can't tween a missing transform.");
            return Tweens.Jump(static () => Vector3.Zero, static _ => { }, endValue, jumpPower, numJumps, duration).Dead();
        }

        return Tweens.Jump(() => transform.position, p => transform.position = p, endValue, jumpPower, numJumps, duration, snapping).SetTarget(transform);
    }

    /// <summary>Jumps in the parent's space.</summary>
    public static JumpTween TweenLocalJump(this Transform transform, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
    {
        if (transform is null)
        {
            Log.Error("Can't tween a missing transform.");
            return Tweens.Jump(static () => Vector3.Zero, static _ => { }, endValue, jumpPower, numJumps, duration).Dead();
        }

        return Tweens.Jump(() => transform.localPosition, p => transform.localPosition = p, endValue, jumpPower, numJumps, duration, snapping).SetTarget(transform);
    }

    /// <summary>Moves (world) from where the transform is through every waypoint, at constant speed.</summary>
    public static PathTween TweenPath(this Transform transform, Vector3[]? waypoints, float duration, PathType pathType = PathType.CatmullRom, int resolution = 10)
    {
        if (transform is null)
        {
            Log.Error("Can't tween a missing transform.");
            return Tweens.Path(static () => Vector3.Zero, static _ => { }, waypoints, duration, pathType, resolution).Dead();
        }

        return Tweens.Path(() => transform.position, p => transform.position = p, waypoints, duration, pathType, resolution).SetTarget(transform);
    }

    /// <summary>Moves through waypoints given in the parent's space.</summary>
    public static PathTween TweenLocalPath(this Transform transform, Vector3[]? waypoints, float duration, PathType pathType = PathType.CatmullRom, int resolution = 10)
    {
        if (transform is null)
        {
            Log.Error("Can't tween a missing transform.");
            return Tweens.Path(static () => Vector3.Zero, static _ => { }, waypoints, duration, pathType, resolution).Dead();
        }

        return Tweens.Path(() => transform.localPosition, p => transform.localPosition = p, waypoints, duration, pathType, resolution).SetTarget(transform);
    }

    private static ValueTween<float> TweenAxis(this Transform transform, float endValue, float duration, int axis, bool local)
    {
        if (transform is null)
        {
            Log.Error("Can't tween a missing transform.");
            return Tweens.To(static () => 0f, static _ => { }, endValue, duration).Dead();
        }

        // Only the one axis is read and written, so tweens of the other axes can run alongside.
        return Tweens.To(
            () => Component(local ? transform.localPosition : transform.position, axis),
            value =>
            {
                var position = WithComponent(local ? transform.localPosition : transform.position, axis, value);
                if (local)
                {
                    transform.localPosition = position;
                }
                else
                {
                    transform.position = position;
                }
            },
            endValue,
            duration).SetTarget(transform);
    }

    private static Tween TweenEuler(this Transform transform, Vector3 endEulerAngles, float duration, RotateMode mode, bool local)
    {
        if (transform is null)
        {
            return MissingVector(endEulerAngles, duration);
        }

        if (mode == RotateMode.Fast)
        {
            var end = Mathf.Euler(endEulerAngles);
            return local ? transform.TweenLocalRotateQuaternion(end, duration) : transform.TweenRotateQuaternion(end, duration);
        }

        return local
            ? Tweens.To(() => transform.localEulerAngles, e => transform.localEulerAngles = e, endEulerAngles, duration).SetTarget(transform)
            : Tweens.To(() => transform.eulerAngles, e => transform.eulerAngles = e, endEulerAngles, duration).SetTarget(transform);
    }

    private static PunchTween Punch(this Transform? transform, OffsetBinding? binding, Vector3 punch, float duration, int vibrato, float elasticity)
    {
        if (transform is null || binding is null)
        {
            Log.Error("Can't tween a missing transform.");
            return Tweens.Punch(static () => Vector3.Zero, static _ => { }, punch, duration, vibrato, elasticity).Dead();
        }

        return new PunchTween(TweenManager.Current, binding, punch, Tweens.CheckDuration(duration), vibrato, elasticity).SetTarget(transform);
    }

    private static ShakeTween Shake(this Transform? transform, OffsetBinding? binding, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut)
    {
        if (transform is null || binding is null)
        {
            Log.Error("Can't tween a missing transform.");
            return Tweens.Shake(static () => Vector3.Zero, static _ => { }, duration, strength, vibrato, randomness, fadeOut).Dead();
        }

        return new ShakeTween(TweenManager.Current, binding, strength, Tweens.CheckDuration(duration), vibrato, randomness, fadeOut).SetTarget(transform);
    }

    private static ValueTween<Vector3> MissingVector(Vector3 endValue, float duration)
    {
        Log.Error("Can't tween a missing transform.");
        return Tweens.To(static () => Vector3.Zero, static _ => { }, endValue, duration).Dead();
    }

    private static ValueTween<Quaternion> MissingRotation(Quaternion endValue, float duration)
    {
        Log.Error("Can't tween a missing transform.");
        return Tweens.To(static () => Quaternion.Identity, static _ => { }, endValue, duration).Dead();
    }

    private static float Component(Vector3 vector, int axis) => axis switch
    {
        0 => vector.X,
        1 => vector.Y,
        _ => vector.Z,
    };

    private static Vector3 WithComponent(Vector3 vector, int axis, float value)
    {
        switch (axis)
        {
            case 0:
                vector.X = value;
                break;
            case 1:
                vector.Y = value;
                break;
            default:
                vector.Z = value;
                break;
        }

        return vector;
    }
}
