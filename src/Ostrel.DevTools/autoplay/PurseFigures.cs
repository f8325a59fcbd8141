using Ostrel.Core.Data;
using Ostrel.Settings;
using SourceCode;

namespace Ostrel.Autoplay;

/// <summary>
/// What the player holds after a match, and how many things are open to them by then (cards,
/// dismantling, board cells on sale or bought, shop offers, level milestones): a rise is something
/// new reached.
/// </summary>
public sealed record PurseFigures(int Coins, int Parts, int Crystals, int PlayerLevel, int Unlocked)
{
    public static PurseFigures? Read()
    {
        var context = Engine.Injection.ProjectContext.Current;
        if (context?.Resolve<SaveSystem>() is not { } save || context.Resolve<CardDataManager>() is not { } data || context.Resolve<EconomySettings>() is not { } economy)
        {
            return null;
        }

        var prefs = save.SavedPrefs;
        var level = save.GetPlayerLevel();
        var unlocked = data.Data.cardCoreData.Count(core => data.IsCardUnlocked(core.cardType, level))
            + (level >= data.GameLevelToUnlockDismantle ? 1 : 0)
            + economy.paidCells.Count(cell => level >= cell.unlockLevel)
            + economy.paidCells.Count(cell => save.IsBlockerUnlocked(cell.name))
            + economy.offers.Count(offer => level >= offer.unlockLevel)
            + (economy.milestoneEveryLevels > 0 ? level / economy.milestoneEveryLevels : 0);
        return new PurseFigures(prefs.Coins, prefs.VehicleParts, prefs.Crystals, level, unlocked);
    }
}
