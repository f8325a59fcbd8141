/*
 * Checks how the level settings turn a display level and a run of lost matches into the opponent's
 * factors and the boards' energy and price. Two tests write a small LevelsSettings.json to a
 * temporary folder, start a headless host with that folder as its resources root, and only then
 * load the settings, because Load takes no path. The last test uses a whole level fixture instead:
 * it counts claimed matches in the saved progress, then compares a running level with the values
 * the settings give.
 */
using Ostrel.Core.Data;
using Ostrel.Core.SceneManagement;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Injection;
using Ostrel.Game.Tests.TestSupport;

namespace Ostrel.Game.Tests.Battle;

/// <summary>The level data beyond the opponent's factors: the boards' energy and price, and the easing after a run of defeats.</summary>
public sealed class OpponentEasingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test case, so the GUID gives each case
    /// its own folder and cases can't read each other's settings.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ostrel-easing-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder exists only when Host was called. The level fixture test never creates it,
        // and deleting a missing directory throws.
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 0.9f)]
    [InlineData(3, 0.8f)]
    [InlineData(4, 0.75f)]
    [InlineData(40, 0.75f)]
    public void AfterARunOfDefeatsTheOpponentEasesStepByStepDownToItsFloor(int defeatsInARow, float share)
    {
        // With these numbers the second defeat takes off the first 0.1: two defeats give 0.9 and
        // three give 0.8. Four would give 0.7, so the floor of 0.75 holds from there on.
        using var host = Host("""
            "opponents": [ { "fromDisplayLevel": 1, "damageFactor": 2, "healthFactor": 1.6 } ],
            "easing": { "afterDefeats": 2, "perDefeat": 0.1, "lowest": 0.75 }
            """);

        var opponent = LevelsSettings.Load().OpponentFor(7, defeatsInARow);

        Assert.Equal(2f * share, opponent.damageFactor, 4);
        Assert.Equal(1.6f * share, opponent.healthFactor, 4);
    }

    [Fact]
    public void ABoardPriceNotAboveZeroIsOneErrorLineAndThatBoardKeepsItsEnergyAtTheDefaultPrice()
    {
        // Level 9 falls to the second entry, which starts at 4. Its energy of 900 is valid and
        // only its price is not, so the test can tell a replaced field from a dropped entry.
        using var host = Host("""
            "boards": [ { "fromDisplayLevel": 1, "startResource": 300, "itemCost": 40 }, { "fromDisplayLevel": 4, "startResource": 900, "itemCost": 0 } ]
            """);
        host.ExpectError("Settings \"GameSettings/LevelsSettings\": boards[1].itemCost = 0 is out of range");

        var board = LevelsSettings.Load().BoardFor(9);

        // The entry names no energy for the enemy, so the enemy's amount follows startResource and
        // both sides read 900.
        Assert.Equal((900, 900, new LevelBoard().itemCost), (board.startResource, board.EnemyStartResource, board.itemCost));
    }

    [Fact]
    public void DefeatsInARowCountUntilAVictoryAndTheNextLevelFightsTheEasedOpponentOnItsOwnBoards()
    {
        using (var f = new LevelFixture(2, 9))
        {
            // A run counts claimed matches: a defeat claims without a level to move on to, a victory with one.
            var progress = ProjectContext.Current!.Resolve<PlayerProgress>()!;
            Assert.True(progress.ClaimMatch(new MatchClaim(100, 350, 5, null)));
            Assert.True(progress.ClaimMatch(new MatchClaim(100, 350, 5, null)));
            Assert.Equal(2, progress.DefeatsInARow);
            Assert.True(progress.ClaimMatch(new MatchClaim(250, 700, 15, new LevelAdvance(3, 10))));
            Assert.Equal(0, f.Save.SavedPrefs.DefeatsInARow);
        }

        // The callback changes the save while the fixture is being built, so the level already
        // starts with three defeats behind it.
        using var eased = new LevelFixture(2, 9, save => save.SavedPrefs.DefeatsInARow = 3);
        var settings = LevelsSettings.Load();
        var expected = settings.OpponentFor(9, 3);
        // Without this check the comparisons below would also pass if the settings eased nothing
        // after three defeats.
        Assert.True(expected.damageFactor < settings.OpponentFor(9).damageFactor);
        Assert.Equal((expected.damageFactor, expected.healthFactor), (eased.Battle.enemyUnitDamageFactor, eased.Battle.enemyUnitHealthFactor));
        Assert.Equal((expected.damageFactor, expected.healthFactor), (eased.Enemy.damageFactor, eased.Enemy.healthFactor));
        var board = settings.BoardFor(9);
        Assert.Equal((board.startResource, board.EnemyStartResource, board.itemCost, board.itemCost), (eased.Player.startResource, eased.Enemy.startResource, eased.Player.itemCost, eased.Enemy.itemCost));
    }

    private HeadlessHost Host(string entries)
    {
        var folder = Path.Combine(_root, "Resources", "GameSettings");
        Directory.CreateDirectory(folder);
        // The entries are pasted in as raw JSON, so a caller passes complete properties separated
        // by commas. Doubled braces in the interpolated string come out as single ones.
        File.WriteAllText(Path.Combine(folder, "LevelsSettings.json"), $"{{\"levels\": [\"A\"], \"randomLevels\": [], {entries}}}");
        return new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });
    }
}
