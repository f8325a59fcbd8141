using System.Text.Json;
using Ostrel.Engine.Assets;

namespace Ostrel.Engine;

/// <summary>
/// Settings assets of one runtime: "Resources/&lt;path&gt;.json" under a root folder, read once per
/// path and type and then shared, as assets are.
/// </summary>
public sealed class ResourceLoader
{
    private readonly Dictionary<(string Path, Type Type), object?> _cache = [];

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
        _cache[(path, typeof(T))] = asset;
        return asset;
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
            var asset = JsonSerializer.Deserialize<T>(File.ReadAllText(file), AssetJson.Options);
            if (asset is null)
            {
                Log.Error($"Resource \"{path}\" is empty: {file} holds null.");
            }

            return asset;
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
        catch (IOException exception)
        {
            Log.Error($"Resource \"{path}\" can't be read from {file}: {exception.Message}");
            return null;
        }
    }
}
