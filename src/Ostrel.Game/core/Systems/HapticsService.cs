using Ostrel.Core.Cameras;
using Ostrel.Core.Data;
using Ostrel.Engine.Cameras;
using Ostrel.Engine.Tweening;

namespace Ostrel.Core.Systems;

/// <summary>
/// The success and failure pulses, where something can vibrate and vibrations are switched on; a
/// pulse is a short shake of the view. A desktop has nothing that vibrates and shows no switch, so
/// a switch saved on elsewhere shakes nothing there. The sound switch has no say in it.
/// </summary>
public sealed class HapticsService
{
    /// <summary>A quick, light shake: something went right.</summary>
    public static readonly HapticPattern Success = new(AmplitudeGain: 1.6f, FrequencyGain: 2.2f, Duration: 0.25f);

    /// <summary>A heavier, longer shake: something went wrong.</summary>
    public static readonly HapticPattern Failure = new(AmplitudeGain: 3f, FrequencyGain: 1.5f, Duration: 0.45f);

    // World units of a shake at gain 1 when no virtual camera's noise does it: the noise's own default.
    private const float ShakeDistance = 0.15f;

    private readonly SaveSystem _saveSystem;
    private readonly CameraService _cameraService;

    public HapticsService(SaveSystem saveSystem, CameraService cameraService)
    {
        _saveSystem = saveSystem;
        _cameraService = cameraService;
    }

    /// <summary>Success pulses actually played (vibrations on).</summary>
    public int SuccessCount { get; private set; }

    /// <summary>Failure pulses actually played (vibrations on).</summary>
    public int FailureCount { get; private set; }

    public void PlaySuccess()
    {
        if (Play(Success))
        {
            SuccessCount++;
            Log.Info("Haptics: success pulse.");
        }
    }

    public void PlayFailure()
    {
        if (Play(Failure))
        {
            FailureCount++;
            Log.Info("Haptics: failure pulse.");
        }
    }

    private bool Play(HapticPattern pattern)
    {
        if (!Application.canVibrate || !_saveSystem.SavedPrefs.EnableVibrations)
        {
            return false;
        }

        ShakeView(pattern);
        return true;
    }

    /// <summary>
    /// Shakes whatever the player is looking through: the live virtual camera when one drives the
    /// view (its own noise, so the camera's blends are untouched), else the rendering camera itself.
    /// </summary>
    private void ShakeView(HapticPattern pattern)
    {
        var camera = _cameraService.DefaultCamera;
        if (camera is null || !Object.Exists(camera))
        {
            return;
        }

        var live = camera.GetComponent<CameraBrain>()?.LiveCamera;
        if (live is not null && Object.Exists(live))
        {
            var shake = live.GetComponent<VirtualCameraShake>() ?? live.gameObject.AddComponent<VirtualCameraShake>();
            shake.ShakeCamera(pattern.AmplitudeGain, pattern.FrequencyGain, pattern.Duration);
            return;
        }

        var strength = pattern.AmplitudeGain * ShakeDistance;
        camera.transform.TweenShakePosition(pattern.Duration, strength, vibrato: (int)MathF.Ceiling(pattern.FrequencyGain * 10f));
    }
}
