namespace Ostrel.UI;

/// <summary>
/// Counts the floating numbers landing on each unit (or point) of a runtime, so numbers spawned
/// within a moment of each other take successive places of a fan rather than one spot.
/// </summary>
internal sealed class FloatingNumberStacks
{
    private const int PruneAbove = 64;

    private readonly Dictionary<object, (float Time, int Count)> _stacks = [];
    private readonly List<object> _stale = [];

    public static FloatingNumberStacks Of(EngineRuntime runtime) => runtime.GetService(static _ => new FloatingNumberStacks());

    /// <summary>0 for the first number over <paramref name="key"/>, or one more than the last when that came less than <paramref name="window"/> seconds ago.</summary>
    public int NextSlot(object key, float window)
    {
        var now = Time.time;
        var slot = _stacks.TryGetValue(key, out var last) && now - last.Time < window ? last.Count + 1 : 0;
        if (_stacks.Count > PruneAbove)
        {
            // A battle lands numbers on more units than this many times a second: no garbage here.
            _stale.Clear();
            foreach (var (staleKey, entry) in _stacks)
            {
                if (now - entry.Time >= window)
                {
                    _stale.Add(staleKey);
                }
            }

            foreach (var stale in _stale)
            {
                _stacks.Remove(stale);
            }

            _stale.Clear();
        }

        _stacks[key] = (now, slot);
        return slot;
    }
}
