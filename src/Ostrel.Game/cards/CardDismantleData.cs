using System.Text.Json.Serialization;
using Ostrel.Engine.Assets;
namespace SourceCode;

/// <summary>When dismantling opens up, and what it pays per card type.</summary>
[Serializable]
public sealed class CardDismantleData
{
    [AssetRange(0, 10000)]
    public int gameLevelToUnlockDismantle = 1;
    [JsonConverter(typeof(TolerantListConverter<CardTypeDismantleData>))]
    public List<CardTypeDismantleData> dismantleData = [];
}
