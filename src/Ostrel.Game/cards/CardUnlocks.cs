using Ostrel.UI.Screens;

namespace SourceCode;

/// <summary>Which cards a rise of the player level opens, and which one opens next, by the card unlock table.</summary>
public static class CardUnlocks
{
    /// <summary>The cards whose unlock level lies above <paramref name="fromLevel"/> and at most <paramref name="toLevel"/>, by unlock level and then table order.</summary>
    public static List<LevelUnlock> Between(CardDataManager cards, int fromLevel, int toLevel) =>
        cards.Data.cardUnlockLevel
            .Where(entry => entry.Value > fromLevel && entry.Value <= toLevel)
            .Select((entry, order) => (Unlock: Describe(cards, entry.Key, entry.Value), order))
            .OrderBy(e => e.Unlock.Level)
            .ThenBy(e => e.order)
            .Select(e => e.Unlock)
            .ToList();

    /// <summary>The first card that opens above <paramref name="level"/>, if any is left.</summary>
    public static LevelUnlock? Next(CardDataManager cards, int level)
    {
        var next = cards.Data.cardUnlockLevel.Where(entry => entry.Value > level).OrderBy(entry => entry.Value).ToList();
        return next.Count == 0 ? null : Describe(cards, next[0].Key, next[0].Value);
    }

    private static LevelUnlock Describe(CardDataManager cards, VehicleUnitType type, int level) =>
        cards.TryGetCardCoreDataByType(type, out var core)
            ? new LevelUnlock(string.IsNullOrEmpty(core.name) ? type.ToString() : core.name, core.sprite, level)
            : new LevelUnlock(type.ToString(), string.Empty, level);
}
