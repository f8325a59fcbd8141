namespace Ostrel.Engine.Audio;

/// <summary>
/// Building blocks for sounds made in code: swept tones and filtered noise bursts with a quick
/// attack and an exponential decay, added into a buffer at the mixer's rate.
/// </summary>
public static class SoundSynth
{
    private const float Rate = AudioMixer.SampleRate;

    public static float[] Buffer(float seconds) => new float[Math.Max(2, (int)(seconds * Rate))];

    /// <summary>A tone sweeping from <paramref name="startHz"/> to <paramref name="endHz"/> (exponentially, as the ear hears pitch) until the buffer ends.</summary>
    public static void AddTone(float[] buffer, Waveform wave, float startHz, float endHz, float amplitude, float attack, float decay, float start = 0f, float sweep = 0f)
    {
        var first = (int)(start * Rate);
        var phase = 0.0;
        var sweepTime = sweep > 0f ? sweep : Math.Max(decay * 3f, 1e-3f);
        for (var i = first; i < buffer.Length; i++)
        {
            var t = (i - first) / Rate;
            var hz = startHz * MathF.Pow(endHz / startHz, Math.Min(1f, t / sweepTime));
            phase += hz / Rate;
            buffer[i] += Wave(wave, (float)(phase - Math.Floor(phase))) * amplitude * Envelope(t, attack, decay);
        }
    }

    /// <summary>A burst of noise through a low-pass whose corner sweeps from <paramref name="startHz"/> to <paramref name="endHz"/>.</summary>
    public static void AddNoise(float[] buffer, float amplitude, float attack, float decay, float startHz, float endHz, float start = 0f, uint seed = 1)
    {
        var first = (int)(start * Rate);
        var state = seed == 0 ? 1u : seed;
        var low = 0f;
        var sweepTime = Math.Max(decay * 3f, 1e-3f);
        for (var i = first; i < buffer.Length; i++)
        {
            var t = (i - first) / Rate;
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2f) - 1f;
            var hz = startHz * MathF.Pow(endHz / startHz, Math.Min(1f, t / sweepTime));
            var k = 1f - MathF.Exp(-2f * MathF.PI * hz / Rate);
            low += (white - low) * k;
            buffer[i] += low * amplitude * Envelope(t, attack, decay);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>, and fades its last milliseconds so it ends without a click.</summary>
    public static float[] Finish(float[] buffer, float peak = 1f)
    {
        var max = 0f;
        foreach (var sample in buffer)
        {
            max = Math.Max(max, MathF.Abs(sample));
        }

        var scale = max > 0f ? peak / max : 0f;
        var fade = Math.Min(buffer.Length, (int)(0.006f * Rate));
        for (var i = 0; i < buffer.Length; i++)
        {
            var tail = buffer.Length - i;
            buffer[i] *= tail < fade ? scale * tail / fade : scale;
        }

        return buffer;
    }

    private static float Envelope(float t, float attack, float decay) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) / Math.Max(decay, 1e-4f));

    private static float Wave(Waveform wave, float phase) => wave switch
    {
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        Waveform.Square => phase < 0.5f ? 0.6f : -0.6f,
        Waveform.Saw => ((2f * phase) - 1f) * 0.7f,
        _ => MathF.Sin(2f * MathF.PI * phase),
    };
}
