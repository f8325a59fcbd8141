using System.Numerics;

namespace Ostrel.Engine.Tweening;

/// <summary>
/// Moves a position to <see cref="EndValue"/> along the straight line while hopping: each hop is a
/// parabola whose apex is <see cref="JumpPower"/> above the line, and the last hop lands exactly on
/// the end. The ease shapes the time, so hops and travel stay in step.
/// </summary>
public sealed class JumpTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;

    internal JumpTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float jumpPower, int numJumps, float duration, bool snapping)
        : base(manager, duration, manager.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        EndValue = endValue;
        JumpPower = jumpPower;
        NumJumps = Math.Max(1, numJumps);
        Snapping = snapping;
    }

    public Vector3 StartValue { get; private set; }

    public Vector3 EndValue { get; }

    /// <summary>Height of each apex above the straight line from start to end.</summary>
    public float JumpPower { get; }

    public int NumJumps { get; }

    /// <summary>True when every position is rounded to whole units.</summary>
    public bool Snapping { get; }

    /// <summary>The position at an eased progress of one pass from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static Vector3 Evaluate(Vector3 start, Vector3 end, float jumpPower, int numJumps, float progress)
    {
        if (progress == 1f)
        {
            return end;
        }

        var position = TweenMath.LerpVector3(start, end, progress);
        var hops = progress * numJumps;
        var hop = hops - MathF.Floor(hops);
        position.Y += jumpPower * 4f * hop * (1f - hop);
        return position;
    }

    private protected override void Startup() => StartValue = _getter();

    private protected override void Apply(float easedProgress, int increments)
    {
        var offset = (EndValue - StartValue) * increments;
        var position = Evaluate(StartValue + offset, EndValue + offset, JumpPower, NumJumps, easedProgress);
        if (Snapping)
        {
            position = new Vector3(Mathf.Round(position.X), Mathf.Round(position.Y), Mathf.Round(position.Z));
        }

        _setter(position);
    }
}
