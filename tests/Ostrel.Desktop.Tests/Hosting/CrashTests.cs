/*
 * Starts the built game headless in an empty data folder, kills it as soon as it logs a given
 * line, then starts it again on the same folder for 30 frames. The checks read prefs.json after
 * that second run, so a value has to survive both the kill and a normal start and quit.
 */
using System.Text.Json;
using Ostrel.Desktop.Tests.Support;

namespace Ostrel.Desktop.Tests.Hosting;

/// <summary>A process killed outright (no quit, no last save) keeps what was written before it died.</summary>
public sealed class CrashTests
{
    private static Dictionary<string, JsonElement> Prefs(TemporaryFolder folder) =>
        JsonSerializer.Deserialize<Dictionary<string, JsonElement>>(File.ReadAllText(folder.Combine("prefs.json")))!;

    [Fact]
    public void RewardsClaimedRightBeforeTheProcessIsKilledAreThereOnTheNextStart()
    {
        using var folder = new TemporaryFolder();

        // The kill follows as soon as this text shows up in the output, so the claim has to reach
        // the disk without help from a later save or a quit.
        var killed = OstrelProcess.RunAndKillAfter(["--headless", "--scene", "ClaimCheck", "--seed", "3", "--data-dir", folder.Path], "Claim check: rewards claimed");

        Assert.NotEqual(0, killed.ExitCode);
        // A headless run that reaches its end logs this text, so its absence shows the kill came
        // first.
        Assert.DoesNotContain("headless frames run", killed.StandardError, StringComparison.Ordinal);

        var restarted = OstrelProcess.Run(["--headless", "--frames", "30", "--data-dir", folder.Path]);

        Assert.True(restarted.ExitCode == 0, $"exit code {restarted.ExitCode}\n{restarted.StandardError}");
        Assert.DoesNotContain("can't be read", restarted.StandardError, StringComparison.Ordinal);
        var prefs = Prefs(folder);
        Assert.Equal(250, prefs["Coins"].GetInt32());
        Assert.Equal(700, prefs["PlayerXp"].GetInt32());
        Assert.InRange(prefs["VehicleParts"].GetInt32(), 15, 20);
        Assert.Empty(Directory.GetFiles(folder.Path, "prefs.json.corrupt-*"));
    }

    [Fact]
    public void AnUpgradeMadeRightBeforeTheProcessIsKilledIsThereOnTheNextStart()
    {
        using var folder = new TemporaryFolder();

        var killed = OstrelProcess.RunAndKillAfter(["--headless", "--scene", "UpgradeCheck", "--seed", "3", "--data-dir", folder.Path], "Claim check: light car upgraded");
        Assert.NotEqual(0, killed.ExitCode);
        // Read before the restart, because that run writes prefs.json too and would hide a changed
        // balance.
        var lastSaved = Prefs(folder);

        var restarted = OstrelProcess.Run(["--headless", "--frames", "30", "--data-dir", folder.Path]);

        Assert.True(restarted.ExitCode == 0, $"exit code {restarted.ExitCode}\n{restarted.StandardError}");
        var prefs = Prefs(folder);
        Assert.Equal(2, prefs["CarLightLevel"].GetInt32());
        Assert.Equal(lastSaved["Coins"].GetInt32(), prefs["Coins"].GetInt32());
        // At display level 3, say, the balance must be under 2 * 250 = 500.
        Assert.True(prefs["Coins"].GetInt32() < (prefs["DisplayLevel"].GetInt32() - 1) * 250, "the upgrade's price was not paid");
    }
}
