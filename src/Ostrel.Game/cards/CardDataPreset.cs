using Ostrel.Engine.Assets;

namespace SourceCode;

/// <summary>A card as the deck and the board know it: its identity and its base statistics.</summary>
[Serializable]
public sealed class CardDataPreset
{
    /// <summary>Authored presets carry small distinct ids; generated ones get ids above 1000000; −1 means no card.</summary>
    [AssetRange(0, 999_999)]
    public int cardId = -1;

    public CardFeatureData cardFeatureData = new();

    /// <summary>A deep copy through the asset serializer, or null (after an error line) when the record can't be written.</summary>
    public CardDataPreset? Clone() => RecordCopy.Of(this);
}
