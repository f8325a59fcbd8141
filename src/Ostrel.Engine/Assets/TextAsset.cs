using System.Text.Json.Serialization;

namespace Ostrel.Engine.Assets;

/// <summary>
/// A piece of text carried by a settings asset. In the file it is either a string, taken as it
/// stands, or any other JSON value, kept as its JSON text, so text that is itself JSON can be
/// authored readably instead of as one escaped string.
/// </summary>
[JsonConverter(typeof(TextAssetJsonConverter))]
public sealed class TextAsset
{
    public TextAsset(string text) => this.text = text;

    public string text { get; }

    public override string ToString() => text;
}
