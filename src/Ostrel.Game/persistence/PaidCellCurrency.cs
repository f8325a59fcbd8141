namespace Ostrel.Core.Data;

/// <summary>What a paid cell is bought with: each cell has a price in both.</summary>
public enum PaidCellCurrency
{
    Coins = 0,
    Crystals = 1,
}
