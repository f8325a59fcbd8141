namespace Ostrel.Settings;

/// <summary>
/// Global tuning values. Floating-number templates are named here and resolved by name; an empty
/// name means none. Each field starts with the value a new asset carries.
/// </summary>
public sealed class GameSettings
{
    public string goldIncome = string.Empty;
    public bool showGoldIncome = true;
    public string nutsIncome = string.Empty;
    public bool showNutsIncome = true;
    public string crystalsIncome = string.Empty;
    public bool showCrystalsIncome = true;
    public string energyIncome = string.Empty;
    public bool showEnergyIncome = true;
    public string playerUnitDamaged = string.Empty;
    public bool showPlayerUnitDamaged = true;
    public string enemyUnitDamaged = string.Empty;
    public string enemyUnitCritDamaged = string.Empty;
    public bool showEnemyUnitDamaged = true;
    public string playerBaseDamaged = string.Empty;
    public bool showPlayerBaseDamaged = true;
    public float bonusTimersSpeedDuration = 10f;
    public float bonusTimersSpeedCooldown = 30f;
    public Color bradleyColor;
    public Color carLightColor;
    public Color carMediumColor;
    public Color carHighColor;
    public int maxAmountOfTypesForCardParts = 3;
    public int minCardPartsPerDefeat = 5;
    public int maxCardPartsPerDefeat = 10;
    public int minCardPartsPerVictory = 15;
    public int maxCardPartsPerVictory = 20;
    public int goldRewardPerVictory = 250;
    public int goldRewardPerDefeat = 100;
    public int xpRewardPerVictory = 700;
    public int xpRewardPerDefeat = 350;
    public int baseXpForPlayerLevel = 1000;
    public float xpPerLevelFactor = 0.15f;
    public int startPartsToUpgrade = 25;
    public int cardPartsIntervalPerUpgradeLevel = 5;
    public int energyPerRound = 16;
    public int roundLoseBonusEnergy = 3;
    public Color playerColor;
    public Color enemyColor;

    public const string ResourcePath = "GameSettings/GameSettings";

    /// <summary>
    /// The asset beside the executable (the shipped values when it can't be read), with every value
    /// that makes no sense refused alone: an error line names it and the shipped value stands in.
    /// </summary>
    public static GameSettings Load()
    {
        var settings = Resources.Load<GameSettings>(ResourcePath);
        if (settings is null)
        {
            Log.Error($"Game settings \"{ResourcePath}\" are missing; the game runs on default values.");
            return new GameSettings();
        }

        GameSettingsCheck.Refuse(settings, Resources.LoadBuiltIn<GameSettings>(ResourcePath) ?? new GameSettings());
        return settings;
    }
}
