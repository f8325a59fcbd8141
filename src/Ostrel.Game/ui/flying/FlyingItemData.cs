using Ostrel.Engine.Assets;

namespace Ostrel.UI;

/// <summary>One kind of flying icon and the name of its template.</summary>
[Serializable]
public sealed class FlyingItemData
{
    public FlyingItemType flyingItemType;

    /// <summary>Name of the icon template, resolved through the flying-item templates of the runtime.</summary>
    [AssetText(64, IsName = true)]
    public string template = string.Empty;
}
