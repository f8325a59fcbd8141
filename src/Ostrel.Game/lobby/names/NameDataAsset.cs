using Ostrel.Engine.Assets;

namespace Ostrel.Core.Data;

/// <summary>The opponent-name lists. Only <see cref="creativeNames"/> is read: the other two are kept for authored files that carry them.</summary>
public sealed class NameDataAsset
{
    public const string ResourcePath = "Data/NameData";

    public TextAsset? names;

    public TextAsset? commonNames;

    /// <summary>JSON of a <see cref="NameData"/>: an object whose "names" member is an array of strings.</summary>
    public TextAsset? creativeNames;
}
