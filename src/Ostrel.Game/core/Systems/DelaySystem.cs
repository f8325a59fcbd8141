namespace Ostrel.Core.Systems;

/// <summary>Runs callbacks after a delay in game time; advanced once per frame by the bootstrapper.</summary>
public sealed class DelaySystem
{
    private readonly List<DelayedCallback> _listDelayedCallbacks = [];

    public int PendingCount => _listDelayedCallbacks.Count;

    /// <summary>Runs <paramref name="callback"/> once, after <paramref name="delay"/> seconds; at the next tick when the delay is 0 or less.</summary>
    public void Call(float delay, Action? callback) =>
        _listDelayedCallbacks.Add(new DelayedCallback { Delay = delay, Callback = callback });

    public void Tick(float deltaTime)
    {
        // The length is read again at every step: a callback may schedule more, and those are
        // reached in this same tick with this tick's time already taken off.
        var index = 0;
        while (index < _listDelayedCallbacks.Count)
        {
            var entry = _listDelayedCallbacks[index];
            entry.Delay -= deltaTime;
            if (entry.Delay > 0f)
            {
                index++;
                continue;
            }

            var callback = entry.Callback;
            entry.Callback = null;
            _listDelayedCallbacks.RemoveAt(index);
            try
            {
                callback?.Invoke();
            }
            catch (Exception exception)
            {
                Log.Error($"Exception in a delayed call: {exception}");
            }
        }
    }
}
