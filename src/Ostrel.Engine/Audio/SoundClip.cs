namespace Ostrel.Engine.Audio;

/// <summary>
/// A short sound held as mono samples at the mixer's rate, with the rules that keep many of it
/// pleasant: how loud it plays, how many copies may sound at once, how far each copy's pitch may
/// stray, and how soon after the last copy another may start.
/// </summary>
public sealed class SoundClip
{
    private readonly float[] _samples;

    public SoundClip(string name, float[] samples, float volume = 1f, int maxVoices = 4, float pitchVariation = 0.04f, float minInterval = 0.03f)
    {
        Name = name;
        _samples = samples;
        Volume = Math.Clamp(volume, 0f, 1f);
        MaxVoices = Math.Max(1, maxVoices);
        PitchVariation = Math.Clamp(pitchVariation, 0f, 0.5f);
        MinIntervalSamples = (int)MathF.Round(Math.Max(0f, minInterval) * AudioMixer.SampleRate);
    }

    public string Name { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int Length => _samples.Length;

    public float Volume { get; }

    public int MaxVoices { get; }

    /// <summary>Each copy plays at a pitch up to this fraction above or below the original.</summary>
    public float PitchVariation { get; }

    public int MinIntervalSamples { get; }

    public float Duration => _samples.Length / (float)AudioMixer.SampleRate;

    internal float[] Data => _samples;

    public override string ToString() => Name;
}
