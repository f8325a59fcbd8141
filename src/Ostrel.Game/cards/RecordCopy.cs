using System.Text.Json;
using Ostrel.Engine.Assets;

namespace SourceCode;

/// <summary>Deep copies of card records, made by a round trip through the asset serializer so no reference is shared.</summary>
internal static class RecordCopy
{
    public static T? Of<T>(T record)
        where T : class
    {
        try
        {
            return JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(record, AssetJson.Options), AssetJson.Options);
        }
        catch (Exception exception) when (exception is JsonException or ArgumentException or NotSupportedException)
        {
            // Infinite or NaN statistics have no JSON form; such a record can't be copied.
            Log.Error($"Can't copy {typeof(T).Name}: {exception.Message}");
            return null;
        }
    }
}
