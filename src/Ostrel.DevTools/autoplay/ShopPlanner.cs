using Ostrel.Core.Data;
using Ostrel.Settings;
using Ostrel.UI.Lobby;
using SourceCode;

namespace Ostrel.Autoplay;

/// <summary>
/// What a sensible player buys in the shop once the deck is as good as the purse allows: spare
/// parts (beyond what the deck's next upgrade needs) are dismantled into coins; crystals buy the
/// next board cell, a parts crate while parts hold an upgrade back, or a coin chest that closes the
/// gap to one; coins beyond the deck's cheapest next upgrade buy the next board cell and then the
/// biggest battle supplies the purse allows.
/// </summary>
internal static class ShopPlanner
{
    /// <summary>The button to press: a row of the shop page, its first or second price.</summary>
    public readonly record struct Purchase(int Row, bool First, string What);

    public static Purchase? Plan(ShopPage shop, SaveSystem save, CardDataManager data, EconomySettings economy, IReadOnlyList<(VehicleUnitType Type, int Level)> deck)
    {
        var prefs = save.SavedPrefs;
        var level = save.GetPlayerLevel();
        var pending = deck.Where(card => data.TryGetCardUpgrade(card.Type, card.Level - 1, out _)).ToList();
        var coinReserve = pending.Count == 0 ? 0 : pending.Min(card => data.TryGetCardUpgrade(card.Type, card.Level - 1, out var step) ? step.cost : 0);
        var partsReserve = pending.Count == 0 ? 0 : pending.Max(card => save.GetCardPartsToUpgrade(card.Type));
        var partsShort = pending.Any(card => data.TryGetCardUpgrade(card.Type, card.Level - 1, out var step) && prefs.Coins >= step.cost && prefs.VehicleParts < save.GetCardPartsToUpgrade(card.Type));

        if (shop.NextCell is { } cell && level >= cell.unlockLevel)
        {
            if (cell.crystals > 0 && prefs.Crystals >= cell.crystals)
            {
                return new Purchase(0, First: false, "board cell for crystals");
            }

            if (prefs.Coins >= cell.coins + coinReserve)
            {
                return new Purchase(0, First: true, "board cell for coins");
            }
        }

        if (level >= data.GameLevelToUnlockDismantle && prefs.VehicleParts >= partsReserve + economy.dismantlePartsCost)
        {
            return new Purchase(1, First: true, "dismantle");
        }

        // Crystals wait for a board cell on sale; what is beyond its price is free to spend.
        var crystalReserve = shop.NextCell is { } saving && level >= saving.unlockLevel ? saving.crystals : 0;
        var shortOfCoins = pending.Where(card => data.TryGetCardUpgrade(card.Type, card.Level - 1, out var step) && prefs.Coins < step.cost && prefs.VehicleParts >= save.GetCardPartsToUpgrade(card.Type))
            .Select(card => data.TryGetCardUpgrade(card.Type, card.Level - 1, out var step) ? step.cost : 0).DefaultIfEmpty(int.MaxValue).Min();

        // Offers: the dearest first, so late coins go into the bigger supplies.
        var offers = economy.offers.Select((offer, index) => (offer, index)).Where(o => level >= o.offer.unlockLevel)
            .OrderByDescending(o => o.offer.priceCoins).ThenByDescending(o => o.offer.priceCrystals);
        foreach (var (offer, index) in offers)
        {
            var row = index + 2;
            var affordable = prefs.Coins >= offer.priceCoins + (offer.priceCoins > 0 ? coinReserve : 0)
                && prefs.Crystals >= offer.priceCrystals + (offer.priceCrystals > 0 ? crystalReserve : 0);
            var useful = offer.IsBattleSupplies ? prefs.BattleSupplies == 0
                : offer.vehicleParts > 0 ? partsShort
                : offer.coins > 0 && shortOfCoins != int.MaxValue && prefs.Coins + offer.coins >= shortOfCoins;
            if (affordable && useful)
            {
                return new Purchase(row, First: true, offer.name);
            }

            // Short of coins, the crystal price instead: crystals beyond the next cell's have no better use.
            if (useful && offer.orCrystals > 0 && prefs.Coins < offer.priceCoins && prefs.Crystals >= offer.orCrystals + crystalReserve)
            {
                return new Purchase(row, First: false, offer.name + " for crystals");
            }
        }

        return null;
    }
}
