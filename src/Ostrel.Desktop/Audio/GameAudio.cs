using System.Globalization;
using Ostrel.Engine;
using Ostrel.Engine.Audio;

namespace Ostrel.Desktop.Audio;

/// <summary>
/// Where the game's mix goes: to the sound device, or, for checking a run without speakers, into
/// a WAV file in step with the frames. The master audio switch silences either.
/// </summary>
public sealed class GameAudio : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly AudioMixer _mixer;
    private readonly AudioRecorder? _recorder;
    private readonly string? _wavPath;
    private DeviceAudioOutput? _device;
    private bool _disposed;

    private GameAudio(EngineRuntime runtime, string? wavPath)
    {
        _runtime = runtime;
        _mixer = AudioMixer.Of(runtime);
        _wavPath = wavPath;
        _recorder = wavPath is null ? null : new AudioRecorder(_mixer);
    }

    public AudioMixer Mixer => _mixer;

    /// <summary>True when the mix reaches a device or a file.</summary>
    public bool IsOutputting => _device is not null || _recorder is not null;

    /// <summary>
    /// Opens the output: a recording when <paramref name="wavPath"/> is given (the device stays
    /// closed, so the file follows game time), else the device when <paramref name="useDevice"/>.
    /// </summary>
    public static GameAudio Open(EngineRuntime runtime, string? wavPath, bool useDevice)
    {
        var audio = new GameAudio(runtime, wavPath);
        if (wavPath is not null)
        {
            Log.Info($"Sound is recorded to {wavPath} instead of played.");
        }
        else if (useDevice)
        {
            audio._device = DeviceAudioOutput.TryOpen(audio._mixer);
        }
        else
        {
            Log.Info("No sound output without a window (--audio-wav FILE records it).");
        }

        return audio;
    }

    /// <summary>After each frame: applies the master switch and moves the mix on by the frame's real length.</summary>
    public void Update(float frameSeconds)
    {
        _mixer.Muted = _runtime.AudioPaused;
        _recorder?.Advance(frameSeconds);
        _device?.Feed();
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _device?.Dispose();
        if (_recorder is not null && _wavPath is not null && _recorder.TrySave(_wavPath))
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"Sound recording written: {_wavPath} ({_recorder.Seconds:0.0} s)."));
        }
    }
}
