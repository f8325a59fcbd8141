using System.Text.Json.Serialization;
using Ostrel.Engine.Assets;

namespace SourceCode;

/// <summary>The authored card data: collection, rarities, upgrade ladders, random and dismantle tuning, unlock levels.</summary>
[Serializable]
public sealed class CardDataSettings
{
    public const string ResourcePath = "GameSettings/CardSettings";

    /// <summary>One entry per card type; the order is the collection order and the default deck order.</summary>
    [JsonConverter(typeof(TolerantListConverter<CardCoreData>))]
    public List<CardCoreData> cardCoreData = [];

    /// <summary>The order drives the rarity walk: higher random rolls walk further down the list.</summary>
    [JsonConverter(typeof(TolerantListConverter<RarityData>))]
    public List<RarityData> rarityData = [];

    [JsonConverter(typeof(TolerantListConverter<CardTypeUpgradeData>))]
    public List<CardTypeUpgradeData> cardTypesUpgrades = [];

    public CardDismantleData cardDismantle = new();

    [JsonConverter(typeof(TolerantListConverter<CardRandomParamsData>))]
    public List<CardRandomParamsData> cardRandomFeatureData = [];

    /// <summary>Names of the board item templates per type; carried with the data, the board takes its templates from the base presets.</summary>
    [JsonConverter(typeof(FirstKeyWinsDictionaryConverter<VehicleUnitType, string>))]
    [AssetText(64, IsName = true)]
    public OrderedDictionary<VehicleUnitType, string> unitPrefabs = new();

    /// <summary>Player level at which each card type unlocks.</summary>
    [JsonConverter(typeof(FirstKeyWinsDictionaryConverter<VehicleUnitType, int>))]
    [AssetRange(0, 10000)]
    public OrderedDictionary<VehicleUnitType, int> cardUnlockLevel = new();
}
