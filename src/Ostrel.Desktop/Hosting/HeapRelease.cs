using System.Runtime;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// Gives the memory a load left behind back to the system once the screens it made are ready,
/// and the memory of a battle round once its vehicles are gone. A start or a level load makes its
/// pictures, music and scene through arrays and objects that are garbage a moment later, many of
/// them large ones that only a full collection frees; the collector then keeps their pages for
/// later use, so they stayed resident for the whole session (some 10 MB after the start), and
/// each round added what its vehicles left in the older generations. A full collection that also
/// returns its free pages, in the lobby's first quiet second, at a turn's start or once a scene
/// is unloaded behind the loading screen (before the next is built on top of its garbage), takes about
/// 10 ms; the painters' kept pixel arrays go with it, and the C heap's free pages (<see cref="NativeHeap"/>).
/// </summary>
internal sealed class HeapRelease
{
    private readonly Func<int> _finished;
    private readonly Action _release;
    private int _seen;

    /// <param name="finished">How many loads have had their screens made, and quiet moments the game marked, so far.</param>
    public HeapRelease(Func<int> finished)
        : this(finished, static () =>
        {
            Ui.UiTextureCache.Pixels.Clear();
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            NativeHeap.Trim();
        })
    {
    }

    internal HeapRelease(Func<int> finished, Action release) => (_finished, _release, _seen) = (finished, release, finished());

    /// <summary>Releases once after each finished load or quiet moment; call once a frame, after the frame is shown. True when it did.</summary>
    public bool EndFrame()
    {
        var finished = _finished();
        if (finished == _seen)
        {
            return false;
        }

        _seen = finished;
        _release();
        return true;
    }
}
