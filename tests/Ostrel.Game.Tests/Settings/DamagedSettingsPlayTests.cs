/*
 * Plays a first game for each kind of damage to a settings file. A table supplies the asset, the
 * place in it, the replacement JSON and the expected error; the test applies the damage to a
 * temporary copy of the resources, announces the errors, launches a headless host on that copy and
 * lets an automatic player act until a match is recorded. Damage and announcements have to come
 * before the launch. The log is checked while the host is alive, the saved coins and the tutorial
 * stages after it is gone.
 */
using Ostrel.Autoplay;
using Ostrel.Core.EntryPoint;
using Ostrel.Engine.Storage;
using Ostrel.UI;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;

namespace Ostrel.Game.Tests.Settings;

/// <summary>
/// Damages a player or a mod can do to the settings beside the executable. Each is an error line
/// naming what was wrong and what stands in, and after it a new player still buys, places, fights
/// and claims the tutorial level.
/// </summary>
public sealed class DamagedSettingsPlayTests
{
    /// <summary>
    /// SettingsFolder turns an asset name into a path below Resources by adding .json, and the
    /// game's error lines quote it unchanged, so renaming a file affects the expected texts too.
    /// </summary>
    private const string Cards = "GameSettings/CardSettings";
    /// <summary>
    /// Numbers in a path are positions in a JSON array, while the error lines name the entry found
    /// there: cardCoreData.0 is reported as cardCoreData[CarLight]. If the shipped cards were
    /// reordered, these rows would damage another card and their expected texts would no longer
    /// match.
    /// </summary>
    private const string Light = "cardCoreData.0";
    /// <summary>
    /// Expands to cardCoreData.0.basePresetSO.CardDataPreset.cardFeatureData; the rows add the last
    /// step, such as .health.
    /// </summary>
    private const string LightStats = Light + ".basePresetSO.CardDataPreset.cardFeatureData";
    private const string Game = "GameSettings/GameSettings";
    private const string Particles = "GameSettings/ParticlePresets";
    private const string Sparks = "presets.0.bursts.0";
    private const string Shapes = "GameSettings/ItemShapeSettings";
    private const string Levels = "GameSettings/LevelsSettings";
    private const string Names = "Data/NameData";

    /// <summary>
    /// Columns are the asset, the dotted path, the JSON text put there and the expected error. The
    /// text "null" writes a JSON null, and an empty path replaces the whole file. Out-of-range
    /// particle numbers are expected at the nearest bound, so a burstCount of 200000 becomes 500
    /// and -5 becomes 0, while card and game numbers return to the shipped value. 1e39 is valid
    /// JSON but above the largest Single, about 3.4e38, so it is reported as not finite rather than
    /// out of range. An expected text may stop early, because it is compared with the start of a
    /// line.
    /// </summary>
    public static TheoryData<string, string, string?, string> Damages => new()
    {
        // Values that stopped the game or its battle.
        { Particles, Sparks + ".burstCount", "2147483647", "Settings \"GameSettings/ParticlePresets\": presets[HitEffect].bursts[Sparks].burstCount = 2147483647 is out of range (0 to 500); it is clamped to 500." },
        { Game, "energyPerRound", "2147483647", "Settings \"GameSettings/GameSettings\": energyPerRound = 2147483647 is out of range (1 to 10000); the shipped value 200 is used." },

        // The light car the tutorial's first buy needs, damaged in every way that left the player stuck.
        { Cards, string.Empty, "{}", "Settings \"GameSettings/CardSettings\": the file lacks cardCoreData, rarityData, cardTypesUpgrades, cardDismantle, cardRandomFeatureData, unitPrefabs, cardUnlockLevel; the shipped values are used." },
        { Cards, "cardCoreData", "[]", "Settings \"GameSettings/CardSettings\": cardCoreData has no usable entry for CarLight, CarMedium, CarHeavy, Bradley, Piranha, TankLight, TankMedium, TankHeavy, Leopard; the shipped entries are used." },
        { Cards, Light, "null", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight] = null is null; the shipped value {\"cardType\":\"CarLight\"," },
        { Cards, Light + ".cardType", "\"Hovercraft\"", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].cardType = \"Hovercraft\" can't be read as one of " },
        { Cards, LightStats + ".health", "\"x\"", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.CardDataPreset.cardFeatureData.health = \"x\" can't be read as Single; the shipped value 120 is used." },
        { Cards, LightStats + ".health", "-100", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.CardDataPreset.cardFeatureData.health = -100 is out of range (1 to 100000); the shipped value 120 is used." },
        { Cards, LightStats + ".health", "0", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.CardDataPreset.cardFeatureData.health = 0 is out of range (1 to 100000); the shipped value 120 is used." },
        { Cards, LightStats + ".damage", "2147483647", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.CardDataPreset.cardFeatureData.damage = 2147483647 is out of range (1 to 100000); the shipped value 12 is used." },
        { Cards, LightStats + ".fireRate", "0", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.CardDataPreset.cardFeatureData.fireRate = 0 is out of range (1 to 6000); the shipped value 120 is used." },
        { Cards, LightStats + ".fireRate", "-5", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.CardDataPreset.cardFeatureData.fireRate = -5 is out of range (1 to 6000); the shipped value 120 is used." },
        { Cards, LightStats + ".range", "1e39", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.CardDataPreset.cardFeatureData.range = 1e39 is not a finite number; the shipped value 3.0 is used." },
        { Cards, LightStats + ".movementSpeed", "-3", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.CardDataPreset.cardFeatureData.movementSpeed = -3 is out of range (0.1 to 100); the shipped value 3.2 is used." },
        { Cards, Light + ".basePresetSO", "null", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO = null is null; the shipped value {\"CardDataPreset\":{\"cardId\":101," },
        { Cards, Light + ".name", "\"Light\\u0007\\u202ECar\\n\"", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].name = \"Light\\u0007\\u202ECar\\n\" holds control characters or is longer than 20 characters; \"LightCar\" is used." },
        { Cards, Light + ".sprite", "\"card_hovercraft\"", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].sprite names the picture \"card_hovercraft\", which the game doesn't have; the shipped picture \"card_car_light\" is used." },
        { Cards, Light + ".basePresetSO.CardDataPreset.cardId", "2147483647", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.CardDataPreset.cardId = 2147483647 is out of range (0 to 999999); the shipped value 101 is used." },
        { Cards, Light + ".basePresetSO.BlockPrefab", "\"block_hovercraft\"", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.BlockPrefab names the board item template \"block_hovercraft\", which the game doesn't have; the shipped template \"block_car_light\" is used." },
        { Cards, "cardTypesUpgrades.0.cardUpgrades", "[]", "Settings \"GameSettings/CardSettings\": cardTypesUpgrades[CarLight].cardUpgrades holds no usable entry; the shipped list of " },

        // Taken without a word before.
        { Game, string.Empty, "{}", "Settings \"GameSettings/GameSettings\": the file lacks goldIncome, " },
        { Shapes, string.Empty, "{}", "Settings \"GameSettings/ItemShapeSettings\": the file lacks unitsItemShapes; the shipped value is used." },
        { Shapes, "unitsItemShapes", "{}", "Settings \"GameSettings/ItemShapeSettings\": unitsItemShapes has no usable entry for Bradley, CarLight, " },
        { Shapes, "unitsItemShapes.CarLight.sprite", "null", "Settings \"GameSettings/ItemShapeSettings\": unitsItemShapes[CarLight].sprite = null is null; the shipped value {\"name\":\"shape_CarLight\"} is used." },
        { Particles, Sparks, "{}", "Settings \"GameSettings/ParticlePresets\": presets[HitEffect].bursts[Sparks] lacks name, burstCount, lifetime, speed, size, startColor, endColor, gravity; the shipped values are used." },
        { Particles, "presets.0.bursts", "null", "Settings \"GameSettings/ParticlePresets\": presets[HitEffect].bursts = null is null; the shipped value " },
        { Particles, Sparks + ".burstCount", "-5", "Settings \"GameSettings/ParticlePresets\": presets[HitEffect].bursts[Sparks].burstCount = -5 is out of range (0 to 500); it is clamped to 0." },
        { Particles, Sparks + ".burstCount", "200000", "Settings \"GameSettings/ParticlePresets\": presets[HitEffect].bursts[Sparks].burstCount = 200000 is out of range (0 to 500); it is clamped to 500." },
        { Particles, Sparks + ".lifetime", "0", "Settings \"GameSettings/ParticlePresets\": presets[HitEffect].bursts[Sparks].lifetime = 0 is out of range (0.01 to 10); it is clamped to 0.01." },
        { Particles, Sparks + ".lifetime", "1e39", "Settings \"GameSettings/ParticlePresets\": presets[HitEffect].bursts[Sparks].lifetime = 1e39 is not a finite number; the shipped value 0.45 is used." },
        { Particles, Sparks + ".size", "-1", "Settings \"GameSettings/ParticlePresets\": presets[HitEffect].bursts[Sparks].size = -1 is out of range (0.001 to 10); it is clamped to 0.001." },
        { Levels, "levels.0", "null", "Settings \"GameSettings/LevelsSettings\": levels[0] = null is null; the shipped value \"Tutorial\" is used." },
        { Levels, "levels.0", "\"Tuto\\u0007rial\"", "Settings \"GameSettings/LevelsSettings\": levels[0] = \"Tuto\\u0007rial\" is no name (it holds control characters or is longer than 64 characters); the shipped value \"Tutorial\" is used." },
        { Game, "enemyUnitDamaged", $"\"{new string('A', 100_000)}\"", "Settings \"GameSettings/GameSettings\": enemyUnitDamaged = \"AAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAAA… is no name (it holds control characters or is longer than 64 characters); the shipped value \"FloatingDamage\" is used." },
        { Levels, "opponents.0.damageFactor", "1e39", "Settings \"GameSettings/LevelsSettings\": opponents[0].damageFactor = 1e39 is not a finite number; the shipped value 0.6 is used." },
        { Shapes, "unitsItemShapes.CarLight.sprite", "{ \"name\": \"shape_Hovercraft\" }", "Settings \"GameSettings/ItemShapeSettings\": unitsItemShapes[CarLight].sprite names the picture \"shape_Hovercraft\", which the game doesn't have; the shipped picture \"shape_CarLight\" is used." },
        { Shapes, "unitsItemShapes.Bradley.sprite", "{}", "Settings \"GameSettings/ItemShapeSettings\": unitsItemShapes[Bradley].sprite names the picture \"null\", which the game doesn't have; the shipped picture \"shape_Bradley\" is used." },
        { Names, "creativeNames.names", "[]", "Names \"Data/NameData\" hold no name that can be shown; the names shipped with the game are used." },
        { Names, "creativeNames.names", "[\"\", null]", "Names \"Data/NameData\": 2 name(s) are empty, hold control characters or are longer than 18 characters; they are cleaned or left out.\nNames \"Data/NameData\" hold no name that can be shown; the names shipped with the game are used." },
        { Names, "creativeNames.names", $"[\"{new string('A', 100_000)}\", \"Evil\\u202Eeman\\u0007\"]", "Names \"Data/NameData\": 2 name(s) are empty, hold control characters or are longer than 18 characters; they are cleaned or left out." },
    };

    /// <summary>
    /// A recorded match alone would not show that the tutorial was followed, so the stages seen and
    /// the coins saved are checked as well as the errors.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedSettingIsOneErrorLineAndANewPlayerStillBuysPlacesFightsAndClaimsTheTutorialLevel(string asset, string path, string? json, string error)
    {
        // Declared ahead of the host, so it is disposed after it and the files stay in place for
        // as long as the host runs.
        using var folder = new SettingsFolder();
        folder.Damage(asset, path, json);
        // Nothing is saved in it yet, so the run starts as a new player's. It is created outside
        // the host's block because the coins are read from it after the host is disposed.
        var store = new MemoryPreferenceStore();
        var stages = new HashSet<TutorialStageType>();
        // Seed and screen size are the same for every row, so the damaged setting is the only
        // input that differs between cases.
        using (var host = new HeadlessHost(new HeadlessHostOptions { Seed = 5, ScreenWidth = 540, ScreenHeight = 960, Preferences = store, ResourcesRoot = folder.Root }))
        {
            // One damage can produce two lines, as with the names ["", null], whose expected text
            // has a real line break in it. The \n in the row for the light car's name is a
            // backslash and a letter, so that text stays whole.
            var errors = error.Split('\n');
            foreach (var line in errors)
            {
                host.ExpectError(line);
            }

            GameLauncher.Launch(host.Runtime);
            var player = new AutoPlayer(1);
            // The condition does the playing: each evaluation ticks the player once, notes the
            // tutorial stage and then asks whether a match has been recorded. The limit multiplies
            // out to 28,800, and if it runs out first, claimed is false.
            var claimed = host.RunUntil(
                () =>
                {
                    player.Tick(host.Runtime);
                    // A stage counts only while the tutorial screen exists and has something to
                    // point at; one that is current without pointing is not recorded.
                    if (UIScreens.Get<TutorialScreen>() is { } tutorial && tutorial.TryGetPointing(out _))
                    {
                        stages.Add(tutorial.CurrentStageType);
                    }

                    return player.Matches.Count > 0;
                },
                60 * 60 * 8);

            // Comparing only the start lets a row leave out a long tail, such as the printed JSON
            // of a shipped card. This check precedes the one on claimed, so a missing error line
            // is reported first.
            Assert.All(errors, expected => Assert.Contains(host.LogSink.Errors, line => line.StartsWith(expected, StringComparison.Ordinal)));
            Assert.True(claimed, $"no match claimed; tutorial stage index {store.GetInt("TutorialIndex")}");
        }

        // Superset takes the required stages first and the observed ones second: buying, dragging
        // to the board and ending the turn must all have been seen, and other stages may appear
        // too.
        Assert.Superset(new HashSet<TutorialStageType> { TutorialStageType.FirstBuyBlock, TutorialStageType.DragToBoard, TutorialStageType.TurnEnd }, stages);
        Assert.True(store.GetInt("Coins") > 0, "the tutorial level's reward was not claimed");
    }
}
