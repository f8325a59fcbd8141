using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Ostrel.Engine.Storage;

/// <summary>
/// Keeps the preferences as one flat JSON object in a file. Integers are written as whole numbers
/// and floats always with a fraction or exponent, so each reads back as the kind it was written as.
/// A write goes to a temporary file that is flushed to disk and renamed over the old one, so a crash
/// leaves either the old file or the new one. A file that can't be read is moved aside as
/// "&lt;name&gt;.corrupt-&lt;UTC time&gt;" and the store starts empty.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    private readonly string _path;

    private FilePreferenceStore(string path) => _path = path;

    public string Path => _path;

    /// <summary>The file the last unreadable preferences were moved to, if that happened on open.</summary>
    public string? CorruptCopyPath { get; private set; }

    public static FilePreferenceStore Open(string path)
    {
        var store = new FilePreferenceStore(path);
        store.ReadFile();
        return store;
    }

    public override void Flush()
    {
        if (!IsDirty && File.Exists(_path))
        {
            return;
        }

        try
        {
            WriteFile();
            IsDirty = false;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences couldn't be written to {_path}: {exception.Message}");
        }
    }

    internal static string Serialize(IEnumerable<KeyValuePair<string, PreferenceValue>> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WritePropertyName(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int:
                        writer.WriteNumberValue(value.Int);
                        break;
                    case PreferenceKind.Float:
                        writer.WriteRawValue(FormatFloat(value.Float), skipInputValidation: false);
                        break;
                    default:
                        writer.WriteStringValue(value.Text);
                        break;
                }
            }

            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    internal static Dictionary<string, PreferenceValue> Parse(string text)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file does not hold a JSON object");
        }

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.String => PreferenceValue.Of(property.Value.GetString() ?? string.Empty),
                JsonValueKind.Number => ParseNumber(property.Name, property.Value),
                _ => throw new JsonException($"the value of \"{property.Name}\" is neither a number nor a string"),
            };
        }

        return values;
    }

    private static PreferenceValue ParseNumber(string key, JsonElement element)
    {
        var raw = element.GetRawText();
        if (raw.IndexOfAny(['.', 'e', 'E']) < 0 && element.TryGetInt32(out var whole))
        {
            return PreferenceValue.Of(whole);
        }

        if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var real) && float.IsFinite(real))
        {
            return PreferenceValue.Of(real);
        }

        throw new JsonException($"the number of \"{key}\" is out of range");
    }

    private static string FormatFloat(float value)
    {
        if (!float.IsFinite(value))
        {
            value = 0f;
        }

        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.IndexOfAny(['.', 'E', 'e']) < 0 ? text + ".0" : text;
    }

    private void ReadFile()
    {
        if (!File.Exists(_path))
        {
            return;
        }

        try
        {
            var text = File.ReadAllText(_path, Encoding.UTF8);
            Load(Parse(text));
        }
        catch (Exception exception) when (exception is JsonException or DecoderFallbackException or ArgumentException or IOException or InvalidOperationException)
        {
            MoveAside(exception.Message);
        }
    }

    private void MoveAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{_path}.corrupt-{stamp}";
        for (var copy = 2; File.Exists(aside); copy++)
        {
            // Never overwrite an earlier damaged file: it may be the only trace of someone's progress.
            aside = $"{_path}.corrupt-{stamp}-{copy}";
        }

        try
        {
            File.Move(_path, aside, overwrite: false);
            CorruptCopyPath = aside;
            Log.Error($"Preferences file {_path} can't be read ({reason}); it was moved aside to {aside} and the game starts from defaults.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences file {_path} can't be read ({reason}) nor moved aside ({exception.Message}); the game starts from defaults.");
        }

        Load([]);
        IsDirty = true;
    }

    private void WriteFile()
    {
        var directory = System.IO.Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var temporary = _path + ".tmp";
        var bytes = Encoding.UTF8.GetBytes(Serialize(Values));
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }

        File.Move(temporary, _path, overwrite: true);
    }
}
