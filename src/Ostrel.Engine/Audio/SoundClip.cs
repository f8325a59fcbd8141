namespace Ostrel.Engine.Audio;

/// <summary>
/// A short sound held as mono samples at the mixer's rate, with the rules that keep many of it
/// pleasant: how loud it plays, how many copies may sound at once, how far each copy's pitch may
/// stray, and how soon after the last copy another may start.
/// </summary>
public sealed class SoundClip
{
    /// <summary>The value of one step of a clip held as 16-bit samples.</summary>
    public const float StepSize = 1f / short.MaxValue;

    private readonly float[]? _samples;
    private readonly short[]? _steps;
    private readonly WindowedSteps? _windows;

    public SoundClip(string name, float[] samples, float volume = 1f, int maxVoices = 4, float pitchVariation = 0.04f, float minInterval = 0.03f)
        : this(name, volume, maxVoices, pitchVariation, minInterval)
    {
        _samples = samples;
    }

    /// <summary>
    /// A clip held as 16-bit samples, a step being <see cref="StepSize"/>: half the memory of
    /// floats, for the long ones (the music loops), where that is megabytes.
    /// </summary>
    public SoundClip(string name, short[] steps, float volume = 1f, int maxVoices = 4, float pitchVariation = 0.04f, float minInterval = 0.03f)
        : this(name, volume, maxVoices, pitchVariation, minInterval)
    {
        _steps = steps;
    }

    /// <summary>A long clip made a window at a time as it plays (<see cref="WindowedSteps"/>), a step being <see cref="StepSize"/>.</summary>
    public SoundClip(string name, WindowedSteps windows, float volume = 1f, int maxVoices = 4, float pitchVariation = 0.04f, float minInterval = 0.03f)
        : this(name, volume, maxVoices, pitchVariation, minInterval)
    {
        _windows = windows;
    }

    private SoundClip(string name, float volume, int maxVoices, float pitchVariation, float minInterval)
    {
        Name = name;
        Volume = Math.Clamp(volume, 0f, 1f);
        MaxVoices = Math.Max(1, maxVoices);
        PitchVariation = Math.Clamp(pitchVariation, 0f, 0.5f);
        MinIntervalSamples = (int)MathF.Round(Math.Max(0f, minInterval) * AudioMixer.SampleRate);
    }

    public string Name { get; }

    /// <summary>A sample between -1 and 1 as a 16-bit step, rounded; a louder one is clipped.</summary>
    public static short ToStep(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);

    /// <summary>Samples as 16-bit steps (<see cref="ToStep"/>): the form long-lived clips are kept in.</summary>
    public static short[] ToSteps(ReadOnlySpan<float> samples)
    {
        var steps = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            steps[i] = ToStep(samples[i]);
        }

        return steps;
    }

    /// <summary>The samples as floats (a copy for a clip held as 16-bit samples or made as it plays).</summary>
    public ReadOnlySpan<float> Samples => _samples ?? Widen(_steps ?? _windows!.ToArray());

    /// <summary>The 16-bit samples of a clip held so (a copy for one made as it plays); empty for one held as floats.</summary>
    public ReadOnlySpan<short> Steps => _windows is { } windows ? windows.ToArray() : _steps;

    public int Length => _samples?.Length ?? _steps?.Length ?? _windows!.Length;

    public float Volume { get; }

    public int MaxVoices { get; }

    /// <summary>Each copy plays at a pitch up to this fraction above or below the original.</summary>
    public float PitchVariation { get; }

    public int MinIntervalSamples { get; }

    public float Duration => Length / (float)AudioMixer.SampleRate;

    /// <summary>The sample at <paramref name="index"/>, whichever way the clip is held.</summary>
    internal float this[int index] => _samples is { } samples ? samples[index] : (_steps is { } steps ? steps[index] : _windows![index]) * StepSize;

    private static float[] Widen(short[] steps)
    {
        var samples = new float[steps.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            samples[i] = steps[i] * StepSize;
        }

        return samples;
    }

    public override string ToString() => Name;
}
