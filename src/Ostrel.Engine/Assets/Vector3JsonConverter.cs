/*
 * Maps a vector to a bare JSON array, where position alone tells x, y and z apart. Reading
 * therefore insists on exactly three entries and throws a JsonException for any other count.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ostrel.Engine.Assets;

/// <summary>Reads and writes a vector as an array [x, y, z].</summary>
public sealed class Vector3JsonConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException("a vector is an array [x, y, z]");
        }

        Span<float> parts = stackalloc float[3];
        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Entries past the third are counted but not stored, which keeps the write inside the
            // span: [1, 2, 3, 4] ends with a count of 4 and is rejected below, as [1, 2] is with
            // 2.
            if (count < 3)
            {
                parts[count] = reader.GetSingle();
            }

            count++;
        }

        return count == 3 ? new Vector3(parts[0], parts[1], parts[2]) : throw new JsonException("a vector has exactly three numbers");
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
