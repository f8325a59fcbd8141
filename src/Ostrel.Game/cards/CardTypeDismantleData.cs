using Ostrel.Engine.Assets;

namespace SourceCode;

/// <summary>The dismantle reward factor of one card type: reward = factor × the card's total damage.</summary>
[Serializable]
public sealed class CardTypeDismantleData
{
    public VehicleUnitType cardType = VehicleUnitType.Bradley;
    [AssetRange(0, 100000)]
    public float dismantleMultiplier = 50f;
}
