using SourceCode;

namespace Ostrel.Core.Audio;

/// <summary>
/// Plays a sound from anywhere, without injection. Before the sound system exists (a scene opened
/// on its own, a component under test) it does nothing: a missing sound is no fault.
/// </summary>
public static class Sounds
{
    public static bool Play(SoundEffect effect, float volume = 1f) => RuntimeSlot<SoundSystem>.Get()?.Play(effect, volume) ?? false;

    /// <summary>The shot of a vehicle of this type.</summary>
    public static bool PlayShot(VehicleUnitType unitType) => RuntimeSlot<SoundSystem>.Get()?.PlayShot(unitType) ?? false;

    /// <summary>Crosses over to the theme's music loop.</summary>
    public static void PlayMusic(MusicTheme theme) => RuntimeSlot<SoundSystem>.Get()?.PlayMusic(theme);
}
