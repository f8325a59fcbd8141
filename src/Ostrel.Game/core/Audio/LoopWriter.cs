using System.Runtime.CompilerServices;
using Ostrel.Engine.Audio;

namespace Ostrel.Core.Audio;

/// <summary>
/// Writes notes and drum hits into a loop of a whole number of bars. Whatever runs past the loop's
/// end (a note's release, a cymbal's ring) is added onto its start, exactly as it sounds when the
/// loop comes round again, so the end runs into the start without a seam.
/// </summary>
internal sealed class LoopWriter
{
    private const float Rate = Ostrel.Engine.Audio.AudioMixer.SampleRate;

    /// <summary>
    /// The samples written in one pass: the loop is written a window at a time, so no float array
    /// of its whole length is ever made. A window stays below the large-object size (64 KB of
    /// floats), so the writers' windows die young: windows four times larger went to the large
    /// object heap, which only a full collection sweeps, and some 6 MB of them stayed resident
    /// through the lobby and the first match, for about 15% less time writing.
    /// </summary>
    private const int WindowLength = 1 << 14;

    private const int Writers = 4;

    private const uint NoiseSeed = 0x9E3779B9u;

    private readonly float _beatSeconds;
    private readonly float[] _window;
    private uint _noise = NoiseSeed;
    private int _from;
    private int _count;

    private LoopWriter(float beatsPerMinute, int beats, int windowLength)
    {
        _beatSeconds = 60f / beatsPerMinute;
        Length = (int)MathF.Round(beats * _beatSeconds * Rate);
        _window = new float[Math.Min(windowLength, Length)];
    }

    /// <summary>The loop's length in samples.</summary>
    public int Length { get; }

    /// <summary>
    /// The loop <paramref name="compose"/> writes, scaled so its loudest sample is
    /// <paramref name="peak"/>, as 16-bit samples. The notes are written once per window to find
    /// the loudest sample and once more to keep it: each window adds the same values in the same
    /// order as one float array of the whole loop would, so the result is that array rounded.
    /// </summary>
    public static short[] Render(float beatsPerMinute, int beats, float peak, Action<LoopWriter> compose) =>
        Render(beatsPerMinute, beats, peak, compose, WindowLength);

    /// <summary>The loop as floats written in one go, as it was kept before: what the 16-bit loop is checked against.</summary>
    internal static float[] RenderFloats(float beatsPerMinute, int beats, float peak, Action<LoopWriter> compose)
    {
        var writer = new LoopWriter(beatsPerMinute, beats, int.MaxValue);
        writer.Pass(0, compose);
        var samples = writer._window;
        var scale = Scale(MaxAbs(samples), peak);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= scale;
        }

        return samples;
    }

    internal static short[] Render(float beatsPerMinute, int beats, float peak, Action<LoopWriter> compose, int windowLength)
    {
        var (length, windowSize, windows, scale) = Measure(beatsPerMinute, beats, peak, compose, windowLength);
        var steps = new short[length];
        Parallel.For(0, windows, new ParallelOptions { MaxDegreeOfParallelism = Writers }, () => new LoopWriter(beatsPerMinute, beats, windowLength), (window, _, writer) =>
        {
            writer.Keep(window * windowSize, compose, scale, steps.AsSpan(window * windowSize));
            return writer;
        }, static _ => { });

        return steps;
    }

    /// <summary>
    /// The loop <see cref="Render(float, int, float, Action{LoopWriter})"/> makes, made a window at
    /// a time as it plays: only the loudest sample is found now, and no array of the loop's length
    /// is kept (1.3-1.8 MB a loop).
    /// </summary>
    public static WindowedSteps Stream(float beatsPerMinute, int beats, float peak, Action<LoopWriter> compose) =>
        Stream(beatsPerMinute, beats, peak, compose, WindowLength);

    internal static WindowedSteps Stream(float beatsPerMinute, int beats, float peak, Action<LoopWriter> compose, int windowLength)
    {
        var (length, windowSize, _, scale) = Measure(beatsPerMinute, beats, peak, compose, windowLength);
        return new WindowedSteps(length, windowSize, window =>
        {
            var writer = new LoopWriter(beatsPerMinute, beats, windowLength);
            var steps = new short[Math.Min(windowSize, length - (window * windowSize))];
            writer.Keep(window * windowSize, compose, scale, steps);
            return steps;
        });
    }

    /// <summary>The loop's length, its windows and the scale that makes its loudest sample the peak: the notes written once, by a few writers sharing the windows.</summary>
    private static (int Length, int WindowSize, int Windows, float Scale) Measure(float beatsPerMinute, int beats, float peak, Action<LoopWriter> compose, int windowLength)
    {
        var length = new LoopWriter(beatsPerMinute, beats, 1).Length;
        var windowSize = Math.Min(windowLength, length);
        var windows = (length + windowSize - 1) / windowSize;
        var maxima = new float[windows];
        Parallel.For(0, windows, new ParallelOptions { MaxDegreeOfParallelism = Writers }, () => new LoopWriter(beatsPerMinute, beats, windowLength), (window, _, writer) =>
        {
            writer.Pass(window * windowSize, compose);
            maxima[window] = MaxAbs(writer._window.AsSpan(0, writer._count));
            return writer;
        }, static _ => { });

        return (length, windowSize, windows, Scale(maxima.Max(), peak));
    }

    /// <summary>The frequency of a note given as semitones from the A at 440 Hz.</summary>
    public static float Hz(int semitonesFromA4) => 440f * MathF.Pow(2f, semitonesFromA4 / 12f);

    /// <summary>A note from beat <paramref name="beat"/> lasting <paramref name="beats"/>, with a soft attack and a release after it ends.</summary>
    // Made while the start runs, once: optimized at once rather than first run as the quick first code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Note(float beat, float beats, float hz, float amplitude, NoteVoice voice, float attack = 0.01f, float release = 0.08f)
    {
        var start = (int)(beat * _beatSeconds * Rate);
        var held = beats * _beatSeconds;
        var count = (int)((held + release) * Rate);
        if (!Touches(start, count))
        {
            return;
        }

        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            phase += hz / Rate;
            if (At(start + i) is not (>= 0 and var at))
            {
                continue;
            }

            var t = i / Rate;
            var envelope = t < attack ? t / attack : t < held ? 1f - (0.25f * (t - attack) / Math.Max(held - attack, 1e-3f)) : 0.75f * (1f - ((t - held) / release));
            _window[at] += Wave(voice, (float)(phase - Math.Floor(phase))) * amplitude * Math.Max(envelope, 0f);
        }
    }

    /// <summary>A kick: a sine falling fast from a knock to a thump.</summary>
    // Made while the start runs, once: optimized at once rather than first run as the quick first code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Kick(float beat, float amplitude)
    {
        var start = (int)(beat * _beatSeconds * Rate);
        var count = (int)(0.3f * Rate);
        if (!Touches(start, count))
        {
            return;
        }

        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / Rate;
            phase += (45f + (110f * MathF.Exp(-t / 0.03f))) / Rate;
            if (At(start + i) is >= 0 and var at)
            {
                _window[at] += MathF.Sin(2f * MathF.PI * (float)phase) * amplitude * MathF.Exp(-t / 0.09f) * Fade(i, count);
            }
        }
    }

    /// <summary>Noise through a one-pole filter: low corner for a snare's body, high for a hat.</summary>
    // Made while the start runs, once: optimized at once rather than first run as the quick first code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(float beat, float amplitude, float decay, float cornerHz, bool highPass)
    {
        var start = (int)(beat * _beatSeconds * Rate);
        var count = (int)(Math.Min(decay * 6f, 0.6f) * Rate);
        var k = 1f - MathF.Exp(-2f * MathF.PI * cornerHz / Rate);
        var low = 0f;
        var touches = Touches(start, count);
        for (var i = 0; i < count; i++)
        {
            _noise ^= _noise << 13;
            _noise ^= _noise >> 17;
            _noise ^= _noise << 5;
            if (!touches)
            {
                continue;
            }

            var white = (_noise / (float)uint.MaxValue * 2f) - 1f;
            low += (white - low) * k;
            if (At(start + i) is >= 0 and var at)
            {
                var sample = highPass ? white - low : low;
                _window[at] += sample * amplitude * MathF.Exp(-(i / Rate) / decay) * Fade(i, count);
            }
        }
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

    private static float Scale(float max, float peak) => max > 0f ? peak / max : 0f;

    private static float MaxAbs(ReadOnlySpan<float> samples)
    {
        var max = 0f;
        foreach (var sample in samples)
        {
            max = Math.Max(max, MathF.Abs(sample));
        }

        return max;
    }

    /// <summary>Writes the window from sample <paramref name="from"/> and keeps it scaled and rounded to 16 bits at the start of <paramref name="steps"/>.</summary>
    private void Keep(int from, Action<LoopWriter> compose, float scale, Span<short> steps)
    {
        Pass(from, compose);
        for (var i = 0; i < _count; i++)
        {
            steps[i] = SoundClip.ToStep(_window[i] * scale);
        }
    }

    private void Pass(int from, Action<LoopWriter> compose)
    {
        _from = from;
        _count = Math.Min(_window.Length, Length - from);
        _noise = NoiseSeed;
        Array.Clear(_window);
        compose(this);
    }

    /// <summary>Whether samples <paramref name="start"/> on for <paramref name="count"/>, wrapped round the loop, reach into the window.</summary>
    private bool Touches(int start, int count)
    {
        start %= Length;
        var end = _from + _count;
        return (start < end && _from < start + count) || (start + count > Length && _from < start + count - Length);
    }

    /// <summary>Where sample <paramref name="index"/> of the loop (wrapped round) is in the window; -1 outside it.</summary>
    private int At(int index)
    {
        var at = (index % Length) - _from;
        return (uint)at < (uint)_count ? at : -1;
    }
}
