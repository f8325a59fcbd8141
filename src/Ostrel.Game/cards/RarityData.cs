using Ostrel.Engine.Assets;

namespace SourceCode;

/// <summary>How a rarity is presented, and its share in the rarity walk.</summary>
[Serializable]
public sealed class RarityData
{
    public RarityType rarityType = RarityType.Common;
    [AssetText(16)]
    public string name = string.Empty;

    /// <summary>Name of the rarity frame picture.</summary>
    [AssetText(64, IsName = true)]
    public string sprite = string.Empty;

    /// <summary>Name of a particle effect; carried for presentation, nothing plays it yet.</summary>
    [AssetText(64, IsName = true)]
    public string dropVFX = string.Empty;

    /// <summary>Width of this rarity's stretch of the unit interval in the rarity walk.</summary>
    [AssetRange(0, 1000)]
    public float weight = 1f;
}
