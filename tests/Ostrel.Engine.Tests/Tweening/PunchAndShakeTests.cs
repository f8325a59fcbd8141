/*
 * Checks tweens that disturb a transform and then give it back: punches, which swing along a given
 * vector, and shakes, which move it irregularly within a strength. Tests store the starting value,
 * sample the transform from OnUpdate while the host steps, and compare the final value with the
 * start without tolerance. That exactness matters because repeated effects would otherwise make an
 * object drift.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Tweening;

namespace Ostrel.Engine.Tests.Tweening;

public sealed class PunchAndShakeTests
{
    [Fact]
    public void APunchSwingsOutThenBackPastTheStartByTheElasticity()
    {
        using var host = TweenTestHost.Create();
        var target = new GameObject("Unit").transform;
        target.TweenPunchScale(new Vector3(0.4f), 1f, vibrato: 1, elasticity: 0.5f).SetEase(Ease.Linear);

        // One oscillation: a half-wave out by the full punch, then one back at half strength times the elasticity.
        host.StepSeconds(0.25f);
        Assert.Equal(1.4f, target.localScale.X, 1e-5f);
        host.StepSeconds(0.5f);
        Assert.Equal(0.9f, target.localScale.X, 1e-5f);
        host.StepSeconds(0.25f);
        Assert.Equal(Vector3.One, target.localScale);
    }

    /// <summary>
    /// Covers no swing back, a partial one and a full one, and a vibrato of 0, which must still
    /// swing and end like the others.
    /// </summary>
    [Theory]
    [InlineData(0f, 10)]
    [InlineData(0.5f, 10)]
    [InlineData(1f, 3)]
    [InlineData(1f, 0)]
    public void APunchEndsExactlyOnItsStartAndOnlyElasticitySwingsBackPastIt(float elasticity, int vibrato)
    {
        // Finer frames than in the other tests, so that the sampled extremes come close to the
        // real peaks of ten quick swings.
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 1f / 64f });
        var target = new GameObject("Unit").transform;
        target.localScale = new Vector3(0.8f);
        var lowest = float.MaxValue;
        var highest = float.MinValue;
        var tween = target.TweenPunchScale(new Vector3(0.25f), 1f, vibrato, elasticity).SetEase(Ease.InOutQuad)
            .OnUpdate(() =>
            {
                lowest = MathF.Min(lowest, target.localScale.X);
                highest = MathF.Max(highest, target.localScale.X);
            });

        // Runs half a second past the end, so a value that moved again after completion would be
        // noticed.
        host.StepSeconds(1.5f);

        Assert.Equal(new Vector3(0.8f), target.localScale);
        Assert.True(tween.IsComplete);
        // The start of 0.8 plus the punch of 0.25 sets the ceiling at 1.05; reaching 1.0 proves
        // that most of the strength is used.
        Assert.InRange(highest, 1.0f, 1.05f);
        if (elasticity == 0f)
        {
            // Without elasticity the scale must not drop below its start at any sampled frame.
            Assert.Equal(0.8f, lowest);
        }
        else
        {
            Assert.True(lowest < 0.8f - 0.01f, $"lowest {lowest}");
        }
    }

    [Fact]
    public void PositionAndRotationPunchesReturnExactlyToTheStart()
    {
        using var host = TweenTestHost.Create();
        var target = new GameObject("Unit").transform;
        target.localPosition = new Vector3(0.3f, -1.7f, 2.9f);
        target.localRotation = Mathf.Euler(10f, 20f, 30f);
        var rotation = target.localRotation;
        target.TweenPunchPosition(new Vector3(0f, 0.5f, 0f), 0.75f);
        var spin = target.TweenPunchRotation(new Vector3(0f, 0f, 30f), 0.75f, vibrato: 5);
        var swung = false;
        // Without this flag a punch that did nothing would pass, because it too ends on its
        // starting rotation.
        spin.OnUpdate(() => swung |= target.localRotation != rotation);

        host.StepSeconds(1f);

        Assert.True(swung);
        Assert.Equal(new Vector3(0.3f, -1.7f, 2.9f), target.localPosition);
        Assert.Equal(rotation, target.localRotation);
    }

    [Fact]
    public void AShakeStaysWithinItsStrengthKeepsStillAxesStillAndEndsOnTheStart()
    {
        using var host = TweenTestHost.Create();
        var target = new GameObject("Camera").transform;
        target.localPosition = new Vector3(1f, 2f, 3f);
        var moved = 0;
        target.TweenShakePosition(1f, new Vector3(0.5f, 0.2f, 0f)).OnUpdate(() =>
        {
            var offset = target.localPosition - new Vector3(1f, 2f, 3f);
            Assert.InRange(MathF.Abs(offset.X), 0f, 0.5f + 1e-5f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, 0.2f + 1e-5f);
            // A strength of 0 on Z must leave that axis exactly alone, while X and Y only have to
            // stay within their limits.
            Assert.Equal(0f, offset.Z);
            if (offset.LengthSquared() > 1e-4f)
            {
                moved++;
            }
        });

        host.StepSeconds(1f);

        // At least five of the eight frames must be more than 0.01 away from the start, which
        // rules out a shake that hardly moves.
        Assert.True(moved > 4, $"moved on {moved} frames");
        Assert.Equal(new Vector3(1f, 2f, 3f), target.localPosition);
    }

    [Fact]
    public void ShakesDoNotDisturbTheGamesSeededRandomNumbers()
    {
        // Each call uses a new host and reads the first three numbers after half a second. The
        // comparison relies on new hosts starting from the same random sequence, so any number a
        // shake took from it would shift the results.
        float[] Draw(bool shake)
        {
            using var host = TweenTestHost.Create();
            if (shake)
            {
                new GameObject("Camera").transform.TweenShakeRotation(0.5f, new Vector3(5f));
            }

            host.StepSeconds(0.5f);
            return [Random.value, Random.value, Random.value];
        }

        Assert.Equal(Draw(shake: false), Draw(shake: true));
    }
}
