using Ostrel.Engine.Audio;

namespace Ostrel.Engine.Tests.Audio;

public sealed class SoundClipStepsTests
{
    /// <summary>A clip kept as 16-bit steps plays every sample within half a step of its float, and what is louder than full scale clips instead of wrapping round.</summary>
    [Fact]
    public void StepsKeepEachSampleToHalfAStepAndClipWhatIsTooLoud()
    {
        float[] samples = [0f, 0.25f, -0.5f, 0.999f, 1f, -1f, 1.7f, -3f, 1e-6f];
        var clip = new SoundClip("steps", SoundClip.ToSteps(samples));

        for (var i = 0; i < samples.Length; i++)
        {
            var expected = Math.Clamp(samples[i], -1f, 1f);
            Assert.InRange(clip.Samples[i], expected - (SoundClip.StepSize / 2f), expected + (SoundClip.StepSize / 2f));
        }

        Assert.Equal(short.MaxValue, clip.Steps[6]);
        Assert.Equal(-short.MaxValue, clip.Steps[7]);
    }
}
