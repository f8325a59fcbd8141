/*
 * Checks that the flying icons' settings load completely even from a damaged file. The first test
 * takes each row of Damages, writes that damage into a settings folder, points a host at it and
 * loads, expecting one error line and the shipped entries. The second loads the undamaged settings
 * and looks up each named template among the registered ones.
 */
using Ostrel.Content;
using Ostrel.Game.Tests.Settings;
using Ostrel.UI;

namespace Ostrel.Game.Tests.UI.PopUps;

/// <summary>The flying icons' settings, damaged: each damage is an error line and every icon type keeps a template it can fly.</summary>
public sealed class FlyingItemsSettingsTests
{
    private const string Start = "Settings \"GameSettings/FlyingItemsSettings\": ";

    /// <summary>
    /// Each row holds the path of the damaged value, the JSON put there and the start of the
    /// expected error. The text "null" and a C# null are different damages: the first is reported
    /// as a null value, the second as a missing Coin entry. Long values are quoted up to 40
    /// characters, so the 5000-letter name shows as its opening quote, 39 letters and an ellipsis.
    /// </summary>
    public static TheoryData<string, string?, string> Damages => new()
    {
        { string.Empty, "{}", Start + "the file lacks flyingItemData; the shipped value is used." },
        { "flyingItemData", "[]", Start + "flyingItemData has no usable entry for Coin, Energy, Gem, Parts; the shipped entries are used." },
        { "flyingItemData", "\"Coin\"", Start + "flyingItemData = \"Coin\" is not a list; the shipped value " },
        { "flyingItemData.0", "null", Start + "flyingItemData[Coin] = null is null; the shipped value {\"flyingItemType\":\"Coin\",\"template\":\"Fly… is used." },
        { "flyingItemData.0", null, Start + "flyingItemData has no usable entry for Coin; the shipped entry is used." },
        { "flyingItemData.0.flyingItemType", "\"Rocket\"", Start + "flyingItemData[Coin].flyingItemType = \"Rocket\" can't be read as one of Coin, Energy, Gem, Parts; the shipped value \"Coin\" is used." },
        { "flyingItemData.0.template", "7", Start + "flyingItemData[Coin].template = 7 can't be read as String; the shipped value \"Flying Coin\" is used." },
        { "flyingItemData.0.template", "\"\"", Start + "flyingItemData[Coin].template = \"\" is no template name; the shipped template \"Flying Coin\" is used." },
        { "flyingItemData.0.template", $"\"{new string('x', 5000)}\"", Start + $"flyingItemData[Coin].template = \"{new string('x', 39)}… is no name (it holds control characters or is longer than 64 characters); the shipped value \"Flying Coin\" is used." },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamageIsOneErrorLineAndEveryIconTypeKeepsItsShippedTemplate(string path, string? json, string error)
    {
        // Declared before the host, so the folder is disposed after the host that reads from it.
        using var folder = new SettingsFolder();
        folder.Damage(FlyingItemsSettings.ResourcePath, path, json);
        using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = folder.Root });
        host.Runtime.Resources.AddBuiltIn(typeof(FlyingItemsSettings).Assembly);
        // The error is announced before Load, which is the call that logs it.
        host.ExpectError(error);

        var settings = FlyingItemsSettings.Load();

        // Single rejects a second error line, while StartsWith lets a row leave out the end of a
        // long message.
        Assert.StartsWith(error, Assert.Single(host.LogSink.Errors));
        // The same full list is expected for all rows, so damage to Coin must not disturb the
        // other three entries or their order.
        Assert.Equal(
            [(FlyingItemType.Coin, "Flying Coin"), (FlyingItemType.Energy, "Flying Energy"), (FlyingItemType.Gem, "Flying Gem"), (FlyingItemType.Parts, "Flying Parts")],
            settings.flyingItemData.Select(entry => (entry.flyingItemType, entry.template)));
    }

    [Fact]
    public void TheShippedSettingsNameATemplateForEveryIconTypeAndLoadWithoutALine()
    {
        using var host = new HeadlessHost();
        host.Runtime.Resources.AddBuiltIn(typeof(FlyingItemsSettings).Assembly);
        // The templates must be registered before the lookup below can find them by name.
        FlyingItemContent.Register(host.Runtime);

        var settings = FlyingItemsSettings.Load();

        // Sorting makes the order in the file irrelevant, but a missing or repeated icon type
        // still fails.
        Assert.Equal(Enum.GetValues<FlyingItemType>(), settings.flyingItemData.Select(entry => entry.flyingItemType).Order());
        Assert.All(settings.flyingItemData, entry => Assert.True(FlyingItemTemplates.Of(host.Runtime).TryGet(entry.template, out _), entry.template));
        Assert.Empty(host.LogSink.Errors);
    }
}
