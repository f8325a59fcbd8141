using System.Globalization;

namespace Ostrel.Desktop.Hosting;

/// <summary>How long frames took, for one summary line at the end of a run.</summary>
public sealed class FrameStats
{
    private int _frames;
    private double _workTotal;
    private double _workMax;
    private double _intervalTotal;

    public int Frames => _frames;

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

    public string Summary() => _frames == 0
        ? "No frames were run."
        : string.Create(
            CultureInfo.InvariantCulture,
            $"{_frames} frames: {_workTotal / _frames:0.00} ms a frame until the buffer swap on average, {_workMax:0.00} ms at most; {_intervalTotal / _frames:0.00} ms between frames.");
}
