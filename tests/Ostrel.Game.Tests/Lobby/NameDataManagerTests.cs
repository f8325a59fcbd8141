/*
 * Checks how NameDataManager picks opponents' names, from the real name resource and from small
 * damaged or differently written ones. The first test reads the same asset on its own and compares
 * the manager's count and draws with it. The others write a NameData.json into a temporary
 * resources folder through NameFolder, point a HeadlessHost at it and only then create the
 * manager. When nothing usable is left the name is DefaultRandomName, and the log tells whether
 * the data was damaged or merely empty.
 */
using Ostrel.Core.Data;
using Ostrel.Engine.Logging;

namespace Ostrel.Game.Tests.Lobby;

public sealed class NameDataManagerTests
{
    [Fact]
    public void TheShippedListHoldsAtLeastTwoHundredDistinctNamesAndEveryDrawIsOneOfThem()
    {
        using var host = new HeadlessHost();
        var manager = new NameDataManager();
        var asset = Resources.Load<NameDataAsset>(NameDataAsset.ResourcePath)!;
        // Read here without the manager, so its count and draws are held against the raw list and
        // not against its own view of it.
        var names = System.Text.Json.JsonSerializer.Deserialize<NameData>(asset.creativeNames!.text, Ostrel.Engine.Assets.AssetJson.Options)!.names;

        Assert.True(names.Count >= 200, $"only {names.Count} names");
        // Case is ignored, so two names that differ only in capitals count as a duplicate.
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, name => Assert.True(name.Length is >= 3 and <= 18 && !name.Any(char.IsWhiteSpace), name));
        Assert.Equal(names.Count, manager.Count);

        var drawn = Enumerable.Range(0, 300).Select(_ => manager.GetRandomName()).ToList();
        Assert.All(drawn, name => Assert.Contains(name, names));
        // An even draw of 300 from 200 names gives about 155 different ones, so 100 leaves ample
        // room for chance while a draw stuck on a few names fails.
        Assert.True(drawn.Distinct().Count() > 100, "draws should spread over the list");
        Assert.DoesNotContain(host.LogSink.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// The first two cases are valid but empty lists and log nothing. The others log an error: only
    /// blank or null names, a wrong property name, and a string that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("""{ "creativeNames": { "names": [] } }""", null)]
    [InlineData("""{ "creativeNames": "{\"names\": []}" }""", null)]
    [InlineData("""{ "creativeNames": { "names": ["", "  ", null] } }""", "Names \"Data/NameData\": 3 name(s) are empty, hold control characters or are longer than 18 characters; they are cleaned or left out.")]
    [InlineData("""{ "names": { "names": ["Unread"] } }""", "\"Data/NameData\" has no creativeNames; every opponent is called DefaultRandomName.")]
    [InlineData("""{ "creativeNames": "names: Nope" }""", "The creativeNames of \"Data/NameData\" can't be read: ")]
    public void WithNoUsableNameEveryOpponentIsCalledDefaultRandomName(string json, string? error)
    {
        // Declared before the host, so it is disposed after it and the folder is still there while
        // the host lives.
        using var folder = new NameFolder(json);
        using var host = folder.Host();
        if (error is not null)
        {
            host.ExpectError(error);
        }

        var manager = new NameDataManager();

        // Drawn twice, since the fallback has to hold for later draws as well as the first.
        Assert.Equal(["DefaultRandomName", "DefaultRandomName"], [manager.GetRandomName(), manager.GetRandomName()]);
        Assert.Equal(error is not null, host.LogSink.Entries.Any(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void NamesWrittenAsAJsonStringAreReadAsWell()
    {
        using var folder = new NameFolder("""{ "creativeNames": "{\"names\": [\"Quillbeak\", \" Tarnwick \"]}" }""");
        using var host = folder.Host();
        var manager = new NameDataManager();

        // With two names drawn evenly, 40 draws miss one of them about once in 5 * 10^11 runs. The
        // set also shows that the blanks around Tarnwick were trimmed.
        var drawn = Enumerable.Range(0, 40).Select(_ => manager.GetRandomName()).ToHashSet();
        Assert.Equal(["Quillbeak", "Tarnwick"], drawn.Order());
    }

    [Fact]
    public void AMissingNameFileIsAnErrorLineAndTheDefaultName()
    {
        using var folder = new NameFolder(null);
        using var host = folder.Host();
        // A missing file gives two lines, one for the resource not found and one for the names
        // that are therefore absent.
        host.ExpectError("Resource \"Data/NameData\" not found");
        host.ExpectError("\"Data/NameData\" has no creativeNames");

        Assert.Equal("DefaultRandomName", new NameDataManager().GetRandomName());
        Assert.Contains(host.LogSink.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Data/NameData", StringComparison.Ordinal));
    }

    /// <summary>A throw-away resources folder with one name asset (or none).</summary>
    private sealed class NameFolder : IDisposable
    {
        private readonly string _root = Path.Combine(Path.GetTempPath(), "ostrel-names-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// The directories are created even when json is null, so that case is a missing file in an
        /// existing folder.
        /// </summary>
        public NameFolder(string? json)
        {
            var file = Path.Combine(_root, "Resources", "Data", "NameData.json");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            if (json is not null)
            {
                File.WriteAllText(file, json);
            }
        }

        public HeadlessHost Host() => new(new HeadlessHostOptions { ResourcesRoot = _root });

        public void Dispose() => Directory.Delete(_root, recursive: true);
    }
}
