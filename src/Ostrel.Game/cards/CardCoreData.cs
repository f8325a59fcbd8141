using Ostrel.Engine.Assets;

namespace SourceCode;

/// <summary>One card of the collection: its type, display name, picture and base preset.</summary>
[Serializable]
public sealed class CardCoreData
{
    public VehicleUnitType cardType = VehicleUnitType.None;
    [AssetText(20)]
    public string name = string.Empty;

    /// <summary>Name of the card picture, resolved through the picture registry.</summary>
    [AssetText(64, IsName = true)]
    public string sprite = string.Empty;

    /// <summary>Always set once the data is loaded: an entry without a base preset is left out with an error line.</summary>
    public CardDataPresetSO basePresetSO = null!;
}
