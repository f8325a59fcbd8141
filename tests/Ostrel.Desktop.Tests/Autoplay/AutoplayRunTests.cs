/*
 * Runs the game executable in headless autoplay and judges it from outside, by exit code, error
 * output, printed JSON lines and the prefs.json it leaves. Each run gets its own temporary data
 * folder, so no save carries over from one to the next. Play wraps the three-match run and masks
 * its timing so two runs can be compared; the ten-match test starts the process itself because it
 * must read the folder afterwards.
 */
using System.Text.RegularExpressions;
using Ostrel.Desktop.Tests.Support;

namespace Ostrel.Desktop.Tests.Autoplay;

/// <summary>The scripted player as a soak tool runs it: the real executable, headless, from an empty data dir.</summary>
public sealed partial class AutoplayRunTests
{
    [GeneratedRegex("\"wallSeconds\":[0-9.]+")]
    private static partial Regex WallTime();

    private static string[] Play(int seed)
    {
        using var folder = new TemporaryFolder();
        var result = OstrelProcess.Run(["--headless", "--autoplay", "--matches", "3", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        Assert.DoesNotContain(" ERROR ", result.StandardError, StringComparison.Ordinal);
        // Empty entries are dropped so the newline at the end does not count as a fifth line.
        return result.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => WallTime().Replace(line, "\"wallSeconds\":_"))
            .ToArray();
    }

    [Fact]
    public void ThreeMatchesGiveThreeJsonLinesAndASummaryAndTheSameSeedGivesTheSameLines()
    {
        var lines = Play(seed: 1);

        Assert.Equal(4, lines.Length);
        for (var i = 0; i < 3; i++)
        {
            // The doubled braces are interpolation escapes, so the first pass looks for
            // {"match":1. A lone \d accepts one digit only: a count of 10 rounds would fail.
            Assert.Matches($"^\\{{\"match\":{i + 1},\"level\":\\d+,\"displayLevel\":\\d+,\"result\":\"(Victory|Defeat)\",\"rounds\":\\d,\"roundsWon\":[0-3],\"roundsLost\":[0-3],\"playerBought\":\\d+,\"enemyBought\":\\d+,\"playerTurnsWithoutBuy\":\\d,\"enemyTurnsWithoutBuy\":\\d,\"benchLosses\":\\d,\"sameBattle\":(true|false),\"playerVehicles\":\\d+,\"enemyVehicles\":\\d+,\"powerRounds\":\\d,\"powerRoundsWonByHigher\":\\d,\"simSeconds\":\\d+\\.\\d,\"wallSeconds\":_,\"coins\":\\d+,\"parts\":\\d+,\"crystals\":\\d+,\"playerLevel\":\\d+,\"unlocked\":\\d+}}$", lines[i]);
        }

        Assert.StartsWith("{\"summary\":true,\"matches\":3,", lines[3], StringComparison.Ordinal);
        // A second process with a fresh folder must repeat all four lines, summary included; only
        // the masked wallSeconds may differ.
        Assert.Equal(lines, Play(seed: 1));
    }
    [Fact]
    public void TenMatchesFromANewSaveEndWithoutAnErrorLineAndBuyCardUpgradesBetweenThem()
    {
        using var folder = new TemporaryFolder();
        var result = OstrelProcess.Run(["--headless", "--autoplay", "--matches", "10", "--seed", "1", "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        Assert.DoesNotContain(" ERROR ", result.StandardError, StringComparison.Ordinal);
        Assert.StartsWith("{\"summary\":true,\"matches\":10,", result.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1], StringComparison.Ordinal);

        // The tutorial gives one upgrade away; every level past that one was bought in the lobby between matches.
        using var prefs = System.Text.Json.JsonDocument.Parse(File.ReadAllText(folder.Combine("prefs.json")));
        string[] cards = ["CarLight", "CarMedium", "CarHeavy", "Bradley", "Piranha", "TankLight", "TankMedium", "TankHeavy", "Leopard"];
        // Levels start at 1, so one card at 3 and the rest at 1 gives 2. GetProperty throws when a
        // card's level was not saved.
        var levelsGained = cards.Sum(card => prefs.RootElement.GetProperty(card + "Level").GetInt32() - 1);
        Assert.True(levelsGained > 1, $"{levelsGained} card levels gained in ten matches");
    }
}
