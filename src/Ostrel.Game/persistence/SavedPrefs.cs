namespace Ostrel.Core.Data;

/// <summary>
/// The flat record of progress. Every field is stored under a preference key equal to its name;
/// booleans as 1 and 0. Fields of earlier game modes are kept so an existing store keeps them.
/// </summary>
public sealed class SavedPrefs
{
    public bool EnableSounds = true;
    public bool EnableVibrations;
    public int LevelIndex;
    public int DisplayLevel = 1;
    public int Coins;
    public int Energy;
    public int Crystals;
    public int LastGeneratedId = 1000000;
    public string GameDataJson = string.Empty;
    public int TutorialIndex;
    public bool IsTutorialComplete;
    public int minerUpgradeLevel = 1;
    public int swordsmanUpgradeLevel = 1;
    public int archerUpgradeLevel = 1;
    public int axemanUpgradeLevel = 1;
    public int mageUpgradeLevel = 1;
    public int giantUpgradeLevel = 1;
    public int questIndex;
    public int questProgress;
    public bool isArcherBought;
    public bool isAxemanBought;
    public bool isMageBought;
    public bool isGiantBought;
    public float unitUnlockProgress;
    public int HeroUpgradeIndex = -1;
    public int MaxEnergy = 25;
    public int MaxHealth = 10;
    public float EnergyRecovery = 1f;
    public int EnergyUpgradeLevel;
    public int HealthUpgradeLevel;
    public int EnergyRecoveryUpgradeLevel;
    public bool IsPlayerNameUpdated;
    public string PlayerName = string.Empty;
    public int PlayerXp;
    public int VehicleParts;
    public int BradleyParts;
    public int BradleyLevel = 1;
    public int CarLightParts;
    public int CarLightLevel = 1;
    public int CarMediumParts;
    public int CarMediumLevel = 1;
    public int CarHeavyParts;
    public int CarHeavyLevel = 1;
    public int PiranhaParts;
    public int PiranhaLevel = 1;
    public int TankLightParts;
    public int TankLightLevel = 1;
    public int TankMediumParts;
    public int TankMediumLevel = 1;
    public int TankHeavyParts;
    public int TankHeavyLevel = 1;
    public int LeopardParts;
    public int LeopardLevel = 1;

    /// <summary>The battle speed the player chose last (1 or 2); the battle phase starts at it.</summary>
    public int BattleSpeed = 1;

    /// <summary>Matches lost since the last victory; the next opponent eases off after a run of them.</summary>
    public int DefeatsInARow;

    /// <summary>The highest player level whose crystals were paid; a level reached later pays when the progress next looks.</summary>
    public int RewardedPlayerLevel = 1;

    /// <summary>Energy bought for the next battle's first round, waiting until that battle starts.</summary>
    public int BattleSupplies;
}
