using System.Runtime;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// Gives the memory a load left behind back to the system once the screens it made are ready.
/// A start or a level load makes its pictures, music and scene through arrays and objects that
/// are garbage a moment later, many of them large ones that only a full collection frees; the
/// collector then keeps their pages for later use, so they stayed resident for the whole session
/// (some 10 MB after the start). A full collection that also returns its free pages, behind the
/// loading screen or in the lobby's first quiet second, takes about 10 ms.
/// </summary>
internal sealed class HeapRelease
{
    private readonly Func<int> _finished;
    private readonly Action _release;
    private int _seen;

    /// <param name="finished">How many loads have had their screens made so far.</param>
    public HeapRelease(Func<int> finished)
        : this(finished, static () =>
        {
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        })
    {
    }

    internal HeapRelease(Func<int> finished, Action release) => (_finished, _release, _seen) = (finished, release, finished());

    /// <summary>True once a release has run: the young generation is worth keeping small from then on.</summary>
    public bool Released { get; private set; }

    /// <summary>Releases once after each finished load; call once a frame, after the frame is shown. True when it did.</summary>
    public bool EndFrame()
    {
        var finished = _finished();
        if (finished == _seen)
        {
            return false;
        }

        _seen = finished;
        _release();
        Released = true;
        return true;
    }
}
