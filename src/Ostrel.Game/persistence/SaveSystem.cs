using System.Reflection;
using System.Text.Json;
using Ostrel.Engine.Storage;
using Ostrel.Settings;
using SourceCode;

namespace Ostrel.Core.Data;

/// <summary>
/// Keeps the player's progress in the preference store: loads everything once when created and
/// writes everything on <see cref="Save"/>. Saving happens when the application goes to the
/// background or quits, and also right after the moments a crash must not undo (claimed rewards,
/// entering the lobby, a finished tutorial stage, upgrades and deck changes).
/// </summary>
public sealed class SaveSystem
{
    /// <summary>Where unreadable <see cref="SavedPrefs.GameDataJson"/> text is kept so a damaged save is never simply lost.</summary>
    public const string DamagedGameDataKey = "GameDataJsonDamaged";

    private static readonly FieldInfo[] PrefsFields = typeof(SavedPrefs)
        .GetFields(BindingFlags.Instance | BindingFlags.Public)
        .OrderBy(static f => f.MetadataToken)
        .ToArray();

    private GameSettings? _gameSettings;

    public SaveSystem()
    {
        GameData = new GameData();
        GameSpeed = 1f;
        PlayerSkills = [];
        SavedPrefs = LoadPrefs();
        KeepCountsPossible(SavedPrefs);
        LoadGameData();
        Log.Info("GameData loaded.\n " + SavedPrefs.GameDataJson);
    }

    public SavedPrefs SavedPrefs { get; }

    public GameData GameData { get; private set; }

    /// <summary>Run-time only; back to 1 whenever a level is left.</summary>
    public float GameSpeed { get; set; }

    /// <summary>Run-time only; read by earlier game modes.</summary>
    public Dictionary<string, object> PlayerSkills { get; }

    private GameSettings Settings => _gameSettings ??= new GameSettings();

    public void Construct(GameSettings gameSettings) => _gameSettings = gameSettings;

    /// <summary>
    /// Writes the whole save to the preference store and has the store put it on disk now, so a
    /// killed process keeps everything up to this call. The file store writes a temporary file and
    /// renames it over the old one: a crash in the middle leaves the previous save, never half of one.
    /// </summary>
    public void Save()
    {
        if (SavedPrefs is null)
        {
            Log.Error("You are trying to save null data.");
            return;
        }

        SavedPrefs.GameDataJson = GameDataJson.Write(GameData);
        foreach (var field in PrefsFields)
        {
            var value = field.GetValue(SavedPrefs);
            switch (value)
            {
                case string text:
                    Preferences.SetString(field.Name, text);
                    break;
                case float real:
                    Preferences.SetFloat(field.Name, real);
                    break;
                case int whole:
                    Preferences.SetInt(field.Name, whole);
                    break;
                case bool flag:
                    Preferences.SetInt(field.Name, flag ? 1 : 0);
                    break;
                default:
                    Log.Error($"Unknown value type. Can't save value: type = {field.FieldType.Name}, value = {value}");
                    break;
            }
        }

        Preferences.Flush();
        Log.Info("GameData saved.\n " + SavedPrefs.GameDataJson);
    }

    /// <summary>
    /// Starts the progress again, as on a first run, after putting the save as it stands beside it
    /// ("prefs-before-reset-&lt;UTC time&gt;.json" next to the store's file), so a reset by mistake can
    /// be undone by hand. The player's name, the sound and vibration switches, the battle speed and
    /// the settings are kept. When the old save can't be kept aside, nothing is reset (an error line says why).
    /// </summary>
    public void ResetProgress()
    {
        Save();
        string? keptAt = null;
        if (Preferences.Store is FilePreferenceStore { Path: var path } && File.Exists(path))
        {
            keptAt = KeptSavePath(path);
            try
            {
                File.Copy(path, keptAt, overwrite: false);
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                Log.Error($"The progress is not reset: the old save can't be kept at {keptAt} ({exception.Message}).");
                return;
            }
        }

        var fresh = new SavedPrefs();
        string[] kept = [nameof(SavedPrefs.PlayerName), nameof(SavedPrefs.IsPlayerNameUpdated), nameof(SavedPrefs.EnableSounds), nameof(SavedPrefs.EnableVibrations), nameof(SavedPrefs.BattleSpeed), nameof(SavedPrefs.LastGeneratedId)];
        foreach (var field in PrefsFields.Where(f => !kept.Contains(f.Name)))
        {
            field.SetValue(SavedPrefs, field.GetValue(fresh));
        }

        GameData = new GameData();
        GameData.AddEmptyDeckSlots();
        Save();
        Log.Info(keptAt is null ? "Progress reset (the store has no file to keep aside)." : $"Progress reset; the old save is kept at {keptAt}.");
    }

    /// <summary>Beside the store's file, named by the time; a second reset in the same second gets a number after it, never the first one's file.</summary>
    private static string KeptSavePath(string storePath)
    {
        var folder = System.IO.Path.GetDirectoryName(storePath) ?? ".";
        var stem = $"prefs-before-reset-{DateTime.UtcNow:yyyyMMdd-HHmmss}";
        var candidate = System.IO.Path.Combine(folder, stem + ".json");
        for (var n = 2; File.Exists(candidate); n++)
        {
            candidate = System.IO.Path.Combine(folder, $"{stem}-{n}.json");
        }

        return candidate;
    }

    public int GetCardParts(VehicleUnitType cardType)
    {
        var field = PartsField(cardType);
        if (field is null)
        {
            Log.Error($"SavedPrefs doesn't contain field for card parts with type: {cardType}");
            return -1;
        }

        return (int)field.GetValue(SavedPrefs)!;
    }

    public void AddCardParts(VehicleUnitType cardType, int value)
    {
        SavedPrefs.VehicleParts += value;
        var field = PartsField(cardType);
        if (field is null)
        {
            Log.Error($"SavedPrefs doesn't contain field for card parts with type: {cardType}");
            return;
        }

        field.SetValue(SavedPrefs, (int)field.GetValue(SavedPrefs)! + value);
    }

    public int GetCardLevel(VehicleUnitType cardType)
    {
        var field = LevelField(cardType);
        if (field is null)
        {
            Log.Error($"SavedPrefs doesn't contain level field for card with type: {cardType}");
            return -1;
        }

        return (int)field.GetValue(SavedPrefs)!;
    }

    public void SetCardLevel(VehicleUnitType cardType, int level)
    {
        var field = LevelField(cardType);
        if (field is null)
        {
            Log.Error($"SavedPrefs doesn't contain level field for card with type: {cardType}");
            return;
        }

        field.SetValue(SavedPrefs, level);
    }

    public int GetCardPartsToUpgrade(VehicleUnitType cardType) =>
        Settings.startPartsToUpgrade + (Settings.cardPartsIntervalPerUpgradeLevel * (GetCardLevel(cardType) - 1));

    public int GetPlayerLevel() => GetPlayerLevel(out _);

    public int GetPlayerLevel(out int xpInLevel)
    {
        var level = 1;
        var remaining = SavedPrefs.PlayerXp;
        var need = Settings.baseXpForPlayerLevel;
        while (remaining >= need && need > 0)
        {
            level++;
            remaining -= need;
            need = GetPlayerXpForLevel(level);
        }

        xpInLevel = remaining;
        return level;
    }

    public int GetPlayerXpForLevel(int currentLevel)
    {
        var baseXp = Settings.baseXpForPlayerLevel;
        if (currentLevel < 2)
        {
            return baseXp;
        }

        var grown = ((float)(baseXp * (currentLevel - 1)) * Settings.xpPerLevelFactor) + baseXp;
        return Mathf.RoundToInt(grown);
    }

    public BlockerStatusData GetBlockerStatusData(string blockerName)
    {
        GameData.blockersStatusesData ??= [];
        var status = GameData.blockersStatusesData.FirstOrDefault(b => b.name == blockerName);
        if (status is null)
        {
            status = new BlockerStatusData { name = blockerName, unlocked = false };
            GameData.blockersStatusesData.Add(status);
        }

        return status;
    }

    public bool IsBlockerUnlocked(string blockerName) =>
        GameData.blockersStatusesData?.FirstOrDefault(b => b.name == blockerName)?.unlocked ?? false;

    private static FieldInfo? PartsField(VehicleUnitType cardType) =>
        Enum.IsDefined(cardType) && cardType != VehicleUnitType.None ? typeof(SavedPrefs).GetField($"{cardType}Parts") : null;

    private static FieldInfo? LevelField(VehicleUnitType cardType) =>
        Enum.IsDefined(cardType) && cardType != VehicleUnitType.None ? typeof(SavedPrefs).GetField($"{cardType}Level") : null;

    private static SavedPrefs LoadPrefs()
    {
        var prefs = new SavedPrefs();
        foreach (var field in PrefsFields)
        {
            var value = field.GetValue(prefs);
            switch (value)
            {
                case string text:
                    field.SetValue(prefs, Preferences.GetString(field.Name, text));
                    break;
                case float real:
                    field.SetValue(prefs, Preferences.GetFloat(field.Name, real));
                    break;
                case int whole:
                    field.SetValue(prefs, Preferences.GetInt(field.Name, whole));
                    break;
                case bool flag:
                    field.SetValue(prefs, Preferences.GetInt(field.Name, flag ? 1 : 0) > 0);
                    break;
                default:
                    Log.Error($"Unknown value type. Can't load value: type = {field.FieldType.Name}, value = {value}");
                    break;
            }
        }

        return prefs;
    }

    /// <summary>
    /// A damaged or edited save can hold what play never produces: a negative purse, XP or pool of
    /// parts, a card or display level below 1. Each such value is taken as the nearest possible one
    /// (with an error line) instead of showing "-100" coins or scaling a card by a negative level.
    /// A card type's own parts counter is left alone: upgrades paid from the shared pool take it below zero.
    /// </summary>
    private static void KeepCountsPossible(SavedPrefs prefs)
    {
        var counts = new[] { nameof(SavedPrefs.Coins), nameof(SavedPrefs.Crystals), nameof(SavedPrefs.Energy), nameof(SavedPrefs.VehicleParts), nameof(SavedPrefs.PlayerXp) }
            .Select(static name => typeof(SavedPrefs).GetField(name));
        var levels = new[] { typeof(SavedPrefs).GetField(nameof(SavedPrefs.DisplayLevel)) }
            .Concat(Enum.GetValues<VehicleUnitType>().Where(static t => t != VehicleUnitType.None).Select(LevelField));
        foreach (var (fields, least) in new[] { (counts, 0), (levels, 1) })
        {
            foreach (var field in fields)
            {
                if (field?.GetValue(prefs) is int value && value < least)
                {
                    Log.Error($"Preference \"{field.Name}\" holds {value}, which it can never be; it is taken as {least}.");
                    field.SetValue(prefs, least);
                }
            }
        }
    }

    private void LoadGameData()
    {
        if (string.IsNullOrEmpty(SavedPrefs.GameDataJson))
        {
            if (GameData.EquippedCards.Count == 0)
            {
                GameData.AddEmptyDeckSlots();
            }

            return;
        }

        try
        {
            GameData = GameDataJson.Read(SavedPrefs.GameDataJson);
            GameData.NormalizeDeck();
        }
        catch (JsonException exception)
        {
            // A damaged save must not stop the game: keep the text aside and start as on a first run.
            Preferences.SetString(DamagedGameDataKey, SavedPrefs.GameDataJson);
            Log.Error($"GameDataJson can't be read ({exception.Message}); the text was kept under the key \"{DamagedGameDataKey}\" and the game continues with fresh data.");
            GameData = new GameData();
            GameData.AddEmptyDeckSlots();
        }
    }
}
