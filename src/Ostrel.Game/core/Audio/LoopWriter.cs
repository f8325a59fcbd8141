namespace Ostrel.Core.Audio;

/// <summary>
/// Writes notes and drum hits into a loop of a whole number of bars. Whatever runs past the loop's
/// end (a note's release, a cymbal's ring) is added onto its start, exactly as it sounds when the
/// loop comes round again, so the end runs into the start without a seam.
/// </summary>
internal sealed class LoopWriter
{
    private const float Rate = Ostrel.Engine.Audio.AudioMixer.SampleRate;

    private readonly float _beatSeconds;
    private uint _noise = 0x9E3779B9u;

    public LoopWriter(float beatsPerMinute, int beats)
    {
        _beatSeconds = 60f / beatsPerMinute;
        Samples = new float[(int)MathF.Round(beats * _beatSeconds * Rate)];
    }

    public float[] Samples { get; }

    /// <summary>The frequency of a note given as semitones from the A at 440 Hz.</summary>
    public static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>A note from beat <paramref name="beat"/> lasting <paramref name="beats"/>, with a soft attack and a release after it ends.</summary>
    public void Note(float beat, float beats, float hz, float amplitude, NoteVoice voice, float attack = 0.01f, float release = 0.08f)
    {
        var start = (int)(beat * _beatSeconds * Rate);
        var held = beats * _beatSeconds;
        var count = (int)((held + release) * Rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            var envelope = t < attack ? t / attack : t < held ? 1f - (0.25f * (t - attack) / Math.Max(held - attack, 1e-3f)) : 0.75f * (1f - ((t - held) / release));
            phase += hz / Rate;
            Add(start + i, Wave(voice, (float)(phase - Math.Floor(phase))) * amplitude * Math.Max(envelope, 0f));
        }
    }

    /// <summary>A kick: a sine falling fast from a knock to a thump.</summary>
    public void Kick(float beat, float amplitude)
    {
        var start = (int)(beat * _beatSeconds * Rate);
        var count = (int)(0.3f * Rate);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            phase += (45f + (110f * MathF.Exp(-t / 0.03f))) / Rate;
            Add(start + i, MathF.Sin(2f * MathF.PI * (float)phase) * amplitude * MathF.Exp(-t / 0.09f) * Fade(i, count));
        }
    }

    /// <summary>Noise through a one-pole filter: low corner for a snare's body, high for a hat.</summary>
    public void Noise(float beat, float amplitude, float decay, float cornerHz, bool highPass)
    {
        var start = (int)(beat * _beatSeconds * Rate);
        var count = (int)(Math.Min(decay * 6f, 0.6f) * Rate);
        var k = 1f - MathF.Exp(-2f * MathF.PI * cornerHz / Rate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            _noise ^= _noise << 13;
            _noise ^= _noise >> 17;
            _noise ^= _noise << 5;
            var white = (_noise / (float)uint.MaxValue * 2f) - 1f;
            low += (white - low) * k;
            var sample = highPass ? white - low : low;
            Add(start + i, sample * amplitude * MathF.Exp(-(i / Rate) / decay) * Fade(i, count));
        }
    }

    /// <summary>Scales the loop so its loudest sample is <paramref name="peak"/>.</summary>
    public float[] Finish(float peak)
    {
        var max = 0f;
        foreach (var sample in Samples)
        {
            max = Math.Max(max, MathF.Abs(sample));
        }

        var scale = max > 0f ? peak / max : 0f;
        for (var i = 0; i < Samples.Length; i++)
        {
            Samples[i] *= scale;
        }

        return Samples;
    }

    // The last few milliseconds of a drum hit go to zero, so cutting it off makes no click.
    private static float Fade(int i, int count) => Math.Min(1f, (count - i) / (0.004f * Rate));

    private static float Wave(NoteVoice voice, float phase) => voice switch
    {
        NoteVoice.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),

        // A square with its corners taken off by the third harmonic only: bright but not harsh.
        NoteVoice.Soft => MathF.Sin(2f * MathF.PI * phase) + (MathF.Sin(6f * MathF.PI * phase) / 3f),
        NoteVoice.Organ => (0.7f * MathF.Sin(2f * MathF.PI * phase)) + (0.3f * MathF.Sin(4f * MathF.PI * phase)),
        _ => MathF.Sin(2f * MathF.PI * phase),
    };

    private void Add(int index, float value) => Samples[index % Samples.Length] += value;
}
