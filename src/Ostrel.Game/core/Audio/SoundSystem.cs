using Ostrel.Core.Data;
using Ostrel.Engine.Audio;
using SourceCode;

namespace Ostrel.Core.Audio;

/// <summary>
/// Plays the game's sounds into the runtime's mixer. Nothing starts while the master audio switch
/// is off. Injected where the game is wired; widgets and shots that play sounds reach it through <see cref="Sounds"/>, which asks the project's container.
/// </summary>
public sealed class SoundSystem
{
    private readonly AudioMixer _mixer;

    public SoundSystem()
    {
        _mixer = AudioMixer.Of(EngineRuntime.Require());

        // Synthesizing every effect takes some 35 ms; done on the first sound it was a two-frame hitch
        // on the player's first tap. The clips are pure numbers, so they are made aside while the game
        // loads; a sound asked for before they are ready waits for them.
        _ = Task.Run(static () => GameSoundBank.Clips);

        // The two music loops take longer (some 20 s of sound each) and are wanted only once the lobby is up.
        _ = Task.Run(static () => (GameMusic.Get(MusicTheme.Lobby), GameMusic.Get(MusicTheme.Battle)));
    }

    public AudioMixer Mixer => _mixer;

    /// <summary>
    /// The saved sound switch holds from the start: a player who turned sound off in a level does
    /// not hear the lobby's buttons at the next start, before any level has applied the switch.
    /// </summary>
    public void Construct(SaveSystem saveSystem, GameOptions options)
    {
        AudioListener.pause = !saveSystem.SavedPrefs.EnableSounds;
        ApplyVolumes(options);
        options.Changed += () => ApplyVolumes(options);
    }

    /// <summary>Plays the theme's loop, crossing over from the one that plays now; the same theme again goes on where it is.</summary>
    public void PlayMusic(MusicTheme theme) => _mixer.PlayMusic(GameMusic.Get(theme));

    /// <summary>The gun a vehicle of this type fires.</summary>
    public static SoundEffect ShotOf(VehicleUnitType unitType) => unitType switch
    {
        VehicleUnitType.CarHeavy => SoundEffect.ShotHeavyCar,
        VehicleUnitType.Bradley or VehicleUnitType.Piranha => SoundEffect.ShotCarrier,
        VehicleUnitType.TankLight or VehicleUnitType.TankMedium => SoundEffect.ShotTankGun,
        VehicleUnitType.TankHeavy or VehicleUnitType.Leopard => SoundEffect.ShotHeavyTankGun,
        _ => SoundEffect.ShotLightCar,
    };

    /// <summary>Starts the effect; false when sound is off or the effect already sounds as often as it may.</summary>
    public bool Play(SoundEffect effect, float volume = 1f)
    {
        _mixer.Muted = AudioListener.pause;
        return !_mixer.Muted && _mixer.Play(GameSoundBank.Get(effect), volume);
    }

    public bool PlayShot(VehicleUnitType unitType) => Play(ShotOf(unitType));

    private void ApplyVolumes(GameOptions options)
    {
        _mixer.MusicVolume = options.MusicVolume;
        _mixer.EffectsVolume = options.EffectsVolume;
    }
}
