namespace Ostrel.Core.Systems;

/// <summary>Runs callbacks after a delay in game time; advanced once per frame by the bootstrapper.</summary>
public sealed class DelaySystem
{
    private readonly List<DelayedCallback> _listDelayedCallbacks = [];
    private bool _isTicking;

    public int PendingCount => _listDelayedCallbacks.Count;

    /// <summary>Runs <paramref name="callback"/> once, after <paramref name="delay"/> seconds; at the next tick when the delay is 0 or less.</summary>
    public DelayedCallback Call(float delay, Action? callback) => Add(new DelayedCallback { Delay = delay, Callback = callback });

    /// <summary>
    /// As <see cref="Call(float, Action?)"/>, but the call is dropped once <paramref name="owner"/> has been
    /// destroyed, so a callback never runs on an object that is gone (a null owner counts as gone).
    /// </summary>
    public DelayedCallback Call(float delay, Action? callback, Object? owner) =>
        Add(new DelayedCallback { Delay = delay, Callback = callback, Owner = owner, HasOwner = true });

    public void Tick(float deltaTime)
    {
        // The length is read again at every step: a callback may schedule more, and those are
        // reached in this same tick. The tick's time passed before they were scheduled, so it is
        // not taken off them: only a call due at once runs now. (Taking it off would make a call
        // that schedules itself again run without end in a frame longer than its delay.)
        _isTicking = true;
        var index = 0;
        while (index < _listDelayedCallbacks.Count)
        {
            var entry = _listDelayedCallbacks[index];
            if (entry.IsDropped)
            {
                Remove(entry, index);
                continue;
            }

            if (!entry.IsScheduledThisTick)
            {
                entry.Delay -= deltaTime;
            }

            if (entry.Delay > 0f)
            {
                index++;
                continue;
            }

            var callback = entry.Callback;
            Remove(entry, index);
            try
            {
                callback?.Invoke();
            }
            catch (Exception exception)
            {
                Log.Error($"Exception in a delayed call: {exception}");
            }
        }

        _isTicking = false;
        foreach (var entry in _listDelayedCallbacks)
        {
            entry.IsScheduledThisTick = false;
        }
    }

    private DelayedCallback Add(DelayedCallback entry)
    {
        entry.IsPending = true;
        entry.IsScheduledThisTick = _isTicking;
        _listDelayedCallbacks.Add(entry);
        return entry;
    }

    private void Remove(DelayedCallback entry, int index)
    {
        entry.Callback = null;
        entry.IsPending = false;
        _listDelayedCallbacks.RemoveAt(index);
    }
}
