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

    /// <summary>
    /// Books parts earned for one card type: into the shared pool, which upgrades pay from, and into
    /// the type's own count of parts earned, which only grows. A negative amount is refused.
    /// </summary>
    public void AddCardParts(VehicleUnitType cardType, int value)
    {
        if (value < 0)
        {
            Log.Error($"Card parts of type {cardType} can't be added as a negative amount ({value}); upgrades pay from the shared pool.");
            return;
        }

        SavedPrefs.VehicleParts = BoundedCount.Add(SavedPrefs.VehicleParts, value, nameof(SavedPrefs.VehicleParts));
        var field = PartsField(cardType);
        if (field is null)
        {
            Log.Error($"SavedPrefs doesn't contain field for card parts with type: {cardType}");
            return;
        }

        field.SetValue(SavedPrefs, BoundedCount.Add((int)field.GetValue(SavedPrefs)!, value, field.Name));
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
    /// A card type's own parts count below zero was written by older builds, whose upgrades took parts
    /// from it that rewards never put there; it is mended to 0 with a warning.
    /// </summary>
    private static void KeepCountsPossible(SavedPrefs prefs)
    {
        foreach (var field in Enum.GetValues<VehicleUnitType>().Where(static t => t != VehicleUnitType.None).Select(PartsField))
        {
            if (field?.GetValue(prefs) is int parts && parts < 0)
            {
                Log.Warning($"Preference \"{field.Name}\" holds {parts}, left by an older build's upgrades; it is mended to 0.");
                field.SetValue(prefs, 0);
            }
        }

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
