using Ostrel.Engine.Injection;
using SourceCode;

namespace Ostrel.Core.Audio;

/// <summary>
/// Plays a sound from the widgets and shots that have no injection of their own, through the
/// sound system bound in the project's container. A component set up on its own, outside a wired
/// game (a preview, a unit under test), plays nothing. A wired game without the sound system is a
/// fault of its wiring: it says so once, naming the sound it could not play.
/// </summary>
public static class Sounds
{
    public static bool Play(SoundEffect effect, float volume = 1f) => System(effect.ToString())?.Play(effect, volume) ?? false;

    /// <summary>The shot of a vehicle of this type.</summary>
    public static bool PlayShot(VehicleUnitType unitType) => System($"the shot of {unitType}")?.PlayShot(unitType) ?? false;

    /// <summary>Crosses over to the theme's music loop.</summary>
    public static void PlayMusic(MusicTheme theme) => System($"the {theme} music")?.PlayMusic(theme);

    private static SoundSystem? System(string sound)
    {
        // Outside a wired game (a preview, a unit under test) there is no project container, and
        // silence is what such a scene wants.
        if (ProjectContext.Current is not { } container)
        {
            return null;
        }

        if (container.TryResolve(typeof(SoundSystem), out var found) && found is SoundSystem system)
        {
            return system;
        }

        if (EngineRuntime.Current is { } runtime && runtime.FindService<MissingSoundSystem>() is null)
        {
            runtime.GetService(static _ => new MissingSoundSystem());
            Log.Error($"No sound system in this runtime: {sound} and every later sound are not played.");
        }

        return null;
    }

    /// <summary>Marks a runtime whose missing sound system was already reported.</summary>
    private sealed class MissingSoundSystem;
}
