/*
 * Selects the wave shape that SoundSynth.AddTone adds to a buffer.
 */
namespace Ostrel.Engine.Audio;

public enum Waveform
{
    Sine = 0,
    Triangle = 1,
    Square = 2,
    Saw = 3,
}
