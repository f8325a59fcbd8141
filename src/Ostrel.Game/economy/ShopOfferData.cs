namespace Ostrel.Settings;

/// <summary>
/// One offer of the shop, bought again and again: what it costs (coins or crystals) and what it
/// gives (parts to the shared pool, coins, crystals, or energy for the next battle's first round).
/// </summary>
public sealed class ShopOfferData
{
    public string name = string.Empty;
    public string detail = string.Empty;
    public int unlockLevel = 1;
    public int priceCoins;
    public int priceCrystals;

    /// <summary>Crystals that buy the offer instead of its coin price (none when 0): a second button.</summary>
    public int orCrystals;
    public int vehicleParts;
    public int coins;
    public int crystals;
    public int battleEnergy;

    /// <summary>Battle supplies wait for the next match, and only one lot at a time.</summary>
    public bool IsBattleSupplies => battleEnergy > 0;
}
