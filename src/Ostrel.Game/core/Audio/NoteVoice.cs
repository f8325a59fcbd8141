namespace Ostrel.Core.Audio;

/// <summary>The tone colours the music is written in.</summary>
internal enum NoteVoice
{
    Sine = 0,
    Triangle = 1,

    /// <summary>Fundamental and third harmonic: a rounded square for leads.</summary>
    Soft = 2,

    /// <summary>Fundamental and octave: a warm pad.</summary>
    Organ = 3,
}
