/*
 * Starts the whole game headless on a private copy of the shipped JSON resources with one file
 * damaged, then checks the logged errors and the values the game ended up with. The constructor
 * makes the copy, a test damages a file through Damage or by splicing its text, and only then
 * builds a HeadlessHost whose ResourcesRoot is that copy. Expected errors are announced before
 * StartToTheLobby launches the game and waits for LobbyState, and the results are read from the
 * container afterwards. The host is disposed at the end of the test method, before Dispose deletes
 * the folder it reads from.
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
    /// xUnit builds a new instance for each case, so the GUID gives each case a folder of its own
    /// and no damage leaks into another.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ostrel-settings-" + Guid.NewGuid().ToString("N"));

    public DamagedSettingsTests()
    {
        // A copy of what ships beside the executable, to damage one file of.
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Resources"), "*.json", SearchOption.AllDirectories))
        {
            // The path is taken relative to the base directory and not to Resources, so the copy
            // keeps a Resources folder of its own, which is where Damage looks for the file.
            var copy = Path.Combine(_root, Path.GetRelativePath(AppContext.BaseDirectory, file));
            // File.Copy doesn't make folders; creating one that already exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// A C# null deletes the file, while the text "null" is valid JSON that holds no object, hence
    /// the different messages. Texts that end in a space stop just before the part that varies,
    /// such as a path or a position.
    /// </summary>
    [Theory]
    [InlineData("LevelsSettings", null, "Resource \"GameSettings/LevelsSettings\" not found: there is no file ")]
    [InlineData("LevelsSettings", "", "Resource \"GameSettings/LevelsSettings\" is malformed at line 1, position 1 of ")]
    [InlineData("LevelsSettings", "null", "Resource \"GameSettings/LevelsSettings\" is empty: ")]
    [InlineData("LevelsSettings", "{ \"levels\": [\"Tutorial\", ", "Resource \"GameSettings/LevelsSettings\" is malformed at line 1, position ")]
    [InlineData("LevelsSettings", "{ \"levels\": 5 }", "Resource \"GameSettings/LevelsSettings\" is malformed at line 1, position ")]
    [InlineData("LevelsSettings", "{ \"levels\": [] }", "Levels settings \"GameSettings/LevelsSettings\" list no level; the game runs on the levels shipped with it.")]
    [InlineData("GameSettings", null, "Resource \"GameSettings/GameSettings\" not found: there is no file ")]
    [InlineData("GameSettings", "", "Resource \"GameSettings/GameSettings\" is malformed at line 1, position 1 of ")]
    [InlineData("GameSettings", "{ \"goldRewardPerVictory\": \"lots\" }", "Resource \"GameSettings/GameSettings\" is malformed at line 1, position ")]
    public void ADamagedMissingOrEmptyLevelsOrGameSettingsFileIsOneErrorLineAndTheGameRunsOnTheShippedValues(string name, string? content, string error)
    {
        Damage(name, content);
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });
        host.ExpectError(error);

        var (levels, settings) = StartToTheLobby(host);

        // One damaged file may give one error line only; falling back to the shipped values must
        // not add a second.
        Assert.Single(host.LogSink.Errors);
        // The counts and values below are those of the shipped files, so a change to the shipped
        // settings has to be repeated here.
        Assert.Equal(6, levels.LevelsCount);
        Assert.Equal(4, levels.RandomLevelsCount);
        Assert.Equal((250, 1000, "FloatingDamage"), (settings.goldRewardPerVictory, settings.baseXpForPlayerLevel, settings.enemyUnitDamaged));
    }

    [Fact]
    public void NamesThatCantBeLevelsAreLeftOutEachWithItsErrorLine()
    {
        // Of four levels the empty name and "Lobby" drop out, leaving 2; of two random levels
        // "Level9" drops out, leaving 1.
        Damage("LevelsSettings", "{ \"levels\": [\"Tutorial\", \"\", \"Lobby\", \"Level1\"], \"randomLevels\": [\"Level1\", \"Level9\"] }");
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });
        string[] errors =
        [
            "Levels settings list levels has an empty name; it is left out.",
            "Levels settings list levels names the scene \"Lobby\", which is not a level; it is left out.",
            "Levels settings random level \"Level9\" is not in the level list; it is left out.",
        ];
        foreach (var error in errors)
        {
            host.ExpectError(error);
        }

        var (levels, _) = StartToTheLobby(host);

        // Compares whole lines in order, so the level list has to be checked before the random
        // levels.
        Assert.Equal(errors, host.LogSink.Errors);
        Assert.Equal((2, 1), (levels.LevelsCount, levels.RandomLevelsCount));
        // Level1 stands at index 3 in the file and moves to 1, because the levels that stay close
        // up the gaps.
        Assert.True(levels.TryGetLevel(1, out var second) && second == "Level1");
    }

    [Theory]
    [InlineData("\"baseXpForPlayerLevel\": 0", "Game settings value baseXpForPlayerLevel = 0 is refused (it must be above 0); the shipped value 1000 is used.")]
    [InlineData("\"xpPerLevelFactor\": -0.5", "Game settings value xpPerLevelFactor = -0.5 is refused (it can't be negative); the shipped value 0.15 is used.")]
    [InlineData("\"goldRewardPerVictory\": -250", "Game settings value goldRewardPerVictory = -250 is refused (it can't be negative); the shipped value 250 is used.")]
    public void AGameSettingsValueThatMakesNoSenseIsRefusedAloneAndTheOthersStay(string value, string error)
    {
        // Doubled braces give single ones, so the first row writes { "baseXpForPlayerLevel": 0,
        // "goldRewardPerDefeat": 123 }. The 123 is a good value that must survive beside the
        // refused one.
        Damage("GameSettings", $"{{ {value}, \"goldRewardPerDefeat\": 123 }}");
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });
        host.ExpectError(error);

        var (_, settings) = StartToTheLobby(host);

        Assert.Equal([error], host.LogSink.Errors);
        // One tuple fits all rows, since a refused value and a value absent from the file both
        // come out as the shipped one.
        Assert.Equal((123, 250, 1000, 0.15f), (settings.goldRewardPerDefeat, settings.goldRewardPerVictory, settings.baseXpForPlayerLevel, settings.xpPerLevelFactor));
    }

    [Theory]
    [InlineData("\"health\": 120,", "\"health\": \"lots\",", "CardCoreData entry 0 can't be read (")]
    [InlineData("\"health\": 120,", "\"health\": -120,", "CardCoreData for card with type: CarLight has health -120, which makes no sense; the entry is left out.")]
    [InlineData("\"damage\": 12,", "\"damage\": -12,", "CardCoreData for card with type: CarLight has damage -12, which makes no sense; the entry is left out.")]
    [InlineData("\"fireRate\": 120,", "\"fireRate\": 0,", "CardCoreData for card with type: CarLight has fireRate 0, which makes no sense; the entry is left out.")]
    public void ABadCardEntryLeavesOutThatCardOnly(string good, string bad, string error)
    {
        var file = Path.Combine(_root, "Resources", "GameSettings", "CardSettings.json");
        var text = File.ReadAllText(file);
        // Takes the first match, which has to lie in the light car's entry, as the errors name
        // entry 0 and CarLight. If the card file no longer holds the text, the index is -1 and the
        // slice below throws.
        var first = text.IndexOf(good, StringComparison.Ordinal);
        File.WriteAllText(file, text[..first] + bad + text[(first + good.Length)..]);
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });
        host.ExpectError(error);
        // The start also looks up the card that was left out, which gives an error of its own; the
        // check below therefore counts just the lines that begin with the entry's error.
        host.ExpectError("Can't get CardCoreData for card with type: CarLight");

        StartToTheLobby(host);
        var cards = ProjectContext.Current!.Resolve<CardDataManager>()!;

        Assert.Single(host.LogSink.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        Assert.DoesNotContain(VehicleUnitType.CarLight, cards.Data.cardCoreData.Select(c => c.cardType));
        // One fewer than the 9 shipped cards.
        Assert.Equal(8, cards.Data.cardCoreData.Count);
    }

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

    private static (LevelManager Levels, GameSettings Settings) StartToTheLobby(HeadlessHost host)
    {
        Ostrel.Core.EntryPoint.GameLauncher.Launch(host.Runtime);
        var container = ProjectContext.Current!;
        var machine = container.Resolve<GameStateMachine>()!;
        // On a timeout the message names the state the start-up stopped in.
        Assert.True(host.RunUntil(() => machine.CurrentState is LobbyState, 600), $"stuck in {machine.CurrentState?.GetType().Name}");
        return (container.Resolve<LevelManager>()!, container.Resolve<GameSettings>()!);
    }

    /// <summary>
    /// Takes the file name without its extension. Null deletes the file, while an empty string
    /// leaves it there with no content.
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
