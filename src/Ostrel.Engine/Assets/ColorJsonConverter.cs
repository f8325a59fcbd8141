/*
 * Picks the colour's form from the first token: a string goes through hex parsing, an object is
 * read member by member, and anything else is rejected with a JsonException. Writing uses the
 * object form, which the reader accepts back.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ostrel.Engine.Assets;

/// <summary>Reads a colour as "#RRGGBB[AA]" or as an object of r, g, b, a floats; writes the object form.</summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType == JsonTokenType.String)
        {
            var text = reader.GetString();
            return Color.TryParseHex(text, out var parsed) ? parsed : throw new JsonException($"\"{text}\" is not a colour");
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a colour is a \"#RRGGBB\" string or an object of r, g, b, a");
        }

        // Members left out keep these values, so {"r": 1} gives opaque red (1, 0, 0, 1); a
        // repeated member takes its last value.
        var color = new Color(0f, 0f, 0f, 1f);
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            // Each pass starts on a member name and ends on its value, so the loop's next Read
            // lands on another name or the closing brace.
            var property = reader.GetString();
            reader.Read();
            var value = reader.GetSingle();
            switch (property)
            {
                case "r": color.r = value; break;
                case "g": color.g = value; break;
                case "b": color.b = value; break;
                case "a": color.a = value; break;
                // Names match by exact case, so "R" is an error too.
                default: throw new JsonException($"a colour has no member \"{property}\"");
            }
        }

        return color;
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("r", value.r);
        writer.WriteNumber("g", value.g);
        writer.WriteNumber("b", value.b);
        writer.WriteNumber("a", value.a);
        writer.WriteEndObject();
    }
}
