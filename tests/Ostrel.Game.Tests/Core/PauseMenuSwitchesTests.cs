using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.UI;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.Core;

/// <summary>Each control of the pause menu, pressed with the pointer: which preference it changes and whether the menu stays open (restart and exit ask first, over the menu).</summary>
public sealed class PauseMenuSwitchesTests
{
    [Theory]
    [InlineData("vibration", "EnableVibrations", true)]
    [InlineData("audio", "EnableSounds", true)]
    [InlineData("resume", null, false)]
    [InlineData("back", null, false)]
    [InlineData("restart", null, true)]
    [InlineData("exit", null, true)]
    [InlineData("settings", null, true)]
    public void EachControlChangesItsOwnPreferenceOnlyAndOnlyTheSwitchesKeepTheMenuOpen(string control, string? preference, bool staysOpen)
    {
        // Past the tutorial, whose hands dim everything but the control they point at.
        var store = new Ostrel.Engine.Storage.MemoryPreferenceStore();
        store.SetInt("IsTutorialComplete", 1);
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960, Preferences = store });
        // As on a device with something that vibrates: a desktop shows no vibration switch.
        host.Runtime.CanVibrate = true;
        var start = GameStart.ToLevel(host);
        var (machine, prefs) = (start.Machine, start.Save.SavedPrefs);
        host.StepSeconds(0.6f);
        var screen = UIScreens.Get<GameScreen>()!;
        Tap(host, screen.pauseMenuButton!);
        var menu = screen.pauseMenu!;
        Assert.True(menu.gameObject.activeSelf);
        var before = Switches(prefs);

        Tap(host, control switch
        {
            "vibration" => menu.ToggleVibrationButton!,
            "audio" => menu.ToggleAudioButton!,
            "resume" => menu.ResumeButton!,
            "back" => menu.BackButton!,
            "restart" => menu.RestartButton!,
            "settings" => menu.SettingsButton!,
            _ => menu.ExitButton!,
        });

        var after = Switches(prefs);
        var changed = before.Keys.Where(key => before[key] != after[key]).ToArray();
        Assert.Equal(preference is null ? [] : [preference], changed);
        Assert.Equal(staysOpen, menu.gameObject.activeSelf);
        if (preference is not null)
        {
            var toggle = control == "vibration" ? menu.ToggleVibrationButton! : menu.ToggleAudioButton!;
            Assert.Equal(after[preference], toggle.Value);
        }
    }

    /// <summary>
    /// Copies the values, so an earlier snapshot does not move with the preferences. The keys must
    /// match the names in the test's data, and a preference left out here would change unnoticed.
    /// </summary>
    private static Dictionary<string, bool> Switches(SavedPrefs prefs) => new()
    {
        ["EnableVibrations"] = prefs.EnableVibrations,
        ["EnableSounds"] = prefs.EnableSounds,
    };

    private static void Tap(HeadlessHost host, Component target)
    {
        var rect = (RectTransform)target.transform;
        host.Click(rect.GetScreenRect().center);
    }
}
