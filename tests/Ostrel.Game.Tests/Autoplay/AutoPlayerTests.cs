/*
 * Runs the whole game on a headless host with an AutoPlayer driving it, and checks the match
 * records that come out. One helper launches the game, ticks the player ahead of each host step
 * until the game asks to quit, and returns the records with a count of quiet moments. The seeded
 * test plays the same seed twice and compares the lists, so whatever differs between equal runs
 * must be stripped first. The JSON test needs no host: it formats two hand-made records and their
 * summary.
 */
using Ostrel.Autoplay;
using Ostrel.Core.EntryPoint;

namespace Ostrel.Game.Tests.Autoplay;

public sealed class AutoPlayerTests
{
    private static List<MatchRecord> Play(int seed, int matches) => PlayCountingQuietMoments(seed, matches).Matches;

    /// <returns>The quiet moments the game marked itself: those of scenes unloaded are left out.</returns>
    private static (List<MatchRecord> Matches, int QuietMoments) PlayCountingQuietMoments(int seed, int matches)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = seed, ScreenWidth = 540, ScreenHeight = 960 });
        var unloads = 0;
        // Subscribed before the launch, so that unloads during start-up are counted and can be
        // taken off the runtime's total at the end.
        host.Runtime.Scenes.SceneUnloaded += _ => unloads++;
        GameLauncher.Launch(host.Runtime);
        var player = new AutoPlayer(matches);
        var seen = new List<MatchRecord>();
        player.OnMatchFinished += seen.Add;
        // The frame limit is 30 minutes of game time at 60 frames a second; a run that never quits
        // ends here and fails the next assertion instead of hanging.
        for (var frame = 0; frame < 60 * 60 * 30 && !host.Runtime.QuitRequested; frame++)
        {
            player.Tick(host.Runtime);
            host.Step();
        }

        Assert.True(host.Runtime.QuitRequested);
        Assert.Equal(0, host.Runtime.ExitCode);
        Assert.Equal(seen, player.Matches);
        // Wall time differs from run to run and takes part in record equality, so it is zeroed to
        // let two runs of one seed compare equal.
        return ([.. seen.Select(m => m with { WallSeconds = 0 })], host.Runtime.QuietMoments - unloads);
    }

    [Fact]
    public void WholeMatchesArePlayedThroughThePointerAndASeedRepeatsThem()
    {
        var (first, quietMoments) = PlayCountingQuietMoments(seed: 3, matches: 2);

        Assert.Equal([1, 2], first.Select(m => m.Match));
        Assert.All(first, m =>
        {
            Assert.Contains(m.Result, (string[])[AutoPlayer.VictoryResult, AutoPlayer.DefeatResult]);
            // A side is out after three lost rounds, so a match takes three rounds at least and
            // five at most (3 to 2).
            Assert.InRange(m.Rounds, 3, 5);
            Assert.True(m.SimSeconds > 0);
        });
        Assert.Equal(first, Play(seed: 3, matches: 2));

        // Every round a match goes on after is a turn's start with the round's vehicles gone: a moment the window collects in.
        Assert.Equal(first.Sum(m => m.Rounds - 1), quietMoments);
    }

    [Fact]
    public void AMatchIsOneLineOfJsonAndTheRunEndsWithASummary()
    {
        var won = new MatchRecord(1, 0, 1, AutoPlayer.VictoryResult, 4, 312.46, 0.904) { RoundsWon = 3, RoundsLost = 1, PlayerBought = 7, EnemyBought = 6, SameBattle = true };
        var lost = new MatchRecord(2, 1, 2, AutoPlayer.DefeatResult, 3, 100, 0.5);

        Assert.Equal("{\"match\":1,\"level\":0,\"displayLevel\":1,\"result\":\"Victory\",\"rounds\":4,\"roundsWon\":3,\"roundsLost\":1,\"playerBought\":7,\"enemyBought\":6,\"playerTurnsWithoutBuy\":0,\"enemyTurnsWithoutBuy\":0,\"benchLosses\":0,\"sameBattle\":true,\"playerVehicles\":0,\"enemyVehicles\":0,\"powerRounds\":0,\"powerRoundsWonByHigher\":0,\"simSeconds\":312.5,\"wallSeconds\":0.90}", won.ToJson());
        // Simulated time is summed before rounding, 312.46 + 100 = 412.46, shown as 412.5. Wall
        // time is the argument 2, not the records' own 0.904 + 0.5.
        Assert.Equal("{\"summary\":true,\"matches\":2,\"victories\":1,\"defeats\":1,\"rounds\":7,\"simSeconds\":412.5,\"wallSeconds\":2.00}", MatchRecord.SummaryJson([won, lost], 2));
    }
}
