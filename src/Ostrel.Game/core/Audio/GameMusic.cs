using Ostrel.Engine.Audio;

namespace Ostrel.Core.Audio;

/// <summary>
/// The game's two music loops, written note by note in code and made when first asked for (they
/// never change, so every runtime shares them). Each is a whole number of bars whose tails wrap
/// round onto its start, so it loops without a seam. The music sits under the effects: it is made
/// at a modest level and the mix adds the player's music volume.
/// </summary>
public static class GameMusic
{
    private static readonly Lazy<SoundClip> s_lobby = new(() => new SoundClip("Lobby theme", Stream(MusicTheme.Lobby), volume: 0.32f));
    private static readonly Lazy<SoundClip> s_battle = new(() => new SoundClip("Battle theme", Stream(MusicTheme.Battle), volume: 0.3f));

    public static SoundClip Get(MusicTheme theme) => theme == MusicTheme.Battle ? s_battle.Value : s_lobby.Value;

    /// <summary>A loop as 16-bit samples, made whole: what the loop made as it plays must equal.</summary>
    internal static short[] Render(MusicTheme theme) =>
        theme == MusicTheme.Battle ? LoopWriter.Render(132f, 32, 0.9f, Battle) : LoopWriter.Render(96f, 32, 0.9f, Lobby);

    /// <summary>A loop as it is kept: 16-bit samples made a window at a time as it plays.</summary>
    private static WindowedSteps Stream(MusicTheme theme) =>
        theme == MusicTheme.Battle ? LoopWriter.Stream(132f, 32, 0.9f, Battle) : LoopWriter.Stream(96f, 32, 0.9f, Lobby);

    /// <summary>A loop written as one float array of its whole length: what the 16-bit loop must round to.</summary>
    internal static float[] RenderFloats(MusicTheme theme) =>
        theme == MusicTheme.Battle ? LoopWriter.RenderFloats(132f, 32, 0.9f, Battle) : LoopWriter.RenderFloats(96f, 32, 0.9f, Lobby);

    /// <summary>96 beats a minute, eight bars of A minor, F, C and G: a tune over soft chords, a walking bass and light hats.</summary>
    private static void Lobby(LoopWriter loop)
    {
        int[][] chords = [[-12, -9, -5], [-16, -12, -9], [-9, -5, -2], [-14, -10, -7]];
        int[] roots = [-24, -28, -21, -26];
        (float Beat, float Beats, int Note)[][] tune =
        [
            [(0f, 1f, 7), (1f, 0.5f, 5), (1.5f, 0.5f, 3), (2f, 1.5f, 0)],
            [(0f, 1f, 3), (1f, 1f, 0), (2f, 0.5f, 3), (2.5f, 1.5f, 5)],
            [(0f, 1.5f, 7), (1.5f, 0.5f, 10), (2f, 1f, 7), (3f, 1f, 5)],
            [(0f, 1f, 5), (1f, 1f, 3), (2f, 2f, 5)],
            [(0f, 1f, 7), (1f, 1f, 12), (2f, 0.5f, 10), (2.5f, 1.5f, 7)],
            [(0f, 1f, 5), (1f, 1f, 3), (2f, 2f, 0)],
            [(0f, 1f, -2), (1f, 1f, 3), (2f, 1f, 7), (3f, 1f, 10)],
            [(0f, 1.5f, 5), (1.5f, 0.5f, 2), (2f, 2f, 5)],
        ];
        for (var bar = 0; bar < 8; bar++)
        {
            var at = bar * 4f;
            var chord = bar % 4;
            foreach (var note in chords[chord])
            {
                loop.Note(at, 3.8f, LoopWriter.Hz(note), 0.11f, NoteVoice.Organ, attack: 0.25f, release: 0.6f);
            }

            var root = roots[chord];
            loop.Note(at, 1.4f, LoopWriter.Hz(root), 0.32f, NoteVoice.Triangle);
            loop.Note(at + 1.5f, 0.4f, LoopWriter.Hz(root + 7), 0.26f, NoteVoice.Triangle);
            loop.Note(at + 2f, 0.9f, LoopWriter.Hz(root + 12), 0.26f, NoteVoice.Triangle);
            loop.Note(at + 3f, 0.9f, LoopWriter.Hz(root + 7), 0.26f, NoteVoice.Triangle);
            foreach (var (beat, beats, note) in tune[bar])
            {
                loop.Note(at + beat, beats * 0.9f, LoopWriter.Hz(note), 0.22f, NoteVoice.Triangle, attack: 0.015f, release: 0.25f);
                loop.Note(at + beat, beats * 0.9f, LoopWriter.Hz(note + 12), 0.04f, NoteVoice.Sine, attack: 0.015f, release: 0.2f);
            }

            for (var beat = 0; beat < 4; beat++)
            {
                loop.Noise(at + beat + 0.5f, 0.05f, 0.03f, 5000f, highPass: true);
            }

            loop.Kick(at, 0.35f);
            loop.Kick(at + 2f, 0.25f);
        }
    }

    /// <summary>132 beats a minute, eight bars of D minor, B flat, C and A: a driving bass in eighths, drums on every beat and a lead on top.</summary>
    private static void Battle(LoopWriter loop)
    {
        int[][] chords = [[-7, -4, 0], [-11, -7, -4], [-9, -5, -2], [-12, -8, -5]];
        int[] roots = [-31, -35, -33, -36];
        (float Beat, float Beats, int Note)[][] lead =
        [
            [(0f, 0.5f, 5), (0.5f, 0.5f, 5), (1f, 0.5f, 8), (1.5f, 1f, 12), (2.5f, 0.5f, 10), (3f, 1f, 8)],
            [(0f, 0.5f, 8), (0.5f, 0.5f, 8), (1f, 0.5f, 5), (1.5f, 1f, 8), (2.5f, 0.5f, 10), (3f, 0.5f, 8), (3.5f, 0.5f, 5)],
            [(0f, 0.5f, 7), (0.5f, 0.5f, 7), (1f, 0.5f, 10), (1.5f, 1f, 15), (2.5f, 0.5f, 13), (3f, 1f, 10)],
            [(0f, 1.5f, 12), (1.5f, 0.5f, 10), (2f, 0.5f, 8), (2.5f, 0.5f, 7), (3f, 1f, 4)],
            [(0f, 0.5f, 17), (0.5f, 0.5f, 17), (1f, 0.5f, 15), (1.5f, 1f, 12), (2.5f, 0.5f, 10), (3f, 1f, 12)],
            [(0f, 0.5f, 13), (0.5f, 0.5f, 13), (1f, 0.5f, 12), (1.5f, 1f, 8), (2.5f, 0.5f, 10), (3f, 1f, 13)],
            [(0f, 0.5f, 15), (0.5f, 0.5f, 15), (1f, 0.5f, 12), (1.5f, 1f, 10), (2.5f, 0.5f, 7), (3f, 1f, 10)],
            [(0f, 1f, 7), (1f, 1f, 12), (2f, 1f, 16), (3f, 1f, 12)],
        ];
        for (var bar = 0; bar < 8; bar++)
        {
            var at = bar * 4f;
            var chord = bar % 4;
            foreach (var note in chords[chord])
            {
                loop.Note(at, 3.9f, LoopWriter.Hz(note), 0.07f, NoteVoice.Organ, attack: 0.05f, release: 0.3f);
            }

            var root = roots[chord];
            for (var eighth = 0; eighth < 8; eighth++)
            {
                var octave = eighth >= 6 ? 12 : 0;
                loop.Note(at + (eighth * 0.5f), 0.4f, LoopWriter.Hz(root + 12 + octave), 0.3f, NoteVoice.Soft, attack: 0.004f, release: 0.04f);
            }

            foreach (var (beat, beats, note) in lead[bar])
            {
                loop.Note(at + beat, beats * 0.85f, LoopWriter.Hz(note), 0.16f, NoteVoice.Soft, attack: 0.008f, release: 0.12f);
            }

            for (var beat = 0; beat < 4; beat++)
            {
                loop.Kick(at + beat, 0.6f);
                loop.Noise(at + beat + 0.5f, 0.07f, 0.025f, 6000f, highPass: true);
                loop.Noise(at + beat, 0.04f, 0.015f, 6000f, highPass: true);
                if (beat % 2 == 1)
                {
                    loop.Noise(at + beat, 0.3f, 0.09f, 2200f, highPass: false);
                    loop.Note(at + beat, 0.05f, 190f, 0.12f, NoteVoice.Triangle, attack: 0.001f, release: 0.06f);
                }
            }
        }
    }
}
