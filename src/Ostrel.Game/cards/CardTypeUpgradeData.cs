using System.Text.Json.Serialization;
using Ostrel.Engine.Assets;
namespace SourceCode;

/// <summary>The upgrade ladder of one card type: entry i takes the card from level i + 1 to i + 2.</summary>
[Serializable]
public sealed class CardTypeUpgradeData
{
    public VehicleUnitType cardType = VehicleUnitType.Bradley;
    [JsonConverter(typeof(TolerantListConverter<CardUpgradeData>))]
    public List<CardUpgradeData> cardUpgrades = [];
}
