/*
 * Pins down the shape of the easing curves through EaseFunctions.Evaluate, which maps a time from
 * 0 to 1 to a progress value. One test runs over the whole enum for the end points, another checks
 * the symmetry within each family, and the rest compare single values and ranges.
 */
using Ostrel.Engine.Tweening;

namespace Ostrel.Engine.Tests.Tweening;

public sealed class EaseTests
{
    /// <summary>
    /// Reads the enum itself, so a newly added ease is tested at its end points without a change
    /// here.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var ease in Enum.GetValues<Ease>())
        {
            data.Add(ease);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsAtZeroAndEndsAtOne(Ease ease)
    {
        Assert.Equal(0f, EaseFunctions.Evaluate(ease, 0f));
        Assert.Equal(1f, EaseFunctions.Evaluate(ease, 1f));

        // The pinned ends must not hide a curve that jumps there: just inside them it is already close.
        Assert.InRange(EaseFunctions.Evaluate(ease, 1e-5f), -0.01f, 0.01f);
        Assert.InRange(EaseFunctions.Evaluate(ease, 1f - 1e-5f), 0.99f, 1.01f);
    }

    /// <summary>
    /// The names are built from the family, so Enum.Parse throws if a family lacks its In, Out or
    /// InOut member.
    /// </summary>
    [Theory]
    [InlineData("Sine")]
    [InlineData("Quad")]
    [InlineData("Cubic")]
    [InlineData("Quart")]
    [InlineData("Quint")]
    [InlineData("Expo")]
    [InlineData("Circ")]
    [InlineData("Back")]
    [InlineData("Elastic")]
    [InlineData("Bounce")]
    public void InIsOutMirroredAndInOutIsHalfwayAtTheMiddle(string family)
    {
        var easeIn = Enum.Parse<Ease>("In" + family);
        var easeOut = Enum.Parse<Ease>("Out" + family);
        var easeInOut = Enum.Parse<Ease>("InOut" + family);
        for (var t = 0.05f; t < 1f; t += 0.05f)
        {
            // For Quad at t = 0.5, Out gives 0.75 and In must give 1 − 0.75 = 0.25. The next line
            // holds InOut to the same rule against itself.
            Assert.Equal(1f - EaseFunctions.Evaluate(easeOut, 1f - t), EaseFunctions.Evaluate(easeIn, t), 1e-4f);
            Assert.Equal(1f - EaseFunctions.Evaluate(easeInOut, 1f - t), EaseFunctions.Evaluate(easeInOut, t), 1e-4f);
        }

        Assert.Equal(0.5f, EaseFunctions.Evaluate(easeInOut, 0.5f), 1e-4f);
    }

    /// <summary>
    /// The less obvious rows: OutSine at a third is sin(30°) = 0.5, and OutExpo at 0.1 is 1 −
    /// 2^(−1) = 0.5.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.OutSine, 1f / 3f, 0.5f)]
    [InlineData(Ease.OutExpo, 0.1f, 0.5f)]
    public void KnownValues(Ease ease, float t, float expected) =>
        Assert.Equal(expected, EaseFunctions.Evaluate(ease, t), 1e-5f);

    [Fact]
    public void BackAndElasticOvershootWhileTheOthersStayInRange()
    {
        Assert.True(EaseFunctions.Evaluate(Ease.OutBack, 0.7f) > 1f);
        Assert.True(EaseFunctions.Evaluate(Ease.InBack, 0.2f) < 0f);
        Assert.True(EaseFunctions.Evaluate(Ease.OutElastic, 0.1f) > 1f);
        // Samples five curves about every hundredth, with no tolerance, so even a rounding error
        // beyond 0 or 1 fails.
        foreach (var ease in new[] { Ease.OutQuad, Ease.InOutCubic, Ease.OutBounce, Ease.InOutExpo, Ease.OutCirc })
        {
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                Assert.InRange(EaseFunctions.Evaluate(ease, t), 0f, 1f);
            }
        }
    }
}
