using System.Reflection;
using System.Text.Json;
using System.Text.Json.Nodes;
using Ostrel.Engine.Assets;

namespace Ostrel.Engine;

/// <summary>
/// Settings assets of one runtime: "Resources/&lt;path&gt;.json" under a root folder, read once per
/// path and type and then shared, as assets are. The files sit beside the executable where a user
/// can damage them; the same files are also built into the game's assembly, and a file that is
/// missing or can't be read falls back to that shipped copy after its one error line, and a file
/// that is damaged in places is mended by it, value by value (see <see cref="AssetRepair"/>).
/// </summary>
public sealed class ResourceLoader
{
    /// <summary>The manifest name prefix of built-in assets: "Resources/GameSettings/CardSettings.json".</summary>
    public const string BuiltInPrefix = "Resources/";

    /// <summary>Far more than any settings asset holds; a bigger file is not read at all.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly JsonDocumentOptions NodeOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private readonly Dictionary<(string Path, Type Type), object?> _cache = [];
    private readonly List<Assembly> _builtIn = [];

    public ResourceLoader(string root) => Root = root;

    public string Root { get; }

    public string FileOf(string path) => System.IO.Path.Combine(Root, "Resources", path.Replace('/', System.IO.Path.DirectorySeparatorChar) + ".json");

    /// <summary>The asset, or null after one error line naming the path (and the position of a fault in the file).</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (_cache.TryGetValue((path, typeof(T)), out var cached))
        {
            return (T?)cached;
        }

        var asset = Read<T>(path);
        if (asset is null && LoadBuiltIn<T>(path) is { } shipped)
        {
            Log.Warning($"Resource \"{path}\" runs on the values shipped with the game.");
            asset = shipped;
        }

        _cache[(path, typeof(T))] = asset;
        return asset;
    }

    /// <summary>Falls back to the assets embedded in <paramref name="assembly"/> (named <see cref="BuiltInPrefix"/> + path + ".json") when a file can't be used.</summary>
    public void AddBuiltIn(Assembly assembly)
    {
        if (!_builtIn.Contains(assembly))
        {
            _builtIn.Add(assembly);
            _cache.Clear();
        }
    }

    /// <summary>The shipped copy of an asset built into the game, or null when there is none (or it can't be read).</summary>
    public T? LoadBuiltIn<T>(string path)
        where T : class
    {
        foreach (var assembly in _builtIn)
        {
            using var stream = assembly.GetManifestResourceStream(BuiltInPrefix + path + ".json")
                ?? assembly.GetManifestResourceStream((BuiltInPrefix + path + ".json").Replace('/', '\\'));
            if (stream is null)
            {
                continue;
            }

            try
            {
                return JsonSerializer.Deserialize<T>(stream, AssetJson.Options);
            }
            catch (Exception exception) when (exception is JsonException or NotSupportedException)
            {
                Log.Error($"The built-in copy of resource \"{path}\" can't be read: {exception.Message}");
                return null;
            }
        }

        return null;
    }

    /// <summary>The shipped copy as it is written, to mend a damaged file by; null when there is none.</summary>
    private JsonNode? BuiltInNode(string path)
    {
        foreach (var assembly in _builtIn)
        {
            using var stream = assembly.GetManifestResourceStream(BuiltInPrefix + path + ".json")
                ?? assembly.GetManifestResourceStream((BuiltInPrefix + path + ".json").Replace('/', '\\'));
            if (stream is null)
            {
                continue;
            }

            try
            {
                using var document = JsonDocument.Parse(stream, NodeOptions);
                return AssetRepair.Parse(document.RootElement, path);
            }
            catch (JsonException)
            {
                // Said once, when the shipped copy itself is loaded.
                return null;
            }
        }

        return null;
    }

    /// <summary>Forgets what was loaded, so the next load reads the files again.</summary>
    public void Clear() => _cache.Clear();

    private T? Read<T>(string path)
        where T : class
    {
        if (path.Contains("..", StringComparison.Ordinal) || System.IO.Path.IsPathRooted(path))
        {
            Log.Error($"Resource path \"{path}\" is not a path inside Resources.");
            return null;
        }

        var file = FileOf(path);
        if (!File.Exists(file))
        {
            Log.Error($"Resource \"{path}\" not found: there is no file {file}.");
            return null;
        }

        try
        {
            if (new FileInfo(file).Length > MaxFileBytes)
            {
                Log.Error($"Resource \"{path}\" is refused: {file} holds {new FileInfo(file).Length} bytes, more than any settings asset ({MaxFileBytes}).");
                return null;
            }

            using var document = JsonDocument.Parse(File.ReadAllText(file), NodeOptions);
            var node = AssetRepair.Parse(document.RootElement, path);
            if (node is null)
            {
                Log.Error($"Resource \"{path}\" is empty: {file} holds null.");
                return null;
            }

            return AssetRepair.Repair(node, BuiltInNode(path), typeof(T), path, AssetJson.Options)?.Deserialize<T>(AssetJson.Options);
        }
        catch (JsonException exception)
        {
            Log.Error($"Resource \"{path}\" is malformed at line {(exception.LineNumber ?? 0) + 1}, position {(exception.BytePositionInLine ?? 0) + 1} of {file}: {exception.Message}");
            return null;
        }
        catch (NotSupportedException exception)
        {
            // The asset's type has a member the reader can't build (an interface or abstract class): content misconfiguration.
            Log.Error($"Resource \"{path}\" can't be read as {typeof(T).Name} from {file}: {exception.Message}");
            return null;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource \"{path}\" can't be read from {file}: {exception.Message}");
            return null;
        }
    }
}
