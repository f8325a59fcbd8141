/*
 * Feeds the save system damaged preference files and damaged game data and checks that it repairs
 * only what is broken. Tests about the file write prefs.json into a folder of their own and go
 * through Load, while tests about single records fill a MemoryPreferenceStore and hand it to the
 * host. Each test names the error lines it expects before the save is read, then compares the
 * repaired values. The counts of logged errors matter as much as the values, because one fault
 * should give one line.
 */
using Ostrel.Core.Data;
using Ostrel.Engine.Storage;
using Ostrel.Settings;
using SourceCode;

namespace Ostrel.Game.Tests.Persistence;

/// <summary>Damaged preference files and saved records, read by the save system: every good value stays.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test case, so each case gets its own folder, made in
    /// the constructor and deleted in Dispose.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "ostrel-save-" + Guid.NewGuid().ToString("N"));

    public DamagedSaveTests() => Directory.CreateDirectory(_folder);

    private string PrefsPath => Path.Combine(_folder, "prefs.json");

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Messages that begin with "Preferences file" concern values the file reader can't take, such
    /// as 1e39, which is beyond a float. Those that begin with "Preference" concern numbers that
    /// were read but are no int: 4294967296 is 2^32, and 12.5 has a fraction. 4242.0 and the string
    /// "4242" are accepted.
    /// </summary>
    [Theory]
    [InlineData("\"Coins\": null", 0, "Preferences file {0}: \"Coins\" holds null")]
    [InlineData("\"Coins\": true", 0, "Preferences file {0}: \"Coins\" holds true")]
    [InlineData("\"Coins\": []", 0, "Preferences file {0}: \"Coins\" holds []")]
    [InlineData("\"Coins\": 1e39", 0, "Preferences file {0}: \"Coins\" holds 1e39")]
    [InlineData("\"Coins\": 4242.0", 4242, null)]
    [InlineData("\"Coins\": \"4242\"", 4242, null)]
    [InlineData("\"Coins\": 4294967296", 0, "Preference \"Coins\" holds the number 4.2949673E+09, which is not a whole number; it falls back to 0.")]
    [InlineData("\"Coins\": 12.5", 0, "Preference \"Coins\" holds the number 12.5, which is not a whole number; it falls back to 0.")]
    public void OneDamagedValueFallsBackAloneAndEveryOtherValueIsKept(string coins, int expectedCoins, string? error)
    {
        // The damaged entry sits between good ones, so a reader that stops at the fault would lose
        // PlayerXp and one that discards the file would lose PlayerName.
        File.WriteAllText(PrefsPath, $"{{\"PlayerName\": \"Ann\", {coins}, \"PlayerXp\": 2150, \"unitUnlockProgress\": 2, \"GameDataJson\": \"\"}}");
        using var host = new HeadlessHost();
        if (error is not null)
        {
            // The path is known only at run time, so it is put in for {0} here; the messages
            // without a placeholder pass through unchanged.
            host.ExpectError(string.Format(System.Globalization.CultureInfo.InvariantCulture, error, PrefsPath));
        }

        var save = Load();

        Assert.Equal(expectedCoins, save.SavedPrefs.Coins);
        Assert.Equal(("Ann", 2150, 2f), (save.SavedPrefs.PlayerName, save.SavedPrefs.PlayerXp, save.SavedPrefs.unitUnlockProgress));
        Assert.Equal(error is null ? 0 : 1, host.LogSink.Errors.Count());
        save.Save();
        // The file is opened afresh to show that saving replaced the damaged value and kept the
        // good one on disk.
        Assert.Equal((expectedCoins, 2150), (FilePreferenceStore.Open(PrefsPath).GetInt("Coins"), FilePreferenceStore.Open(PrefsPath).GetInt("PlayerXp")));
    }

    [Fact]
    public void APurseXpOrPoolBelowZeroAndALevelBelowOneAreTakenAsTheLeastTheyCanBe()
    {
        var store = new MemoryPreferenceStore();
        // LevelIndex and BradleyLevel hold good values and must come through untouched among the
        // broken ones.
        foreach (var (key, value) in new[] { ("Coins", -100), ("Crystals", -5), ("VehicleParts", -40), ("PlayerXp", -500), ("CarLightParts", -1), ("DisplayLevel", -7), ("CarLightLevel", 0), ("TankHeavyLevel", -3), ("LevelIndex", 2), ("BradleyLevel", 4) })
        {
            store.SetInt(key, value);
        }

        using var host = new HeadlessHost(new HeadlessHostOptions { Preferences = store });
        foreach (var (key, value, least) in new[] { ("Coins", -100, 0), ("Crystals", -5, 0), ("VehicleParts", -40, 0), ("PlayerXp", -500, 0), ("DisplayLevel", -7, 1), ("CarLightLevel", 0, 1), ("TankHeavyLevel", -3, 1) })
        {
            host.ExpectError($"Preference \"{key}\" holds {value}, which it can never be; it is taken as {least}.");
        }

        // Construct is not called here, so the corrections have to happen without it.
        var save = new SaveSystem();
        var prefs = save.SavedPrefs;

        Assert.Equal((0, 0, 0, 0), (prefs.Coins, prefs.Crystals, prefs.VehicleParts, prefs.PlayerXp));
        Assert.Equal((1, 1, 1), (prefs.DisplayLevel, prefs.CarLightLevel, prefs.TankHeavyLevel));

        // Older builds' upgrades took a type's own parts below zero: mended with a warning, not an error.
        Assert.Equal((2, 4, 0), (prefs.LevelIndex, prefs.BradleyLevel, prefs.CarLightParts));
        // Of the ten stored values two are good and CarLightParts gives only a warning, which
        // leaves seven errors.
        Assert.Equal(7, host.LogSink.Errors.Count());
        Assert.Contains(host.LogSink.Warnings, line => line.StartsWith("Preference \"CarLightParts\" holds -1, left by an older build's upgrades; it is mended to 0.", StringComparison.Ordinal));
    }

    [Fact]
    public void APreferencesFolderInsteadOfAFileLetsTheGameRunAndSaveWithoutThrowing()
    {
        // A folder takes the place of the file, so the path exists but can be neither read nor
        // written as a file.
        Directory.CreateDirectory(PrefsPath);
        using var host = new HeadlessHost();
        host.ExpectError($"Preferences file {PrefsPath} can't be read: it is a folder, not a file.");

        var save = Load();
        save.SavedPrefs.Coins = 10;
        save.Save();

        // The coins stay in memory for the session, and the warning below tells that they won't
        // outlast it.
        Assert.Equal(10, save.SavedPrefs.Coins);
        Assert.Contains(host.LogSink.Warnings, w => w.StartsWith("Progress can't be kept this session", StringComparison.Ordinal));
    }

    /// <summary>
    /// Expected cards are listed by slot, with -1 for an empty one. Records may come in any order,
    /// as in the second case. Of two records for the same slot the first stays, and a card held
    /// twice stays in the first of its slots.
    /// </summary>
    [Theory]
    [InlineData("[null,{\"slotId\":0,\"cardId\":3},null]", "3,-1,-1,-1,-1", "GameDataJson list EquippedCards held 2 empty record(s); they are dropped.")]
    [InlineData("[{\"slotId\":4,\"cardId\":3},{\"slotId\":0,\"cardId\":1}]", "1,-1,-1,-1,3", null)]
    [InlineData("[{\"slotId\":7,\"cardId\":3},{\"slotId\":1,\"cardId\":2}]", "-1,2,-1,-1,-1", "Deck slot 7 (card 3) is not one of the slots 0 to 4 or is there twice; it is dropped.")]
    [InlineData("[{\"slotId\":1,\"cardId\":3},{\"slotId\":1,\"cardId\":2}]", "-1,3,-1,-1,-1", "Deck slot 1 (card 2) is not one of the slots 0 to 4 or is there twice; it is dropped.")]
    [InlineData("[{\"slotId\":0,\"cardId\":3},{\"slotId\":1,\"cardId\":3}]", "3,-1,-1,-1,-1", "Card 3 is in more than one deck slot; slot 1 is emptied.")]
    public void TheDeckIsAlwaysFiveSlotsNumberedZeroToFourWithEachCardOnce(string equipped, string expectedCards, string? error)
    {
        var store = new MemoryPreferenceStore();
        // The null blocker record is damaged in every case, to show that one list's repair doesn't
        // disturb the other's. It accounts for one error, so the total is 1 or 2.
        store.SetString("GameDataJson", $"{{\"blockersStatusesData\":[null],\"EquippedCards\":{equipped}}}");
        using var host = new HeadlessHost(new HeadlessHostOptions { Preferences = store });
        host.ExpectError("GameDataJson list blockersStatusesData held 1 empty record(s); they are dropped.");
        if (error is not null)
        {
            host.ExpectError(error);
        }

        var save = new SaveSystem();

        Assert.Equal([0, 1, 2, 3, 4], save.GameData.EquippedCards.Select(s => s.slotId));
        Assert.Equal(expectedCards, string.Join(",", save.GameData.EquippedCards.Select(s => s.cardId)));
        Assert.Empty(save.GameData.blockersStatusesData!);
        Assert.Equal(error is null ? 1 : 2, host.LogSink.Errors.Count());
    }

    [Fact]
    public void ACardTheCardDataDoesNotKnowLeavesAnEmptySlot()
    {
        var store = new MemoryPreferenceStore();
        store.SetString("GameDataJson", "{\"EquippedCards\":[{\"slotId\":0,\"cardId\":987654},{\"slotId\":1,\"cardId\":-1}]}");
        using var host = new HeadlessHost(new HeadlessHostOptions { Preferences = store });
        // Only slot 0 gives an error. Slot 1 holds -1, which is the mark of an empty slot and not
        // an unknown card.
        host.ExpectError("Deck slot 0 holds card 987654, which the card data doesn't know; the slot is emptied.");
        var save = new SaveSystem();
        var cards = new CardDataManager();
        // The id is taken from the card data itself, so the test holds whatever ids the data uses.
        var known = cards.Data.cardCoreData[0].basePresetSO!.CardDataPreset!.cardId;
        save.GameData.EquippedCards[2].cardId = known;

        // Construct compares the deck in the save with the card data, so the known card must
        // already be in slot 2 by now.
        cards.Construct(save);

        Assert.Equal($"-1,-1,{known},-1,-1", string.Join(",", save.GameData.EquippedCards.Select(s => s.cardId)));
    }

    /// <summary>
    /// Needs a current runtime, so a HeadlessHost has to exist before the call. The file store is
    /// put in place before the SaveSystem is created, so that the save works on prefs.json and not
    /// on the host's own preferences.
    /// </summary>
    private SaveSystem Load()
    {
        EngineRuntime.Require().Preferences = FilePreferenceStore.Open(PrefsPath);
        var save = new SaveSystem();
        save.Construct(new GameSettings());
        return save;
    }
}
