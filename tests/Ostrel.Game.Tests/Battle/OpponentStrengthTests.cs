/*
 * Checks which opponent entry applies to a display level, what replaces a factor out of range, and
 * that a running level gives its battle those factors. The first two tests write their own
 * opponent list to a temporary resources folder and start a headless host on it before loading the
 * settings. The last one reads the settings through a level fixture and compares them with the
 * battle.
 */
using Ostrel.Core.SceneManagement;
using Ostrel.Game.Tests.TestSupport;

namespace Ostrel.Game.Tests.Battle;

public sealed class OpponentStrengthTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ostrel-opponents-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A case that built a level fixture never made this folder, and Directory.Delete throws
        // when the path is missing.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }


    /// <summary>
    /// Takes the inside of the opponents array, so several entries are passed as objects separated
    /// by commas. The caller disposes the host.
    /// </summary>
    private HeadlessHost Host(string opponents)
    {
        var folder = Path.Combine(_root, "Resources", "GameSettings");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "LevelsSettings.json"), $"{{\"levels\": [\"A\"], \"randomLevels\": [], \"opponents\": [{opponents}]}}");
        return new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });
    }

    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1.5f)]
    [InlineData(5, 1.5f)]
    [InlineData(6, 0.8f)]
    [InlineData(60, 0.8f)]
    public void TheLastEntryAtOrBelowTheLevelHoldsInWhateverOrderTheyAreListed(int displayLevel, float factor)
    {
        // The entry for level 6 stands first on purpose: taking the first or last match in file
        // order would fail. Level 5 passes only the entry from 2 and gets 1.5, level 60 passes
        // both and gets 0.8, and level 1 passes neither and stays at 1.
        using var host = Host("""{ "fromDisplayLevel": 6, "damageFactor": 0.8, "healthFactor": 0.8 }, { "fromDisplayLevel": 2, "damageFactor": 1.5, "healthFactor": 1.5 }""");

        var opponent = LevelsSettings.Load().OpponentFor(displayLevel);

        Assert.Equal((factor, factor), (opponent.damageFactor, opponent.healthFactor));
    }

    [Fact]
    public void AFactorThatIsNotAboveZeroIsAnErrorLineAndTheUnscaledFactorStandsIn()
    {
        using var host = Host("""{ "fromDisplayLevel": 2, "damageFactor": 0, "healthFactor": 1.2 }, { "fromDisplayLevel": 3, "damageFactor": 1.1, "healthFactor": 1.1 }""");
        // The index in the message is the entry's place in the file, not its display level:
        // opponents[0] is the one that starts at level 2.
        host.ExpectError("Settings \"GameSettings/LevelsSettings\": opponents[0].damageFactor = 0 is out of range (0.01 to 100); the default is used.");

        var settings = LevelsSettings.Load();

        Assert.Equal(1f, settings.OpponentFor(2).damageFactor);
        // The entry after the faulty one keeps its own 1.1, so one bad factor does not spoil the
        // rest of the list.
        Assert.Equal(1.1f, settings.OpponentFor(3).damageFactor);
    }

    /// <summary>The shipped levels: the tutorial softer, the first fixed-deck level unscaled, a harder opponent from level 6 on, whichever scene is drawn.</summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 2, false)]
    [InlineData(2, 9, true)]
    [InlineData(4, 9, true)]
    public void ALevelSceneFightsWithTheOpponentOfTheDisplayLevelPlayed(int levelIndex, int displayLevel, bool stronger)
    {
        using var f = new LevelFixture(levelIndex, displayLevel);
        var expected = LevelsSettings.Load().OpponentFor(displayLevel);

        Assert.Equal((expected.damageFactor, expected.healthFactor), (f.Battle.enemyUnitDamageFactor, f.Battle.enemyUnitHealthFactor));
        // Both factors have to pass 1.2 to count as stronger. Level indexes 2 and 4 share display
        // level 9 and expect the same answer, which shows that the scene's index does not decide
        // the strength.
        Assert.Equal(stronger, f.Battle.enemyUnitDamageFactor > 1.2f && f.Battle.enemyUnitHealthFactor > 1.2f);
    }
}
