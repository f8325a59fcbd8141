namespace Ostrel.UI;

/// <summary>
/// Counts the floating numbers landing on each unit (or point) of a runtime, so numbers spawned
/// within a moment of each other take successive places of a fan rather than one spot; and keeps
/// where the recent ones went, so a number over one unit does not cover a fresh one over a unit
/// beside it either.
/// </summary>
internal sealed class FloatingNumberStacks
{
    private const int PruneAbove = 64;

    // How many places of the fan a number tries before it takes the last one tried.
    private const int Tries = 5;

    private readonly Dictionary<object, (float Time, int Count)> _stacks = [];
    private readonly List<object> _stale = [];
    private readonly List<(object Key, float Time, Vector3 Place)> _recent = [];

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

    /// <summary>
    /// The place of the fan over <paramref name="anchor"/> for the next number over <paramref name="key"/>:
    /// the unit's own next place, moved on while it would lie within <paramref name="step"/> of a
    /// number another unit got less than <paramref name="window"/> seconds ago.
    /// </summary>
    public int NextSlot(object key, Vector3 anchor, float step, float window)
    {
        var now = Time.time;
        var stale = 0;
        while (stale < _recent.Count && now - _recent[stale].Time >= window)
        {
            stale++;
        }

        // Kept in the order they came, so the stale ones are at the front: no closure, no garbage.
        _recent.RemoveRange(0, stale);
        var slot = NextSlot(key, window);
        for (var i = 0; i < Tries && Crowded(key, anchor + FloatingNumber.FanOffset(slot, step), step); i++)
        {
            slot++;
        }

        _stacks[key] = (now, slot);
        _recent.Add((key, now, anchor + FloatingNumber.FanOffset(slot, step)));
        return slot;
    }

    private bool Crowded(object key, Vector3 place, float step)
    {
        foreach (var other in _recent)
        {
            if (!ReferenceEquals(other.Key, key) && !Equals(other.Key, key) && Vector3.Distance(other.Place, place) < step)
            {
                return true;
            }
        }

        return false;
    }
}
