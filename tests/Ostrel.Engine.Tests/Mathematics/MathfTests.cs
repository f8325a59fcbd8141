/*
 * Pins down the edge cases of Mathf's rounding, comparison, interpolation, angle and rotation
 * functions. The tests share no state and need no host, since they only pass values in and compare
 * results. Rotations are judged by where they send unit vectors.
 */
using System.Numerics;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Mathematics;

public sealed class MathfTests
{
    /// <summary>
    /// Exact halves go to the even side, so 2.5 gives 2 but 3.5 gives 4; 2.51 is past the half and
    /// rounds up as usual.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.51f, 3)]
    public void RoundingSendsHalvesToTheEvenNeighbour(float value, int expected) => Assert.Equal(expected, Mathf.RoundToInt(value));

    /// <summary>
    /// A gap of about 0.0001 passes at 1000 but fails at 1. Next to zero a tiny fixed tolerance
    /// remains, so 1e-45 passes and 1e-6 does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 1.0000001f, true)]
    [InlineData(1000f, 1000.0001f, true)]
    [InlineData(1f, 1.0001f, false)]
    [InlineData(0f, 1e-45f, true)]
    [InlineData(0f, 1e-6f, false)]
    public void ApproximatelyScalesItsToleranceWithTheValues(float a, float b, bool expected) => Assert.Equal(expected, Mathf.Approximately(a, b));

    /// <summary>
    /// From 350 to 10 the plain difference is -340, which wraps to 20. A half turn stays +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(90f, 450f, 0f)]
    public void DeltaAngleTakesTheShortWayRound(float current, float target, float expected) => Assert.Equal(expected, Mathf.DeltaAngle(current, target), 1e-4f);

    [Fact]
    public void LerpClampsAndLerpUnclampedDoesNot()
    {
        Assert.Equal(10f, Mathf.Lerp(0f, 10f, 2f));
        Assert.Equal(20f, Mathf.LerpUnclamped(0f, 10f, 2f));
        // (5 - 4) / (8 - 4) = 0.25.
        Assert.Equal(0.25f, Mathf.InverseLerp(4f, 8f, 5f));
    }

    [Theory]
    [InlineData(30f, 45f, 0f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(300f, 100f, 200f)]
    public void EulerAnglesSurviveARoundTrip(float x, float y, float z)
    {
        var rotation = Mathf.Euler(x, y, z);

        var back = Mathf.Euler(Mathf.ToEuler(rotation));

        // Compare what the rotations do, as two sets of angles can name the same rotation.
        VectorAssert.Near(Vector3.Transform(Vector3.UnitZ, rotation), Vector3.Transform(Vector3.UnitZ, back));
        // Two axes are enough, as they fix where the third one goes.
        VectorAssert.Near(Vector3.Transform(Vector3.UnitY, rotation), Vector3.Transform(Vector3.UnitY, back));
    }

    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0f, 0f, -1f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(0f, -1f, 0f)]
    public void LookRotationTurnsForwardOntoTheDirectionWithUpKeptUp(float x, float y, float z)
    {
        var direction = Vector3.Normalize(new Vector3(x, y, z));

        var rotation = Mathf.LookRotation(direction);

        VectorAssert.Near(direction, Vector3.Transform(Vector3.UnitZ, rotation));
        // Straight down is parallel to up, so no upright pose exists and only the forward check
        // applies.
        if (MathF.Abs(direction.Y) < 0.99f)
        {
            Assert.True(Vector3.Transform(Vector3.UnitY, rotation).Y > 0f);
            // A level right axis means the rotation adds no roll.
            Assert.Equal(0f, Vector3.Transform(Vector3.UnitX, rotation).Y, 1e-5f);
        }
    }
}
