namespace Ostrel.Desktop.Hosting;

/// <summary>
/// Keeps the collector's youngest generation small in the window. The runtime sizes it from the
/// processor's cache (some 25 MB on a machine with a large one) and the process cannot set it
/// from its own settings; every page of it that a battle allocates through stays resident, which
/// put a match's peak about 8 MB higher. Asked once a frame, after the frame is shown: once this
/// many bytes were allocated since the last collection of any kind, a young collection, which for
/// a frame loop's short-lived garbage takes well under a millisecond.
/// </summary>
internal sealed class YoungGenerationBudget
{
    /// <summary>Bytes allocated between young collections in the window.</summary>
    public const long DefaultBytes = 4L * 1024 * 1024;

    private readonly long _bytes;
    private readonly Func<long> _allocated;
    private readonly Func<int> _collections;
    private readonly Action _collect;
    private long _mark;
    private int _seen;

    public YoungGenerationBudget()
        : this(DefaultBytes, static () => GC.GetTotalAllocatedBytes(), static () => GC.CollectionCount(0), static () => GC.Collect(0, GCCollectionMode.Forced, blocking: true))
    {
    }

    /// <param name="allocated">Bytes allocated by the process so far.</param>
    /// <param name="collections">Young collections so far (every collection is one).</param>
    /// <param name="collect">Runs a young collection.</param>
    internal YoungGenerationBudget(long bytes, Func<long> allocated, Func<int> collections, Action collect)
    {
        (_bytes, _allocated, _collections, _collect) = (bytes, allocated, collections, collect);
        (_mark, _seen) = (allocated(), collections());
    }

    /// <summary>Collects the young generation when the budget is spent; true when it did.</summary>
    public bool EndFrame()
    {
        var allocated = _allocated();
        var collections = _collections();
        if (collections != _seen)
        {
            (_mark, _seen) = (allocated, collections);
            return false;
        }

        if (allocated - _mark < _bytes)
        {
            return false;
        }

        _collect();
        (_mark, _seen) = (_allocated(), _collections());
        return true;
    }
}
