namespace Ostrel.Engine.Audio;

/// <summary>
/// A long clip's 16-bit samples made a window at a time while it plays, instead of kept whole: a
/// music loop is some 20 s, 1.8 MB of samples that sat in memory for the whole session to be
/// heard a second at a time. The window after the one playing is made ahead on a worker thread,
/// and a few windows are kept, so several mixers (one per runtime) can read one clip at once.
/// </summary>
public sealed class WindowedSteps
{
    /// <summary>Windows kept: the playing one and the next for each of a couple of readers.</summary>
    public const int KeptWindows = 4;

    private readonly Func<int, short[]> _render;
    private readonly Lock _lock = new();
    private readonly Window?[] _kept = new Window?[KeptWindows];
    private int _nextSlot;
    private (int Number, Task<Window> Made)? _ahead;
    private int _windowsMade;

    /// <param name="length">Samples in the whole clip.</param>
    /// <param name="windowLength">Samples in a window; the last one may be shorter.</param>
    /// <param name="render">Makes the window of the given number, <paramref name="windowLength"/> samples (fewer for the last); the same every time it is asked.</param>
    public WindowedSteps(int length, int windowLength, Func<int, short[]> render)
    {
        Length = Math.Max(0, length);
        WindowLength = Math.Max(1, windowLength);
        _render = render;
    }

    public int Length { get; }

    public int WindowLength { get; }

    public int WindowCount => (Length + WindowLength - 1) / WindowLength;

    /// <summary>Windows made so far, those made ahead included.</summary>
    public int WindowsMade => Volatile.Read(ref _windowsMade);

    /// <summary>The sample at <paramref name="index"/>, made with its window when that is not kept.</summary>
    public short this[int index]
    {
        get
        {
            var number = index / WindowLength;
            foreach (var kept in _kept)
            {
                if (kept is not null && kept.Number == number)
                {
                    return kept.Steps[index - kept.Start];
                }
            }

            var window = Fetch(number);
            return window.Steps[index - window.Start];
        }
    }

    /// <summary>Every sample, each window made once more: for checking a clip against one made whole.</summary>
    public short[] ToArray()
    {
        var all = new short[Length];
        for (var number = 0; number < WindowCount; number++)
        {
            var steps = Make(number).Steps;
            steps.AsSpan(0, Math.Min(steps.Length, Length - (number * WindowLength))).CopyTo(all.AsSpan(number * WindowLength));
        }

        return all;
    }

    private Window Fetch(int number)
    {
        lock (_lock)
        {
            foreach (var kept in _kept)
            {
                if (kept is not null && kept.Number == number)
                {
                    return kept;
                }
            }

            // The window made ahead is the one asked for when playing runs on; waiting for it
            // beats making it twice.
            var window = _ahead is { } ahead && ahead.Number == number ? ahead.Made.Result : Make(number);
            _kept[_nextSlot] = window;
            _nextSlot = (_nextSlot + 1) % KeptWindows;
            var next = (number + 1) % WindowCount;
            _ahead = next == number ? null : (next, Task.Run(() => Make(next)));
            return window;
        }
    }

    private Window Make(int number)
    {
        var steps = _render(number);
        Interlocked.Increment(ref _windowsMade);
        return new Window(number, number * WindowLength, steps);
    }

    private sealed record Window(int Number, int Start, short[] Steps);
}
