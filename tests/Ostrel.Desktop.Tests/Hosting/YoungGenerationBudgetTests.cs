using Ostrel.Desktop.Hosting;

namespace Ostrel.Desktop.Tests.Hosting;

public sealed class YoungGenerationBudgetTests
{
    /// <summary>Each step: bytes allocated during the frame, whether the collector ran by itself, whether the budget collects.</summary>
    public static TheoryData<int, (long Allocated, bool Collected, bool Expected)[]> Frames => new()
    {
        // Spent over several frames: one collection, then counting starts again.
        { 0, [(1_500, false, false), (1_500, false, false), (1_000, false, true), (3_000, false, false), (1_000, false, true)] },
        // The collector ran by itself: what came before it no longer counts.
        { 0, [(3_500, false, false), (100, true, false), (3_900, false, false), (100, false, true)] },
        // A frame that allocates a lot collects once, not on every frame after it.
        { 0, [(20_000, false, true), (0, false, false), (0, false, false)] },
        // The quiet frames of the start collect nothing, however much they allocate; the budget counts from the last of them.
        { 2, [(20_000, false, false), (20_000, false, false), (100, false, false), (3_900, false, true)] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void ItCollectsOnceTheBytesSinceTheLastCollectionReachTheBudget(int quietFrames, (long Allocated, bool Collected, bool Expected)[] frames)
    {
        long allocated = 0;
        var collections = 0;
        var collected = 0;
        var budget = new YoungGenerationBudget(4_000, quietFrames, () => allocated, () => collections, () => { collections++; collected++; });

        var answers = new List<bool>();
        foreach (var frame in frames)
        {
            allocated += frame.Allocated;
            collections += frame.Collected ? 1 : 0;
            answers.Add(budget.EndFrame());
        }

        Assert.Equal(frames.Select(f => f.Expected), answers);
        Assert.Equal(frames.Count(f => f.Expected), collected);
    }
}
