using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ostrel.Engine.Assets;

/// <summary>
/// Reads a list of an asset entry by entry: an entry that can't be read is left out with an error
/// line instead of taking the whole asset down with it. Put on a list field with [JsonConverter].
/// </summary>
public sealed class TolerantListConverter<T> : JsonConverter<List<T>>
    where T : class
{
    public override List<T>? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"a list of {typeof(T).Name} was expected");
        }

        var list = new List<T>();
        var index = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            var element = JsonElement.ParseValue(ref reader);
            try
            {
                list.Add(element.Deserialize<T>(options)!);
            }
            catch (Exception exception) when (exception is JsonException or NotSupportedException or InvalidOperationException)
            {
                Log.Error($"{typeof(T).Name} entry {index} can't be read ({exception.Message}); it is left out.");
            }

            index++;
        }

        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<T> value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        foreach (var item in value)
        {
            JsonSerializer.Serialize(writer, item, options);
        }

        writer.WriteEndArray();
    }
}
