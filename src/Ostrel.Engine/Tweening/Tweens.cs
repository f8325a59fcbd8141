using System.Numerics;

namespace Ostrel.Engine.Tweening;

/// <summary>
/// Entry point of the tweening library: creates tweens on the current runtime's
/// <see cref="TweenManager"/>, which advances them every frame by the scaled game time.
/// </summary>
/// <remarks>
/// <para>
/// Any value with a getter and a setter:
/// <c>Tweens.To(() => bar.fill, v => bar.fill = v, 1f, 0.5f).SetEase(Ease.OutExpo);</c>
/// (float, int, <see cref="Vector2"/>, <see cref="Vector3"/>, <see cref="Color"/> and
/// <see cref="Quaternion"/> values). Transforms and materials have shortcuts:
/// <c>transform.TweenMove(target, 1f)</c>, <c>TweenLocalMoveY</c>, <c>TweenScale</c>,
/// <c>TweenRotate</c>, <c>TweenPunchScale</c>, <c>TweenShakePosition</c>, <c>TweenJump</c>,
/// <c>TweenPath</c> (<see cref="TransformTweenExtensions"/>) and <c>material.TweenColor(...)</c>.
/// Anything with an alpha fades through <see cref="Fade(Func{float}, Action{float}, float, float)"/>
/// or, when it implements <see cref="IAlphaTarget"/>, through <c>TweenFade</c>.
/// </para>
/// <para>
/// Settings chain and keep the handle's type: <c>.SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo)
/// .SetDelay(0.5f).OnUpdate(...).OnComplete(...)</c>. New tweens ease with
/// <see cref="DefaultEase"/> (OutQuad unless changed). Keep the handle to stop it:
/// <c>_tween?.Kill();</c> leaves the value where it is, <c>Kill(true)</c> jumps to the end first.
/// </para>
/// <para>
/// Timelines: <c>Tweens.Sequence().Append(a).Join(b).AppendInterval(0.2f).AppendCallback(done)</c>.
/// </para>
/// <para>
/// A tween stops by itself, without a last touch, when its target (a game object or component,
/// given by the shortcuts or <c>SetTarget</c>) or its linked game object (<c>SetLink</c>) is destroyed.
/// Tweens follow <see cref="Time.timeScale"/>; <c>SetUnscaledTime()</c> makes one follow real time.
/// Callbacks that throw are logged as errors and do not disturb other tweens.
/// </para>
/// </remarks>
public static class Tweens
{
    /// <summary>The ease new tweens of the current runtime get.</summary>
    public static Ease DefaultEase
    {
        get => TweenManager.Current.DefaultEase;
        set => TweenManager.Current.DefaultEase = value;
    }

    public static ValueTween<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Value(getter, setter, endValue, duration, TweenMath.Float);

    /// <summary>Whole numbers, rounded (halves to even) from the blended value.</summary>
    public static ValueTween<int> To(Func<int> getter, Action<int> setter, int endValue, float duration) =>
        Value(getter, setter, endValue, duration, TweenMath.Int);

    public static ValueTween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Value(getter, setter, endValue, duration, TweenMath.Vector2);

    public static ValueTween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Value(getter, setter, endValue, duration, TweenMath.Vector3);

    public static ValueTween<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Value(getter, setter, endValue, duration, TweenMath.Color);

    /// <summary>Rotations, the shortest way round.</summary>
    public static ValueTween<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Value(getter, setter, endValue, duration, TweenMath.Rotation);

    /// <summary>Fades an opacity (a canvas group's alpha, say) to <paramref name="endAlpha"/>.</summary>
    public static ValueTween<float> Fade(Func<float> getter, Action<float> setter, float endAlpha, float duration) =>
        To(getter, setter, endAlpha, duration);

    /// <summary>Fades the alpha of a colour, leaving its red, green and blue as they are at each step.</summary>
    public static ValueTween<float> Fade(Func<Color> getter, Action<Color> setter, float endAlpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return To(() => getter().a, a => setter(getter().WithAlpha(a)), endAlpha, duration);
    }

    /// <summary>
    /// Punches a vector value by <paramref name="punch"/> and lets it swing back to exactly where it
    /// started: <paramref name="vibrato"/> oscillations a second, <paramref name="elasticity"/> (0 to 1)
    /// how far each swing back passes the start.
    /// </summary>
    public static PunchTween Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new PunchTween(TweenManager.Current, new VectorOffsetBinding(getter, setter), punch, CheckDuration(duration), vibrato, elasticity);
    }

    /// <summary>
    /// Shakes a vector value around its start by up to <paramref name="strength"/> per axis and
    /// returns it to exactly the start. <paramref name="randomness"/> (0 to 180 degrees) is how far a
    /// swing may turn from the direction opposite the last; <paramref name="fadeOut"/> shrinks the swings.
    /// </summary>
    public static ShakeTween Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new ShakeTween(TweenManager.Current, new VectorOffsetBinding(getter, setter), strength, CheckDuration(duration), vibrato, randomness, fadeOut);
    }

    /// <summary>Moves a position to <paramref name="endValue"/> in <paramref name="numJumps"/> parabolic hops <paramref name="jumpPower"/> high.</summary>
    public static JumpTween Jump(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping = false)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new JumpTween(TweenManager.Current, getter, setter, endValue, jumpPower, numJumps, CheckDuration(duration), snapping);
    }

    /// <summary>
    /// Moves a position from where it is through <paramref name="waypoints"/> at constant speed;
    /// <paramref name="resolution"/> is the number of samples per segment that measure the path.
    /// </summary>
    public static PathTween Path(Func<Vector3> getter, Action<Vector3> setter, Vector3[]? waypoints, float duration, PathType pathType = PathType.CatmullRom, int resolution = 10)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        if (waypoints is null || waypoints.Length == 0)
        {
            Log.Error("A path tween needs at least one waypoint; it stays where it is.");
            waypoints = [];
        }

        return new PathTween(TweenManager.Current, getter, setter, waypoints, CheckDuration(duration), pathType, resolution);
    }

    /// <summary>An empty timeline to append tweens, intervals and callbacks to.</summary>
    public static Sequence Sequence() => new(TweenManager.Current);

    /// <summary>Kills the tweens with this target; returns how many.</summary>
    public static int Kill(object target, bool complete = false) => TweenManager.Current.Kill(target, complete);

    public static int KillAll(bool complete = false) => TweenManager.Current.KillAll(complete);

    public static bool IsTweening(object target) => TweenManager.Current.IsTweening(target);

    internal static float CheckDuration(float duration)
    {
        if (duration >= 0f)
        {
            return duration;
        }

        Log.Error($"A tween can't last {duration} seconds; it ends at once.");
        return 0f;
    }

    private static ValueTween<T> Value<T>(Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new ValueTween<T>(TweenManager.Current, getter, setter, endValue, CheckDuration(duration), math);
    }
}
