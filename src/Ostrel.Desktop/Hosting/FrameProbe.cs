/*
 * Splits a frame into named steps: Start sets the clock, each Mark stores the time since the one
 * before, and End prints slow frames.
 */
using System.Diagnostics;

namespace Ostrel.Desktop.Hosting;

internal static class FrameProbe
{
    public static readonly bool On = Environment.GetEnvironmentVariable("OSTREL_PROBE") == "1";
    private static readonly List<(string, double)> s_marks = [];
    private static long s_last = Stopwatch.GetTimestamp();

    public static void Start() => s_last = Stopwatch.GetTimestamp();

    public static void Mark(string name)
    {
        if (!On)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        s_marks.Add((name, Stopwatch.GetElapsedTime(s_last, now).TotalMilliseconds));
        // Marks made 5 and 12 ms after Start are thus stored as 5 and 7.
        s_last = now;
    }

    public static void End(double frameMs, double at)
    {
        if (On && frameMs > 30)
        {
            Console.Error.WriteLine($"PROBE {at:F2}s {frameMs:F0}ms: " + string.Join(" ", s_marks.Where(m => m.Item2 > 2).Select(m => $"{m.Item1}={m.Item2:F0}")));
        }

        // Emptied after short frames too, or their marks would join the next report.
        s_marks.Clear();
    }
}
