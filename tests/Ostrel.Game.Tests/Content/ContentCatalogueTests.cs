using Ostrel.Content;
using Ostrel.Core.Cameras;
using Ostrel.Core.SceneManagement;
using Ostrel.Engine.Injection;
using Ostrel.Engine.Rendering;
using Ostrel.Game.Tests.UI.Screens;
using Ostrel.UI;

namespace Ostrel.Game.Tests.Content;

public sealed class ContentCatalogueTests
{
    /// <summary>Every level the shipped settings can send the player to opens as a scene with its gameplay camera.</summary>
    [Fact]
    public void EveryListedLevelHasASceneWithAGameplayCamera()
    {
        using var host = ScreenKit.Host();
        ScreenKit.Install(host);
        var settings = LevelsSettings.Load();
        Assert.NotEmpty(settings.levels);

        foreach (var level in settings.levels.Concat(settings.randomLevels).Distinct())
        {
            Assert.True(host.Runtime.Scenes.IsRegistered(level), level);
            var scene = host.Runtime.Scenes.LoadSceneNow(level);
            host.Step();
            Assert.True(ProjectContext.Current!.Resolve<CameraService>()!.TryGetCamera(CameraType.Gameplay, out var camera), level);
            Assert.True(camera!.gameObject.scene == scene, level);
            host.Runtime.Scenes.UnloadSceneAsync(level);
            host.Step(5);
        }

        Assert.Empty(host.LogSink.Errors);
    }

    /// <summary>
    /// A player's game opens only the scenes of its normal start; the previews and the tool scenes
    /// come with the developers' tools, every one of them.
    /// </summary>
    [Fact]
    public void TheGameAloneHasNoSceneToOpenOnItsOwnAndTheToolsBringEveryPreview()
    {
        Assert.Empty(GameContent.StandaloneSceneNames());

        var withTools = GameContent.StandaloneSceneNames(DevToolsContent.Register);
        string[] tools = [ArenaContent.SceneName, ClaimCheckContent.ClaimSceneName, ClaimCheckContent.UpgradeSceneName, PreviewBoardContent.SceneName];
        Assert.All(tools.Concat(ScreenPreviewContent.SceneNames), name => Assert.Contains(name, withTools));
        Assert.Equal(GameContent.FlowSceneNames(), GameContent.FlowSceneNames(DevToolsContent.Register));
    }

    /// <summary>The installer creates exactly the catalogue's screens, each on the canvas the catalogue names, in its order.</summary>
    [Fact]
    public void TheInstallerPutsEveryCatalogueScreenOnItsCanvas()
    {
        using var host = ScreenKit.Host();
        ScreenKit.Install(host);
        var root = ProjectContext.Current!.Resolve<UiRoot>()!;

        foreach (var entry in ScreenCatalogue.Entries)
        {
            var screen = entry.Instance;
            Assert.NotNull(screen);
            Assert.IsType(entry.Type, screen);
            Assert.Same(root.CanvasOf(entry.Canvas)!.transform, screen.transform.parent);
        }

        Assert.Equal(ScreenCatalogue.Entries.Count, ProjectContext.Current.Resolve<UIScreens>()!.Screens.Count);
        var hud = root.HUDCanvas!.transform.Children.Select(c => c.gameObject.name);
        Assert.Equal(ScreenCatalogue.Entries.Where(e => e.Canvas == ScreenCanvasKind.Hud).Select(e => e.Instance!.name), hud);
    }

    /// <summary>Every vehicle of the model catalogue sits on a blob shadow that reaches past its footprint.</summary>
    [Fact]
    public void EveryVehicleModelSitsOnAShadowLargerThanItsFootprint()
    {
        using var host = new HeadlessHost();
        host.Runtime.MakeCurrent();
        foreach (var type in VehicleModels.Types.ToArray())
        {
            var model = VehicleModels.Build(type, null, Color.white);
            var shadow = model.Root.GetComponent<BlobShadow>();
            Assert.NotNull(shadow);
            Assert.True(shadow.size.X > model.Width && shadow.size.Y > model.Length && shadow.opacity > 0f, type.ToString());
        }
    }

    /// <summary>Scenery materials are shared within a game, never between two runtimes: a tint in one test can't leak into another.</summary>
    [Fact]
    public void SceneryMaterialsAreSharedPerRuntime()
    {
        Material first;
        using (var host = new HeadlessHost())
        {
            host.Runtime.MakeCurrent();
            first = Shapes.MaterialOf("Probe", Color.white);
            Assert.Same(first, Shapes.MaterialOf("Probe", Color.white));
        }

        using var other = new HeadlessHost();
        other.Runtime.MakeCurrent();
        Assert.NotSame(first, Shapes.MaterialOf("Probe", Color.white));
    }
}
