using System.Globalization;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// How long frames took. Every frame counts towards the average; the figures of the summary line
/// (median, 95th percentile, longest) leave out the first <see cref="WarmUpSeconds"/>, when the
/// first pictures and fonts are still being made and the runtime's code is still being compiled.
/// </summary>
public sealed class FrameStats
{
    public const double WarmUpSeconds = 2.0;

    /// <summary>How many of the longest frames the stats line is followed by, with when they happened.</summary>
    public const int LongestKept = 5;

    /// <summary>The seconds after the first frame whose every frame is kept for <see cref="StartFramesCsv"/>.</summary>
    public const double StartSeconds = 10.0;

    private readonly (double Milliseconds, double Second, bool Collected)[] _longest = new (double, double, bool)[LongestKept];
    private double[] _samples = new double[4096];
    private int _sampleCount;
    private int _frames;
    private double _workTotal;
    private double _workMax;
    private double _intervalTotal;
    private int _longestCount;
    private double _longestSinceFirst;
    private double _longestSinceFirstAt;
    private readonly List<(double Second, double Milliseconds)> _startFrames = [];

    public int Frames => _frames;

    /// <summary>Frames measured after the warm-up.</summary>
    public int SampleCount => _sampleCount;

    public double AverageWorkMilliseconds => _frames == 0 ? 0 : _workTotal / _frames;

    /// <param name="workMilliseconds">Time spent on the frame up to the buffer swap: input, game update and drawing.</param>
    /// <param name="intervalSeconds">Time since the previous frame, waiting included.</param>
    public void Add(double workMilliseconds, double intervalSeconds)
    {
        _frames++;
        _workTotal += workMilliseconds;
        _workMax = Math.Max(_workMax, workMilliseconds);
        _intervalTotal += intervalSeconds * 1000.0;
    }

    /// <summary>One whole frame, the swap included, that ended <paramref name="secondsSinceStart"/> after the first frame began.</summary>
    /// <param name="collected">Whether the garbage collector ran during the frame.</param>
    public void AddWholeFrame(double frameMilliseconds, double secondsSinceStart, bool collected = false)
    {
        if (frameMilliseconds > _longestSinceFirst)
        {
            _longestSinceFirst = frameMilliseconds;
            _longestSinceFirstAt = secondsSinceStart;
        }

        if (secondsSinceStart < StartSeconds)
        {
            _startFrames.Add((secondsSinceStart, frameMilliseconds));
        }

        if (secondsSinceStart < WarmUpSeconds)
        {
            return;
        }

        if (_sampleCount == _samples.Length)
        {
            Array.Resize(ref _samples, _samples.Length * 2);
        }

        _samples[_sampleCount++] = frameMilliseconds;
        KeepIfLong(frameMilliseconds, secondsSinceStart, collected);
    }

    /// <summary>
    /// The longest frames after the warm-up with the second each ended at, longest first, so a
    /// stall can be lined up with what the log says happened then (a scene change, a battle start).
    /// </summary>
    public string LongestLine()
    {
        if (_longestCount == 0)
        {
            return "Longest frames: none after the first 2 seconds.";
        }

        var parts = new string[_longestCount];
        for (var i = 0; i < _longestCount; i++)
        {
            parts[i] = string.Create(CultureInfo.InvariantCulture, $"{_longest[i].Milliseconds:F2} ms at {_longest[i].Second:F2} s{(_longest[i].Collected ? " (garbage collected)" : string.Empty)}");
        }

        return "Longest frames: " + string.Join(", ", parts);
    }

    // Insertion into a handful of slots: no garbage, and the frame loop pays nothing for a short frame.
    private void KeepIfLong(double milliseconds, double second, bool collected)
    {
        if (_longestCount == LongestKept && milliseconds <= _longest[LongestKept - 1].Milliseconds)
        {
            return;
        }

        var at = Math.Min(_longestCount, LongestKept - 1);
        while (at > 0 && _longest[at - 1].Milliseconds < milliseconds)
        {
            _longest[at] = _longest[at - 1];
            at--;
        }

        _longest[at] = (milliseconds, second, collected);
        _longestCount = Math.Min(_longestCount + 1, LongestKept);
    }

    /// <summary>
    /// The longest whole frame after the very first one, warm-up included: the start as a player
    /// sees it, where a long load in one frame is a hitch however fast the frames after it are.
    /// </summary>
    public string LongestSinceFirstLine() => string.Create(
        CultureInfo.InvariantCulture,
        $"Longest frame since the first: {_longestSinceFirst:F0} ms at {_longestSinceFirstAt:F2} s");

    public double LongestSinceFirstMilliseconds => _longestSinceFirst;

    /// <summary>Every whole frame of the first <see cref="StartSeconds"/>: the second it ended at and its length, one a line.</summary>
    public string StartFramesCsv()
    {
        var text = new System.Text.StringBuilder("second,milliseconds\n");
        foreach (var (second, milliseconds) in _startFrames)
        {
            text.Append(CultureInfo.InvariantCulture, $"{second:F4},{milliseconds:F2}\n");
        }

        return text.ToString();
    }

    public string Summary() => _frames == 0
        ? "No frames were run."
        : string.Create(
            CultureInfo.InvariantCulture,
            $"{_frames} frames: {_workTotal / _frames:0.00} ms a frame until the buffer swap on average, {_workMax:0.00} ms at most; {_intervalTotal / _frames:0.00} ms between frames.");

    /// <summary>The median, 95th percentile and longest whole frame after the warm-up.</summary>
    public string StatsLine()
    {
        if (_sampleCount == 0)
        {
            return "Frame stats: no frames after the first 2 seconds.";
        }

        var sorted = _samples.AsSpan(0, _sampleCount).ToArray();
        Array.Sort(sorted);
        return string.Format(
            CultureInfo.InvariantCulture,
            "Frame stats: {0} frames, median {1:F2} ms, p95 {2:F2} ms, max {3:F2} ms",
            sorted.Length,
            Percentile(sorted, 0.5),
            Percentile(sorted, 0.95),
            sorted[^1]);
    }

    /// <summary>The sample nearest to the rank q × (n − 1) of sorted samples.</summary>
    internal static double Percentile(ReadOnlySpan<double> sorted, double q) =>
        sorted[Math.Clamp((int)Math.Floor((q * (sorted.Length - 1)) + 0.5), 0, sorted.Length - 1)];
}
