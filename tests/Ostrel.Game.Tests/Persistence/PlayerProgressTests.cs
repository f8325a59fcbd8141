/*
 * Checks that each change to the player's progress happens whole or not at all, both in memory and
 * on disk. Create builds a PlayerProgress over a chosen store, a test performs one act, and
 * InMemory and OnDisk read the outcome as tuples of the same shape. FailingPreferenceStore breaks
 * a save off midway, while file and memory stores serve the other cases. Refused acts return
 * false, log an error when the request itself was bad, and leave the earlier values standing.
 */
using Ostrel.Core.Data;
using Ostrel.Engine.Storage;
using Ostrel.Settings;
using SourceCode;

namespace Ostrel.Game.Tests.Persistence;

/// <summary>The player's acts: each checks its bounds and leaves the save as it was before it or as it is after it.</summary>
public sealed class PlayerProgressTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ostrel-progress-" + Guid.NewGuid().ToString("N"));

    public PlayerProgressTests() => Directory.CreateDirectory(_folder);

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    /// <summary>
    /// Directory.Delete throws for a folder that is missing, hence the check.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
    }

    /// <summary>
    /// The store is set on the current runtime before the SaveSystem is created, so a HeadlessHost
    /// must exist first. The save is returned too, because tests set starting values in it that the
    /// progress then works on.
    /// </summary>
    private static (PlayerProgress Progress, SaveSystem Save) Create(IPreferenceStore store)
    {
        EngineRuntime.Require().Preferences = store;
        var save = new SaveSystem();
        save.Construct(new GameSettings());
        return (new PlayerProgress(save), save);
    }

    /// <summary>
    /// Opens the file anew on each call, so it shows what was really written and not what a live
    /// store still holds. DisplayLevel defaults to 1 and the rest to 0, the values of a new player.
    /// </summary>
    private (int Coins, int Xp, int Parts, int LevelIndex, int DisplayLevel) OnDisk()
    {
        var file = FilePreferenceStore.Open(PrefsPath);
        return (file.GetInt("Coins"), file.GetInt("PlayerXp"), file.GetInt("VehicleParts"), file.GetInt("LevelIndex"), file.GetInt("DisplayLevel", 1));
    }

    /// <summary>
    /// Keeps the order of OnDisk, so one expected tuple serves for both.
    /// </summary>
    private static (int, int, int, int, int) InMemory(SaveSystem save)
    {
        var prefs = save.SavedPrefs;
        return (prefs.Coins, prefs.PlayerXp, prefs.VehicleParts, prefs.LevelIndex, prefs.DisplayLevel);
    }

    /// <summary>A claim broken off at the first write, in the middle of the fields, at the last field (-1) and at the flush (0).</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(-1)]
    [InlineData(0)]
    public void AClaimWhoseSaveBreaksOffLeavesTheSaveAndTheMemoryAsBeforeAndALaterClaimSavesWhole(int failAt)
    {
        using var host = new HeadlessHost();
        var store = new FailingPreferenceStore(PrefsPath);
        var (progress, save) = Create(store);
        // Puts a first good save on disk, so the broken claim has something to damage and the test
        // can tell "unchanged" from "empty".
        Assert.True(progress.Earn(coins: 40));
        var before = (40, 0, 0, 0, 1);
        Assert.Equal(before, OnDisk());

        // The public fields are counted by reflection, so the failing write moves along when a
        // field is added to SavedPrefs.
        var fields = typeof(SavedPrefs).GetFields().Length;
        // Writes are counted from 1, one for each field and then the flush. With 30 fields, -1
        // gives 30, the last field, and 0 gives 31, the flush. Setting FailAt restarts the count,
        // so Earn's writes don't matter. Once the count has passed the chosen write the store
        // works again, which lets the later flush through.
        store.FailAt = failAt > 0 ? failAt : fields + 1 + failAt;
        host.ExpectError("Progress couldn't be changed by claiming the match (the disk is full); it stays as it was.");
        Assert.False(progress.ClaimMatch(new MatchClaim(250, 700, 15, new LevelAdvance(1, 2))));

        // Memory is checked as well as disk, since a claim left in memory would reach the file
        // with the next save.
        Assert.Equal(before, InMemory(save));
        Assert.Equal(before, OnDisk());

        // Nothing of the broken-off claim waits in the store for the next write to take to disk.
        store.Flush();
        Assert.Equal(before, OnDisk());

        store.FailAt = 0;
        Assert.True(progress.ClaimMatch(new MatchClaim(250, 700, 15, new LevelAdvance(1, 2))));
        // The retry adds to the 40 coins from before, 40 + 250 = 290; a half-kept first claim
        // would have shown as more.
        Assert.Equal((290, 700, 15, 1, 2), OnDisk());
    }

    [Fact]
    public void AClaimsCardPartsSharesGrowTheirTypesCountsAndThePoolGetsTheWholeInTheSameSave()
    {
        using var host = new HeadlessHost();
        var (progress, save) = Create(FilePreferenceStore.Open(PrefsPath));
        // The shares add up to 7 + 8 = 15, exactly the parts of the claim.
        CardPartsShare[] shares = [new(VehicleUnitType.TankLight, 7), new(VehicleUnitType.Bradley, 8)];

        Assert.True(progress.ClaimMatch(new MatchClaim(250, 700, 15, new LevelAdvance(1, 2), shares)));

        var file = FilePreferenceStore.Open(PrefsPath);
        // The pool still receives all 15 parts. The shares are counted for their types in addition
        // and are not taken out of it.
        Assert.Equal((250, 700, 15, 1, 2), OnDisk());
        // Leopard had no share and stays at 0.
        Assert.Equal((7, 8, 0), (file.GetInt("TankLightParts"), file.GetInt("BradleyParts"), file.GetInt("LeopardParts")));
        Assert.Equal((7, 8), (save.GetCardParts(VehicleUnitType.TankLight), save.GetCardParts(VehicleUnitType.Bradley)));
    }

    /// <summary>
    /// 10 + 6 = 16 is more than the 15 parts claimed. -1 + 6 = 5 would fit the total, so a negative
    /// share needs a check of its own.
    /// </summary>
    [Theory]
    [InlineData(10, 6, "A claim's card parts shares add up to 16, more than its 15 vehicle parts; the claim is refused.")]
    [InlineData(-1, 6, "A claim's share of -1 card parts for TankLight is refused: a share can't be negative.")]
    public void SharesThatAreNoPartOfTheClaimsPartsRefuseTheWholeClaim(int first, int second, string error)
    {
        using var host = new HeadlessHost();
        var (progress, save) = Create(FilePreferenceStore.Open(PrefsPath));
        host.ExpectError(error);

        Assert.False(progress.ClaimMatch(new MatchClaim(250, 700, 15, new LevelAdvance(1, 2), [new(VehicleUnitType.TankLight, first), new(VehicleUnitType.Bradley, second)])));

        // Coins, experience and level were valid in themselves but are refused along with the
        // shares.
        Assert.Equal((0, 0, 0, 0, 1), InMemory(save));
        Assert.Equal((0, 0), (save.GetCardParts(VehicleUnitType.TankLight), save.GetCardParts(VehicleUnitType.Bradley)));
    }

    [Fact]
    public void AListenerThatThrowsCannotUndoASavedClaim()
    {
        using var host = new HeadlessHost();
        var (progress, save) = Create(FilePreferenceStore.Open(PrefsPath));
        var heard = 0;
        // The throwing listener is added first, so the count of the second one shows that the
        // others are still called after a failure.
        progress.Changed += () => throw new InvalidOperationException("a broken counter");
        progress.Changed += () => heard++;
        host.ExpectError("A listener to the progress failed after claiming the match (a broken counter); the progress is saved.");

        Assert.True(progress.ClaimMatch(new MatchClaim(100, 350, 5, null)));

        // A null level advance leaves LevelIndex at 0 and DisplayLevel at 1 while the rewards are
        // still paid.
        Assert.Equal((100, 350, 5, 0, 1), OnDisk());
        Assert.Equal(OnDisk(), InMemory(save));
        Assert.Equal(1, heard);
    }

    /// <summary>
    /// Each case has one negative amount, and the level advance of the claim is valid, so the test
    /// shows that a single bad amount holds back the rest.
    /// </summary>
    [Theory]
    [InlineData(-1, 0, 0, "Coins can't be claimed as a negative amount (-1); nothing changes.")]
    [InlineData(0, -700, 0, "PlayerXp can't be claimed as a negative amount (-700); nothing changes.")]
    [InlineData(0, 0, -5, "VehicleParts can't be claimed as a negative amount (-5); nothing changes.")]
    public void NegativeRewardsAreRefusedWholeWithAnErrorLine(int coins, int xp, int parts, string error)
    {
        using var host = new HeadlessHost();
        var (progress, save) = Create(FilePreferenceStore.Open(PrefsPath));
        host.ExpectError(error);

        Assert.False(progress.ClaimMatch(new MatchClaim(coins, xp, parts, new LevelAdvance(1, 2))));

        Assert.Equal((0, 0, 0, 0, 1), InMemory(save));
        // The refusal comes before any saving, so the file is not even created.
        Assert.False(File.Exists(PrefsPath));
    }

    [Fact]
    public void SumsPastTheLargestWholeNumberStayAtItWithAnErrorLine()
    {
        using var host = new HeadlessHost();
        var (progress, save) = Create(new MemoryPreferenceStore());
        // Coins have room for 10 more and experience for none. Plain int addition would wrap round
        // to a negative number, so both sums are held at the maximum.
        save.SavedPrefs.Coins = int.MaxValue - 10;
        save.SavedPrefs.PlayerXp = int.MaxValue;
        host.ExpectError($"Coins would pass {int.MaxValue} ({int.MaxValue - 10} + 250); it stays at {int.MaxValue}.");
        host.ExpectError($"PlayerXp would pass {int.MaxValue} ({int.MaxValue} + 700); it stays at {int.MaxValue}.");

        // Reaching the limit is logged but doesn't refuse the claim, and the 15 parts are added as
        // usual.
        Assert.True(progress.ClaimMatch(new MatchClaim(250, 700, 15, null)));

        Assert.Equal((int.MaxValue, int.MaxValue, 15), (progress.Coins, progress.PlayerXp, progress.VehicleParts));
    }

    /// <summary>
    /// The price is 100 coins and 25 parts. The first case can just pay it, the next two are one
    /// coin or one part short, and the last could pay easily but is already at the top level of 10.
    /// </summary>
    [Theory]
    [InlineData(100, 25, 1, true)]
    [InlineData(99, 25, 1, false)]
    [InlineData(100, 24, 1, false)]
    [InlineData(1000, 1000, 10, false)]
    public void AnUpgradePaysCoinsAndThePoolOnlyWhenAffordableAndBelowTheTop(int coins, int parts, int level, bool upgrades)
    {
        using var host = new HeadlessHost();
        var (progress, save) = Create(new MemoryPreferenceStore());
        save.SavedPrefs.Coins = coins;
        save.SavedPrefs.VehicleParts = parts;
        save.SavedPrefs.CarLightLevel = level;

        Assert.Equal(upgrades, progress.TryUpgradeCard(VehicleUnitType.CarLight, 100, 25, topLevel: 10));

        var prefs = save.SavedPrefs;
        // A refused upgrade must take nothing, not even the currency of which there was enough.
        Assert.Equal(upgrades ? (coins - 100, parts - 25, level + 1) : (coins, parts, level), (prefs.Coins, prefs.VehicleParts, prefs.CarLightLevel));
        // The parts are paid from the shared pool, so the type's own count stays at 0 and doesn't
        // drop below it.
        Assert.Equal(0, prefs.CarLightParts);
    }

    [Fact]
    public void ADropAndTheTutorialStageItCompletesAreOneSave()
    {
        using var host = new HeadlessHost();
        var (progress, save) = Create(FilePreferenceStore.Open(PrefsPath));
        // The stage and the card are set in memory only, so what the file holds later was written
        // by EquipCard.
        save.SavedPrefs.TutorialIndex = 12;
        save.GameData.EquippedCards[2].cardId = 101;

        Assert.True(progress.EquipCard(2, 104, new TutorialStep(12, 13)));

        var file = FilePreferenceStore.Open(PrefsPath);
        // The finished stage is 12 in a step of (12, 13): the index stays at 12 and the completion
        // flag becomes 1. Finding both this and the new card in the file shows that the drop took
        // the stage along.
        Assert.Equal((12, 1), (file.GetInt("TutorialIndex"), file.GetInt("IsTutorialComplete")));
        Assert.Contains("{\"slotId\":2,\"cardId\":104}", file.GetString("GameDataJson"), StringComparison.Ordinal);
        Assert.True(host.LogSink.Contains("Tutorial complete."));

        // A step that is not the current stage changes nothing, whoever asks.
        Assert.False(progress.FinishTutorialStage(new TutorialStep(3, 13)));
    }

    [Fact]
    public void ResettingKeepsTheOldSaveAsideAndStartsANewPlayerWithTheSettingsKept()
    {
        using var host = new HeadlessHost();
        var (progress, save) = Create(FilePreferenceStore.Open(PrefsPath));
        var prefs = save.SavedPrefs;
        (prefs.EnableSounds, prefs.BattleSpeed, prefs.PlayerName, prefs.CarLightLevel, prefs.TutorialIndex, prefs.IsTutorialComplete) = (false, 2, "Tester", 4, 12, true);
        // Fills the counters with values that differ from a new player's, so a value the reset
        // missed would show.
        Assert.True(progress.ClaimMatch(new MatchClaim(900, 5000, 60, new LevelAdvance(3, 9))));
        save.GameData.EquippedCards[0].cardId = 101;
        save.Save();
        // Read after the last save, so this text is the complete save that the reset has to keep.
        var old = File.ReadAllText(PrefsPath);

        Assert.True(progress.ResetProgress());

        // The end of the name varies, hence the wildcard. Single also makes sure that one reset
        // leaves exactly one copy.
        var aside = Assert.Single(Directory.GetFiles(_folder, "prefs.json.before-reset-*"));
        Assert.Equal(old, File.ReadAllText(aside));
        Assert.Equal((0, 0, 0, 0, 1), OnDisk());
        var file = FilePreferenceStore.Open(PrefsPath);
        // Sounds off, battle speed 2 and the name are settings and survive. The tutorial flag, its
        // index and the CarLight level are progress and go back to 0, 0 and 1.
        Assert.Equal((0, 0, 1, 0, 2, "Tester"), (file.GetInt("EnableSounds"), file.GetInt("IsTutorialComplete"), file.GetInt("CarLightLevel"), file.GetInt("TutorialIndex"), file.GetInt("BattleSpeed"), file.GetString("PlayerName")));
        Assert.All(save.GameData.EquippedCards, slot => Assert.Equal(-1, slot.cardId));
        // Assert.All passes on an empty list, so the count is needed to show that the five slots
        // are still there.
        Assert.Equal(5, save.GameData.EquippedCards.Count);
    }
}
