using System.Text.Json.Serialization;
using SourceCode;

namespace Ostrel.Settings;

/// <summary>The shape colour and picture of each vehicle type, authored as "GameSettings/ItemShapeSettings".</summary>
public sealed class ItemShapeSettings
{
    public const string ResourcePath = "GameSettings/ItemShapeSettings";

    [JsonConverter(typeof(FirstKeyWinsDictionaryConverter<VehicleUnitType, ItemShape>))]
    public OrderedDictionary<VehicleUnitType, ItemShape> unitsItemShapes = [];
}
