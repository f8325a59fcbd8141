namespace Ostrel.Engine.Tweening;

/// <summary>
/// A handle to a running animation. Settings and callbacks are chained through
/// <see cref="TweenSettingsExtensions"/>; the handle stays valid after the tween ends, so
/// <see cref="Kill"/> on a finished tween is harmless and <see cref="IsActive"/> answers false.
/// </summary>
public abstract class Tween
{
    private float _delayRemaining;
    private float _duration;
    private bool _killed;

    private protected Tween(TweenManager manager, float duration, Ease ease)
    {
        Manager = manager;
        Duration = duration;
        Ease = ease;
        manager.Add(this);
    }

    /// <summary>Seconds of one pass, without delay or loops.</summary>
    public float Duration
    {
        get => _duration;
        private protected set => _duration = value > 0f ? value : 0f;
    }

    /// <summary>Seconds of all passes together; infinite for endless loops.</summary>
    public float FullDuration => Duration <= 0f ? 0f : Loops < 0 ? float.PositiveInfinity : Duration * Loops;

    /// <summary>Seconds played so far over all passes, not counting the delay.</summary>
    public float Elapsed { get; private set; }

    public float Delay { get; internal set; }

    /// <summary>Number of passes; -1 loops for ever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>Passes played to their end so far.</summary>
    public int CompletedLoops =>
        Duration <= 0f ? (IsComplete ? Math.Max(Loops, 1) : 0)
        : IsComplete && Loops > 0 ? Loops
        : (int)(Elapsed / Duration);

    /// <summary>The object the tween animates; once it no longer exists, the tween stops without touching it.</summary>
    public object? Target { get; internal set; }

    /// <summary>A game object whose destruction stops the tween, besides the target.</summary>
    public GameObject? Link { get; internal set; }

    /// <summary>True when the tween follows real time instead of the scaled game time.</summary>
    public bool UsesUnscaledTime { get; internal set; }

    /// <summary>True while the tween advances: alive, not paused and not yet complete.</summary>
    public bool IsPlaying => !_killed && !IsPaused && !IsComplete;

    public bool IsComplete { get; private set; }

    /// <summary>The sequence this tween was put in; a nested tween plays on its sequence's clock.</summary>
    public Sequence? Parent { get; internal set; }

    internal TweenManager Manager { get; }

    internal bool IsPaused { get; private set; }

    internal bool IsStarted { get; private set; }

    internal bool IsKilled => _killed;

    internal Action? StartCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? CompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>True until the tween is killed (by hand, by its end, or by its target going away).</summary>
    public bool IsActive() => !_killed;

    /// <summary>
    /// Stops the tween for good. The animated value stays where it is now, unless
    /// <paramref name="complete"/> asks for a jump to the end first (with its completion callback).
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (_killed)
        {
            return;
        }

        if (complete && !IsComplete)
        {
            MoveTo(EndPosition(), forceEnd: true);
            if (_killed)
            {
                return;
            }
        }

        _killed = true;
        OnKilled();
        Invoke(KillCallback);
    }

    /// <summary>Jumps to the end (of the current pass for endless loops), runs the completion callback and ends the tween.</summary>
    public void Complete()
    {
        if (_killed || IsComplete)
        {
            return;
        }

        if (Parent is not null)
        {
            Log.Error("A tween inside a sequence completes with its sequence; complete the sequence instead.");
            return;
        }

        _delayRemaining = 0f;
        MoveTo(EndPosition(), forceEnd: true);
    }

    /// <summary>Holds the tween where it is until <see cref="Play"/>.</summary>
    public void Pause() => IsPaused = true;

    public void Play() => IsPaused = false;

    internal void ResetDelay() => _delayRemaining = IsStarted ? 0f : Delay;

    /// <summary>Advances a free-standing tween by one frame of its clock.</summary>
    internal void Tick(float scaledDeltaTime, float unscaledDeltaTime)
    {
        if (_killed || IsPaused || IsComplete)
        {
            return;
        }

        if (IsTargetGone())
        {
            Kill();
            return;
        }

        var deltaTime = UsesUnscaledTime ? unscaledDeltaTime : scaledDeltaTime;
        if (!(deltaTime > 0f))
        {
            return;
        }

        if (_delayRemaining > 0f)
        {
            _delayRemaining -= deltaTime;
            if (_delayRemaining > 0f)
            {
                return;
            }

            deltaTime = -_delayRemaining;
            _delayRemaining = 0f;
        }

        MoveTo(Elapsed + deltaTime, forceEnd: false);
    }

    /// <summary>
    /// Puts the tween at a point of its own timeline (seconds over all passes, delay excluded) and
    /// renders it there. Sequences drive their children through this.
    /// </summary>
    internal void MoveTo(float position, bool forceEnd)
    {
        if (_killed)
        {
            return;
        }

        if (IsTargetGone())
        {
            Kill();
            return;
        }

        var wasStarted = IsStarted;
        if (!IsStarted)
        {
            IsStarted = true;
            try
            {
                Startup();
            }
            catch (Exception exception)
            {
                Fail(exception);
                return;
            }

            Invoke(StartCallback);
            if (_killed)
            {
                return;
            }
        }

        var full = FullDuration;
        position = position > 0f ? position : 0f;
        if (position > full)
        {
            position = full;
        }

        var atEnd = forceEnd || position >= full;
        var previous = Elapsed;
        Elapsed = position;
        var wasComplete = IsComplete;
        IsComplete = atEnd;
        try
        {
            Render(previous, wasStarted, position, atEnd);
        }
        catch (Exception exception)
        {
            Fail(exception);
            return;
        }

        if (_killed)
        {
            return;
        }

        Invoke(UpdateCallback);
        if (_killed || !atEnd || wasComplete)
        {
            return;
        }

        Invoke(CompleteCallback);
        if (Parent is null)
        {
            Kill();
        }
    }

    /// <summary>Runs a callback; one that throws is logged and the tween carries on.</summary>
    internal static void Invoke(Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        try
        {
            callback();
        }
        catch (Exception exception)
        {
            Log.Error($"Exception in a tween callback: {exception}");
        }
    }

    /// <summary>Splits a timeline position into a pass and the progress (0 to 1) within it.</summary>
    private protected (int Loop, float Progress) Split(float position, bool atEnd)
    {
        if (Duration <= 0f)
        {
            return (Math.Max(Loops, 1) - 1, 1f);
        }

        if (atEnd)
        {
            var last = Loops > 0 ? Loops - 1 : Math.Max(0, (int)MathF.Ceiling(position / Duration) - 1);
            return (last, 1f);
        }

        var loop = (int)(position / Duration);
        var progress = (position - (loop * Duration)) / Duration;
        return (loop, Math.Clamp(progress, 0f, 1f));
    }

    /// <summary>Reads the start values; called once, when the tween first plays (after its delay).</summary>
    private protected virtual void Startup()
    {
    }

    /// <summary>Shows the tween at <paramref name="position"/>; values tweens ease the pass progress and apply it.</summary>
    private protected virtual void Render(float previousPosition, bool wasStarted, float position, bool atEnd)
    {
        var (loop, progress) = Split(position, atEnd);
        var backwards = LoopType == LoopType.Yoyo && loop % 2 == 1;
        var eased = EaseFunctions.Evaluate(Ease, backwards ? 1f - progress : progress);
        Apply(eased, LoopType == LoopType.Incremental ? loop : 0);
    }

    /// <summary>Sets the animated value for an eased progress; <paramref name="increments"/> counts the passes an incremental loop adds.</summary>
    private protected virtual void Apply(float easedProgress, int increments)
    {
    }

    private protected virtual void OnKilled()
    {
    }

    private float EndPosition()
    {
        if (Loops >= 0)
        {
            return FullDuration;
        }

        return Duration > 0f ? (MathF.Floor(Elapsed / Duration) + 1f) * Duration : 0f;
    }

    private bool IsTargetGone() =>
        (Target is Object target && !Object.Exists(target)) || (Link is not null && !Object.Exists(Link));

    private void Fail(Exception exception)
    {
        // A getter or setter that throws would throw again every frame: stop the tween instead.
        Log.Error($"Exception in a tween, which was killed: {exception}");
        Kill();
    }
}
