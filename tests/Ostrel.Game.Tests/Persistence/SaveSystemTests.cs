/*
 * Checks how SaveSystem turns stored preferences into SavedPrefs and GameData and writes them
 * back, along with the level curve, card accessors and deck lookups that work on them. A test
 * fills a MemoryPreferenceStore, and Create makes it the runtime's store and returns a system that
 * has already loaded, so whatever is to be loaded must be stored before Create. A HeadlessHost has
 * to be running first, because Create asks EngineRuntime for the runtime. The host's log sink also
 * holds the messages and errors that several tests compare.
 */
using Ostrel.Core.Data;
using Ostrel.Engine.Storage;
using Ostrel.Settings;
using SourceCode;

namespace Ostrel.Game.Tests.Persistence;

public sealed class SaveSystemTests
{
    /// <summary>
    /// The deck as a fresh save writes it, with -1 marking an empty slot. It is compared character
    /// for character, so renaming, reordering or adding a serialized field changes the expected
    /// text.
    /// </summary>
    private const string FreshDeckJson =
        "{\"blockersStatusesData\":[],\"inventorySlotsData\":[],\"mergeSlotsData\":[],\"EquippedCards\":[{\"slotId\":0,\"cardId\":-1},{\"slotId\":1,\"cardId\":-1},{\"slotId\":2,\"cardId\":-1},{\"slotId\":3,\"cardId\":-1},{\"slotId\":4,\"cardId\":-1}]}";

    private static SaveSystem Create(MemoryPreferenceStore store, GameSettings? settings = null)
    {
        EngineRuntime.Require().Preferences = store;
        var saveSystem = new SaveSystem();
        saveSystem.Construct(settings ?? new GameSettings());
        return saveSystem;
    }

    [Fact]
    public void FirstStartYieldsDefaultsAndFiveEmptyDeckSlots()
    {
        using var host = new HeadlessHost();
        var save = Create(new MemoryPreferenceStore());

        Assert.Equal(1000000, save.SavedPrefs.LastGeneratedId);
        Assert.Equal(1, save.SavedPrefs.DisplayLevel);
        Assert.True(save.SavedPrefs.EnableSounds);
        Assert.False(save.SavedPrefs.EnableVibrations);
        Assert.Equal(-1, save.SavedPrefs.HeroUpgradeIndex);
        Assert.Equal(1f, save.SavedPrefs.EnergyRecovery);
        Assert.Equal([0, 1, 2, 3, 4], save.GameData.EquippedCards.Select(s => s.slotId));
        Assert.All(save.GameData.EquippedCards, s => Assert.Equal(-1, s.cardId));
        Assert.Equal(1f, save.GameSpeed);
        // With nothing stored there is no JSON to append, so the message stops right after its
        // fixed part.
        Assert.Equal("GameData loaded.\n ", host.LogSink.Messages.Last());
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void StoredBooleanReadsTrueOnlyAboveZero(int stored, bool expected)
    {
        using var host = new HeadlessHost();
        var store = new MemoryPreferenceStore();
        // The two flags have opposite defaults, sounds on and vibrations off, so checking both
        // shows that the stored number decides: 0 turns sounds off and 1 turns vibrations on.
        store.SetInt("EnableVibrations", stored);
        store.SetInt("EnableSounds", stored);

        var save = Create(store);

        Assert.Equal(expected, save.SavedPrefs.EnableVibrations);
        Assert.Equal(expected, save.SavedPrefs.EnableSounds);
    }

    [Fact]
    public void AStoredEmptyDeckGetsItsFiveEmptySlots()
    {
        using var host = new HeadlessHost();
        var store = new MemoryPreferenceStore();
        // The JSON is valid and its list is present but empty, which is a different case from
        // having no stored deck; loading has to add the slots itself.
        const string json = "{\"blockersStatusesData\":[],\"inventorySlotsData\":[],\"mergeSlotsData\":[],\"EquippedCards\":[]}";
        store.SetString("GameDataJson", json);

        var save = Create(store);

        Assert.Equal([0, 1, 2, 3, 4], save.GameData.EquippedCards.Select(s => s.slotId));
        // The count is of slots that hold a card, so five slots at -1 give 0.
        Assert.Equal(0, save.GameData.EquippedCardsCount);
        // The log shows the JSON as it was stored, before the five slots were added.
        Assert.Equal("GameData loaded.\n " + json, host.LogSink.Messages.Last());
    }

    [Fact]
    public void SaveWritesEveryFieldUnderItsNameAndTheDeckAsCompactJson()
    {
        using var host = new HeadlessHost();
        var store = new MemoryPreferenceStore();
        var save = Create(store);
        save.SavedPrefs.Coins = 42;
        save.SavedPrefs.IsTutorialComplete = true;
        save.SavedPrefs.unitUnlockProgress = 0.5f;
        save.SavedPrefs.PlayerName = "Player1234567";

        save.Save();

        // The field names are the preference keys. A public field added to SavedPrefs but not
        // written by Save makes the count fall short, and a renamed field no longer finds its old
        // value.
        var fields = typeof(SavedPrefs).GetFields().Select(f => f.Name).ToArray();
        Assert.Equal(fields.Length, fields.Count(store.HasKey));
        Assert.Equal(42, store.GetInt("Coins"));
        Assert.Equal(1, store.GetInt("IsTutorialComplete"));
        // A flag left at false is written as 0 and not left out.
        Assert.Equal(0, store.GetInt("EnableVibrations"));
        Assert.Equal(0.5f, store.GetFloat("unitUnlockProgress"));
        Assert.Equal("Player1234567", store.GetString("PlayerName"));
        Assert.Equal(FreshDeckJson, store.GetString("GameDataJson"));
        Assert.Equal("GameData saved.\n " + FreshDeckJson, host.LogSink.Messages.Last());
    }

    [Fact]
    public void SavedProgressLoadsBack()
    {
        using var host = new HeadlessHost();
        var store = new MemoryPreferenceStore();
        var first = Create(store);
        first.SavedPrefs.LevelIndex = 3;
        first.SavedPrefs.EnableSounds = false;
        first.GameData.EquippedCards[2].cardId = 17;
        // A fresh save has no blocker entries, so asking for an unknown name must add one to
        // GameData; otherwise the change would be lost on saving.
        first.GetBlockerStatusData("Gate").unlocked = true;
        first.Save();

        // The store is all that the two systems share, so what the second one knows has gone
        // through Save and a load.
        var second = Create(store);

        Assert.Equal(3, second.SavedPrefs.LevelIndex);
        Assert.False(second.SavedPrefs.EnableSounds);
        Assert.True(second.GameData.TryGetCardSlotByCardId(17, out var slot));
        Assert.Equal(2, slot!.slotId);
        Assert.True(second.IsBlockerUnlocked("Gate"));
        Assert.False(second.IsBlockerUnlocked("Wall"));
    }

    [Fact]
    public void DamagedGameDataIsKeptAsideAndTheGameStartsFresh()
    {
        using var host = new HeadlessHost();
        host.ExpectError("GameDataJson can't be read (");
        var store = new MemoryPreferenceStore();
        // The text breaks off inside the first slot, so it can't be parsed.
        store.SetString("GameDataJson", "{\"EquippedCards\":[{\"slotId\":0,");
        store.SetInt("Coins", 7);

        var save = Create(store);

        Assert.Equal(5, save.GameData.EquippedCards.Count);
        // Damage to the deck costs only the deck: Coins has a key of its own and is still read.
        Assert.Equal(7, save.SavedPrefs.Coins);
        Assert.Equal("{\"EquippedCards\":[{\"slotId\":0,", store.GetString(SaveSystem.DamagedGameDataKey));
        var error = Assert.Single(host.LogSink.Errors);
        Assert.StartsWith("GameDataJson can't be read (", error);
        Assert.Contains(SaveSystem.DamagedGameDataKey, error);

        // This save replaces the damaged text under the main key, so from here on the copy under
        // DamagedGameDataKey is the only one left.
        save.Save();
        Assert.Equal(FreshDeckJson, store.GetString("GameDataJson"));
    }

    /// <summary>
    /// Levels cost 1000, 1150 and 1300 XP in turn, so they end at totals of 1000, 2150 and 3450.
    /// For example, 2149 leaves 2149 - 1000 = 1149 in level 2, one short of the 1150 it needs;
    /// reaching a total exactly starts the next level at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(999, 1, 999)]
    [InlineData(1000, 2, 0)]
    [InlineData(2149, 2, 1149)]
    [InlineData(2150, 3, 0)]
    [InlineData(3450, 4, 0)]
    public void PlayerLevelFollowsTheCurve(int xp, int level, int xpInLevel)
    {
        using var host = new HeadlessHost();
        var save = Create(new MemoryPreferenceStore());
        save.SavedPrefs.PlayerXp = xp;

        Assert.Equal(level, save.GetPlayerLevel(out var inLevel));
        Assert.Equal(xpInLevel, inLevel);
        Assert.Equal(level, save.GetPlayerLevel());
    }

    /// <summary>
    /// Each level costs 150 more than the one before, a linear and not a compound growth: level 10
    /// costs 1000 + 9 * 150 = 2350.
    /// </summary>
    [Theory]
    [InlineData(1, 1000)]
    [InlineData(2, 1150)]
    [InlineData(3, 1300)]
    [InlineData(10, 2350)]
    public void XpForLevelGrowsByTheFactor(int level, int expected)
    {
        using var host = new HeadlessHost();
        var save = Create(new MemoryPreferenceStore());
        Assert.Equal(expected, save.GetPlayerXpForLevel(level));
    }

    [Fact]
    public void CardAccessorsUseTheFieldsOfTheType()
    {
        using var host = new HeadlessHost();
        var save = Create(new MemoryPreferenceStore());

        Assert.Equal(25, save.GetCardPartsToUpgrade(VehicleUnitType.TankLight));
        save.SetCardLevel(VehicleUnitType.TankLight, 3);
        Assert.Equal(3, save.SavedPrefs.TankLightLevel);
        // The parts needed follow the card's current level: 25 for the fresh card above, 35 once
        // it is at level 3.
        Assert.Equal(35, save.GetCardPartsToUpgrade(VehicleUnitType.TankLight));

        // A type's own count is of parts earned for it: it only grows, and upgrades pay from the pool.
        save.AddCardParts(VehicleUnitType.Leopard, 10);
        host.ExpectError("Card parts of type Leopard can't be added as a negative amount (-4)");
        save.AddCardParts(VehicleUnitType.Leopard, -4);
        // Adding 10 raises both Leopard's own count and the shared pool. The refused -4 must
        // change neither, or one of them would read 6.
        Assert.Equal((10, 10), (save.GetCardParts(VehicleUnitType.Leopard), save.SavedPrefs.VehicleParts));
    }

    [Fact]
    public void UnknownCardTypeIsReportedAndAnsweredWithMinusOne()
    {
        using var host = new HeadlessHost();
        host.ExpectError("SavedPrefs doesn't contain ");
        var save = Create(new MemoryPreferenceStore());

        Assert.Equal(-1, save.GetCardParts(VehicleUnitType.None));
        // 42 is no named value of the enum, so the message shows the bare number.
        Assert.Equal(-1, save.GetCardLevel((VehicleUnitType)42));
        save.SetCardLevel(VehicleUnitType.None, 5);
        save.AddCardParts(VehicleUnitType.None, 3);

        // The pool grows by 3 even though None has no count of its own, so the error doesn't cost
        // the player the parts.
        Assert.Equal(3, save.SavedPrefs.VehicleParts);
        // One error for each of the four calls above, in the order of the calls; level and parts
        // accessors word theirs differently.
        Assert.Equal(
            [
                "SavedPrefs doesn't contain field for card parts with type: None",
                "SavedPrefs doesn't contain level field for card with type: 42",
                "SavedPrefs doesn't contain level field for card with type: None",
                "SavedPrefs doesn't contain field for card parts with type: None",
            ],
            host.LogSink.Errors);
    }

    [Fact]
    public void DeckLookupsFindTheFirstMatch()
    {
        using var host = new HeadlessHost();
        var save = Create(new MemoryPreferenceStore());
        var data = save.GameData;

        Assert.False(data.TryGetFirstEquippedCardSlot(out var none));
        Assert.Null(none);
        // The same card goes into slots 1 and 3, so a lookup that didn't stop at the first match
        // would return 3.
        data.EquippedCards[1].cardId = 5;
        data.EquippedCards[3].cardId = 5;

        Assert.True(data.TryGetFirstEquippedCardSlot(out var first));
        Assert.Equal(1, first!.slotId);
        Assert.True(data.TryGetCardSlotByCardId(5, out var byId));
        Assert.Equal(1, byId!.slotId);
        Assert.True(data.TryGetFreeCardSlot(out var free));
        // Slots 0, 2 and 4 are still free, and the lowest one is returned.
        Assert.Equal(0, free!.slotId);
        Assert.True(data.TryGetCardSlot(4, out var slot));
        Assert.Equal(-1, slot!.cardId);
        Assert.False(data.TryGetCardSlot(9, out _));
        Assert.Equal(2, data.EquippedCardsCount);
    }
}
