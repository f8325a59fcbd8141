using BenchmarkDotNet.Attributes;
using Ostrel.Core.Audio;
using Ostrel.Engine.Audio;
using SourceCode;

namespace Ostrel.Benchmarks;

/// <summary>
/// The sound of the largest battle: every frame of a second, sixty vehicles of every class try to
/// fire and their shots hit (most are let go by the voice limits), a few explode, and the frame's
/// samples are mixed and limited. The figure is the cost of one second of sound.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmarks
{
    private const int FramesPerSecond = 60;

    private readonly float[] _frame = new float[AudioMixer.SampleRate / FramesPerSecond];
    private readonly VehicleUnitType[] _vehicles = new VehicleUnitType[60];
    private AudioMixer? _mixer;
    private SoundClip? _hit;
    private SoundClip? _explosion;

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new AudioMixer();
        _hit = GameSoundBank.Get(SoundEffect.Hit);
        _explosion = GameSoundBank.Get(SoundEffect.Explosion);
        var types = Enum.GetValues<VehicleUnitType>().Where(t => t != VehicleUnitType.None).ToArray();
        for (var i = 0; i < _vehicles.Length; i++)
        {
            _vehicles[i] = types[i % types.Length];
        }
    }

    [Benchmark]
    public long OneSecondOfASixtyVehicleBattle()
    {
        var mixer = _mixer!;
        for (var frame = 0; frame < FramesPerSecond; frame++)
        {
            for (var i = 0; i < _vehicles.Length; i++)
            {
                // Each vehicle fires about once a second, spread over the frames.
                if ((i + frame) % FramesPerSecond == 0)
                {
                    mixer.Play(GameSoundBank.Get(SoundSystem.ShotOf(_vehicles[i])));
                    mixer.Play(_hit!);
                }
            }

            if (frame % 20 == 0)
            {
                mixer.Play(_explosion!);
            }

            mixer.Render(_frame);
        }

        return mixer.SamplesRendered;
    }
}
