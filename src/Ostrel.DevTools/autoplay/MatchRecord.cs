using System.Globalization;

namespace Ostrel.Autoplay;

/// <summary>One finished match of the scripted player, claimed and written as one line of JSON.</summary>
public sealed record MatchRecord(int Match, int Level, int DisplayLevel, string Result, int Rounds, double SimSeconds, double WallSeconds)
{
    public int RoundsWon { get; init; }

    public int RoundsLost { get; init; }

    public int PlayerBought { get; init; }

    public int EnemyBought { get; init; }

    /// <summary>Turns the player began with too little energy for the price.</summary>
    public int PlayerTurnsWithoutBuy { get; init; }

    /// <summary>Turns the opponent began with too little energy for its price.</summary>
    public int EnemyTurnsWithoutBuy { get; init; }

    /// <summary>Rounds a side lost with its grid empty and a vehicle waiting on its bench (either side).</summary>
    public int BenchLosses { get; init; }

    /// <summary>Every round of the match was fought by the same two boards.</summary>
    public bool SameBattle { get; init; }

    /// <summary>Vehicles standing on each side's grid when the last battle began.</summary>
    public int PlayerVehicles { get; init; }

    public int EnemyVehicles { get; init; }

    /// <summary>Rounds whose two boards showed different powers, and how many the side showing more won.</summary>
    public int PowerRounds { get; init; }

    public int PowerRoundsWonByHigher { get; init; }

    /// <summary>What the player held after the match; none when it couldn't be read.</summary>
    public PurseFigures? Purse { get; init; }

    public string ToJson()
    {
        var line = string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"match\":{Match},\"level\":{Level},\"displayLevel\":{DisplayLevel},\"result\":\"{Result}\",\"rounds\":{Rounds},\"roundsWon\":{RoundsWon},\"roundsLost\":{RoundsLost},\"playerBought\":{PlayerBought},\"enemyBought\":{EnemyBought},\"playerTurnsWithoutBuy\":{PlayerTurnsWithoutBuy},\"enemyTurnsWithoutBuy\":{EnemyTurnsWithoutBuy},\"benchLosses\":{BenchLosses},\"sameBattle\":{(SameBattle ? "true" : "false")},\"playerVehicles\":{PlayerVehicles},\"enemyVehicles\":{EnemyVehicles},\"powerRounds\":{PowerRounds},\"powerRoundsWonByHigher\":{PowerRoundsWonByHigher},\"simSeconds\":{SimSeconds:0.0},\"wallSeconds\":{WallSeconds:0.00}");
        var purse = Purse is { } p
            ? string.Create(CultureInfo.InvariantCulture, $",\"coins\":{p.Coins},\"parts\":{p.Parts},\"crystals\":{p.Crystals},\"playerLevel\":{p.PlayerLevel},\"unlocked\":{p.Unlocked}")
            : string.Empty;
        return line + purse + "}";
    }

    /// <summary>The closing line of a run: how many matches, won and lost, and the time they took.</summary>
    public static string SummaryJson(IReadOnlyList<MatchRecord> matches, double wallSeconds)
    {
        var victories = matches.Count(m => m.Result == AutoPlayer.VictoryResult);
        var rounds = matches.Sum(m => m.Rounds);
        var sim = matches.Sum(m => m.SimSeconds);
        return string.Create(
            CultureInfo.InvariantCulture,
            $"{{\"summary\":true,\"matches\":{matches.Count},\"victories\":{victories},\"defeats\":{matches.Count - victories},\"rounds\":{rounds},\"simSeconds\":{sim:0.0},\"wallSeconds\":{wallSeconds:0.00}}}");
    }
}
