using Ostrel.Settings;
using SourceCode;

namespace Ostrel.Core.Data;

/// <summary>
/// The acts of spending between matches: buying a paid cell of the board, dismantling parts,
/// buying a shop offer, using bought battle supplies and taking the crystals of levels reached.
/// Each checks its bounds first and ends in one whole save, like every act of the progress.
/// </summary>
public sealed partial class PlayerProgress
{
    public int BattleSupplies => Prefs.BattleSupplies;

    public int RewardedPlayerLevel => Prefs.RewardedPlayerLevel;

    public int PlayerLevel => _saveSystem.GetPlayerLevel();

    public bool IsCellBought(string cellName) => _saveSystem.IsBlockerUnlocked(cellName);

    /// <summary>The saved status of a paid cell, for a lock on the board to bind; only buying the cell changes it.</summary>
    public BlockerStatusData CellStatus(string cellName) => _saveSystem.GetBlockerStatusData(cellName);

    /// <summary>
    /// Buys a locked cell of the player's board for good, with coins or crystals: refused when the
    /// player's level is below the cell's, when it is already bought, or when the purse is short.
    /// The cell's saved status and the payment go into the same save.
    /// </summary>
    public bool TryBuyPaidCell(PaidCellData cell, PaidCellCurrency currency)
    {
        if (string.IsNullOrWhiteSpace(cell.name))
        {
            Log.Error("A paid cell without a name can't be bought; nothing changes.");
            return false;
        }

        BlockerStatusData? status = null;
        var bought = Act("buying a paid cell", () =>
        {
            var (coins, crystals) = currency == PaidCellCurrency.Crystals ? (0, cell.crystals) : (cell.coins, 0);
            if (!AllNonNegative("paid", (nameof(Coins), coins), (nameof(Crystals), crystals))
                || _saveSystem.IsBlockerUnlocked(cell.name) || PlayerLevel < cell.unlockLevel || !PayCoinsAndCrystals(coins, crystals))
            {
                return false;
            }

            status = _saveSystem.GetBlockerStatusData(cell.name);
            status.unlocked = true;
            Log.Info($"{cell.name} bought for {(crystals > 0 ? $"{crystals} crystals" : $"{coins} coins")}.");
            return true;
        });

        if (!bought && status is not null)
        {
            // The save failed after the cell was marked: it is not bought, as the purse says.
            status.unlocked = false;
        }

        return bought;
    }

    /// <summary>
    /// Scraps <paramref name="vehicleParts"/> parts of the shared pool into coins and crystals:
    /// refused when the pool is short, when nothing would be scrapped, or when an amount is negative.
    /// </summary>
    public bool TryDismantle(VehicleUnitType cardType, int vehicleParts, int coins, int crystals) =>
        Act("dismantling", () =>
        {
            if (!AllNonNegative("dismantled", (nameof(VehicleParts), vehicleParts), (nameof(Coins), coins), (nameof(Crystals), crystals)))
            {
                return false;
            }

            if (vehicleParts == 0 || Prefs.VehicleParts < vehicleParts)
            {
                return false;
            }

            Prefs.VehicleParts -= vehicleParts;
            Prefs.Coins = BoundedCount.Add(Prefs.Coins, coins, nameof(Coins));
            Prefs.Crystals = BoundedCount.Add(Prefs.Crystals, crystals, nameof(Crystals));
            Log.Info($"Dismantled {vehicleParts} parts of {cardType} for {coins} coins and {crystals} crystals.");
            return true;
        });

    /// <summary>
    /// Buys one lot of a shop offer at its price, or with crystals at its crystal alternative:
    /// refused below its level, when the purse is short, when it has no crystal alternative to pay,
    /// or for battle supplies while a lot already waits for the next battle.
    /// </summary>
    public bool TryBuyOffer(ShopOfferData offer, PaidCellCurrency currency = PaidCellCurrency.Coins) =>
        Act("buying a shop offer", () =>
        {
            var alternative = currency == PaidCellCurrency.Crystals;
            var (coins, crystals) = alternative ? (0, offer.orCrystals) : (offer.priceCoins, offer.priceCrystals);
            if (alternative && offer.orCrystals <= 0)
            {
                return false;
            }

            if (!AllNonNegative("bought", (nameof(Coins), coins), (nameof(Crystals), crystals), (nameof(VehicleParts), offer.vehicleParts), ("coins given", offer.coins), ("crystals given", offer.crystals), (nameof(BattleSupplies), offer.battleEnergy)))
            {
                return false;
            }

            if (PlayerLevel < offer.unlockLevel || (offer.IsBattleSupplies && Prefs.BattleSupplies > 0) || !PayCoinsAndCrystals(coins, crystals))
            {
                return false;
            }

            Prefs.VehicleParts = BoundedCount.Add(Prefs.VehicleParts, offer.vehicleParts, nameof(VehicleParts));
            Prefs.Coins = BoundedCount.Add(Prefs.Coins, offer.coins, nameof(Coins));
            Prefs.Crystals = BoundedCount.Add(Prefs.Crystals, offer.crystals, nameof(Crystals));
            Prefs.BattleSupplies = BoundedCount.Add(Prefs.BattleSupplies, offer.battleEnergy, nameof(BattleSupplies));
            Log.Info($"{offer.name} bought for {(crystals > 0 ? $"{crystals} crystals" : $"{coins} coins")}.");
            return true;
        });

    /// <summary>Takes the battle supplies that wait, for the battle that starts now; 0 (and no save) when none wait.</summary>
    public int UseBattleSupplies()
    {
        var energy = Math.Max(0, Prefs.BattleSupplies);
        if (energy == 0)
        {
            return 0;
        }

        return Act("using battle supplies", () => Set(() => Prefs.BattleSupplies = 0)) ? energy : 0;
    }

    /// <summary>
    /// Pays the crystals of every player level reached since the last payment, in one save; a level
    /// is paid once, however often this is asked. Returns the crystals paid.
    /// </summary>
    public int ClaimLevelRewards(EconomySettings economy)
    {
        var level = PlayerLevel;
        var from = Math.Max(1, Prefs.RewardedPlayerLevel);
        if (level <= from)
        {
            return 0;
        }

        var crystals = 0;
        for (var reached = from + 1; reached <= level; reached++)
        {
            crystals = (int)Math.Min(int.MaxValue, (long)crystals + economy.CrystalsForLevel(reached));
        }

        var paid = Act("paying the crystals of levels reached", () =>
        {
            Prefs.Crystals = BoundedCount.Add(Prefs.Crystals, crystals, nameof(Crystals));
            Prefs.RewardedPlayerLevel = level;
            return true;
        });
        if (!paid)
        {
            return 0;
        }

        Log.Info($"Player level {level} reached: +{crystals} crystals.");
        return crystals;
    }

    private bool PayCoinsAndCrystals(int coins, int crystals)
    {
        if (Prefs.Coins < coins || Prefs.Crystals < crystals)
        {
            return false;
        }

        Prefs.Coins -= coins;
        Prefs.Crystals -= crystals;
        return true;
    }
}
