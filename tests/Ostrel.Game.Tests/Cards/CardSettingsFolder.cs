/*
 * Lets a test run the game on its own card settings by writing them where a host looks up its
 * resources. Create the folder before the host and dispose it after, which using declarations in
 * that order do.
 */
using System.Text.Json;
using Ostrel.Engine.Assets;
using SourceCode;

namespace Ostrel.Game.Tests.Cards;

/// <summary>A throw-away resources folder holding one card settings asset, for a runtime to load.</summary>
internal sealed class CardSettingsFolder : IDisposable
{
    public CardSettingsFolder(string json)
    {
        // A new GUID per instance keeps tests that run at the same time apart.
        Root = Path.Combine(Path.GetTempPath(), "ostrel-cards-" + Guid.NewGuid().ToString("N"));
        // The path under Resources has to match the resource name GameSettings/CardSettings.
        var file = Path.Combine(Root, "Resources", "GameSettings", "CardSettings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    public string Root { get; }

    public static CardSettingsFolder From(CardDataSettings settings) => new(JsonSerializer.Serialize(settings, AssetJson.Options));

    public HeadlessHost Host() => new(new HeadlessHostOptions { ResourcesRoot = Root });

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
