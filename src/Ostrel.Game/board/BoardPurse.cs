using Ostrel.Core.Data;

namespace Ostrel;

/// <summary>
/// One board's own values in a match: its energy and how many items it has bought, which sets the
/// price of the next one. It is their only owner: the board spends and refills through it and the
/// screen shows what it holds, so a counter can't disagree with what the board can pay. Energy
/// stays between 0 and the largest whole number, with an error line when asked to leave that range.
/// </summary>
public sealed class BoardPurse
{
    /// <summary>How much each bought item adds to the price of the next.</summary>
    public const int PriceStep = 25;

    private readonly string _owner;

    public BoardPurse(string owner) => _owner = owner;

    /// <summary>Raised whenever the energy or the purchase count changes.</summary>
    public event Action? Changed;

    public int Energy { get; private set; }

    public int PurchasedItems { get; private set; }

    /// <summary>The price of the next item: <paramref name="basePrice"/> plus a step for every item bought, at most the largest whole number.</summary>
    public int Price(int basePrice) => (int)Math.Clamp(basePrice + ((long)PriceStep * PurchasedItems), 0, int.MaxValue);

    public void SetEnergy(int value)
    {
        if (value < 0)
        {
            Log.Error($"{_owner} energy can't be {value}; it is taken as 0.");
            value = 0;
        }

        Energy = value;
        Changed?.Invoke();
    }

    /// <summary>Adds energy earned (a round's refill, a kill); a negative amount is refused with an error line.</summary>
    public void AddEnergy(int amount)
    {
        if (amount < 0)
        {
            Log.Error($"{_owner} energy can't be earned as a negative amount ({amount}); it stays at {Energy}.");
            return;
        }

        SetEnergy(BoundedCount.Add(Energy, amount, $"{_owner} energy"));
    }

    /// <summary>Pays <paramref name="price"/> when the energy covers it; false, and nothing paid, otherwise.</summary>
    public bool TrySpend(int price)
    {
        if (price < 0 || Energy < price)
        {
            return false;
        }

        SetEnergy(Energy - price);
        return true;
    }

    public void SetPurchasedItems(int count)
    {
        PurchasedItems = Math.Max(count, 0);
        Changed?.Invoke();
    }

    public void CountPurchase() => SetPurchasedItems(PurchasedItems == int.MaxValue ? int.MaxValue : PurchasedItems + 1);
}
