namespace Ostrel.Settings;

/// <summary>
/// What the player can buy between matches and what levels pay: the paid cells of the board, the
/// shop's offers, dismantling and the crystals each player level brings. Each field starts with
/// the value a new asset carries.
/// </summary>
public sealed class EconomySettings
{
    public const string ResourcePath = "GameSettings/EconomySettings";

    /// <summary>Parts a dismantle takes from the shared pool; what it pays is the card's dismantle reward.</summary>
    public int dismantlePartsCost = 25;

    public int dismantleCrystals = 1;

    public int crystalsPerLevelUp = 2;

    /// <summary>Every this many player levels is a milestone, paying <see cref="crystalsPerMilestone"/> on top.</summary>
    public int milestoneEveryLevels = 5;

    public int crystalsPerMilestone = 10;

    public List<PaidCellData> paidCells = [];

    public List<ShopOfferData> offers = [];

    /// <summary>Crystals reaching <paramref name="playerLevel"/> pays (nothing for level 1, where everyone starts).</summary>
    public int CrystalsForLevel(int playerLevel)
    {
        if (playerLevel < 2)
        {
            return 0;
        }

        var milestone = milestoneEveryLevels > 0 && playerLevel % milestoneEveryLevels == 0 ? crystalsPerMilestone : 0;
        return crystalsPerLevelUp + milestone;
    }

    /// <summary>The asset beside the executable; with none, no cells, no offers and the defaults above (an error line says so).</summary>
    public static EconomySettings Load()
    {
        var settings = Resources.Load<EconomySettings>(ResourcePath);
        if (settings is null)
        {
            Log.Error($"Economy settings \"{ResourcePath}\" are missing; the shop offers nothing and levels pay the default crystals.");
            return new EconomySettings();
        }

        EconomySettingsCheck.Refuse(settings);
        return settings;
    }
}
