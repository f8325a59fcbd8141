namespace Ostrel.Engine.Tweening;

/// <summary>
/// Tweens one value through a getter and a setter: the start value is read when the tween first
/// plays (after its delay), so a tween queued in a sequence starts from wherever the value is then.
/// </summary>
public sealed class ValueTween<T> : Tween
    where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly TweenMath<T> _math;
    private readonly T _givenEnd;
    private bool _relative;

    internal ValueTween(TweenManager manager, Func<T> getter, Action<T> setter, T endValue, float duration, TweenMath<T> math)
        : base(manager, duration, manager.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _math = math;
        _givenEnd = endValue;
        EndValue = endValue;
    }

    /// <summary>The value read when the tween started; the default value before that.</summary>
    public T StartValue { get; private set; }

    /// <summary>Where one pass ends (for a relative tween, known once it has started).</summary>
    public T EndValue { get; private set; }

    /// <summary>Treats the end value as a change added to the start value.</summary>
    public ValueTween<T> SetRelative(bool relative = true)
    {
        if (IsStarted)
        {
            Log.Error("A tween can't become relative after it has started.");
            return this;
        }

        _relative = relative;
        return this;
    }

    private protected override void Startup()
    {
        StartValue = _getter();
        EndValue = _relative ? _math.Add(StartValue, _givenEnd) : _givenEnd;
    }

    private protected override void Apply(float easedProgress, int increments)
    {
        var start = StartValue;
        var end = EndValue;
        if (increments > 0)
        {
            var offset = _math.Repeat(_math.Subtract(end, start), increments);
            start = _math.Add(start, offset);
            end = _math.Add(end, offset);
        }

        _setter(_math.Lerp(start, end, easedProgress));
    }
}
