/*
 * Builds one set of serializer options on first use and shares it, so resource files and built-in
 * copies are read by the same rules, with converters giving colours and vectors their own JSON
 * forms.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ostrel.Engine.Assets;

/// <summary>The JSON rules of settings assets: fields included, enums by name, comments and trailing commas allowed.</summary>
public static class AssetJson
{
    public static JsonSerializerOptions Options { get; } = Create();

    private static JsonSerializerOptions Create()
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            WriteIndented = true,
        };
        options.Converters.Add(new JsonStringEnumConverter(allowIntegerValues: false));
        options.Converters.Add(new ColorJsonConverter());
        options.Converters.Add(new Vector3JsonConverter());
        // Locks the shared instance against later changes; the flag fills in the default
        // reflection resolver, which locking needs.
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}
