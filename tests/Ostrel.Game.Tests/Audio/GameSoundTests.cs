/*
 * Tests the sound effects from the clips themselves, through the choice and mixing of shots, up to
 * the game events that set them off. Some tests call a SoundSystem directly; others install one in
 * the project container, where game components and the static Sounds calls find it, so it has to
 * be installed before the event under test. Results are read in two ways: from the mixer's voice
 * and start counts, or from a SoundRecording, which hears only the frames stepped after it is
 * attached.
 */
using Ostrel.Core.Audio;
using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Audio;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Storage;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;
using Ostrel.UI.Screens;
using SourceCode;

namespace Ostrel.Game.Tests.Audio;

public sealed class GameSoundTests
{
    /// <summary>
    /// The peak must come within one percent of full scale without passing it, so no clip is much
    /// quieter than another by its peak. The last sample must round to zero at three decimals,
    /// since a clip cut off at a higher value would end in a click.
    /// </summary>
    [Fact]
    public void EveryEffectIsAShortAudibleSoundWithinFullScale()
    {
        foreach (var effect in Enum.GetValues<SoundEffect>())
        {
            var clip = GameSoundBank.Get(effect);
            var peak = 0f;
            foreach (var sample in clip.Samples)
            {
                peak = Math.Max(peak, MathF.Abs(sample));
            }

            Assert.True(peak is > 0.99f and <= 1f, $"{effect} peaks at {peak}");
            Assert.InRange(clip.Duration, 0.05f, 2f);
            Assert.Equal(0f, clip.Samples[^1], 3);
        }
    }

    /// <summary>
    /// Neighbouring classes share a gun, and None gets the light car's shot, so a vehicle without a
    /// type still has a sound.
    /// </summary>
    [Theory]
    [InlineData(VehicleUnitType.CarLight, SoundEffect.ShotLightCar)]
    [InlineData(VehicleUnitType.CarMedium, SoundEffect.ShotLightCar)]
    [InlineData(VehicleUnitType.CarHeavy, SoundEffect.ShotHeavyCar)]
    [InlineData(VehicleUnitType.Bradley, SoundEffect.ShotCarrier)]
    [InlineData(VehicleUnitType.Piranha, SoundEffect.ShotCarrier)]
    [InlineData(VehicleUnitType.TankLight, SoundEffect.ShotTankGun)]
    [InlineData(VehicleUnitType.TankMedium, SoundEffect.ShotTankGun)]
    [InlineData(VehicleUnitType.TankHeavy, SoundEffect.ShotHeavyTankGun)]
    [InlineData(VehicleUnitType.Leopard, SoundEffect.ShotHeavyTankGun)]
    [InlineData(VehicleUnitType.None, SoundEffect.ShotLightCar)]
    public void EachVehicleFiresTheGunOfItsClass(VehicleUnitType type, SoundEffect shot) => Assert.Equal(shot, SoundSystem.ShotOf(type));

    [Fact]
    public void SixtyVehiclesFiringStayUnderTheCeilingAndNoLouderThanAFewShots()
    {
        using var host = new HeadlessHost();
        var sounds = new SoundSystem();
        var types = Enum.GetValues<VehicleUnitType>().Where(t => t != VehicleUnitType.None).ToArray();
        // Each vehicle fires every 72 frames, or 1.2 seconds at 60 frames a second. As 7 and 72
        // share no factor, the 60 offsets all differ: vehicle 10 fires on frame 70 and vehicle 11
        // on 77 % 72 = 5. So at most one gun fires in a frame.
        var fireAt = Enumerable.Range(0, 60).Select(i => (Type: types[i % types.Length], Frame: i * 7 % 72)).ToList();
        var mixer = sounds.Mixer;
        var frame = new float[AudioMixer.SampleRate / 60];
        var battle = new List<float>();
        var mostVoices = new Dictionary<SoundClip, int>();
        // Five seconds, or 300 frames, ask for 250 shots, 250 hits and 6 explosions, 506 sounds in
        // all. The host is not stepped here; the loop renders each frame's samples itself.
        for (var f = 0; f < 60 * 5; f++)
        {
            foreach (var (type, at) in fireAt.Where(s => f % 72 == s.Frame))
            {
                sounds.PlayShot(type);
                sounds.Play(SoundEffect.Hit);
            }

            if (f % 50 == 49)
            {
                sounds.Play(SoundEffect.Explosion);
            }

            foreach (var clip in GameSoundBank.Clips.Values)
            {
                // Counted after this frame's sounds are started and before rendering moves them
                // on, which is when the number of voices is highest.
                mostVoices[clip] = Math.Max(mostVoices.GetValueOrDefault(clip), mixer.VoicesOf(clip));
            }

            mixer.Render(frame);
            battle.AddRange(frame);
        }

        Assert.All(mostVoices, pair => Assert.True(pair.Value <= pair.Key.MaxVoices, $"{pair.Key} had {pair.Value} voices"));
        Assert.True(mixer.RefusedCount > mixer.StartedCount, "most of sixty guns' shots should be let go");
        // The lower bound catches a mix that stays under the ceiling by being nearly silent; the
        // small addition above allows for float rounding.
        Assert.InRange(battle.Max(MathF.Abs), 0.3f, AudioMixer.LimiterCeiling + 1e-4f);

        // One heavy tank shot alone, for a sense of scale: the whole battle is no wall of noise.
        var single = new AudioMixer();
        // A mixer of its own, so that no voice left from the battle adds to the shot it is
        // measured against.
        single.Play(GameSoundBank.Get(SoundEffect.ShotHeavyTankGun));
        var shot = new float[AudioMixer.SampleRate / 2];
        single.Render(shot);
        Assert.True(Rms(battle) < 2.5f * Rms(shot), $"battle rms {Rms(battle):0.000} against one shot's {Rms(shot):0.000}");
    }

    [Fact]
    public void HitsClankKillsExplodeAndTheSidesHeartsMakeNoSound()
    {
        using var host = new HeadlessHost();
        // Installed before the vehicle exists, so its damage code can find the sound system.
        // Nothing is stepped after the damage starts, so the voice counts below add up over all
        // the blows.
        var sounds = WiredSounds();
        var vehicle = new GameObject("Vehicle");
        var health = vehicle.AddComponent<Health>();
        health.Init(30f);
        var target = vehicle.AddComponent<DamageTarget>();
        target.health = health;
        var hearts = new GameObject("Hearts").AddComponent<Health>();
        hearts.Init(3f);
        host.Step();

        target.TakeDamage(10f, VehicleUnitType.TankLight);
        Assert.Equal((1, 0), (sounds.Mixer.VoicesOf(GameSoundBank.Get(SoundEffect.Hit)), sounds.Mixer.VoicesOf(GameSoundBank.Get(SoundEffect.Explosion))));

        // Health goes from 30 to 20 with the first blow, and this one of 25 kills. The next
        // strikes a vehicle already dead and must add nothing. The hearts are a bare Health
        // without a DamageTarget, so losing all 3 is silent.
        target.TakeDamage(25f, VehicleUnitType.TankLight);
        target.TakeDamage(25f, VehicleUnitType.TankLight);
        hearts.ChangeCurrentHealth(-3f, false);
        Assert.Equal(1, sounds.Mixer.VoicesOf(GameSoundBank.Get(SoundEffect.Explosion)));
        // One clank and one explosion: the killing blow explodes without a clank as well.
        Assert.Equal(2, sounds.Mixer.ActiveVoices);
    }

    [Fact]
    public void AShownTurnTimerTicksOverItsLastFiveSecondsAndAHiddenOneStaysQuiet()
    {
        using var host = new HeadlessHost();
        var sounds = WiredSounds();
        var timer = new GameObject("Timer").AddComponent<RoundTimer>();
        var quiet = new GameObject("Hidden Timer").AddComponent<RoundTimer>();
        var recording = SoundRecording.Attach(host);
        host.Step();

        quiet.StartTimer(8f);
        quiet.Hide();
        timer.StartTimer(8f);
        var ticks = new List<float>();
        var tick = GameSoundBank.Get(SoundEffect.TimerTick);
        // Nine seconds outlast the timer's eight, so a wrong extra tick at zero would be caught
        // too.
        for (var f = 0; f < 60 * 9; f++)
        {
            var before = sounds.Mixer.StartedCount;
            host.Step();
            // Two sounds started in one frame would give a single entry here; the total of
            // StartedCount at the end rules that out, and with it any sound from the hidden timer.
            if (sounds.Mixer.StartedCount > before)
            {
                ticks.Add(host.Runtime.Time.time);
            }
        }

        Assert.Equal(5, ticks.Count);
        // With 8 seconds on the clock, 5 are left at second 3 and 1 is left at second 7. The 0.05
        // allows three frames of delay, which also covers the step made before the timers started.
        Assert.All(ticks.Zip([3f, 4f, 5f, 6f, 7f]), pair => Assert.InRange(pair.First, pair.Second, pair.Second + 0.05f));
        Assert.True(recording.Peak(7f, 7.1f) > 0.2f);
        Assert.Equal(0f, recording.Peak(7.2f, 9f));
        Assert.Equal(5, sounds.Mixer.StartedCount);
    }

    [Fact]
    public void TheResultScreensAndButtonsSoundWhenTheyHappenAndSoundOffIsSilence()
    {
        // The music turned off, so what is heard is the effects alone.
        var store = new MemoryPreferenceStore();
        store.SetFloat(GameOptions.MusicVolumeKey, 0f);
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960, Preferences = store });
        var recording = SoundRecording.Attach(host);
        var machine = GameStart.ToLobby(host).Machine;
        host.StepSeconds(1f);
        Assert.Equal(0f, recording.Peak(0f, recording.Now));

        var victoryAt = recording.Now;
        machine.Enter<VictoryState>();
        host.StepSeconds(2f);
        var claimAt = recording.Now;
        UIScreens.Get<VictoryScreen>()!.buttonClaim!.Click();
        host.StepSeconds(0.5f);
        Assert.True(recording.Peak(victoryAt, victoryAt + 0.5f) > 0.3f, "the victory jingle is missing");
        Assert.True(recording.Peak(claimAt, claimAt + 0.08f) > 0.2f, "the claim button made no sound");
        // The jingle has died away by 1.7 seconds, so the sound measured from claimAt on comes
        // from the button and not from its tail.
        Assert.Equal(0f, recording.Peak(victoryAt + 1.7f, claimAt));

        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600));
        machine.Enter<LoadCurrentLevelState>();
        Assert.True(host.RunUntil(() => machine.CurrentState is LevelState, 600));
        host.StepSeconds(0.6f);
        var toggle = UIScreens.Get<GameScreen>()!.pauseMenu!.ToggleAudioButton!;
        toggle.Click();
        Assert.True(AudioListener.pause);

        // Taken after the toggle's own click, so the silent stretch covers both the defeat screen
        // and its claim button.
        var silentFrom = recording.Now;
        machine.Enter<DefeatState>();
        host.StepSeconds(1f);
        UIScreens.Get<DefeatScreen>()!.buttonClaim!.Click();
        host.StepSeconds(1f);
        Assert.Equal(0f, recording.Peak(silentFrom, recording.Now));
        // While sound is off, Play reports false, so callers can tell that the sound was not
        // played.
        Assert.False(Sounds.Play(SoundEffect.Explosion));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheSavedSoundSwitchHoldsFromTheStart(int enableSounds, bool paused)
    {
        // The switch is stored before the launch, because the test is about the game reading it at
        // the start: 0 must leave audio paused and a button silent, 1 the opposite.
        var store = new MemoryPreferenceStore();
        store.SetInt(nameof(SavedPrefs.EnableSounds), enableSounds);
        using var host = new HeadlessHost(new HeadlessHostOptions { Preferences = store });
        Ostrel.Core.EntryPoint.GameLauncher.Launch(host.Runtime);
        host.Step();

        Assert.Equal(paused, AudioListener.pause);
        Assert.Equal(!paused, Sounds.Play(SoundEffect.Button));
    }

    /// <summary>
    /// Root mean square, summed in double so that hundreds of thousands of small squares don't lose
    /// precision. It needs at least one sample, as an empty list would divide zero by zero and give
    /// NaN.
    /// </summary>
    private static float Rms(IReadOnlyList<float> samples)
    {
        var sum = 0.0;
        foreach (var sample in samples)
        {
            sum += sample * sample;
        }

        return (float)Math.Sqrt(sum / samples.Count);
    }

    [Fact]
    public void AWiredGameWithoutTheSoundSystemSaysOnceWhatIsMissingWhileALoneComponentStaysQuiet()
    {
        using var host = new HeadlessHost();
        // No project container is installed yet, so the call just returns false and logs nothing.
        Assert.False(Sounds.Play(SoundEffect.Buy));
        Assert.Empty(host.LogSink.Errors);

        var installer = GameObject.CreateTemplate("Installer without sounds");
        installer.AddComponent<NoSoundsInstaller>();
        ProjectContext.Install(installer);
        // Announced before the call that logs it. The message names Buy because that is the first
        // sound asked for once the container is there; the shot after it fails without a second
        // error.
        host.ExpectError("No sound system in this runtime: Buy and every later sound are not played.");

        Assert.False(Sounds.Play(SoundEffect.Buy));
        Assert.False(Sounds.PlayShot(VehicleUnitType.CarLight));
        Assert.Single(host.LogSink.Errors);
    }

    /// <summary>
    /// Binds nothing, so there is a container but looking up the sound system in it finds none.
    /// </summary>
    private sealed class NoSoundsInstaller : Installer
    {
        public override void InstallBindings()
        {
        }
    }

    /// <summary>A project container holding only the sound system: what the widgets' and shots' sounds are looked up in.</summary>
    private static SoundSystem WiredSounds()
    {
        // Returns the very instance that was bound, so the counts a test reads belong to the
        // system the game components play through.
        var template = GameObject.CreateTemplate("Sound Installer");
        template.AddComponent<SoundOnlyInstaller>();
        return ProjectContext.Install(template).Resolve<SoundSystem>()!;
    }

    private sealed class SoundOnlyInstaller : Installer
    {
        /// <summary>
        /// Makes a new system for each install, so no test starts with another's voices or counts.
        /// </summary>
        public override void InstallBindings() => Container.BindInstance(new SoundSystem());
    }
}
