using Ostrel.Engine.Assets;

namespace SourceCode;

/// <summary>The authored base preset of one card, with the board item template the board builds for it.</summary>
[Serializable]
public sealed class CardDataPresetSO
{
    public CardDataPreset CardDataPreset = new();

    /// <summary>Name of the board item template, resolved through the template registry.</summary>
    [AssetText(64, IsName = true)]
    public string BlockPrefab = string.Empty;
}
