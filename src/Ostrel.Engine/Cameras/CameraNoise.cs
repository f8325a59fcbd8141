using System.Numerics;

namespace Ostrel.Engine.Cameras;

/// <summary>Shakes the virtual camera on the same object; a gain of 0 stills it.</summary>
public sealed class CameraNoise : Behaviour
{
    /// <summary>Scales the shake distance (world units at gain 1: <see cref="amplitude"/>).</summary>
    public float amplitudeGain;

    /// <summary>Scales the shake speed (cycles per second at gain 1: <see cref="frequency"/>).</summary>
    public float frequencyGain = 1f;

    public float amplitude = 0.15f;

    public float frequency = 6f;

    private float _phase;

    /// <summary>The offset of this frame; the phase advances with scaled time.</summary>
    internal Vector3 Sample(float deltaTime)
    {
        if (amplitudeGain == 0f)
        {
            return Vector3.Zero;
        }

        _phase += deltaTime * frequency * frequencyGain * MathF.Tau;
        var size = amplitude * amplitudeGain;

        // A few incommensurate sines read as irregular shake without a noise table.
        return new Vector3(
            MathF.Sin(_phase) + (0.5f * MathF.Sin(_phase * 2.31f)),
            MathF.Sin((_phase * 1.13f) + 1.7f) + (0.5f * MathF.Sin(_phase * 2.77f)),
            0.5f * MathF.Sin((_phase * 0.87f) + 0.4f)) * (size / 1.5f);
    }
}
