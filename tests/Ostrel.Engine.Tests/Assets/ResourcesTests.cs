/*
 * Checks how Resources.Load turns JSON files into settings objects and what it logs when it can't.
 * Each test writes its file into a temporary folder, starts a headless host with that folder as
 * ResourcesRoot, loads through the static Resources class and then reads host.LogSink. The host
 * has to exist before the load, because its options say where the assets are. Tests of failures
 * announce the error line with ExpectError before loading. A file that can't be used as a whole
 * gives null, while a single bad value costs only its own field.
 */
using System.Numerics;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Assets;

public sealed class ResourcesTests
{
    [Fact]
    public void ASettingsAssetReadsFieldsEnumsByNameColoursAndVectors()
    {
        using var folder = new TempDirectory();
        Write(folder, "GameSettings/CardSettings", """
            {
              // authored by hand, so comments and trailing commas are fine
              "maxLevel": 7,
              "rarity": "Epic",
              "tint": "#FF8000",
              "glow": { "r": 0.5, "g": 0.25, "b": 1, "a": 0.5 },
              "offset": [1, 2.5, -3],
              "names": ["Scout", "Tank",],
            }
            """);
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = folder.Path });

        var settings = Resources.Load<CardSettings>("GameSettings/CardSettings")!;

        Assert.Equal(7, settings.maxLevel);
        Assert.Equal(Rarity.Epic, settings.rarity);
        // The hex pairs are red, green and blue: FF is 255, 80 is 128 and 00 is 0.
        Assert.Equal(Color.FromBytes(255, 128, 0), settings.tint);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.5f), settings.glow);
        Assert.Equal(new Vector3(1f, 2.5f, -3f), settings.offset);
        Assert.Equal(["Scout", "Tank"], settings.names);
        // The file has no such key, so the field keeps the 3 from its initializer.
        Assert.Equal(3, settings.untouched);
        // A second load returns the same instance, so a change made to a loaded asset is seen by
        // whoever loads that path later.
        Assert.Same(settings, Resources.Load<CardSettings>("GameSettings/CardSettings"));
        Assert.Empty(host.LogSink.Errors);
    }

    /// <summary>
    /// The second path climbs out of the resources folder and is answered just like a missing
    /// asset.
    /// </summary>
    [Theory]
    [InlineData("GameSettings/Missing")]
    [InlineData("../outside")]
    public void AMissingAssetIsOneErrorLineNamingThePathAndNull(string path)
    {
        using var folder = new TempDirectory();
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = folder.Path });
        host.ExpectError("Resource ");

        Assert.Null(Resources.Load<CardSettings>(path));
        // Loading twice and finding one error shows that a miss is reported once per path, not on
        // each call.
        Assert.Null(Resources.Load<CardSettings>(path));

        var error = Assert.Single(host.LogSink.Errors);
        Assert.Contains($"\"{path}\"", error);
    }

    [Theory]
    [InlineData("{\n  \"maxLevel\": 7,\n  \"rarity\": }\n", 3, 13)]
    [InlineData("{ \"maxLevel\": 7,\n\n  \"tint\" \"#FF8000\" }", 3, 10)]
    public void AMalformedAssetIsOneErrorLineWithTheFilePositionAndNull(string content, int line, int position)
    {
        using var folder = new TempDirectory();
        var file = Write(folder, "GameSettings/Broken", content);
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = folder.Path });
        host.ExpectError("Resource \"GameSettings/Broken\" is malformed");

        Assert.Null(Resources.Load<CardSettings>("GameSettings/Broken"));

        var error = Assert.Single(host.LogSink.Errors);
        // What follows the colon is the parser's own reason, so the test leaves its wording open.
        Assert.StartsWith($"Resource \"GameSettings/Broken\" is malformed at line {line}, position {position} of {file}: ", error);
    }

    // A value of the wrong kind costs that value only (it keeps its default) and the rest of the asset stands.
    [Theory]
    [InlineData("\"rarity\": \"Mythic\"", "rarity = \"Mythic\" can't be read as one of Common, Rare, Epic")]
    [InlineData("\"maxLevel\": \"seven\"", "maxLevel = \"seven\" can't be read as Int32")]
    [InlineData("\"maxLevel\": 1e39", "maxLevel = 1e39 can't be read as Int32")]
    [InlineData("\"tint\": \"orange\"", "tint = \"orange\" can't be read as Color")]
    [InlineData("\"glow\": { \"r\": \"x\" }", "glow = {\"r\":\"x\"} can't be read as Color")]
    [InlineData("\"offset\": [1, 2]", "offset = [1,2] can't be read as Vector3")]
    [InlineData("\"names\": \"Scout\"", "names = \"Scout\" is not a list")]
    [InlineData("\"names\": [\"Scout\", 5]", "names[1] = 5 can't be read as String")]
    public void AValueOfTheWrongKindIsOneErrorLineNamingItAndTheRestOfTheAssetStands(string damaged, string error)
    {
        using var folder = new TempDirectory();
        // The sound value is 9 because the default is 3: finding 9 afterwards proves it was read
        // from the file and not left over from the initializer.
        Write(folder, "GameSettings/Broken", $"{{ \"untouched\": 9, {damaged} }}");
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = folder.Path });
        // The line names the field and shows the value as JSON; inside a list it also gives the
        // index, as in names[1] = 5.
        var line = $"Settings \"GameSettings/Broken\": {error}";
        host.ExpectError(line);

        var settings = Resources.Load<CardSettings>("GameSettings/Broken");

        Assert.StartsWith(line, Assert.Single(host.LogSink.Errors));
        Assert.Equal(9, settings!.untouched);
    }

    [Fact]
    public void AFileLargerThanAnySettingsAssetIsNotReadAndIsOneErrorLine()
    {
        using var folder = new TempDirectory();
        // The text alone fills the limit and the JSON around it adds 17 bytes, so the file is just
        // too large. It is well formed, which leaves size as the only ground for refusing it.
        var file = Write(folder, "GameSettings/Huge", "{ \"names\": [\"" + new string('x', (int)ResourceLoader.MaxFileBytes) + "\"] }");
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = folder.Path });
        host.ExpectError($"Resource \"GameSettings/Huge\" is refused: {file} holds ");

        Assert.Null(Resources.Load<CardSettings>("GameSettings/Huge"));
        Assert.Single(host.LogSink.Errors);
    }

    [Fact]
    public void AFileThatIsNotAnObjectOfFieldsIsOneErrorLineAndNull()
    {
        using var folder = new TempDirectory();
        // This is valid JSON, so it gets past the parser and fails only because its root is a
        // list.
        Write(folder, "GameSettings/Broken", "[1, 2]");
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = folder.Path });
        host.ExpectError("Resource \"GameSettings/Broken\" holds [1,2], not an object of fields.");

        Assert.Null(Resources.Load<CardSettings>("GameSettings/Broken"));
        Assert.Single(host.LogSink.Errors);
    }

    /// <summary>
    /// Shape is abstract and can't be instantiated. Unlike a value of the wrong kind, this fault
    /// lies in the type, so the whole asset comes back as null.
    /// </summary>
    [Fact]
    public void AnAssetTypeTheReaderCannotBuildIsOneErrorLineAndNull()
    {
        using var folder = new TempDirectory();
        var file = Write(folder, "GameSettings/Shaped", "{ \"shape\": { \"sides\": 3 } }");
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = folder.Path });
        host.ExpectError("Resource \"GameSettings/Shaped\" can't be read as ShapedSettings");

        Assert.Null(Resources.Load<ShapedSettings>("GameSettings/Shaped"));

        var error = Assert.Single(host.LogSink.Errors);
        Assert.StartsWith($"Resource \"GameSettings/Shaped\" can't be read as ShapedSettings from {file}: ", error);
    }

    /// <summary>
    /// Maps an asset path to its file, so "GameSettings/Broken" becomes
    /// Resources/GameSettings/Broken.json under the folder, creating the directories on the way. It
    /// returns the full path, which the error lines are expected to quote.
    /// </summary>
    private static string Write(TempDirectory folder, string path, string content)
    {
        var file = folder.File(Path.Combine("Resources", path + ".json"));
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, content);
        return file;
    }

    /// <summary>
    /// The error for an unknown name lists these members in order, so adding, renaming or moving
    /// one changes the text expected above.
    /// </summary>
    public enum Rarity
    {
        Common,
        Rare,
        Epic,
    }

    public abstract class Shape
    {
        public int sides;
    }

    public sealed class ShapedSettings
    {
        public Shape? shape;
    }

    /// <summary>
    /// The field names are the JSON keys used in the tests, so renaming one here means renaming it
    /// in the test content too.
    /// </summary>
    public sealed class CardSettings
    {
        public int maxLevel;
        public Rarity rarity;
        public Color tint;
        public Color glow;
        public Vector3 offset;
        public List<string> names = [];
        public int untouched = 3;
    }
}
