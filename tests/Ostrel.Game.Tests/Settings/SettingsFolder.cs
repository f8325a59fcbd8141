/*
 * Copies the shipped JSON files into a temporary folder and lets a test change one of them, either
 * as a whole or at a dotted path inside it. For a path, Damage parses the file, walks to the
 * parent of the last step, alters it there and writes the file back, so repeated calls add up.
 * Disposing deletes the folder.
 */
using System.Text.Json.Nodes;

namespace Ostrel.Game.Tests.Settings;

/// <summary>A copy of the settings assets that ship beside the executable, for a test to damage.</summary>
internal sealed class SettingsFolder : IDisposable
{
    public SettingsFolder()
    {
        foreach (var file in Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Resources"), "*.json", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(Root, Path.GetRelativePath(AppContext.BaseDirectory, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    /// <summary>
    /// Set before the constructor body runs, which already copies into it.
    /// </summary>
    public string Root { get; } = Path.Combine(Path.GetTempPath(), "ostrel-settings-" + Guid.NewGuid().ToString("N"));

    public string FileOf(string asset) => Path.Combine(Root, "Resources", asset.Replace('/', Path.DirectorySeparatorChar) + ".json");

    /// <summary>Puts <paramref name="json"/> at a dotted path of the asset ("cardCoreData.0.name"); none takes the member out, an empty path stands for the whole file.</summary>
    public void Damage(string asset, string path, string? json)
    {
        var file = FileOf(asset);
        if (path.Length == 0)
        {
            if (json is null)
            {
                File.Delete(file);
            }
            else
            {
                File.WriteAllText(file, json);
            }

            return;
        }

        // Comments would otherwise stop the parse; they are gone from the file written back.
        var root = JsonNode.Parse(File.ReadAllText(file), documentOptions: new() { CommentHandling = System.Text.Json.JsonCommentHandling.Skip })!;
        var steps = path.Split('.');
        var parent = root;
        foreach (var step in steps[..^1])
        {
            // For cardCoreData.0.name the walk takes the member cardCoreData, then entry 0, and
            // stops before name.
            parent = int.TryParse(step, out var index) ? parent[index]! : parent[step]!;
        }

        var last = steps[^1];
        // The text "null" also parses to a C# null, so the branches below test json, not value, to
        // tell removal from writing a JSON null.
        var value = json is null ? null : JsonNode.Parse(json);
        if (parent is JsonArray list)
        {
            if (json is null)
            {
                list.RemoveAt(int.Parse(last, System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                list[int.Parse(last, System.Globalization.CultureInfo.InvariantCulture)] = value;
            }
        }
        else if (json is null)
        {
            parent.AsObject().Remove(last);
        }
        else
        {
            parent[last] = value;
        }

        File.WriteAllText(file, root.ToJsonString());
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
