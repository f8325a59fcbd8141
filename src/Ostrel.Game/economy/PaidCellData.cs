namespace Ostrel.Settings;

/// <summary>
/// One locked cell of the player's board that can be bought for good: from the player level it
/// unlocks at, for its coin price or its crystal price. Its name keys its saved status.
/// </summary>
public sealed class PaidCellData
{
    public string name = string.Empty;
    public int unlockLevel = 1;
    public int coins = 500;
    public int crystals;
}
