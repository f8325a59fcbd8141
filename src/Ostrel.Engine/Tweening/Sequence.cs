namespace Ostrel.Engine.Tweening;

/// <summary>
/// A timeline of tweens and callbacks played as one tween: <see cref="Append"/> queues after
/// everything so far, <see cref="Join"/> runs alongside the last addition, <see cref="Insert"/>
/// places at a time. A tween put in a sequence plays on the sequence's clock only; configure it
/// (delay, loops, ease) before adding it. Killing the sequence kills its tweens. Sequences ease
/// linearly unless told otherwise, so their tweens keep the timing they were given.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = [];
    private float _lastStart;
    private float _local = float.NegativeInfinity;

    internal Sequence(TweenManager manager)
        : base(manager, 0f, Ease.Linear)
    {
    }

    /// <summary>Number of tweens and callbacks on the timeline.</summary>
    public int Count => _entries.Count;

    /// <summary>Adds <paramref name="tween"/> after everything added so far.</summary>
    public Sequence Append(Tween tween) => Add(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the start time of the last addition.</summary>
    public Sequence Join(Tween tween) => Add(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atPosition"/> seconds into the sequence.</summary>
    public Sequence Insert(float atPosition, Tween tween) => Add(Math.Max(0f, atPosition), tween);

    /// <summary>Adds a pause of <paramref name="interval"/> seconds at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        if (!CanChange())
        {
            return this;
        }

        _lastStart = Duration;
        Duration += Math.Max(0f, interval);
        return this;
    }

    /// <summary>Adds a call after everything added so far.</summary>
    public Sequence AppendCallback(Action callback) => AddCallback(Duration, callback);

    /// <summary>Adds a call at <paramref name="atPosition"/> seconds into the sequence.</summary>
    public Sequence InsertCallback(float atPosition, Action callback) => AddCallback(Math.Max(0f, atPosition), callback);

    private protected override void Render(float previousPosition, bool wasStarted, float position, bool atEnd)
    {
        if (Duration <= 0f)
        {
            Advance(0f);
            return;
        }

        var (loop, progress) = Split(position, atEnd);
        var (previousLoop, _) = wasStarted ? Split(previousPosition, false) : (0, 0f);
        for (var pass = previousLoop; pass < loop; pass++)
        {
            Advance(LocalTime(pass, 1f));
            if (LoopType == LoopType.Yoyo)
            {
                continue;
            }

            // Restart (and Incremental, which means nothing for a timeline): back to the start
            // values, so the next pass plays from where the first one did.
            Rewind();
        }

        Advance(LocalTime(loop, progress));
    }

    private protected override void OnKilled()
    {
        foreach (var entry in _entries)
        {
            entry.Tween?.Kill();
        }
    }

    private Sequence Add(float start, Tween tween)
    {
        if (!CanChange() || !CanAdopt(tween))
        {
            return this;
        }

        if (tween.Loops < 0)
        {
            Log.Error("A tween with endless loops can't play in a sequence; it plays once there.");
            tween.Loops = 1;
        }

        tween.Parent = this;
        _entries.Add(new Entry(start, tween, null));
        SortEntries();
        _lastStart = start;
        Duration = Math.Max(Duration, start + tween.Delay + tween.FullDuration);
        return this;
    }

    private Sequence AddCallback(float at, Action callback)
    {
        if (!CanChange())
        {
            return this;
        }

        _entries.Add(new Entry(at, null, callback));
        SortEntries();
        _lastStart = at;
        Duration = Math.Max(Duration, at);
        return this;
    }

    private bool CanChange()
    {
        if (IsStarted || IsKilled)
        {
            Log.Error("A sequence can't change once it has started or was killed.");
            return false;
        }

        return true;
    }

    private bool CanAdopt(Tween? tween)
    {
        if (tween is null)
        {
            Log.Error("Can't add a missing tween to a sequence.");
            return false;
        }

        if (tween.Parent is not null || tween.IsStarted || tween.IsKilled || tween.Manager != Manager)
        {
            Log.Error("Only a new tween that is in no other sequence can be added to a sequence.");
            return false;
        }

        for (Tween? ancestor = this; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor == tween)
            {
                Log.Error("A sequence can't contain itself.");
                return false;
            }
        }

        return true;
    }

    // Stable, so that additions at the same time play in the order they were added.
    private void SortEntries()
    {
        var ordered = _entries.OrderBy(static e => e.Start).ToList();
        _entries.Clear();
        _entries.AddRange(ordered);
    }

    /// <summary>The point of the timeline a pass shows at a progress: yoyo passes run backwards, and the sequence's ease warps time.</summary>
    private float LocalTime(int pass, float progress)
    {
        var backwards = LoopType == LoopType.Yoyo && pass % 2 == 1;
        return EaseFunctions.Evaluate(Ease, backwards ? 1f - progress : progress) * Duration;
    }

    /// <summary>Moves the play head to <paramref name="local"/>, driving the tweens it touches and firing the callbacks it crosses.</summary>
    private void Advance(float local)
    {
        var from = _local;
        if (local >= from)
        {
            for (var i = 0; i < _entries.Count && !IsKilled; i++)
            {
                Visit(_entries[i], from, local);
            }
        }
        else
        {
            for (var i = _entries.Count - 1; i >= 0 && !IsKilled; i--)
            {
                Visit(_entries[i], from, local);
            }
        }

        _local = local;
    }

    private void Visit(Entry entry, float from, float to)
    {
        if (entry.Callback is not null)
        {
            var crossed = to >= from ? from < entry.Start && entry.Start <= to : to <= entry.Start && entry.Start < from;
            if (crossed)
            {
                Invoke(entry.Callback);
            }

            return;
        }

        var tween = entry.Tween!;
        if (tween.IsKilled)
        {
            return;
        }

        var position = to - entry.Start - tween.Delay;
        if (!tween.IsStarted && position < 0f)
        {
            return;
        }

        position = Math.Clamp(position, 0f, tween.FullDuration);
        if (tween.IsStarted && position == tween.Elapsed)
        {
            return;
        }

        tween.MoveTo(position, forceEnd: false);
    }

    /// <summary>Puts every started tween back at its start, latest first, so the earliest start values win.</summary>
    private void Rewind()
    {
        for (var i = _entries.Count - 1; i >= 0 && !IsKilled; i--)
        {
            var tween = _entries[i].Tween;
            if (tween is { IsStarted: true, IsKilled: false })
            {
                tween.MoveTo(0f, forceEnd: false);
            }
        }

        _local = float.NegativeInfinity;
    }

    private readonly record struct Entry(float Start, Tween? Tween, Action? Callback);
}
