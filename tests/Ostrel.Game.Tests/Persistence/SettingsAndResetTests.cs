/*
 * Works the settings screen in a running lobby and checks what reaches the mixer, the screen and
 * the preference store. Lobby launches the game and waits for the lobby, OpenSettings goes from
 * the world page to the settings screen, and Tap clicks a control where it lies on screen.
 * Services are resolved from ProjectContext.Current, which is only done once the game is launched.
 * The tests of the reset use a real file, because the old save is kept as another file beside it.
 */
using Ostrel.Core.Data;
using Ostrel.Core.EntryPoint;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Audio;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Storage;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.Persistence;

/// <summary>The settings menu: what it changes is saved at once and read at the next start; resetting the progress asks twice and keeps the old save.</summary>
public sealed class SettingsAndResetTests
{
    [Fact]
    public void SettingsChangedInTheMenuReachTheMixAndAreReadAtTheNextStart()
    {
        var store = new MemoryPreferenceStore();
        // An unfinished tutorial would open its screen in the lobby, as the reset test below
        // shows.
        store.SetInt(nameof(SavedPrefs.IsTutorialComplete), 1);
        // The block ends the first host before the second one starts, so only the store carries
        // the settings over.
        using (var host = Lobby(store, out _))
        {
            var settings = OpenSettings(host);
            Tap(host, settings.musicDownButton!);
            Tap(host, settings.musicDownButton!);
            Tap(host, settings.musicDownButton!);
            for (var i = 0; i < 12; i++)
            {
                // At 0% the button stops being interactable, so repeated clicks end at zero and
                // don't take the volume below it.
                settings.effectsDownButton!.Click();
            }

            Tap(host, settings.fullScreenToggle!);
            Tap(host, settings.pauseStopsMatchToggle!);

            Assert.Equal(("40%", "0%"), (settings.musicValue!.text, settings.effectsValue!.text));
            Assert.False(settings.effectsDownButton!.Interactable);
            var mixer = AudioMixer.Of(host.Runtime);
            // The volume is reached in steps, so it may miss 0.4 by a rounding error; the comparer
            // allows for that.
            Assert.Equal((0.4f, 0f), (mixer.MusicVolume, mixer.EffectsVolume), new FloatPairComparer());
            Assert.True(Screen.fullScreen);
            Assert.True(settings.fullScreenToggle!.Value);
        }

        using var again = new HeadlessHost(new HeadlessHostOptions { Preferences = store });
        GameLauncher.Launch(again.Runtime);
        var options = ProjectContext.Current!.Resolve<GameOptions>()!;
        Assert.Equal(0.4f, options.MusicVolume, 3);
        Assert.Equal(0f, options.EffectsVolume, 3);
        Assert.True(options.FullScreen);
        Assert.False(options.PauseStopsMatch);
        // The menu isn't opened in this run: the launch itself must apply the stored settings to
        // the screen and the mixer.
        Assert.True(Screen.fullScreen);
        Assert.Equal(0.4f, AudioMixer.Of(again.Runtime).MusicVolume, 3);
    }

    /// <summary>
    /// Not a number, below the range and above it. The value is dropped for the default and not
    /// clamped, so -0.5 doesn't become 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-0.5f)]
    [InlineData(7f)]
    public void AVolumeThatIsNoVolumeIsAnErrorLineAndTheDefault(float stored)
    {
        var store = new MemoryPreferenceStore();
        store.SetFloat(GameOptions.MusicVolumeKey, stored);
        using var host = new HeadlessHost(new HeadlessHostOptions { Preferences = store });
        // Announced before the launch, because the stored settings are read during it.
        host.ExpectError($"Setting \"{GameOptions.MusicVolumeKey}\" holds");
        GameLauncher.Launch(host.Runtime);
        Assert.Equal(GameOptions.DefaultMusicVolume, ProjectContext.Current!.Resolve<GameOptions>()!.MusicVolume);
    }

    [Fact]
    public void ResetAsksTwiceKeepsTheOldSaveAsideAndStartsAgainWithTheSettingsKept()
    {
        var dir = Directory.CreateTempSubdirectory("ostrel-reset-");
        try
        {
            var path = Path.Combine(dir.FullName, "prefs.json");
            var store = FilePreferenceStore.Open(path);
            store.SetInt(nameof(SavedPrefs.IsTutorialComplete), 1);
            // These values differ from those of a fresh save, so the checks after the reset can
            // tell the two apart.
            store.SetInt(nameof(SavedPrefs.TutorialIndex), 9);
            store.SetInt(nameof(SavedPrefs.Coins), 4321);
            store.SetInt(nameof(SavedPrefs.DisplayLevel), 9);
            store.SetString(nameof(SavedPrefs.PlayerName), "Keeper");
            store.SetFloat(GameOptions.MusicVolumeKey, 0.3f);
            store.Flush();
            using var host = Lobby(store, out var machine);
            var save = ProjectContext.Current!.Resolve<SaveSystem>()!;
            var question = UIScreens.Get<ConfirmScreen>()!;
            var settings = OpenSettings(host);

            // Each "no" leaves everything as it was: the first question, then the second.
            foreach (var noAt in new[] { 1, 2 })
            {
                Tap(host, settings.resetButton!);
                host.StepSeconds(0.3f);
                Assert.Equal(SettingsScreen.ResetTitle, question.Title);
                if (noAt == 2)
                {
                    Tap(host, question.confirmButton!);
                    host.StepSeconds(0.3f);
                    Assert.Equal(SettingsScreen.ResetAgainTitle, question.Title);
                }

                Tap(host, question.cancelButton!);
                host.StepSeconds(0.3f);
                Assert.False(question.IsAsking);
                Assert.Equal(4321, save.SavedPrefs.Coins);
                // The old save is set aside only after the second yes, so a cancelled reset leaves
                // no file behind.
                Assert.Empty(Directory.GetFiles(dir.FullName, "prefs.json.before-reset-*"));
            }

            Tap(host, settings.resetButton!);
            host.StepSeconds(0.3f);
            Tap(host, question.confirmButton!);
            host.StepSeconds(0.3f);
            Tap(host, question.confirmButton!);
            // The machine is in LobbyState before the reset too, so the state alone would pass at
            // once; the closed settings screen shows that the lobby was entered anew.
            Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState && !settings.gameObject.activeSelf, 600));

            var kept = Assert.Single(Directory.GetFiles(dir.FullName, "prefs.json.before-reset-*"));
            // The kept file is a complete preference file, so the same store class can open it.
            var old = FilePreferenceStore.Open(kept);
            Assert.Equal((4321, 9), (old.GetInt(nameof(SavedPrefs.Coins)), old.GetInt(nameof(SavedPrefs.DisplayLevel))));

            var reread = FilePreferenceStore.Open(path);
            // DisplayLevel returns to its default of 1, not to 0.
            Assert.Equal((0, 1, 0), (reread.GetInt(nameof(SavedPrefs.Coins)), reread.GetInt(nameof(SavedPrefs.DisplayLevel)), reread.GetInt(nameof(SavedPrefs.IsTutorialComplete))));
            // The name and the volume outlive the reset: only progress is cleared, not the whole
            // file.
            Assert.Equal("Keeper", reread.GetString(nameof(SavedPrefs.PlayerName)));
            Assert.Equal(0.3f, reread.GetFloat(GameOptions.MusicVolumeKey), 3);
            Assert.Equal(5, save.GameData.EquippedCards.Count);

            // The tutorial starts again from its first stage, at once, not only after a restart.
            var tutorial = UIScreens.Get<TutorialScreen>()!;
            Assert.Equal((0, false), (tutorial.TutorialIndex, tutorial.IsTutorialComplete));
            Assert.True(tutorial.gameObject.activeSelf);
        }
        finally
        {
            // The host is declared inside the try, so it is disposed before its folder is deleted.
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public void TwoResetsInARowKeepTwoOldSavesAndNeitherOverwritesTheOther()
    {
        var dir = Directory.CreateTempSubdirectory("ostrel-reset-");
        try
        {
            var store = FilePreferenceStore.Open(Path.Combine(dir.FullName, "prefs.json"));
            store.SetInt(nameof(SavedPrefs.Coins), 700);
            using var host = new HeadlessHost(new HeadlessHostOptions { Preferences = store });
            GameLauncher.Launch(host.Runtime);
            var save = ProjectContext.Current!.Resolve<SaveSystem>()!;
            var progress = ProjectContext.Current!.Resolve<PlayerProgress>()!;

            progress.ResetProgress();
            // Earning between the resets gives the two old saves different coins, 700 and then 55,
            // so each can be recognised.
            Assert.True(progress.Earn(coins: 55));
            progress.ResetProgress();

            // Sorted by value, because the order in which Directory.GetFiles lists files isn't
            // guaranteed.
            var kept = Directory.GetFiles(dir.FullName, "prefs.json.before-reset-*").Select(f => FilePreferenceStore.Open(f).GetInt(nameof(SavedPrefs.Coins))).Order().ToArray();
            Assert.Equal([55, 700], kept);
            // This SaveSystem was resolved before the resets, so the reset must work on the live
            // object and not only on the stored data.
            Assert.Equal(0, save.SavedPrefs.Coins);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// The caller owns the returned host and has to dispose it.
    /// </summary>
    private static HeadlessHost Lobby(IPreferenceStore store, out GameStateMachine machine)
    {
        var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960, Preferences = store });
        GameLauncher.Launch(host.Runtime);
        machine = ProjectContext.Current!.Resolve<GameStateMachine>()!;
        // A lambda can't capture an out parameter, so the wait below uses a local copy.
        var lobbyMachine = machine;
        Assert.True(host.RunUntil(() => lobbyMachine.CurrentState is LobbyState, 600));
        host.StepSeconds(0.6f);
        return host;
    }

    /// <summary>
    /// Expects a host that is already in the lobby, and returns only once the screen is active, so
    /// callers can tap its controls straight away.
    /// </summary>
    private static SettingsScreen OpenSettings(HeadlessHost host)
    {
        Assert.True(UIScreens.Get<LobbyScreen>()!.lobbyTabs!.TryGetPage<WorldPage>(LobbyTabType.World, out var world));
        Tap(host, world.settingsButton!);
        host.StepSeconds(0.3f);
        var settings = UIScreens.Get<SettingsScreen>()!;
        Assert.True(settings.gameObject.activeSelf);
        return settings;
    }

    /// <summary>
    /// Goes through a screen position and not the control's own Click, so the control must be laid
    /// out and uncovered. No time is stepped here; callers do that when a screen needs it to open
    /// or close.
    /// </summary>
    private static void Tap(HeadlessHost host, Component target) => host.Click(((RectTransform)target.transform).GetScreenRect().center);

    private sealed class FloatPairComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) => MathF.Abs(x.Item1 - y.Item1) < 1e-4f && MathF.Abs(x.Item2 - y.Item2) < 1e-4f;

        /// <summary>
        /// Values within the tolerance count as equal and so must share a hash code, which a hash
        /// of the numbers couldn't promise; a constant does.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
