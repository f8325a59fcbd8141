/*
 * Exercises the audio mixer by rendering into float arrays and measuring the samples, and checks
 * that WAV files can be written and read back. Beep synthesises the clips, Record plays them on
 * chosen frames while an AudioRecorder collects the output, and Peak finds the loudest sample
 * between two times. Tests that need finer control call Play and Render themselves and look at the
 * buffer or at the mixer's counters.
 */
using Ostrel.Engine.Audio;
using Ostrel.Engine.Logging;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    private const int Rate = AudioMixer.SampleRate;

    private static SoundClip Beep(string name = "beep", float seconds = 0.1f, float hz = 440f, int voices = 4, float variation = 0f, float interval = 0f)
    {
        var samples = SoundSynth.Buffer(seconds);
        SoundSynth.AddTone(samples, Waveform.Sine, hz, hz, 1f, 0.001f, 10f);
        return new SoundClip(name, SoundSynth.Finish(samples), 1f, voices, variation, interval);
    }

    /// <summary>
    /// Times are in seconds and the end is exclusive. The end is cut to the array length, and a
    /// range without samples gives 0.
    /// </summary>
    private static float Peak(float[] samples, float from, float to)
    {
        var peak = 0f;
        for (var i = (int)(from * Rate); i < Math.Min(samples.Length, (int)(to * Rate)); i++)
        {
            peak = Math.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    /// <summary>Runs frames of 1/60 s, playing the given clips at the start of the given frames, and returns the recording.</summary>
    private static float[] Record(AudioMixer mixer, int frames, Dictionary<int, SoundClip> plays, Action<int>? everyFrame = null)
    {
        var recorder = new AudioRecorder(mixer);
        for (var frame = 0; frame < frames; frame++)
        {
            // The callback comes before the play, so a mute set for this frame already applies to
            // a clip played on it.
            everyFrame?.Invoke(frame);
            if (plays.TryGetValue(frame, out var clip))
            {
                mixer.Play(clip);
            }

            recorder.Advance(1f / 60f);
        }

        return recorder.ToArray();
    }

    [Fact]
    public void ARecordingFollowsTheFramesAndHasEachSoundWhereItWasPlayed()
    {
        var mixer = new AudioMixer();
        // Frame 30 is 30/60 = 0.5 s and frame 90 is 1.5 s. The clips last 0.1 s, so silence is
        // expected again from shortly after 0.6 s and 1.6 s.
        var samples = Record(mixer, 120, new() { [30] = Beep("a"), [90] = Beep("b", hz: 880f) });

        Assert.Equal(2 * Rate, samples.Length);
        Assert.Equal(0f, Peak(samples, 0f, 0.5f));
        Assert.InRange(Peak(samples, 0.5f, 0.6f), 0.5f, AudioMixer.LimiterCeiling);
        Assert.Equal(0f, Peak(samples, 0.62f, 1.5f));
        Assert.InRange(Peak(samples, 1.5f, 1.6f), 0.5f, AudioMixer.LimiterCeiling);
        Assert.Equal(0f, Peak(samples, 1.62f, 2f));
    }

    [Fact]
    public void MutedNothingStartsAndWhatSoundsFadesOutWithinMillisecondsForGood()
    {
        var mixer = new AudioMixer();
        var clip = Beep(seconds: 1f);
        // The first clip is cut at frame 30, half way through its second. The play on frame 70
        // falls inside the mute and must be refused, and unmuting at frame 100 must bring nothing
        // back.
        var samples = Record(mixer, 120, new() { [0] = clip, [70] = clip }, frame => mixer.Muted = frame is >= 30 and < 100);

        Assert.True(Peak(samples, 0.3f, 0.5f) > 0.5f);
        Assert.Equal(0f, Peak(samples, 0.5f + 0.01f, 2f));
        Assert.Equal(0, mixer.ActiveVoices);
        Assert.Equal(1, mixer.StartedCount);
        // The mute is off again here and no voice is active, so the refusal comes from the 0f
        // argument.
        Assert.False(mixer.Play(clip, 0f));
    }

    [Fact]
    public void AClipNeverSoundsMoreOftenThanItsVoiceLimitNorTwiceWithinItsSpacing()
    {
        var mixer = new AudioMixer();
        var clip = Beep(seconds: 0.5f, voices: 3, interval: 0.05f);
        var buffer = new float[Rate / 60];
        var most = 0;
        for (var frame = 0; frame < 60; frame++)
        {
            // Far more plays than the limit allows are tried within one frame, and the voices are
            // counted before Render can retire a finished one.
            for (var shot = 0; shot < 60; shot++)
            {
                mixer.Play(clip);
            }

            most = Math.Max(most, mixer.VoicesOf(clip));
            mixer.Render(buffer);
        }

        Assert.Equal(3, most);
        var fresh = new AudioMixer();
        // Nothing is rendered between these two plays, so the second is refused by the 0.05 s
        // spacing; the limit of 3 voices is not reached yet.
        Assert.Equal([true, false], [fresh.Play(clip), fresh.Play(clip)]);
    }

    [Fact]
    public void EveryCopyStraysInPitchByNoMoreThanTheClipAllows()
    {
        var clip = Beep(seconds: 0.2f, variation: 0.05f);
        var lengths = new List<int>();
        var mixer = new AudioMixer();
        var buffer = new float[Rate];
        for (var i = 0; i < 20; i++)
        {
            mixer.Play(clip);
            mixer.Render(buffer);
            // The buffer holds 1 s and the clip lasts about 0.2 s, so the last non-zero sample
            // marks where this copy ended. Silence would give 0 and fail the range below.
            lengths.Add(Array.FindLastIndex(buffer, s => s != 0f) + 1);
        }

        // Higher pitch plays faster and ends sooner. With 5 % variation a clip of 1000 samples may
        // last from about 950 to 1055, including the slack of 2 samples.
        Assert.All(lengths, n => Assert.InRange(n, clip.Length / 1.05f - 2, clip.Length / 0.95f + 2));
        Assert.True(lengths.Distinct().Count() > 10, "the copies should not all sound alike");
    }

    [Fact]
    public void ManyLoudVoicesAtOnceStayUnderTheCeiling()
    {
        var mixer = new AudioMixer();
        // Separate clips are needed because the voice limit counts per clip, and Beep sets it to
        // 4.
        var clips = Enumerable.Range(0, 40).Select(i => Beep("c" + i, seconds: 0.3f, hz: 100f + (i * 37f))).ToList();
        foreach (var clip in clips)
        {
            mixer.Play(clip);
        }

        var samples = new float[Rate / 2];
        mixer.Render(samples);

        Assert.Equal(40, mixer.StartedCount);
        Assert.InRange(samples.Max(MathF.Abs), 0.5f, AudioMixer.LimiterCeiling + 1e-4f);
    }

    [Fact]
    public void AWavFileKeepsTheSamplesAndAnUnwritablePathIsAnErrorLine()
    {
        using var folder = new TempDirectory();
        // The last value is out of range and must come back as 1, as the clamp in the comparison
        // expects.
        float[] samples = [0f, 0.5f, -0.5f, 1f, -1f, 2f];

        Assert.True(WavFile.TryWrite(folder.File("a.wav"), samples));
        Assert.True(WavFile.TryRead(folder.File("a.wav"), out var read, out var rate));
        Assert.Equal(Rate, rate);
        Assert.Equal(samples.Select(s => Math.Clamp(s, -1f, 1f)), read, (a, b) => MathF.Abs(a - b) < 1e-4f);

        using var runtime = new EngineRuntime();
        var sink = new MemoryLogSink();
        runtime.Log.AddSink(sink);
        // TryWrite doesn't create the missing folders. It isn't handed a log either, so the error
        // has to find its way to the runtime created above.
        Assert.False(WavFile.TryWrite(folder.File("missing/dir/a.wav"), samples));
        Assert.Contains(sink.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("The sound recording can't be written", StringComparison.Ordinal));
    }
}
