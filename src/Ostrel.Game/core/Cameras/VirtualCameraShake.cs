using Ostrel.Core.Systems;
using Ostrel.Engine.Cameras;

namespace Ostrel.Core.Cameras;

/// <summary>Shakes the virtual camera on its object for a while.</summary>
public sealed class VirtualCameraShake : Behaviour
{
    private CameraNoise? _noise;

    protected override void Awake() => _noise = GetComponent<CameraNoise>() ?? gameObject.AddComponent<CameraNoise>();

    public void ShakeCamera(float intensity, float frequency, float duration)
    {
        if (_noise is null)
        {
            return;
        }

        _noise.amplitudeGain = intensity;
        _noise.frequencyGain = frequency;
        var noise = _noise;

        // A later shake overrides the gains, but this reset still fires at its own time.
        Delayed.Call(duration, () => noise.amplitudeGain = 0f, noise);
    }
}
