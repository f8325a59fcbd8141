/*
 * Repairs a loaded EconomySettings in place, and EconomySettings.Load runs it before handing the
 * asset on. Each number goes through AtLeast, which keeps a value that reaches its bound and
 * otherwise logs an error and returns a replacement. Lists are cleared of unusable entries before
 * their numbers are checked, because those messages quote the entry's name.
 */
namespace Ostrel.Settings;

/// <summary>
/// Refuses economy values that make no sense, one at a time, with an error line naming what was
/// wrong and what is used instead: a negative price or reward would pay the player for buying.
/// </summary>
internal static class EconomySettingsCheck
{
    public static void Refuse(EconomySettings settings)
    {
        // A new instance carries the field initialisers, so a refused value falls back to its
        // default, not to the bound: a dismantlePartsCost of 0 becomes 25, not 1.
        var shipped = new EconomySettings();
        settings.dismantlePartsCost = AtLeast(settings.dismantlePartsCost, 1, nameof(EconomySettings.dismantlePartsCost), shipped.dismantlePartsCost);
        settings.dismantleCrystals = AtLeast(settings.dismantleCrystals, 0, nameof(EconomySettings.dismantleCrystals), shipped.dismantleCrystals);
        settings.crystalsPerLevelUp = AtLeast(settings.crystalsPerLevelUp, 0, nameof(EconomySettings.crystalsPerLevelUp), shipped.crystalsPerLevelUp);
        // Zero passes here and means no milestones: CrystalsForLevel tests for a value above 0
        // before it takes the remainder.
        settings.milestoneEveryLevels = AtLeast(settings.milestoneEveryLevels, 0, nameof(EconomySettings.milestoneEveryLevels), shipped.milestoneEveryLevels);
        settings.crystalsPerMilestone = AtLeast(settings.crystalsPerMilestone, 0, nameof(EconomySettings.crystalsPerMilestone), shipped.crystalsPerMilestone);

        settings.paidCells ??= [];
        var names = new HashSet<string>(StringComparer.Ordinal);
        settings.paidCells.RemoveAll(cell =>
        {
            // The name keys the cell's saved status, so two cells can't share one. Blank names are
            // tested before Add, which returns false for a name already in the set; the first cell
            // with a name stays. The comparison is ordinal, so names differing only in case both
            // pass.
            if (cell is null || string.IsNullOrWhiteSpace(cell.name) || !names.Add(cell.name))
            {
                Log.Error($"Economy settings: paid cell \"{cell?.name}\" has no name or one already used; it is left out.");
                return true;
            }

            return false;
        });
        foreach (var cell in settings.paidCells)
        {
            cell.coins = AtLeast(cell.coins, 0, $"paid cell \"{cell.name}\" coins", 0);
            cell.crystals = AtLeast(cell.crystals, 0, $"paid cell \"{cell.name}\" crystals", 0);
        }

        settings.offers ??= [];
        settings.offers.RemoveAll(offer =>
        {
            // Unlike paid cells, offers may share a name; only a null offer or a blank name is
            // refused.
            if (offer is null || string.IsNullOrWhiteSpace(offer.name))
            {
                Log.Error("Economy settings: a shop offer has no name; it is left out.");
                return true;
            }

            return false;
        });
        foreach (var offer in settings.offers)
        {
            var what = $"shop offer \"{offer.name}\"";
            offer.priceCoins = AtLeast(offer.priceCoins, 0, what + " priceCoins", 0);
            offer.priceCrystals = AtLeast(offer.priceCrystals, 0, what + " priceCrystals", 0);
            offer.vehicleParts = AtLeast(offer.vehicleParts, 0, what + " vehicleParts", 0);
            // Zero means the offer has no alternative crystal price, so a negative value removes
            // that choice.
            offer.orCrystals = AtLeast(offer.orCrystals, 0, what + " orCrystals", 0);
            offer.coins = AtLeast(offer.coins, 0, what + " coins", 0);
            offer.crystals = AtLeast(offer.crystals, 0, what + " crystals", 0);
            offer.battleEnergy = AtLeast(offer.battleEnergy, 0, what + " battleEnergy", 0);
        }
    }

    /// <summary>
    /// The replacement is returned as given, without being compared with the bound, so callers must
    /// pass one that meets it.
    /// </summary>
    private static int AtLeast(int value, int least, string what, int instead)
    {
        if (value >= least)
        {
            return value;
        }

        Log.Error($"Economy settings: {what} is {value}, below {least}; {instead} is used instead.");
        return instead;
    }
}
