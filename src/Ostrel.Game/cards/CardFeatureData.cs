using Ostrel.Engine.Assets;

namespace SourceCode;

/// <summary>A card's statistics at level 1 (or, for a random preset, its rolled base).</summary>
[Serializable]
public sealed class CardFeatureData
{
    [AssetText(200)]
    public string hint = string.Empty;
    public VehicleUnitType cardType = VehicleUnitType.Bradley;
    public RarityType rarityType = RarityType.Common;
    [AssetRange(1, 100000)]
    public float health = 100f;

    /// <summary>Damage of one shot.</summary>
    [AssetRange(1, 100000)]
    public float damage = 10f;

    /// <summary>Shots per minute.</summary>
    [AssetRange(1, 6000)]
    public float fireRate = 60f;

    [AssetRange(0.5, 100)]

    public float range = 5f;

    /// <summary>Shown in the card menu only; vehicles drive at their template's speed.</summary>
    [AssetRange(0.1, 100)]
    public float movementSpeed = 1.5f;

    /// <summary>A deep copy through the asset serializer, or null (after an error line) when the record can't be written.</summary>
    public CardFeatureData? Clone() => RecordCopy.Of(this);
}
