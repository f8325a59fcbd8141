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
    /// <summary>
    /// A frame that took this long already hands its release (6-15 ms) to the next: the frame that
    /// makes a load's last screens ready is a long one (40-50 ms under software GL), and the
    /// collection on top of it made it 57 ms. Only such a frame: a release put off through the
    /// start's 30 ms frames let the start's garbage pile up 8 MB higher.
    /// </summary>
    public const double LongFrameMilliseconds = 35.0;

    /// <summary>Frames a release waits for a shorter one at most, so a machine whose every frame is long still releases at once.</summary>
    public const int MostFramesPutOff = 3;

    private readonly Func<int> _finished;
    private readonly Action _release;
    private int _seen;
    private int _putOff;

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

    /// <summary>
    /// Releases once after each finished load or quiet moment; call once a frame, after the frame is
    /// shown, with how long the frame took so far. True when it did.
    /// </summary>
    public bool EndFrame(double frameMilliseconds = 0)
    {
        var finished = _finished();
        if (finished == _seen)
        {
            return false;
        }

        if (frameMilliseconds > LongFrameMilliseconds && _putOff < MostFramesPutOff)
        {
            _putOff++;
            return false;
        }

        _seen = finished;
        _putOff = 0;
        _release();
        return true;
    }
}
