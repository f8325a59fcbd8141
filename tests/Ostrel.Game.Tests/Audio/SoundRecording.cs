using Ostrel.Engine.Audio;

namespace Ostrel.Game.Tests.Audio;

/// <summary>Records a runtime's mix frame by frame, as the desktop host's --audio-wav does, so tests can look at when sounds happen.</summary>
internal sealed class SoundRecording
{
    private readonly AudioRecorder _recorder;

    private SoundRecording(EngineRuntime runtime)
    {
        Mixer = AudioMixer.Of(runtime);
        _recorder = new AudioRecorder(Mixer);
        runtime.AddSystem(FramePhase.BeforeDraw, () =>
        {
            Mixer.Muted = runtime.AudioPaused;
            _recorder.Advance(runtime.Time.unscaledDeltaTime);
        });
    }

    public AudioMixer Mixer { get; }

    /// <summary>Seconds recorded so far: the moment the next frame's sounds start at.</summary>
    public float Now => _recorder.Seconds;

    public static SoundRecording Attach(HeadlessHost host) => new(host.Runtime);

    public float Peak(float from, float to)
    {
        var samples = _recorder.ToArray();
        var peak = 0f;
        for (var i = Math.Max(0, (int)(from * AudioMixer.SampleRate)); i < Math.Min(samples.Length, (int)(to * AudioMixer.SampleRate)); i++)
        {
            peak = Math.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }
}
