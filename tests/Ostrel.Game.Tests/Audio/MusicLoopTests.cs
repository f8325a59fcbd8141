using Ostrel.Core.Audio;
using Ostrel.Core.EntryPoint;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Audio;
using Ostrel.Engine.Injection;

namespace Ostrel.Game.Tests.Audio;

/// <summary>The two music loops: no click or gap where the end meets the start, played round and round by the mix at the music volume.</summary>
public sealed class MusicLoopTests
{
    public static TheoryData<MusicTheme> Themes => new(MusicTheme.Lobby, MusicTheme.Battle);

    /// <summary>
    /// Across the seam the wave moves no more than it does around it (a click is one big step),
    /// and the sound on both sides of the seam is as full as the loop's average (a fade out and in
    /// would be a gap).
    /// </summary>
    [Theory]
    [MemberData(nameof(Themes))]
    public void TheLoopsEndRunsIntoItsStartWithoutAClickOrAGap(MusicTheme theme)
    {
        var samples = GameMusic.Get(theme).Samples.ToArray();
        var n = samples.Length;
        Assert.InRange(n / (float)AudioMixer.SampleRate, 10f, 30f);

        var seamStep = MathF.Abs(samples[0] - samples[n - 1]);
        var nearSteps = Enumerable.Range(1, 200).Select(i => MathF.Abs(samples[i] - samples[i - 1]))
            .Concat(Enumerable.Range(n - 200, 199).Select(i => MathF.Abs(samples[i + 1] - samples[i])));
        Assert.True(seamStep <= nearSteps.Max() * 1.5f, $"the seam steps by {seamStep}, the wave around it by at most {nearSteps.Max()}");

        var window = AudioMixer.SampleRate / 10;
        var whole = Rms(samples);
        Assert.True(Rms(samples.AsSpan(n - window)) > whole * 0.3f, "the loop fades out before its end");
        Assert.True(Rms(samples.AsSpan(0, window)) > whole * 0.3f, "the loop fades in at its start");
    }

    /// <summary>
    /// The loop is kept as 16-bit samples written a window at a time: every sample is the float
    /// loop written in one go rounded to its nearest step, whatever the window (a note or a cymbal
    /// across a window's edge or round the loop's end, the noise's sequence), and the mix plays it
    /// at that value.
    /// </summary>
    [Theory]
    [MemberData(nameof(Themes))]
    public void TheSixteenBitLoopIsTheFloatLoopRoundedToTheNearestStep(MusicTheme theme)
    {
        var floats = GameMusic.RenderFloats(theme);
        var steps = GameMusic.Render(theme);
        Assert.Equal(floats.Length, steps.Length);
        for (var i = 0; i < floats.Length; i++)
        {
            // Half a step, and the float rounding of a sample that falls right between two steps.
            Assert.True(Math.Abs(steps[i] - ((double)floats[i] * short.MaxValue)) <= 0.51, $"sample {i}: {steps[i]} steps for {floats[i]}");
        }

        Assert.Equal(0.9f, floats.Max(MathF.Abs), 5);
        Assert.Equal(GameMusic.Get(theme).Samples.ToArray(), steps.Select(step => step * SoundClip.StepSize).ToArray());
    }

    [Fact]
    public void TheMixPlaysTheLoopRoundAndRoundAtTheMusicVolume()
    {
        var clip = GameMusic.Get(MusicTheme.Lobby);
        var n = clip.Length;
        var full = Render(clip, volume: 1f, n + 4000);
        var half = Render(clip, volume: 0.5f, 4000);

        for (var k = 0; k < 4000; k++)
        {
            Assert.Equal(full[k], full[n + k], 5);
            Assert.Equal(full[k] * 0.5f, half[k], 5);
        }

        Assert.True(Rms(full.AsSpan(n - 2000, 4000)) > 0.01f);
    }

    [Fact]
    public void AnotherThemeCrossesOverAndTheMuteSilencesTheMusicToo()
    {
        var mixer = new AudioMixer();
        mixer.PlayMusic(GameMusic.Get(MusicTheme.Lobby), fadeSeconds: 0f);
        mixer.PlayMusic(GameMusic.Get(MusicTheme.Lobby));
        Assert.Equal(GameMusic.Get(MusicTheme.Lobby), mixer.Music);

        mixer.PlayMusic(GameMusic.Get(MusicTheme.Battle), fadeSeconds: 0.5f);
        var buffer = new float[AudioMixer.SampleRate];
        mixer.Render(buffer);
        Assert.Equal(GameMusic.Get(MusicTheme.Battle), mixer.Music);
        Assert.True(Rms(buffer.AsSpan(0, 2000)) > 0.005f, "the crossing starts from silence");

        mixer.Muted = true;
        mixer.Render(buffer);
        mixer.Render(buffer);
        Assert.Equal(0f, buffer.Max(MathF.Abs));

        mixer.Muted = false;
        mixer.PlayMusic(null, fadeSeconds: 0.1f);
        mixer.Render(buffer);
        mixer.Render(buffer);
        Assert.Equal(0f, buffer.Max(MathF.Abs));
    }

    [Fact]
    public void TheLobbyPlaysTheLobbyThemeAndALevelTheBattleTheme()
    {
        using var host = new HeadlessHost();
        GameLauncher.Launch(host.Runtime);
        var machine = ProjectContext.Current!.Resolve<GameStateMachine>()!;
        var mixer = AudioMixer.Of(host.Runtime);
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600));
        Assert.Equal(GameMusic.Get(MusicTheme.Lobby), mixer.Music);

        machine.Enter<LoadCurrentLevelState>();
        Assert.True(host.RunUntil(() => machine.CurrentState is LevelState, 600));
        Assert.Equal(GameMusic.Get(MusicTheme.Battle), mixer.Music);
    }

    private static float[] Render(SoundClip clip, float volume, int count)
    {
        var mixer = new AudioMixer { MusicVolume = volume };
        mixer.PlayMusic(clip, fadeSeconds: 0f);
        var output = new float[count];
        mixer.Render(output);
        return output;
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return (float)Math.Sqrt(sum / Math.Max(1, samples.Length));
    }
}
