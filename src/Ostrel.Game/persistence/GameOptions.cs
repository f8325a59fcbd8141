using System.Globalization;
using Ostrel.Engine.Storage;

namespace Ostrel.Core.Data;

/// <summary>
/// The player's settings: music and effects volume, full screen and whether the pause menu stops
/// the match. They sit in the same preference store as the progress, under keys of their own, and
/// are written the moment one changes; resetting the progress leaves them as they are.
/// </summary>
public sealed class GameOptions
{
    public const string MusicVolumeKey = "SettingsMusicVolume";
    public const string EffectsVolumeKey = "SettingsEffectsVolume";
    public const string FullScreenKey = "SettingsFullScreen";
    public const string PauseStopsMatchKey = "SettingsPauseStopsMatch";

    public const float DefaultMusicVolume = 0.7f;
    public const float DefaultEffectsVolume = 1f;

    /// <summary>What one press of a volume's − or + changes.</summary>
    public const float VolumeStep = 0.1f;

    public GameOptions()
    {
        MusicVolume = ReadVolume(MusicVolumeKey, DefaultMusicVolume);
        EffectsVolume = ReadVolume(EffectsVolumeKey, DefaultEffectsVolume);
        FullScreen = Preferences.GetInt(FullScreenKey, 0) > 0;
        PauseStopsMatch = Preferences.GetInt(PauseStopsMatchKey, 1) > 0;
        Screen.fullScreen = FullScreen;
    }

    /// <summary>After any setting changed and was saved.</summary>
    public event Action? Changed;

    public float MusicVolume { get; private set; }

    public float EffectsVolume { get; private set; }

    public bool FullScreen { get; private set; }

    /// <summary>On: the round timer, the battle and the opponent stop while the pause menu is open or the window is away. Off: the menu is only an overlay.</summary>
    public bool PauseStopsMatch { get; private set; }

    /// <summary>A volume as the menu shows it: "70%".</summary>
    public static string Percent(float volume) => string.Create(CultureInfo.InvariantCulture, $"{MathF.Round(volume * 100f):0}%");

    public void SetMusicVolume(float volume)
    {
        MusicVolume = Step(volume);
        Save();
    }

    public void SetEffectsVolume(float volume)
    {
        EffectsVolume = Step(volume);
        Save();
    }

    public void SetFullScreen(bool on)
    {
        FullScreen = on;
        Screen.fullScreen = on;
        Save();
    }

    public void SetPauseStopsMatch(bool on)
    {
        PauseStopsMatch = on;
        Save();
    }

    /// <summary>Takes up a full-screen switch made with the F11 key, so the next start opens the same way.</summary>
    public void FollowScreen()
    {
        if (Screen.fullScreen != FullScreen)
        {
            SetFullScreen(Screen.fullScreen);
        }
    }

    /// <summary>Volumes move in whole steps between silent and full, so ten presses of − always reach 0.</summary>
    private static float Step(float volume) => Math.Clamp(MathF.Round(volume / VolumeStep) * VolumeStep, 0f, 1f);

    private static float ReadVolume(string key, float fallback)
    {
        var value = Preferences.GetFloat(key, fallback);
        if (float.IsFinite(value) && value is >= 0f and <= 1f)
        {
            return value;
        }

        Log.Error(string.Create(CultureInfo.InvariantCulture, $"Setting \"{key}\" holds {value}, which is no volume; {fallback} is used instead."));
        return fallback;
    }

    private void Save()
    {
        Preferences.SetFloat(MusicVolumeKey, MusicVolume);
        Preferences.SetFloat(EffectsVolumeKey, EffectsVolume);
        Preferences.SetInt(FullScreenKey, FullScreen ? 1 : 0);
        Preferences.SetInt(PauseStopsMatchKey, PauseStopsMatch ? 1 : 0);
        Preferences.Flush();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"Settings saved: music {Percent(MusicVolume)}, effects {Percent(EffectsVolume)}, full screen {(FullScreen ? "on" : "off")}, pause stops the match {(PauseStopsMatch ? "on" : "off")}."));
        Changed?.Invoke();
    }
}
