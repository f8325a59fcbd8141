using Ostrel.Core.EntryPoint;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Desktop.Ui;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Injection;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Desktop.Tests.Ui;

/// <summary>
/// The real start, stepped headless up to a lobby that takes taps, with the pictures each frame
/// would make counted the way the window makes them: every picture size a frame draws or prepares
/// for the first time goes through the frame's painting budget, and the pixels painted on the
/// frame thread are that frame's work. Wall time would say nothing on a shared machine; the
/// pixels are what a long frame was made of.
/// </summary>
public sealed class StartPaintingWorkTests
{
    [Fact]
    public void NoFrameOfTheStartPaintsMoreThanItsBudgetAndTheLargePicturesGoAside()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 7, ScreenWidth = 540, ScreenHeight = 960 });
        GameLauncher.Launch(host.Runtime);
        var ui = UISystem.Of(host.Runtime);
        var machine = ProjectContext.Current!.Resolve<GameStateMachine>()!;
        var budget = new FramePaintBudget();
        var made = new HashSet<(string, int, int)>();
        var list = new UIDrawList();
        var preparations = 0;
        var frames = 0;
        var aside = 0;
        var asidePixels = 0L;
        var mostOnAFrame = 0;
        var busiestFrame = -1;
        while (!(machine.CurrentState is LobbyState && UIScreens.Get<LoadingScreen>() is { } curtain && !curtain.gameObject.activeSelf))
        {
            Assert.True(++frames < 3600, "The lobby never became usable.");
            host.Step();
            budget.NextFrame();
            ui.BuildDrawList(list);
            Count(list);
            if (ui.preparationRequests != preparations)
            {
                preparations = ui.preparationRequests;
                ui.BuildPreparationList(list);
                Count(list);
            }

            if (budget.PaintedThisFrame > mostOnAFrame)
            {
                (mostOnAFrame, busiestFrame) = (budget.PaintedThisFrame, frames);
            }

            ui.ReportPicturesPending(0);
        }

        Assert.True(mostOnAFrame <= FramePaintBudget.PixelsPerFrame, $"Frame {busiestFrame} painted {mostOnAFrame} pixels on the frame thread; the budget is {FramePaintBudget.PixelsPerFrame}.");

        // The start has full-screen pictures: were they painted on the frame thread, a single one
        // would be a long frame, and the budget above would not have caught it.
        Assert.True(asidePixels > 50 * FramePaintBudget.PixelsPerFrame, $"Only {aside} pictures ({asidePixels} pixels) went aside.");
        Assert.True(preparations > 0, "The start never asked for its screens to be prepared.");

        void Count(UIDrawList items)
        {
            for (var i = 0; i < items.count; i++)
            {
                var item = items[i];
                if (item.kind != UIDrawKind.Picture || item.picture is null)
                {
                    continue;
                }

                var paint = UiPass.PaintFactor(item.ownScale);
                var (w, h) = (UiPass.Bucket(item.rect.width * paint), UiPass.Bucket(item.rect.height * paint));
                if (made.Add((item.picture.name, w, h)) && !budget.TryPaintNow(w * h))
                {
                    aside++;
                    asidePixels += w * h;
                }
            }
        }
    }
}
