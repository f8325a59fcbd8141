/*
 * Checks how CardDataManager answers lookups that hit, miss or meet duplicate or incomplete
 * records, and how card presets are cloned. The lookup tests put settings in a temporary resource
 * folder, either from objects or from raw JSON, start a headless host over it, and only then
 * create the manager, which is given no path and takes its data from the running host. Errors a
 * test provokes are announced to the host beforehand. The log sink is then compared line by line,
 * because whether a miss is silent or logged is part of the behaviour under test.
 */
using SourceCode;
using static Ostrel.Game.Tests.Cards.CardFixtures;

namespace Ostrel.Game.Tests.Cards;

public sealed class CardLookupTests
{
    /// <summary>
    /// CarLight has an entry in each per-type table, while Bradley has only its card. The same
    /// settings therefore serve both the hits and the misses. Bradley's id is 0 so that zero is
    /// tested as a real id.
    /// </summary>
    private static CardDataSettings OneOfEach() => new()
    {
        cardCoreData = [Card(VehicleUnitType.CarLight, 1), Card(VehicleUnitType.Bradley, 0)],
        rarityData = [new RarityData { rarityType = RarityType.Rare, name = "Rare" }],
        cardTypesUpgrades = [Ladder(VehicleUnitType.CarLight, 3, 0.1f, 0.1f)],
        cardRandomFeatureData = [Random(VehicleUnitType.CarLight, 0.05f, 0.8f, 1.2f)],
        cardDismantle = new CardDismantleData
        {
            gameLevelToUnlockDismantle = 4,
            dismantleData = [new CardTypeDismantleData { cardType = VehicleUnitType.CarLight, dismantleMultiplier = 8f }],
        },
    };

    [Fact]
    public void LookupsFindTheAuthoredRecords()
    {
        using var folder = CardSettingsFolder.From(OneOfEach());
        using var host = folder.Host();
        // The host has to be running before this line, since the manager receives nothing that
        // says where the settings are.
        var cards = new CardDataManager();

        Assert.True(cards.TryGetCardCoreDataByType(VehicleUnitType.Bradley, out var bradley));
        Assert.True(cards.TryGetCardCoreDataByCardId(0, out var byId));
        Assert.Same(bradley, byId);
        Assert.Same(cards.Data.cardCoreData[1], bradley); // the tables share the asset's records
        Assert.Equal("CarLight card", cards.GetCardName(VehicleUnitType.CarLight));
        Assert.True(cards.TryGetCardRarityDataByType(RarityType.Rare, out var rare));
        Assert.Equal("Rare", rare.name);
        Assert.True(cards.TryGetCardRandomParamsData(VehicleUnitType.CarLight, out _));
        Assert.True(cards.TryGetCardDismantleData(VehicleUnitType.CarLight, out var dismantle));
        Assert.Equal(8f, dismantle.dismantleMultiplier);
        Assert.Equal(4, cards.GameLevelToUnlockDismantle);
        // Steps are indexed from zero. The ladder has three steps costing 100, 200 and 300, so
        // index 2 is the last one.
        Assert.True(cards.TryGetCardUpgrade(VehicleUnitType.CarLight, 2, out var top));
        Assert.Equal(300, top.cost);
        Assert.Empty(host.LogSink.Errors);
    }

    [Fact]
    public void MissingRecordsAnswerEmptyWithTheirErrorLinesOrSilently()
    {
        using var folder = CardSettingsFolder.From(OneOfEach());
        using var host = folder.Host();
        // Only the start of the message is given, because the type at its end differs: None,
        // Leopard and Piranha all occur below.
        host.ExpectError("Can't get CardCoreData for card with type: ");
        host.ExpectError("Can't get card upgrade data for card Bradley.");
        var cards = new CardDataManager();

        // Silent misses.
        Assert.False(cards.TryGetCardCoreDataByCardId(-1, out var byId));
        Assert.False(cards.TryGetCardRarityDataByType(RarityType.Exotic, out var rarity));
        Assert.False(cards.TryGetCardRandomParamsData(VehicleUnitType.Bradley, out var random));
        Assert.False(cards.TryGetCardDismantleData(VehicleUnitType.Bradley, out var dismantle));
        // CarLight's valid step indexes are 0 to 2, so -1 and 3 lie just outside either end. The
        // ladder itself exists, which is why these misses stay silent, unlike Bradley's below.
        Assert.False(cards.TryGetCardUpgrade(VehicleUnitType.CarLight, -1, out var below));
        Assert.False(cards.TryGetCardUpgrade(VehicleUnitType.CarLight, 3, out var above));
        // This has to come before the logged misses, as the sink keeps collecting for the rest of
        // the test.
        Assert.Empty(host.LogSink.Errors);
        Assert.All(new object?[] { byId, rarity, random, dismantle, below, above }, Assert.Null);

        // Logged misses.
        Assert.False(cards.TryGetCardCoreDataByType(VehicleUnitType.None, out var core));
        // An unknown card is named "None", not after the type that was asked for.
        Assert.Equal("None", cards.GetCardName(VehicleUnitType.Leopard));
        Assert.False(cards.TryGetCardTypeUpgrades(VehicleUnitType.Bradley, out var ladder));
        // Even index 0 misses here, because Bradley has no ladder at all. It logs the same line as
        // the ladder lookup above, so that line is expected twice.
        Assert.False(cards.TryGetCardUpgrade(VehicleUnitType.Bradley, 0, out var step));
        // Piranha has no card, so its stats fail on the card lookup and log that error.
        Assert.False(cards.TryGetCardStats(VehicleUnitType.Piranha, 2, out var stats));
        Assert.All(new object?[] { core, ladder, step, stats }, Assert.Null);
        Assert.Equal(
            [
                "Can't get CardCoreData for card with type: None",
                "Can't get CardCoreData for card with type: Leopard",
                "Can't get card upgrade data for card Bradley.",
                "Can't get card upgrade data for card Bradley.",
                "Can't get CardCoreData for card with type: Piranha",
            ],
            host.LogSink.Errors);
    }

    [Fact]
    public void DuplicateKeysKeepTheFirstEntryAndLogEachDuplicate()
    {
        // The settings are written as text because a dictionary built in code could not hold the
        // key "Leopard" twice. CarLight comes three times, so that the number of log lines can be
        // told apart from a single warning per key.
        const string json = """
            {
              "cardCoreData": [
                { "cardType": "CarLight", "name": "First", "basePresetSO": { "CardDataPreset": { "cardId": 1 } } },
                { "cardType": "CarLight", "name": "Second", "basePresetSO": { "CardDataPreset": { "cardId": 2 } } },
                { "cardType": "CarLight", "name": "Third", "basePresetSO": { "CardDataPreset": { "cardId": 3 } } }
              ],
              "rarityData": [
                { "rarityType": "Epic", "name": "First epic" },
                { "rarityType": "Epic", "name": "Second epic" }
              ],
              "cardTypesUpgrades": [
                { "cardType": "Bradley", "cardUpgrades": [ { "cost": 1 } ] },
                { "cardType": "Bradley", "cardUpgrades": [ { "cost": 2 } ] }
              ],
              "cardUnlockLevel": { "Leopard": 9, "CarLight": 1, "Leopard": 2 }
            }
            """;
        using var folder = new CardSettingsFolder(json);
        using var host = folder.Host();
        host.ExpectError("Resource \"GameSettings/CardSettings\" names \"Leopard\" twice in one object; the first is used.");
        host.ExpectError("CardCoreData settings already has card data with card type: CarLight");
        host.ExpectError("CardRarityData settings already has data with rarity type: Epic");
        host.ExpectError("CardTypeUpgradeData already has data with card type: Bradley");
        var cards = new CardDataManager();

        Assert.Equal("First", cards.GetCardName(VehicleUnitType.CarLight));
        Assert.True(cards.TryGetCardRarityDataByType(RarityType.Epic, out var epic));
        Assert.Equal("First epic", epic.name);
        Assert.True(cards.TryGetCardUpgrade(VehicleUnitType.Bradley, 0, out var step));
        Assert.Equal(1, step.cost);
        Assert.Equal(9, cards.GetCardUnlockLevel(VehicleUnitType.Leopard));
        // The repeated key neither adds an entry nor moves the first one: Leopard stays ahead of
        // CarLight and keeps 9, not 2.
        Assert.Equal([VehicleUnitType.Leopard, VehicleUnitType.CarLight], cards.Data.cardUnlockLevel.Keys);
        Assert.True(cards.TryGetCardCoreDataByCardId(2, out var second)); // the list itself keeps every entry
        Assert.Equal("Second", second.name);
        // One line is logged per surplus entry: three CarLight cards give two lines, and two Epic
        // rarities give one. The JSON reader's complaint comes first, ahead of those about the
        // tables.
        Assert.Equal(
            [
                "Resource \"GameSettings/CardSettings\" names \"Leopard\" twice in one object; the first is used.",
                "CardCoreData settings already has card data with card type: CarLight",
                "CardCoreData settings already has card data with card type: CarLight",
                "CardRarityData settings already has data with rarity type: Epic",
                "CardTypeUpgradeData already has data with card type: Bradley",
            ],
            host.LogSink.Errors);
    }

    [Fact]
    public void ClonesAreDeepAndARecordWithoutAJsonFormIsNotCopied()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Can't copy ");
        var preset = Card(VehicleUnitType.TankHeavy, 7, health: 760f).basePresetSO.CardDataPreset;

        var copy = preset.Clone()!;
        // The feature record is nested inside the preset. A shallow copy would share it, and this
        // write would turn the original's 760 health into 1.
        copy.cardFeatureData.health = 1f;
        copy.cardId = 99;

        Assert.Equal((7, 760f), (preset.cardId, preset.cardFeatureData.health));
        Assert.Equal(VehicleUnitType.TankHeavy, copy.cardFeatureData.cardType);

        // JSON has no number for infinity, so the feature record can't be written out. The preset
        // that holds it fails too, and each of the two calls returns null and logs one error.
        preset.cardFeatureData.damage = float.PositiveInfinity;
        Assert.Null(preset.Clone());
        Assert.Null(preset.cardFeatureData.Clone());
        Assert.Equal(2, host.LogSink.Errors.Count(e => e.StartsWith("Can't copy ", StringComparison.Ordinal)));
    }

    [Fact]
    public void MissingOrIncompleteDataLeavesAnEmptyButWorkingService()
    {
        // The temp folder stands for a resource root without card settings. The block disposes
        // this host before the second half starts its own.
        using (var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = Path.GetTempPath() }))
        {
            host.ExpectError("Resource \"GameSettings/CardSettings\" not found");
            host.ExpectError("Card data \"GameSettings/CardSettings\" is missing; the game runs without cards.");
            var cards = new CardDataManager();

            Assert.Empty(cards.Data.cardCoreData);
            // With no dismantle data the unlock level falls back to 1; the second half expects the
            // same when the section is null.
            Assert.Equal(1, cards.GameLevelToUnlockDismantle);
            Assert.Contains("Card data \"GameSettings/CardSettings\" is missing; the game runs without cards.", host.LogSink.Errors);
        }

        // Three of the four cards are unusable in different ways: a null entry, no preset holder,
        // and a holder with a null preset. The remaining sections are null or contain a null list,
        // which must not stop Piranha from loading.
        const string json = """
            {
              "cardCoreData": [
                null,
                { "cardType": "CarLight", "name": "No preset" },
                { "cardType": "Bradley", "basePresetSO": { "CardDataPreset": null } },
                { "cardType": "Piranha", "name": "Complete", "basePresetSO": { "CardDataPreset": { "cardId": 4 } } }
              ],
              "rarityData": null,
              "cardTypesUpgrades": [ { "cardType": "Piranha", "cardUpgrades": null } ],
              "cardDismantle": null,
              "cardUnlockLevel": null
            }
            """;
        using var folder = new CardSettingsFolder(json);
        using (var host = folder.Host())
        {
            host.ExpectError("Card settings list cardCoreData has an empty entry; it is left out.");
            host.ExpectError("CardCoreData for card with type: ");
            host.ExpectError("Can't get card unlock level. Unknown card type: Piranha");
            var cards = new CardDataManager();

            Assert.Equal(["Complete"], cards.Data.cardCoreData.Select(c => c.name));
            // Piranha's step list is null, so level 5 adds nothing to the base of 100.
            Assert.Equal(100f, cards.GetCardTotalHealth(VehicleUnitType.Piranha, 100f, 5));
            Assert.Equal(1, cards.GameLevelToUnlockDismantle);
            Assert.False(cards.TryGetCardDismantleData(VehicleUnitType.Piranha, out _));
            // With no rarities to walk through, any roll has to end somewhere; 0.5 gives Common.
            Assert.Equal(RarityType.Common, cards.GetRarity(0.5f));
            // -1 marks a type without an unlock level, and the call logs an error as well.
            Assert.Equal(-1, cards.GetCardUnlockLevel(VehicleUnitType.Piranha));
            Assert.Equal(
                [
                    "Card settings list cardCoreData has an empty entry; it is left out.",
                    "CardCoreData for card with type: CarLight has no base preset; the card is left out.",
                    "CardCoreData for card with type: Bradley has no base preset; the card is left out.",
                    "Can't get card unlock level. Unknown card type: Piranha",
                ],
                host.LogSink.Errors);
        }
    }
}
