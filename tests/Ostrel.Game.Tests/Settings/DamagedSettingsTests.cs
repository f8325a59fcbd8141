/*
 * Starts the game on damaged settings files and checks what it logs and which values it runs on.
 * The tests work on temporary copies of the resources, announce the expected errors to a headless
 * host and go through StartToTheLobby, which launches the game and waits for the lobby. Managers
 * resolved from the running game are then compared with the shipped values, and the log with the
 * expected lines. One test leaves the files intact and expects no errors or warnings.
 */
using Ostrel.Core.SceneManagement;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Injection;
using Ostrel.Settings;
using SourceCode;

namespace Ostrel.Game.Tests.Settings;

/// <summary>Settings files beside the executable damaged by a user: the game still starts, on the shipped values where it must.</summary>
public sealed class DamagedSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the Guid gives every case its own folder
    /// and no case sees another's damage.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ostrel-settings-" + Guid.NewGuid().ToString("N"));

    public DamagedSettingsTests()
    {
        // A copy of what ships beside the executable, to damage one file of.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Resources"), "*.json", SearchOption.AllDirectories))
        {
            // Taken relative to the base directory, not to Resources, so the copy keeps the
            // Resources folder itself and the host is given its parent, _root.
            var copy = Path.Combine(_root, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Null content deletes the file, an empty string leaves a file of zero length, and "null" is
    /// valid JSON without an object. The expected texts are only beginnings of lines, so the test
    /// counts the logged errors instead of comparing them.
    /// </summary>
    [Theory]
    [InlineData("LevelsSettings", null, "Resource \"GameSettings/LevelsSettings\" not found: there is no file ")]
    [InlineData("LevelsSettings", "", "Resource \"GameSettings/LevelsSettings\" is malformed at line 1, position 1 of ")]
    [InlineData("LevelsSettings", "null", "Resource \"GameSettings/LevelsSettings\" is empty: ")]
    [InlineData("LevelsSettings", "{ \"levels\": [\"Tutorial\", ", "Resource \"GameSettings/LevelsSettings\" is malformed at line 1, position ")]
    [InlineData("LevelsSettings", "[\"Tutorial\"]", "Resource \"GameSettings/LevelsSettings\" holds [\"Tutorial\"], not an object of fields.")]
    [InlineData("GameSettings", null, "Resource \"GameSettings/GameSettings\" not found: there is no file ")]
    [InlineData("GameSettings", "", "Resource \"GameSettings/GameSettings\" is malformed at line 1, position 1 of ")]
    public void ADamagedMissingOrEmptyLevelsOrGameSettingsFileIsOneErrorLineAndTheGameRunsOnTheShippedValues(string name, string? content, string error)
    {
        Damage(name, content);
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });
        host.ExpectError(error);

        var (levels, settings) = StartToTheLobby(host);

        Assert.Single(host.LogSink.Errors);
        // Levels and game settings are both checked whichever file was damaged, so damage to one
        // must not disturb the other. The numbers repeat the shipped values and have to change
        // with them.
        Assert.Equal(6, levels.LevelsCount);
        Assert.Equal(4, levels.RandomLevelsCount);
        Assert.Equal((250, 1000, "FloatingDamage"), (settings.goldRewardPerVictory, settings.baseXpForPlayerLevel, settings.enemyUnitDamaged));
    }

    /// <summary>
    /// Of four levels the empty name and Lobby drop out, leaving Tutorial and Level1; of two random
    /// levels Level9 drops out. That gives the counts 2 and 1, and Level1 moves up from index 3 to
    /// index 1. The text replaces the whole file, which is why the first error lists lacking
    /// members.
    /// </summary>
    [Fact]
    public void NamesThatCantBeLevelsAreLeftOutEachWithItsErrorLine()
    {
        Damage("LevelsSettings", "{ \"levels\": [\"Tutorial\", \"\", \"Lobby\", \"Level1\"], \"randomLevels\": [\"Level1\", \"Level9\"] }");
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });
        string[] errors =
        [
            "Settings \"GameSettings/LevelsSettings\": the file lacks opponents, boards, easing; the shipped values are used.",
            "Levels settings list levels has an empty name; it is left out.",
            "Levels settings list levels names the scene \"Lobby\", which is not a level; it is left out.",
            "Levels settings random level \"Level9\" is not in the level list; it is left out.",
        ];
        foreach (var error in errors)
        {
            host.ExpectError(error);
        }

        var (levels, _) = StartToTheLobby(host);

        // Compares order as well as text: the lacking members come first, then the level list,
        // then the random levels.
        Assert.Equal(errors, host.LogSink.Errors);
        Assert.Equal((2, 1), (levels.LevelsCount, levels.RandomLevelsCount));
        Assert.True(levels.TryGetLevel(1, out var second) && second == "Level1");
    }

    /// <summary>
    /// Here a null value removes one member, unlike this class's own Damage, where null deletes the
    /// file. Each bad value falls back to the shipped one, so all rows expect the same results; 2.5
    /// is refused for an Int32, not rounded.
    /// </summary>
    [Theory]
    [InlineData("baseXpForPlayerLevel", "0", "baseXpForPlayerLevel = 0 is out of range (1 to 1000000); the shipped value 1000 is used.")]
    [InlineData("xpPerLevelFactor", "-0.5", "xpPerLevelFactor = -0.5 is out of range (0 to 100); the shipped value 0.15 is used.")]
    [InlineData("goldRewardPerVictory", "-250", "goldRewardPerVictory = -250 is out of range (0 to 1000000); the shipped value 250 is used.")]
    [InlineData("goldRewardPerVictory", "\"lots\"", "goldRewardPerVictory = \"lots\" can't be read as Int32; the shipped value 250 is used.")]
    [InlineData("goldRewardPerVictory", "2.5", "goldRewardPerVictory = 2.5 can't be read as Int32; the shipped value 250 is used.")]
    [InlineData("goldRewardPerVictory", null, "the file lacks goldRewardPerVictory; the shipped value is used.")]
    [InlineData("playerColor", "\"blue-ish\"", "playerColor = \"blue-ish\" can't be read as Color; the shipped value \"#4F8FE8\" is used.")]
    public void AGameSettingsValueThatMakesNoSenseIsRefusedAloneAndTheOthersStay(string field, string? value, string error)
    {
        using var folder = new SettingsFolder();
        // A valid change to a neighbouring field, which must still be 123 at the end to show that
        // the rest of the file was kept. The second call reads what this one wrote, so both
        // changes last.
        folder.Damage(GameSettings.ResourcePath, "goldRewardPerDefeat", "123");
        folder.Damage(GameSettings.ResourcePath, field, value);
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = folder.Root });
        var line = $"Settings \"{GameSettings.ResourcePath}\": {error}";
        host.ExpectError(line);

        var (_, settings) = StartToTheLobby(host);

        Assert.Equal([line], host.LogSink.Errors);
        Assert.Equal((123, 250, 1000, 0.15f), (settings.goldRewardPerDefeat, settings.goldRewardPerVictory, settings.baseXpForPlayerLevel, settings.xpPerLevelFactor));
        Assert.Equal(Color.FromBytes(0x4F, 0x8F, 0xE8), settings.playerColor);
    }

    /// <summary>
    /// The good text must match the file exactly, spacing and comma included, and its first
    /// occurrence has to be the light car's, since the expected error names CarLight. Without a
    /// match IndexOf gives -1 and the slice throws.
    /// </summary>
    [Theory]
    [InlineData("\"health\": 120,", "\"health\": \"lots\",", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.CardDataPreset.cardFeatureData.health = \"lots\" can't be read as Single; the shipped value 120 is used.")]
    [InlineData("\"health\": 120,", "\"health\": -120,", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.CardDataPreset.cardFeatureData.health = -120 is out of range (1 to 100000); the shipped value 120 is used.")]
    [InlineData("\"damage\": 12,", "\"damage\": 0,", "Settings \"GameSettings/CardSettings\": cardCoreData[CarLight].basePresetSO.CardDataPreset.cardFeatureData.damage = 0 is out of range (1 to 100000); the shipped value 12 is used.")]
    public void ABadCardValueTakesTheShippedValueOfThatFieldAndTheCardStays(string good, string bad, string error)
    {
        var file = Path.Combine(_root, "Resources", "GameSettings", "CardSettings.json");
        var text = File.ReadAllText(file);
        var first = text.IndexOf(good, StringComparison.Ordinal);
        File.WriteAllText(file, text[..first] + bad + text[(first + good.Length)..]);
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });
        host.ExpectError(error);

        StartToTheLobby(host);
        var cards = ProjectContext.Current!.Resolve<CardDataManager>()!;

        Assert.Equal([error], host.LogSink.Errors);
        // The card is still first and the count still nine, so the entry was repaired rather than
        // dropped.
        Assert.Equal(VehicleUnitType.CarLight, cards.Data.cardCoreData[0].cardType);
        Assert.Equal(9, cards.Data.cardCoreData.Count);
        Assert.True(cards.TryGetCardStats(VehicleUnitType.CarLight, 1, out var stats));
        Assert.Equal((120f, 12f), (stats.health, stats.damage));
    }

    // The ranges leave room for balance changes; a shipped value outside one is a range to widen.
    [Fact]
    public void EveryShippedAssetIsWithinItsRangesAndLoadsWithoutALine()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });

        StartToTheLobby(host);
        // These are loaded by hand so that their files are read even if reaching the lobby doesn't
        // need them, and before the log is checked so that a complaint about them fails the test.
        Assert.NotEmpty(ParticlePresetsSettings.Load().presets);
        Assert.Equal(4, Ostrel.UI.FlyingItemsSettings.Load().flyingItemData.Count);
        Assert.True(new Ostrel.Core.Data.NameDataManager().Count >= 200);
        Assert.True(new Ostrel.ItemShapeDataManager().TryGetItemShape(VehicleUnitType.CarLight, out _));

        Assert.Empty(host.LogSink.Errors);
        Assert.Empty(host.LogSink.Warnings);
    }

    /// <summary>
    /// A missing file is expected to give both an error that it was not found and a warning that
    /// the shipped values are in use.
    /// </summary>
    [Fact]
    public void AMissingCardFileRunsOnTheShippedCards()
    {
        Damage("CardSettings", null);
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });
        host.ExpectError("Resource \"GameSettings/CardSettings\" not found");

        StartToTheLobby(host);

        Assert.Equal(9, ProjectContext.Current!.Resolve<CardDataManager>()!.Data.cardCoreData.Count);
        Assert.Contains("Resource \"GameSettings/CardSettings\" runs on the values shipped with the game.", host.LogSink.Warnings);
    }

    /// <summary>
    /// Callers announce their expected errors first, because the settings are loaded once the game
    /// is launched. The container is read after the launch, so the managers returned are those of
    /// the running game.
    /// </summary>
    private static (LevelManager Levels, GameSettings Settings) StartToTheLobby(HeadlessHost host)
    {
        Ostrel.Core.EntryPoint.GameLauncher.Launch(host.Runtime);
        var container = ProjectContext.Current!;
        var machine = container.Resolve<GameStateMachine>()!;
        // The message is built after the run, so it names the state the game was in when the limit
        // of 600 ran out.
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600), $"stuck in {machine.CurrentState?.GetType().Name}");
        return (container.Resolve<LevelManager>()!, container.Resolve<GameSettings>()!);
    }

    /// <summary>
    /// The name has neither folder nor extension, so this reaches only files directly in
    /// GameSettings.
    /// </summary>
    private void Damage(string name, string? content)
    {
        var file = Path.Combine(_root, "Resources", "GameSettings", name + ".json");
        if (content is null)
        {
            File.Delete(file);
        }
        else
        {
            File.WriteAllText(file, content);
        }
    }
}
