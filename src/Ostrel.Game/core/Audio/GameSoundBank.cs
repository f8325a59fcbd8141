/*
 * Synthesises a clip for every effect listed in Build and hands it out by key. The first read
 * through Clips or Get runs Build, which makes the whole set in one go; later reads only look up
 * the finished dictionary. Each recipe method allocates a buffer of a length in seconds, mixes
 * tones and noise bursts into it and returns it raw. Clip then finishes the samples, packs them to
 * 16 bits and attaches the playback settings. The recipes share no state and their noise seeds are
 * fixed, so their order in Build does not matter.
 */
using Ostrel.Engine.Audio;
using static Ostrel.Engine.Audio.SoundSynth;

namespace Ostrel.Core.Audio;

/// <summary>
/// The game's sounds, made in code when first asked for and shared by every runtime (they never
/// change). Guns are loud and short, voices are few per gun, and the interface and the jingles sit
/// on top of a battle in a register of their own.
/// </summary>
public static class GameSoundBank
{
    /// <summary>
    /// Lazy's default mode lets one thread run Build while others wait for its result. If Build
    /// throws, the exception is kept and thrown again on each later read.
    /// </summary>
    private static readonly Lazy<IReadOnlyDictionary<SoundEffect, SoundClip>> s_clips = new(Build);

    public static IReadOnlyDictionary<SoundEffect, SoundClip> Clips => s_clips.Value;

    /// <summary>
    /// An effect with no entry in Build throws KeyNotFoundException here, so a new SoundEffect
    /// needs its line there before anything asks for it.
    /// </summary>
    public static SoundClip Get(SoundEffect effect) => Clips[effect];

    /// <summary>
    /// Each effect is written twice: the key is what Get looks up, while the argument to Clip only
    /// becomes the clip's name, so a mismatch would compile and mislabel the sound. Settings left
    /// out fall back to Clip's defaults of 0.04 variation and 0.03 interval; the jingles pass
    /// variation 0 explicitly to avoid that.
    /// </summary>
    private static Dictionary<SoundEffect, SoundClip> Build() => new()
    {
        [SoundEffect.Button] = Clip(SoundEffect.Button, Button(), 0.45f, voices: 2, variation: 0.02f, interval: 0.04f),
        [SoundEffect.Buy] = Clip(SoundEffect.Buy, Buy(), 0.55f, voices: 2, variation: 0.01f),
        [SoundEffect.Place] = Clip(SoundEffect.Place, Place(), 0.6f, voices: 2),
        [SoundEffect.Merge] = Clip(SoundEffect.Merge, Merge(), 0.6f, voices: 2, variation: 0.01f),
        [SoundEffect.DropRefused] = Clip(SoundEffect.DropRefused, DropRefused(), 0.5f, voices: 1, variation: 0f, interval: 0.15f),
        [SoundEffect.ShotLightCar] = Clip(SoundEffect.ShotLightCar, Rattle(), 0.3f, voices: 4, variation: 0.08f, interval: 0.05f),
        [SoundEffect.ShotHeavyCar] = Clip(SoundEffect.ShotHeavyCar, Gun(4200f, 700f, 0.04f, 130f, 60f, 0.07f, 0.35f), 0.35f, voices: 4, variation: 0.07f, interval: 0.05f),
        [SoundEffect.ShotCarrier] = Clip(SoundEffect.ShotCarrier, Autocannon(), 0.35f, voices: 4, variation: 0.06f, interval: 0.06f),
        [SoundEffect.ShotTankGun] = Clip(SoundEffect.ShotTankGun, Gun(2600f, 280f, 0.11f, 95f, 38f, 0.17f, 0.7f), 0.45f, voices: 3, variation: 0.06f, interval: 0.08f),
        [SoundEffect.ShotHeavyTankGun] = Clip(SoundEffect.ShotHeavyTankGun, Gun(1900f, 190f, 0.16f, 72f, 30f, 0.24f, 0.9f), 0.5f, voices: 3, variation: 0.05f, interval: 0.1f),
        [SoundEffect.Hit] = Clip(SoundEffect.Hit, Hit(), 0.3f, voices: 4, variation: 0.1f, interval: 0.04f),
        [SoundEffect.Explosion] = Clip(SoundEffect.Explosion, Explosion(), 0.6f, voices: 3, variation: 0.08f, interval: 0.12f),
        [SoundEffect.RoundWon] = Clip(SoundEffect.RoundWon, Arpeggio([523.25f, 659.25f, 783.99f], 0.09f, 0.22f, 0.8f), 0.6f, voices: 1, variation: 0f),
        [SoundEffect.RoundLost] = Clip(SoundEffect.RoundLost, Arpeggio([392f, 311.13f, 261.63f], 0.13f, 0.28f, 0.9f), 0.55f, voices: 1, variation: 0f),
        [SoundEffect.Victory] = Clip(SoundEffect.Victory, Fanfare(), 0.65f, voices: 1, variation: 0f),
        [SoundEffect.Defeat] = Clip(SoundEffect.Defeat, Arpeggio([392f, 349.23f, 311.13f, 261.63f], 0.24f, 0.45f, 1.8f), 0.55f, voices: 1, variation: 0f),
        [SoundEffect.TimerTick] = Clip(SoundEffect.TimerTick, Tick(), 0.5f, voices: 1, variation: 0f, interval: 0.3f),
    };

    /// <summary>
    /// Finish has to run on the float samples, before ToSteps rounds them to 16 bits.
    /// </summary>
    private static SoundClip Clip(SoundEffect effect, float[] samples, float volume, int voices, float variation = 0.04f, float interval = 0.03f) =>
        // Kept as 16-bit samples: the bank lives as long as the game, and as floats it was 2.3 MB.
        new(effect.ToString(), SoundClip.ToSteps(Finish(samples)), volume, voices, variation, interval);

    private static float[] Button()
    {
        var b = Buffer(0.08f);
        AddTone(b, Waveform.Sine, 1250f, 850f, 1f, 0.001f, 0.02f);
        AddTone(b, Waveform.Triangle, 2500f, 2500f, 0.25f, 0.0005f, 0.006f);
        return b;
    }

    private static float[] Buy()
    {
        var b = Buffer(0.38f);
        AddTone(b, Waveform.Triangle, 880f, 880f, 0.7f, 0.002f, 0.05f);
        AddTone(b, Waveform.Sine, 1318.5f, 1318.5f, 0.8f, 0.002f, 0.12f, start: 0.07f);
        AddTone(b, Waveform.Sine, 2637f, 2637f, 0.25f, 0.002f, 0.08f, start: 0.07f);
        return b;
    }

    private static float[] Place()
    {
        var b = Buffer(0.18f);
        AddTone(b, Waveform.Sine, 190f, 85f, 1f, 0.002f, 0.05f, sweep: 0.08f);
        AddNoise(b, 0.5f, 0.001f, 0.025f, 1400f, 400f, seed: 11);
        return b;
    }

    /// <summary>
    /// The first chime enters at 0.16 s, before the 0.2 s rise from 440 to 990 Hz is over, so the
    /// two overlap; the second follows at 0.23 s.
    /// </summary>
    private static float[] Merge()
    {
        var b = Buffer(0.5f);
        AddTone(b, Waveform.Triangle, 440f, 990f, 0.8f, 0.01f, 0.12f, sweep: 0.2f);
        AddTone(b, Waveform.Sine, 1760f, 1760f, 0.5f, 0.002f, 0.1f, start: 0.16f);
        AddTone(b, Waveform.Sine, 2637f, 2637f, 0.4f, 0.002f, 0.12f, start: 0.23f);
        return b;
    }

    /// <summary>
    /// Two falling buzzes, the second starting at the 150 Hz where the first one ends, so the pair
    /// reads as one downward step.
    /// </summary>
    private static float[] DropRefused()
    {
        var b = Buffer(0.3f);
        AddTone(b, Waveform.Square, 165f, 150f, 0.8f, 0.003f, 0.05f);
        AddTone(b, Waveform.Square, 150f, 135f, 0.8f, 0.003f, 0.07f, start: 0.12f);
        return b;
    }

    private static float[] Rattle()
    {
        var b = Buffer(0.22f);
        for (var i = 0; i < 3; i++)
        {
            // Bursts start at 0, 0.055 and 0.11 s with seeds 21, 22 and 23, so the three do not
            // repeat the same noise. More bursts would need a longer buffer than 0.22 s.
            AddNoise(b, 1f, 0.0008f, 0.014f, 7000f, 1800f, start: i * 0.055f, seed: 21u + (uint)i);
            AddTone(b, Waveform.Square, 240f, 160f, 0.2f, 0.0008f, 0.012f, start: i * 0.055f);
        }

        return b;
    }

    private static float[] Autocannon()
    {
        var b = Buffer(0.32f);
        foreach (var start in (ReadOnlySpan<float>)[0f, 0.11f])
        {
            // The seed is taken from the start time: 31 for the shot at 0 s and 31 + 11 = 42 for
            // the one at 0.11 s.
            AddNoise(b, 1f, 0.001f, 0.03f, 3200f, 900f, start, seed: 31u + (uint)(start * 100f));
            AddTone(b, Waveform.Sine, 170f, 80f, 0.8f, 0.001f, 0.04f, start, sweep: 0.06f);
        }

        return b;
    }

    /// <summary>
    /// A noise crack over a falling sine boom. The guns made here share one noise seed, so they
    /// differ only by these arguments: the heavier ones use lower frequencies, longer decays and a
    /// longer buffer.
    /// </summary>
    private static float[] Gun(float noiseStartHz, float noiseEndHz, float noiseDecay, float boomStartHz, float boomEndHz, float boomDecay, float seconds)
    {
        var b = Buffer(seconds);
        AddNoise(b, 1f, 0.001f, noiseDecay, noiseStartHz, noiseEndHz, seed: 41);
        // The sweep follows the boom's decay, so one argument stretches both: a decay of 0.17 s
        // gives a fall lasting 0.255 s.
        AddTone(b, Waveform.Sine, boomStartHz, boomEndHz, 0.9f, 0.002f, boomDecay, sweep: boomDecay * 1.5f);
        return b;
    }

    private static float[] Hit()
    {
        var b = Buffer(0.14f);
        AddNoise(b, 0.8f, 0.0005f, 0.015f, 6000f, 2500f, seed: 51);
        AddTone(b, Waveform.Triangle, 920f, 700f, 0.6f, 0.0005f, 0.035f);
        AddTone(b, Waveform.Sine, 1410f, 1300f, 0.4f, 0.0005f, 0.03f);
        return b;
    }

    /// <summary>
    /// The second, duller noise enters 0.06 s late with a slower attack, so it swells behind the
    /// first blast instead of sharpening it.
    /// </summary>
    private static float[] Explosion()
    {
        var b = Buffer(1.3f);
        AddNoise(b, 1f, 0.004f, 0.32f, 3200f, 140f, seed: 61);
        AddNoise(b, 0.5f, 0.02f, 0.18f, 900f, 200f, start: 0.06f, seed: 62);
        AddTone(b, Waveform.Sine, 62f, 28f, 0.9f, 0.004f, 0.3f, sweep: 0.5f);
        return b;
    }

    /// <summary>
    /// The order of the notes sets the mood: the round win climbs, the losses descend. The buffer
    /// length is not worked out from the notes, so the caller must leave room after the last start;
    /// for Defeat that start is 3 × 0.24 = 0.72 s of 1.8 s.
    /// </summary>
    private static float[] Arpeggio(float[] notes, float step, float decay, float seconds)
    {
        var b = Buffer(seconds);
        for (var i = 0; i < notes.Length; i++)
        {
            var last = i == notes.Length - 1;
            // The last note rings 1.6 times longer to close the phrase: 0.22 s becomes 0.352 s for
            // RoundWon. Its octave below keeps the short decay.
            AddTone(b, Waveform.Triangle, notes[i], notes[i], 0.8f, 0.004f, last ? decay * 1.6f : decay, start: i * step);
            AddTone(b, Waveform.Sine, notes[i] * 2f, notes[i] * 2f, 0.2f, 0.004f, decay * 0.6f, start: i * step);
        }

        return b;
    }

    private static float[] Fanfare()
    {
        var b = Buffer(1.6f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var i = 0; i < notes.Length; i++)
        {
            // Index 3 is the top note, held while the others stay short. It starts at 3 × 0.13 =
            // 0.39 s, the start written out for the closing chord, so a change to the step or the
            // number of notes must be carried over there.
            AddTone(b, Waveform.Square, notes[i], notes[i], 0.35f, 0.005f, i == 3 ? 0.5f : 0.12f, start: i * 0.13f);
            AddTone(b, Waveform.Triangle, notes[i], notes[i], 0.6f, 0.005f, i == 3 ? 0.6f : 0.14f, start: i * 0.13f);
        }

        // The closing chord under the top note.
        AddTone(b, Waveform.Triangle, 659.25f, 659.25f, 0.35f, 0.01f, 0.55f, start: 0.39f);
        AddTone(b, Waveform.Triangle, 783.99f, 783.99f, 0.35f, 0.01f, 0.55f, start: 0.39f);
        return b;
    }

    private static float[] Tick()
    {
        var b = Buffer(0.06f);
        AddTone(b, Waveform.Sine, 1900f, 1700f, 1f, 0.0005f, 0.012f);
        AddNoise(b, 0.3f, 0.0003f, 0.004f, 8000f, 4000f, seed: 71);
        return b;
    }
}
