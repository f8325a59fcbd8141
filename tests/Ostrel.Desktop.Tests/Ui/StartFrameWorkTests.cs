using Ostrel.Core.EntryPoint;
using Ostrel.Core.StateMachine;
using Ostrel.Core.StateMachine.GameStates;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Injection;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Desktop.Tests.Ui;

/// <summary>
/// The real start stepped headless, from the launch through a lobby that takes taps, a tap on
/// Play and the level's first second, with the work of each frame counted: the objects made and
/// woken (<see cref="Ostrel.Engine.WorkMeter"/>), and the layout items listed when the loaded
/// screens are prepared, on the frame after the request, as the window lists them. A scene load,
/// a state's entry or a page of views built all in one frame shows as a count over the budget
/// on any machine, where a time would say mostly how loaded the machine was.
/// </summary>
public sealed class StartFrameWorkTests
{
    /// <summary>Objects made and callbacks run in one frame: a few hundred are a frame of a few milliseconds.</summary>
    public const int WorkPerFrame = 360;

    /// <summary>The frame that lists the screens for preparation lays out hundreds of items; it does little else.</summary>
    public const int WorkBesideTheListing = 150;

    /// <summary>Layout items a listing may take: every screen the loaded scenes may show.</summary>
    public const int ListedPerFrame = 1000;

    [Fact]
    public void NoFrameOfTheStartOrOfEnteringALevelHoldsMoreWorkThanItsBudget()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 7, ScreenWidth = 540, ScreenHeight = 960 });
        var frames = new List<FrameWork>();
        GameLauncher.Launch(host.Runtime);
        var ui = UISystem.Of(host.Runtime);
        var machine = ProjectContext.Current!.Resolve<GameStateMachine>()!;
        var list = new UIDrawList();
        var requests = ui.preparationRequests;
        var listNext = false;

        void Step()
        {
            var before = host.Runtime.Work.Total;
            host.Step();
            var listed = 0;
            if (listNext)
            {
                listNext = false;
                ui.BuildPreparationList(list);
                listed = list.count;
            }

            if (ui.preparationRequests != requests)
            {
                requests = ui.preparationRequests;
                listNext = true;
            }

            ui.ReportPicturesPending(0);
            frames.Add(new FrameWork(frames.Count + 1, machine.CurrentState?.GetType().Name ?? "none", host.Runtime.Work.Total - before, listed));
        }

        bool Usable() => machine.CurrentState is LobbyState && UIScreens.Get<LoadingScreen>() is { } curtain && !curtain.gameObject.activeSelf;
        while (!Usable())
        {
            Assert.True(frames.Count < 3600, "The lobby never became usable.");
            Step();
        }

        // The lobby's entry, its cards page and the level each hold a few hundred of work: were
        // any of them whole in one frame with the next, the budget would not hold.
        Assert.True(UIScreens.Get<LobbyScreen>()!.lobbyTabs!.TryGetPage<WorldPage>(LobbyTabType.World, out var world));
        host.Click(((RectTransform)world.playButton!.transform).GetScreenRect().center);
        var played = frames.Count;
        while (machine.CurrentState is not LevelState || frames.Count < played + 60)
        {
            Assert.True(frames.Count < played + 1200, "The level was never entered.");
            Step();
        }

        var start = frames.Take(played).ToList();
        var level = frames.Skip(played).ToList();
        Assert.Contains(start, f => f.Listed > 0);
        Assert.Contains(level, f => f.Listed > 0);
        // Each holds more than one frame may: it had to be spread to pass.
        Assert.True(start.Sum(f => f.Work) > 2 * WorkPerFrame, "The start made too little to be the real one.");
        Assert.True(level.Sum(f => f.Work) > 4 * WorkPerFrame, "The level made too little to be the real one.");
        foreach (var frame in frames)
        {
            Assert.True(frame.Work <= WorkPerFrame, $"{frame} is over the budget of {WorkPerFrame}.");
            Assert.True(frame.Listed <= ListedPerFrame, $"{frame} lists more than {ListedPerFrame} items.");
            Assert.True(frame.Listed == 0 || frame.Work <= WorkBesideTheListing, $"{frame} does more than {WorkBesideTheListing} beside its listing.");
        }
    }

    private readonly record struct FrameWork(int Frame, string State, long Work, int Listed)
    {
        public override string ToString() => $"Frame {Frame} ({State}): work {Work}, {Listed} items listed";
    }
}
