/*
 * Plays short scripts of pointer samples through PointerTracker and compares the resulting events,
 * as text, with the expected list. One tracker and one event list serve all frames of a script,
 * since the events depend on how a sample differs from the one before.
 */
using System.Numerics;
using Ostrel.Desktop.Input;
using Ostrel.Engine;

namespace Ostrel.Desktop.Tests.Input;

public sealed class PointerTrackerTests
{
    // One frame per entry: "held pressed released x y", flags as 0/1.
    [Theory]
    [InlineData("0 0 0 5 5", "")]
    [InlineData("1 1 0 5 5|1 0 0 5 5|0 0 1 5 5", "Down 5 5|Up 5 5")]
    [InlineData("1 1 0 5 5|1 0 0 8 9|1 0 0 8 9|0 0 1 8 9", "Down 5 5|Move 8 9|Up 8 9")]
    [InlineData("0 1 1 3 4", "Down 3 4|Up 3 4")]
    [InlineData("1 1 0 1 1|0 0 1 6 6", "Down 1 1|Move 6 6|Up 6 6")]
    [InlineData("1 1 0 1 1|1 1 1 2 2|1 0 0 2 2", "Down 1 1|Move 2 2|Up 2 2|Down 2 2")]
    [InlineData("0 0 0 1 1|0 0 0 9 9|0 0 0 9 9", "Move 9 9")]
    [InlineData("0 0 0 1 1|1 1 0 1 1|0 0 1 1 1|0 0 0 4 4", "Down 1 1|Up 1 1|Move 4 4")]
    [InlineData("1 0 0 4 4", "Down 4 4")]
    public void FramesBecomeDownMoveUp(string frames, string expected)
    {
        var tracker = new PointerTracker();
        var events = new List<PointerEvent>();
        foreach (var frame in frames.Split('|'))
        {
            var f = frame.Split(' ').Select(int.Parse).ToArray();
            // Within one frame a Move comes first. A press and a release together then give Down,
            // Up if the pointer was up, but Up, Down if it was already held. The first sample sets
            // the position without a Move.
            tracker.Update(new PointerSample(f[0] == 1, f[1] == 1, f[2] == 1, new Vector2(f[3], f[4])), events);
        }

        var actual = string.Join("|", events.Select(e => $"{e.Kind} {e.Position.X} {e.Position.Y}"));
        Assert.Equal(expected, actual);
    }
}
