/*
 * Launches the preview board scene through DevToolsContent and checks the whole composition in one
 * pass. It first resolves the shared services from the current ProjectContext, then finds the two
 * boards in the active scene and compares their contents with those services. The host has to step
 * before anything is read, and the last check covers the errors logged during the entire run.
 */
using Ostrel.Content;
using Ostrel.Engine.Injection;
using Ostrel.UI;
using SourceCode;

namespace Ostrel.Game.Tests.Board;

public sealed class BoardCompositionTests
{
    [Fact]
    public void TheProjectBindsTheBoardsServicesOnceAndThePreviewBoardComesUpFullWithoutAnError()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { ScreenWidth = 540, ScreenHeight = 960 });
        DevToolsContent.Launch(host.Runtime, PreviewBoardContent.SceneName);
        host.Step(3);
        var container = ProjectContext.Current!;

        var popUps = container.Resolve<PopUpSystem>();
        Assert.NotNull(popUps);
        Assert.Same(popUps, container.Resolve<PopUpSystem>());
        Assert.NotNull(container.Resolve<FlyingItemsSystem>());
        var shapes = container.Resolve<ItemShapeDataManager>()!;
        Assert.True(shapes.TryGetItemShape(VehicleUnitType.Leopard, out _));

        // Ordinal sorting by name puts the enemy board at index 0 and the player board at index 1,
        // which every index below relies on.
        var boards = host.Runtime.Scenes.ActiveScene.GetRootGameObjects().Select(go => go.GetComponent<Inventory3D>()).OfType<Inventory3D>().OrderBy(b => b.name, StringComparer.Ordinal).ToArray();
        Assert.Equal(["Enemy Board", "Player Board"], boards.Select(b => b.name));
        Assert.All(boards, b => Assert.Same(popUps, b.PopUpSystem));
        Assert.Equal((4, 4), (boards[1].Items.Count, boards[0].Items.Count));
        Assert.Equal(3, boards[1].MergeSlots.Count(s => !s.IsEmpty));
        Assert.All(boards[0].Items.OfType<Inventory3dBlock>(), item => Assert.Equal(Owner.Enemy, item.Owner));
        var screen = UIScreens.Find(typeof(Ostrel.UI.Screens.GameScreen))!;
        // Destroyed messages are filtered out, so only live pop-ups count.
        Assert.Equal(2, screen.GetComponentsInChildren<PopUpMessage>().Count(m => !m.IsDestroyed));
        Assert.Empty(host.UndeclaredErrors);
    }
}
