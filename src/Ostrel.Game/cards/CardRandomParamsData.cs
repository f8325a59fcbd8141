namespace SourceCode;

/// <summary>How random presets of one card type roll their damage.</summary>
[Serializable]
public sealed class CardRandomParamsData
{
    public VehicleUnitType cardType = VehicleUnitType.Bradley;

    /// <summary>Damage growth per level, compounded, before the random multiplier.</summary>
    public float damageBonusPerLevel = 0.05f;

    /// <summary>Lower end of the random multiplier (authored within 0–2).</summary>
    public float minDamageBonusMultiplier = 0.8f;

    /// <summary>Upper end of the random multiplier (authored within 0–2).</summary>
    public float maxDamageBonusMultiplier = 1.2f;
}
