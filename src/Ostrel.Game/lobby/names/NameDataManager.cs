using System.Text.Json;
using Ostrel.Engine.Assets;

namespace Ostrel.Core.Data;

/// <summary>Gives the computer opponent a believable player name; names may repeat between battles.</summary>
public sealed class NameDataManager
{
    public const string DefaultName = "DefaultRandomName";

    /// <summary>The longest name the opponent's label shows whole; a longer one is cut.</summary>
    public const int MaxNameLength = 18;

    private readonly NameDataAsset? _nameDataAsset;
    private readonly NameData _creativeNamesData;

    public NameDataManager()
    {
        _nameDataAsset = Resources.Load<NameDataAsset>(NameDataAsset.ResourcePath);
        _creativeNamesData = Parse(_nameDataAsset?.creativeNames);
        if (_creativeNamesData.names.Count == 0 && _nameDataAsset?.creativeNames is not null
            && Resources.LoadBuiltIn<NameDataAsset>(NameDataAsset.ResourcePath)?.creativeNames is { } shippedText
            && Parse(shippedText) is { names.Count: > 0 } shipped)
        {
            Log.Error($"Names \"{NameDataAsset.ResourcePath}\" hold no name that can be shown; the names shipped with the game are used.");
            _creativeNamesData = shipped;
        }
    }

    /// <summary>How many names there are to draw from.</summary>
    public int Count => _creativeNamesData.names.Count;

    public string GetRandomName()
    {
        var names = _creativeNamesData.names;
        return names.Count == 0 ? DefaultName : names[Random.Range(0, names.Count)];
    }

    private static NameData Parse(TextAsset? text)
    {
        if (text is null)
        {
            Log.Error($"\"{NameDataAsset.ResourcePath}\" has no creativeNames; every opponent is called {DefaultName}.");
            return new NameData();
        }

        NameData? data;
        try
        {
            data = JsonSerializer.Deserialize<NameData>(text.text, AssetJson.Options);
        }
        catch (JsonException exception)
        {
            Log.Error($"The creativeNames of \"{NameDataAsset.ResourcePath}\" can't be read: {exception.Message}");
            return new NameData();
        }

        // A name list with holes in it would put a blank over the opponent's board; control and
        // direction characters would garble the label, and a long name would run off it.
        var names = new List<string>();
        var cleaned = 0;
        foreach (var name in data?.names ?? [])
        {
            var clean = AssetTextAttribute.Clean(name ?? string.Empty, MaxNameLength);
            if (clean.Length == 0 || !string.Equals(clean, name?.Trim(), StringComparison.Ordinal))
            {
                cleaned++;
            }

            if (clean.Length > 0)
            {
                names.Add(clean);
            }
        }

        if (cleaned > 0)
        {
            Log.Error($"Names \"{NameDataAsset.ResourcePath}\": {cleaned} name(s) are empty, hold control characters or are longer than {MaxNameLength} characters; they are cleaned or left out.");
        }

        return new NameData { names = names };
    }
}
