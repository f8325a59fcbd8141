using Ostrel.Engine.Assets;

namespace Ostrel.Settings;

/// <summary>
/// Global tuning values. Floating-number templates are named here and resolved by name; an empty
/// name means none. Each field starts with the value a new asset carries.
/// </summary>
public sealed class GameSettings
{
    [AssetText(64, IsName = true)]
    public string goldIncome = string.Empty;
    public bool showGoldIncome = true;
    [AssetText(64, IsName = true)]
    public string nutsIncome = string.Empty;
    public bool showNutsIncome = true;
    [AssetText(64, IsName = true)]
    public string crystalsIncome = string.Empty;
    public bool showCrystalsIncome = true;
    [AssetText(64, IsName = true)]
    public string energyIncome = string.Empty;
    public bool showEnergyIncome = true;
    [AssetText(64, IsName = true)]
    public string playerUnitDamaged = string.Empty;
    public bool showPlayerUnitDamaged = true;
    [AssetText(64, IsName = true)]
    public string enemyUnitDamaged = string.Empty;
    [AssetText(64, IsName = true)]
    public string enemyUnitCritDamaged = string.Empty;
    public bool showEnemyUnitDamaged = true;
    [AssetText(64, IsName = true)]
    public string playerBaseDamaged = string.Empty;
    public bool showPlayerBaseDamaged = true;
    [AssetRange(0, 3600)]
    public float bonusTimersSpeedDuration = 10f;
    [AssetRange(0, 3600)]
    public float bonusTimersSpeedCooldown = 30f;
    public Color bradleyColor;
    public Color carLightColor;
    public Color carMediumColor;
    public Color carHighColor;
    [AssetRange(0, 9)]
    public int maxAmountOfTypesForCardParts = 3;
    [AssetRange(0, 100000)]
    public int minCardPartsPerDefeat = 5;
    [AssetRange(0, 100000)]
    public int maxCardPartsPerDefeat = 10;
    [AssetRange(0, 100000)]
    public int minCardPartsPerVictory = 15;
    [AssetRange(0, 100000)]
    public int maxCardPartsPerVictory = 20;
    [AssetRange(0, 1000000)]
    public int goldRewardPerVictory = 250;
    [AssetRange(0, 1000000)]
    public int goldRewardPerDefeat = 100;
    [AssetRange(0, 1000000)]
    public int xpRewardPerVictory = 700;
    [AssetRange(0, 1000000)]
    public int xpRewardPerDefeat = 350;
    [AssetRange(1, 1000000)]
    public int baseXpForPlayerLevel = 1000;
    [AssetRange(0, 100)]
    public float xpPerLevelFactor = 0.15f;
    [AssetRange(0, 1000000)]
    public int startPartsToUpgrade = 25;
    [AssetRange(0, 100000)]
    public int cardPartsIntervalPerUpgradeLevel = 5;
    [AssetRange(1, 10000)]
    public int energyPerRound = 16;
    [AssetRange(0, 10000)]
    public int roundLoseBonusEnergy = 3;
    public Color playerColor;
    public Color enemyColor;

    public const string ResourcePath = "GameSettings/GameSettings";

    /// <summary>
    /// The asset beside the executable (the shipped values when it can't be read). Every value that
    /// is missing, of the wrong kind or outside its range is refused alone when the asset is read:
    /// an error line names it and the shipped value stands in.
    /// </summary>
    public static GameSettings Load()
    {
        var settings = Resources.Load<GameSettings>(ResourcePath);
        if (settings is null)
        {
            Log.Error($"Game settings \"{ResourcePath}\" are missing; the game runs on default values.");
            return new GameSettings();
        }

        return settings;
    }
}
