using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ostrel.Engine.Assets;

/// <summary>Reads a text asset from a JSON string (its text) or from any other value (that value's JSON text).</summary>
public sealed class TextAssetJsonConverter : JsonConverter<TextAsset>
{
    public override TextAsset Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            return new TextAsset(reader.GetString() ?? string.Empty);
        }

        using var document = JsonDocument.ParseValue(ref reader);
        return new TextAsset(document.RootElement.GetRawText());
    }

    public override void Write(Utf8JsonWriter writer, TextAsset value, JsonSerializerOptions options) => writer.WriteStringValue(value.text);
}
