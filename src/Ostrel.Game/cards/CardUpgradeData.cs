using Ostrel.Engine.Assets;

namespace SourceCode;

/// <summary>One step of a card's upgrade ladder.</summary>
[Serializable]
public sealed class CardUpgradeData
{
    /// <summary>Added damage as a fraction of the base damage (not of the running total).</summary>
    [AssetRange(0, 100)]
    public float bonusDamage = 0.02f;

    /// <summary>Added health as a fraction of the base health.</summary>
    [AssetRange(0, 100)]
    public float bonusHealth = 0.02f;

    /// <summary>Coins for this step.</summary>
    [AssetRange(0, 10000000)]
    public int cost = 100;
}
