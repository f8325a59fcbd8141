using System.Text.Json;
using Ostrel.Engine.Assets;

namespace Ostrel.Core.Data;

/// <summary>Gives the computer opponent a believable player name; names may repeat between battles.</summary>
public sealed class NameDataManager
{
    public const string DefaultName = "DefaultRandomName";

    private readonly NameDataAsset? _nameDataAsset;
    private readonly NameData _creativeNamesData;

    public NameDataManager()
    {
        _nameDataAsset = Resources.Load<NameDataAsset>(NameDataAsset.ResourcePath);
        _creativeNamesData = Parse(_nameDataAsset?.creativeNames);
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

        // A name list with holes in it would put a blank over the opponent's board.
        var names = data?.names?.Where(name => !string.IsNullOrWhiteSpace(name)).Select(name => name.Trim()).ToList() ?? [];
        return new NameData { names = names };
    }
}
