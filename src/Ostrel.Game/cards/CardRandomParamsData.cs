using Ostrel.Engine.Assets;

namespace SourceCode;

/// <summary>How random presets of one card type roll their damage.</summary>
[Serializable]
public sealed class CardRandomParamsData
{
    public VehicleUnitType cardType = VehicleUnitType.Bradley;

    /// <summary>Damage growth per level, compounded, before the random multiplier.</summary>
    [AssetRange(0, 10)]
    public float damageBonusPerLevel = 0.05f;

    /// <summary>Lower end of the random multiplier (authored within 0–2).</summary>
    [AssetRange(0, 10)]
    public float minDamageBonusMultiplier = 0.8f;

    /// <summary>Upper end of the random multiplier (authored within 0–2).</summary>
    [AssetRange(0, 10)]
    public float maxDamageBonusMultiplier = 1.2f;
}
