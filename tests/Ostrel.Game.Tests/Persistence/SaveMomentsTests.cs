/*
 * Runs the game headless over a real preference file in a temporary folder and checks which
 * moments write that file. Launch makes the file the runtime's preference store and takes the game
 * to the lobby; the tests go on from there. Results are read by opening the same path a second
 * time, so the assertions see what is on disk and not the values held in memory. xUnit creates a
 * new instance for each test, so every test has its own folder, which Dispose removes.
 */
using Ostrel.Core.Data;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Storage;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.Persistence;

/// <summary>The moments a crash must not undo reach the file at once, not only at the next pause or quit.</summary>
public sealed class SaveMomentsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ostrel-save-" + Guid.NewGuid().ToString("N"));

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose()
    {
        // Nothing in this class creates the folder, and Directory.Delete throws on a missing one,
        // as when a test stops before the first write.
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    private GameStart Launch(HeadlessHost host)
    {
        // Set before the game starts, so that the save is loaded from this file.
        host.Runtime.Preferences = FilePreferenceStore.Open(PrefsPath);
        return GameStart.ToLobby(host);
    }

    [Fact]
    public void EnteringTheLobbyWritesTheWholeSave()
    {
        using var host = new HeadlessHost();
        var save = Launch(host).Save;
        host.Step();

        var onDisk = FilePreferenceStore.Open(PrefsPath);
        Assert.Equal(save.SavedPrefs.PlayerName, onDisk.GetString("PlayerName"));
        Assert.StartsWith("Player", onDisk.GetString("PlayerName"), StringComparison.Ordinal);
        Assert.False(File.Exists(PrefsPath + ".tmp"));
    }

    [Fact]
    public void WhatChangedOutsideTheActsReachesTheFileOnTheFrameAfterTheLobbyIsEntered()
    {
        using var host = new HeadlessHost();
        var start = Launch(host).EnterLevel();

        // The battle speed switch sets the value without an act of the progress owner.
        start.Save.SavedPrefs.BattleSpeed = 2;
        start.Machine.Enter<LoadLobbyState>();
        Assert.True(host.RunUntil(() => start.Machine.CurrentState is LobbyState, 900));
        // LobbyState is already current here; this further frame is the one by which the changed
        // speed must be on disk.
        host.Step();

        Assert.Equal(2, FilePreferenceStore.Open(PrefsPath).GetInt("BattleSpeed"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ClaimedRewardsAreOnDiskTheMomentTheClaimIsPressed(bool victory)
    {
        using var host = new HeadlessHost();
        var (save, machine) = (Launch(host).EnterLevel().Save, ProjectContext.Current!.Resolve<GameStateMachine>()!);
        var watcher = Object.FindObjectOfType<LevelCompleteController>()!;
        (victory ? watcher.enemyHealth! : watcher.playerHealth!).ChangeCurrentHealth(-3f, false);
        host.StepSeconds(1.1f);
        var claim = victory ? UIScreens.Get<VictoryScreen>()!.buttonClaim! : UIScreens.Get<DefeatScreen>()!.buttonClaim!;
        // The -1 exposes a missing key: with no Coins stored, a victory would expect 249 and not
        // 250.
        var before = FilePreferenceStore.Open(PrefsPath).GetInt("Coins", -1);

        claim.Click();

        var prefs = save.SavedPrefs;
        // No frame is stepped between the click and this read, so only a write made during the
        // click itself can pass.
        var onDisk = FilePreferenceStore.Open(PrefsPath);
        Assert.Equal(before + (victory ? 250 : 100), onDisk.GetInt("Coins", -1));
        Assert.Equal((prefs.Coins, prefs.PlayerXp, prefs.VehicleParts), (onDisk.GetInt("Coins"), onDisk.GetInt("PlayerXp"), onDisk.GetInt("VehicleParts")));
        Assert.True(prefs.VehicleParts > 0);
    }
}
