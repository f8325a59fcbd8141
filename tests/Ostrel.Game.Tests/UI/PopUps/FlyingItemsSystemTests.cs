/*
 * Runs the flying item system in a headless host and checks how many icons hang under the HUD, and
 * whether the callback has run, at chosen moments. Start builds the camera, the system and the
 * canvas the icons are parented to. The error test first writes its own settings with Folder and
 * points the host's resource root at them.
 */
using Ostrel.Content;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using Ostrel.Game.Tests.TestSupport;
using Ostrel.UI;

namespace Ostrel.Game.Tests.UI.PopUps;

public sealed class FlyingItemsSystemTests
{
    /// <summary>
    /// Writes the settings under a fresh temporary root, in the Resources/GameSettings path the
    /// host reads from, and returns that root. The caller must delete it.
    /// </summary>
    private static string Folder(string json)
    {
        var root = Path.Combine(Path.GetTempPath(), "ostrel-flying-" + Guid.NewGuid().ToString("N"));
        var file = Path.Combine(root, "Resources", "GameSettings", "FlyingItemsSettings.json");
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
        return root;
    }

    /// <summary>
    /// Needs a live host. The content is registered before the system is instantiated from its
    /// template.
    /// </summary>
    private static (FlyingItemsSystem System, Transform Hud) Start(HeadlessHost host)
    {
        DelayTicker.Run();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0f, 5f, -10f);
        FlyingItemContent.Register(host.Runtime);
        var system = Object.Instantiate(FlyingItemContent.System()).GetComponent<FlyingItemsSystem>()!;
        return (system, UIFactory.CreateCanvas("HUD").transform);
    }

    [Fact]
    public void FiveIconsLeaveOneAfterAnotherAndTheCallbackRunsOnceWhenTheFirstArrives()
    {
        using var host = new HeadlessHost();
        var (system, hud) = Start(host);
        var calls = 0;
        var destination = new Vector3(900f, 60f, 0f);

        // Running times are 0.1, 0.85, 1.35 and 2.85 s. The second icon leaves after 0.1 s, all
        // five are in flight at 0.85 s, and the later arrivals add no second call.
        system.SpawnFlyingItem(FlyingItemType.Coin, Vector3.Zero, destination, hud, 5, () => calls++, null);

        Assert.Equal(1, hud.childCount);
        host.StepSeconds(0.1f);
        Assert.Equal(1, hud.childCount);
        host.StepSeconds(0.75f);
        Assert.Equal(5, hud.childCount);
        host.StepSeconds(0.5f);
        Assert.Equal(1, calls);
        host.StepSeconds(1.5f);
        Assert.Equal(1, calls);
        Assert.Equal(0, hud.childCount);
    }

    [Fact]
    public void ATypeWithoutSettingsIsAnErrorAndNeverCallsBackAndADuplicateKeepsTheFirst()
    {
        // Coin appears twice with different templates, while Gem is only part of a template name
        // and never a type, so one file provokes both errors.
        var root = Folder("""{ "flyingItemData": [ { "flyingItemType": "Coin", "template": "Flying Coin" }, { "flyingItemType": "Coin", "template": "Flying Gem" } ] }""");
        try
        {
            using var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = root });
            host.ExpectError("Flying items data already has key: Coin").ExpectError("Flying items data doesn't have key: Gem");
            var (system, hud) = Start(host);
            var called = false;

            system.SpawnFlyingItem(FlyingItemType.Gem, Vector3.Zero, Vector3.Zero, hud, 3, () => called = true, null);
            host.StepSeconds(2f);

            Assert.False(called);
            Assert.Equal(0, hud.childCount);
            Assert.Equal("Flying Coin", Assert.Single(system.Settings.flyingItemData, d => d.flyingItemType == FlyingItemType.Coin && d.template == "Flying Coin").template);
            Assert.Contains("Flying items data already has key: Coin", host.LogSink.Errors);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its resource
            // folder is deleted, even when an assertion fails.
            Directory.Delete(root, recursive: true);
        }
    }
}
