using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Ostrel.Engine.Storage;

/// <summary>
/// Keeps the preferences as one flat JSON object in a file. Integers are written as whole numbers
/// and floats always with a fraction or exponent, so each reads back as the kind it was written as.
/// A write goes to a new temporary file beside the file that is flushed to disk and renamed over the
/// old one: a crash leaves either the old file or the new one. Nothing is ever written through a
/// link: a link found under the file's name is replaced by a regular file holding the text it led
/// to, with a warning naming its target, which is left as it is. A file larger than any real save
/// (<see cref="MaxFileBytes"/>) is moved aside unread. A file that can't be parsed is moved aside as
/// "&lt;name&gt;.corrupt-&lt;UTC time&gt;" and the store starts empty; a single value that can't be
/// read falls back alone, with the file copied aside. A file that can't be read at all (no
/// permission, a folder of that name) is left alone and nothing is written over it this session.
/// </summary>
public sealed class FilePreferenceStore : MemoryPreferenceStore
{
    /// <summary>Longest text a value may hold; a longer one is a fault somewhere and is dropped on save rather than stop every save.</summary>
    public const int MaxTextLength = 256 * 1024;

    /// <summary>Far larger than any real save; a bigger file is moved aside before it is parsed, which would take seconds and gigabytes.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    /// <summary>How long reading what a link leads to may take: a link to a pipe or a device would wait or read for ever.</summary>
    private static readonly TimeSpan LinkReadLimit = TimeSpan.FromSeconds(2);

    private const string TemporaryMarker = ".tmp";

    private readonly string _path;
    private string? _unavailable;
    private bool _writeFailing;

    private FilePreferenceStore(string path) => _path = path;

    public string Path => _path;

    /// <summary>The file the last unreadable preferences were moved or copied to, if that happened on open.</summary>
    public string? CorruptCopyPath { get; private set; }

    /// <summary>Why the file can't be used this session (nothing is written to it); none when it can.</summary>
    public string? UnavailableReason => _unavailable;

    public static FilePreferenceStore Open(string path)
    {
        var store = new FilePreferenceStore(path);
        store.RemoveLeftoverTemporaryFiles();
        store.ReplaceLink();
        store.ReadFile();
        return store;
    }

    /// <summary>Writes pending changes to the file. Never throws: a failure is an error line and the changes stay pending.</summary>
    public override void Flush()
    {
        if (_unavailable is not null || (!IsDirty && File.Exists(_path)))
        {
            return;
        }

        try
        {
            DropUnsavableValues();
            WriteFile();
            IsDirty = false;
            _writeFailing = false;
        }
        catch (Exception exception)
        {
            Log.Error($"Preferences couldn't be written to {_path}: {exception.Message}");
            if (!_writeFailing)
            {
                _writeFailing = true;
                Log.Warning($"Progress made now may be lost: {_path} can't be written; the game goes on and tries again at the next save.");
            }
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
                        writer.WriteRawValue(PreferenceConversion.FormatFloat(value.Float), skipInputValidation: false);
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

    /// <summary>The values of the text; each value that can't be one (null, true, a list, a number beyond a float) goes to <paramref name="refused"/> instead.</summary>
    /// <exception cref="JsonException">The text is not a JSON object.</exception>
    internal static Dictionary<string, PreferenceValue> Parse(string text, List<string> refused)
    {
        using var document = JsonDocument.Parse(text);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
        {
            throw new JsonException("the file does not hold a JSON object");
        }

        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (TryRead(property.Value, out var value))
            {
                values[property.Name] = value;
            }
            else
            {
                values.Remove(property.Name);
                refused.Add($"\"{property.Name}\" holds {Shorten(property.Value.GetRawText())}");
            }
        }

        return values;
    }

    private static bool TryRead(JsonElement element, out PreferenceValue value)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                value = PreferenceValue.Of(element.GetString() ?? string.Empty);
                return true;
            case JsonValueKind.Number:
                var raw = element.GetRawText();
                if (raw.IndexOfAny(['.', 'e', 'E']) < 0 && element.TryGetInt32(out var whole))
                {
                    value = PreferenceValue.Of(whole);
                    return true;
                }

                if (double.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var real)
                    && double.IsFinite(real) && Math.Abs(real) <= float.MaxValue)
                {
                    value = PreferenceValue.Of((float)real);
                    return true;
                }

                break;
        }

        value = default;
        return false;
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    private void ReadFile()
    {
        if (_unavailable is not null)
        {
            return;
        }

        if (Directory.Exists(_path))
        {
            MakeUnavailable("it is a folder, not a file");
            return;
        }

        if (!File.Exists(_path))
        {
            return;
        }

        if (new FileInfo(_path).Length is var length and > MaxFileBytes)
        {
            MoveAside($"it holds {length} bytes, more than any save ({MaxFileBytes})");
            return;
        }

        string text;
        try
        {
            text = File.ReadAllText(_path, new UTF8Encoding(false, throwOnInvalidBytes: true));
        }
        catch (DecoderFallbackException exception)
        {
            MoveAside(exception.Message);
            return;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            MakeUnavailable(exception.Message);
            return;
        }

        try
        {
            var refused = new List<string>();
            Load(Parse(text, refused));
            if (refused.Count > 0)
            {
                KeepCopyOfDamagedValues(refused);
            }
        }
        catch (JsonException exception)
        {
            MoveAside(exception.Message);
        }
    }

    // Keeping what can't be read away from the file means a save would write the defaults over the
    // player's progress; leave the file as it is and say plainly that this session isn't kept.
    private void MakeUnavailable(string reason)
    {
        _unavailable = reason;
        Log.Error($"Preferences file {_path} can't be read: {reason.TrimEnd('.')}.");
        Log.Warning($"Progress can't be kept this session: the game starts from defaults and leaves {_path} as it is.");
    }

    private void KeepCopyOfDamagedValues(List<string> refused)
    {
        var aside = AsidePath();
        string kept;
        try
        {
            File.Copy(_path, aside, overwrite: false);
            CorruptCopyPath = aside;
            kept = $"the file as it was is kept as {aside}";
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            kept = $"the file couldn't be copied aside ({exception.Message})";
        }

        foreach (var value in refused)
        {
            Log.Error($"Preferences file {_path}: {value}, which no preference can be; that key falls back to its default and {kept}.");
        }

        IsDirty = true;
    }

    private void MoveAside(string reason)
    {
        var aside = AsidePath();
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

    private string AsidePath()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{_path}.corrupt-{stamp}";
        for (var copy = 2; File.Exists(aside) || Directory.Exists(aside); copy++)
        {
            // Never overwrite an earlier damaged file: it may be the only trace of someone's progress.
            aside = $"{_path}.corrupt-{stamp}-{copy}";
        }

        return aside;
    }

    private void DropUnsavableValues()
    {
        foreach (var (key, value) in Values.ToList())
        {
            if (value.Kind == PreferenceKind.String && (value.Text?.Length ?? 0) > MaxTextLength)
            {
                DeleteKey(key);
                Log.Error($"Preference \"{key}\" holds a text of {value.Text!.Length} characters, more than a save keeps ({MaxTextLength}); it is dropped so the rest can be saved.");
            }
        }
    }

    private void WriteFile()
    {
        // A link planted since the start is replaced too: the rename below puts the new file in its place.
        if (LinkTargetOf(_path) is { } planted)
        {
            Log.Warning($"Preferences file {_path} had become a link to {planted}; the save replaces the link with a regular file and {planted} is left as it is.");
        }

        var target = _path;
        var directory = System.IO.Path.GetDirectoryName(target);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var bytes = Encoding.UTF8.GetBytes(Serialize(Values));

        // Always a new file: opening an existing name (or a link planted under it) could write elsewhere.
        var temporary = $"{target}{TemporaryMarker}-{Guid.NewGuid():N}";
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, target, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>A save killed between writing and renaming leaves its temporary file; nothing else will remove it.</summary>
    private void RemoveLeftoverTemporaryFiles()
    {
        foreach (var file in new[] { _path })
        {
            var directory = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(file));
            if (string.IsNullOrEmpty(directory) || !Directory.Exists(directory))
            {
                continue;
            }

            try
            {
                foreach (var leftover in Directory.EnumerateFiles(directory, System.IO.Path.GetFileName(file) + TemporaryMarker + "*"))
                {
                    TryDelete(leftover);
                }
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
            {
                // A folder that can't be listed is reported when the file is read or written.
            }
        }
    }

    private static string? LinkTargetOf(string file)
    {
        try
        {
            return new FileInfo(file).LinkTarget;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // A link under the save's name would have every save written into whatever it points at (another
    // program's file, a file of someone else). The text it leads to is kept when it can be read as a
    // save could be; the link itself gives way to a regular file.
    private void ReplaceLink()
    {
        if (LinkTargetOf(_path) is not { } target)
        {
            return;
        }

        var reading = Task.Run(() => ReadAtMost(_path, MaxFileBytes + 1));
        var text = reading.Wait(LinkReadLimit) && reading.IsCompletedSuccessfully ? reading.Result : null;
        try
        {
            File.Delete(_path);
            if (text is not null)
            {
                using var stream = new FileStream(_path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
                stream.Write(text);
            }

            Log.Warning($"Preferences file {_path} was a link to {target}; it is replaced by a regular file {(text is null ? "(what the link led to couldn't be read, so the game starts from defaults)" : "holding the text the link led to")} and {target} is left as it is.");
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            MakeUnavailable($"it is a link to {target} that can't be replaced by a regular file ({exception.Message.TrimEnd('.')})");
        }
    }

    private static byte[]? ReadAtMost(string file, long limit)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var buffer = new MemoryStream();
            var chunk = new byte[81920];
            int read;
            while (buffer.Length < limit && (read = stream.Read(chunk, 0, (int)Math.Min(chunk.Length, limit - buffer.Length))) > 0)
            {
                buffer.Write(chunk, 0, read);
            }

            return buffer.ToArray();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return null;
        }
    }

    private static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Left for the next start to try again.
        }
    }
}
