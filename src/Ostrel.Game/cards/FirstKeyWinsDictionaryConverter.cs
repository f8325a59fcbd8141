using System.Text.Json;
using System.Text.Json.Serialization;

namespace SourceCode;

/// <summary>
/// Reads a settings dictionary authored as a JSON object keyed by name, keeping the entries in their
/// written order. A key written twice keeps its first value and logs the duplicate, the same rule the
/// settings lists follow, where the plain dictionary reader would silently keep the last one.
/// </summary>
internal sealed class FirstKeyWinsDictionaryConverter<TKey, TValue> : JsonConverter<OrderedDictionary<TKey, TValue>>
    where TKey : notnull
{
    public override OrderedDictionary<TKey, TValue> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException($"Expected an object keyed by {typeof(TKey).Name} names.");
        }

        var keyConverter = (JsonConverter<TKey>)options.GetConverter(typeof(TKey));
        var entries = new OrderedDictionary<TKey, TValue>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var key = keyConverter.ReadAsPropertyName(ref reader, typeof(TKey), options);
            reader.Read();
            var value = JsonSerializer.Deserialize<TValue>(ref reader, options);
            if (!entries.TryAdd(key, value!))
            {
                Log.Error($"Settings dictionary already has an entry with key: {key}");
            }
        }

        return entries;
    }

    public override void Write(Utf8JsonWriter writer, OrderedDictionary<TKey, TValue> value, JsonSerializerOptions options)
    {
        var keyConverter = (JsonConverter<TKey>)options.GetConverter(typeof(TKey));
        writer.WriteStartObject();
        foreach (var (key, entry) in value)
        {
            keyConverter.WriteAsPropertyName(writer, key, options);
            JsonSerializer.Serialize(writer, entry, options);
        }

        writer.WriteEndObject();
    }
}
