namespace Ostrel.UI;

/// <summary>The flying icons by type, authored as "GameSettings/FlyingItemsSettings".</summary>
public sealed class FlyingItemsSettings
{
    public const string ResourcePath = "GameSettings/FlyingItemsSettings";

    public List<FlyingItemData> flyingItemData = [];
}
