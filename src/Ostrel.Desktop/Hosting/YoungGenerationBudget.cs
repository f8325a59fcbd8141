namespace Ostrel.Desktop.Hosting;

/// <summary>
/// Keeps the collector's youngest generation small in the window. The runtime sizes it from the
/// processor's cache (some 25 MB on a machine with a large one) and the process cannot set it
/// from its own settings; every page of it that a battle allocates through stays resident, which
/// put a match's peak about 8 MB higher. Asked once a frame, after the frame is shown: once this
/// many bytes were allocated since the last collection of any kind, a young collection, which for
/// a frame loop's short-lived garbage takes well under a millisecond. The start's first
/// <see cref="QuietFrames"/> are left to the runtime, or fewer when the start's screens are made
/// sooner (<see cref="EndQuietFrames"/>): the game is built and its caches filled then, so a young
/// collection would find most of what it looked at alive and only make the start's frames longer.
/// </summary>
internal sealed class YoungGenerationBudget
{
    /// <summary>Bytes allocated between young collections in the window.</summary>
    public const long DefaultBytes = 4L * 1024 * 1024;

    /// <summary>Frames from the first on in which the budget collects nothing.</summary>
    public const int QuietFrames = 600;

    private readonly long _bytes;
    private readonly Func<long> _allocated;
    private readonly Func<int> _collections;
    private readonly Action _collect;
    private readonly int _quietFrames;
    private long _mark;
    private int _seen;
    private int _frames;

    public YoungGenerationBudget()
        : this(DefaultBytes, QuietFrames, static () => GC.GetTotalAllocatedBytes(), static () => GC.CollectionCount(0), static () => GC.Collect(0, GCCollectionMode.Forced, blocking: true))
    {
    }

    /// <param name="allocated">Bytes allocated by the process so far.</param>
    /// <param name="collections">Young collections so far (every collection is one).</param>
    /// <param name="collect">Runs a young collection.</param>
    internal YoungGenerationBudget(long bytes, int quietFrames, Func<long> allocated, Func<int> collections, Action collect)
    {
        (_bytes, _quietFrames, _allocated, _collections, _collect) = (bytes, quietFrames, allocated, collections, collect);
        (_mark, _seen) = (allocated(), collections());
    }

    /// <summary>Ends the quiet frames early: the start has been built.</summary>
    public void EndQuietFrames() => _frames = Math.Max(_frames, _quietFrames);

    /// <summary>Collects the young generation when the budget is spent; true when it did.</summary>
    public bool EndFrame()
    {
        var allocated = _allocated();
        var collections = _collections();
        var quiet = ++_frames <= _quietFrames;
        if (collections != _seen || quiet)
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
