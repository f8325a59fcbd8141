using Ostrel.Engine.Assets;

namespace Ostrel.Core.SceneManagement;

/// <summary>The ordered level scenes, and those drawn at random once the list is passed.</summary>
public sealed class LevelsSettings
{
    public const string ResourcePath = "GameSettings/LevelsSettings";

    private static readonly string[] ReservedNames = [LevelManager.MainSceneName, LevelManager.LobbySceneName];

    [AssetText(64, IsName = true)]

    public List<string> levels = [];

    [AssetText(64, IsName = true)]

    public List<string> randomLevels = [];

    /// <summary>The opponent's strength by display level; none listed means unscaled opponents throughout.</summary>
    public List<LevelOpponent> opponents = [];

    /// <summary>The boards' energy, price and locked cells by display level; none listed means the boards' own defaults.</summary>
    public List<LevelBoard> boards = [];

    /// <summary>How the opponent softens after defeats in a row.</summary>
    public LevelEasing easing = new();

    private bool _checked;

    /// <summary>
    /// The asset of the current runtime, checked once: names that can't be levels are left out with
    /// an error line, and a list left without levels runs on the values shipped with the game.
    /// </summary>
    public static LevelsSettings Load()
    {
        var settings = Resources.Load<LevelsSettings>(ResourcePath) ?? new LevelsSettings();
        if (!settings._checked)
        {
            settings.Check();
            if (settings.levels.Count == 0 && Resources.LoadBuiltIn<LevelsSettings>(ResourcePath) is { } shipped)
            {
                Log.Error($"Levels settings \"{ResourcePath}\" list no level; the game runs on the levels shipped with it.");
                shipped.Check();
                settings.levels = shipped.levels;
                settings.randomLevels = shipped.randomLevels;
                settings.opponents = shipped.opponents;
                settings.boards = shipped.boards;
                settings.easing = shipped.easing;
            }
        }

        return settings;
    }

    /// <summary>The opponent of a display level: the last listed entry starting at or below it, else an unscaled one.</summary>
    public LevelOpponent OpponentFor(int displayLevel)
    {
        LevelOpponent? found = null;
        foreach (var entry in opponents)
        {
            if (entry is not null && entry.fromDisplayLevel <= displayLevel && (found is null || entry.fromDisplayLevel >= found.fromDisplayLevel))
            {
                found = entry;
            }
        }

        return found ?? new LevelOpponent();
    }

    /// <summary>The opponent of a display level, softened by the easing after the player's defeats in a row.</summary>
    public LevelOpponent OpponentFor(int displayLevel, int defeatsInARow)
    {
        var opponent = OpponentFor(displayLevel);
        var share = (easing ?? new LevelEasing()).Share(defeatsInARow);
        return new LevelOpponent
        {
            fromDisplayLevel = opponent.fromDisplayLevel,
            damageFactor = opponent.damageFactor * share,
            healthFactor = opponent.healthFactor * share,
        };
    }

    /// <summary>The boards of a display level: the last listed entry starting at or below it, else the boards' defaults.</summary>
    public LevelBoard BoardFor(int displayLevel)
    {
        LevelBoard? found = null;
        foreach (var entry in boards)
        {
            if (entry is not null && entry.fromDisplayLevel <= displayLevel && (found is null || entry.fromDisplayLevel >= found.fromDisplayLevel))
            {
                found = entry;
            }
        }

        return found ?? new LevelBoard();
    }

    private void Check()
    {
        _checked = true;
        levels = Usable(levels, "levels", _ => true);
        opponents ??= [];
        foreach (var entry in opponents.Where(e => e is not null && (!(e.damageFactor > 0f) || !(e.healthFactor > 0f))).ToList())
        {
            Log.Error($"Levels settings opponent from display level {entry.fromDisplayLevel} has a factor that is not above 0; it is left out.");
            opponents.Remove(entry);
        }

        boards ??= [];
        foreach (var entry in boards.Where(e => e is not null && !e.IsUsable).ToList())
        {
            Log.Error($"Levels settings board from display level {entry.fromDisplayLevel} has a negative amount or a price that is not above 0; it is left out.");
            boards.Remove(entry);
        }

        easing ??= new LevelEasing();
        randomLevels = Usable(randomLevels, "randomLevels", name =>
        {
            // A drawn level is saved as its place in the level list, so it has to have one.
            if (levels.Contains(name, StringComparer.Ordinal))
            {
                return true;
            }

            Log.Error($"Levels settings random level \"{name}\" is not in the level list; it is left out.");
            return false;
        });
    }

    private static List<string> Usable(List<string>? names, string listName, Func<string, bool> accept)
    {
        var usable = new List<string>();
        foreach (var name in names ?? [])
        {
            if (string.IsNullOrWhiteSpace(name))
            {
                Log.Error($"Levels settings list {listName} has an empty name; it is left out.");
            }
            else if (ReservedNames.Contains(name, StringComparer.Ordinal))
            {
                Log.Error($"Levels settings list {listName} names the scene \"{name}\", which is not a level; it is left out.");
            }
            else if (accept(name))
            {
                usable.Add(name);
            }
        }

        return usable;
    }
}
