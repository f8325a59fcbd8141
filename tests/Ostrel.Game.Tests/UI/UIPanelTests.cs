/*
 * Checks the fade of UIPanel and the lookup rules of the UIScreens registry. Each test creates a
 * HeadlessHost first, then builds its objects and moves time forward by stepping the host, so
 * fades advance only between those calls. The steps after a Show or Hide add up to more than the
 * half-second fade wherever a finished state is asserted.
 */
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.UI;

public sealed class UIPanelTests
{
    private static UIPanel CreatePanel()
    {
        var template = GameObject.CreateTemplate("Panel");
        template.AddComponent<UIPanel>();
        return Object.Instantiate(template).GetComponent<UIPanel>()!;
    }

    [Fact]
    public void APanelStartsHiddenAndFadesInOverHalfASecond()
    {
        using var host = new HeadlessHost();
        var panel = CreatePanel();
        Assert.False(panel.gameObject.activeSelf);
        Assert.Equal(0f, panel.CanvasGroup.alpha);

        var shown = 0;
        panel.Show(() => shown++);
        host.StepSeconds(0.25f);
        // A linear fade would read 0.5 at half time, so this range requires a curve that rises
        // early; a quadratic ease-out, for example, gives 0.75.
        Assert.InRange(panel.CanvasGroup.alpha, 0.6f, 0.9f);
        host.StepSeconds(0.3f);

        Assert.Equal(1f, panel.CanvasGroup.alpha);
        Assert.Equal(1, shown);
    }

    [Fact]
    public void ShowOnAVisiblePanelAndHideOnAHiddenOneNeverCallBack()
    {
        using var host = new HeadlessHost();
        var panel = CreatePanel();
        var calls = 0;
        panel.Hide(() => calls++);
        panel.Show();
        host.StepSeconds(0.6f);
        // The panel is already visible, so this request is dropped together with its callback, as
        // the Hide on the hidden panel was.
        panel.Show(() => calls++);
        host.StepSeconds(0.6f);

        Assert.Equal(0, calls);
    }

    [Fact]
    public void HideThenShowAtOnceLeavesThePanelFadingOutAndThenInactive()
    {
        using var host = new HeadlessHost();
        var panel = CreatePanel();
        panel.Show();
        host.StepSeconds(0.6f);

        var shown = false;
        panel.Hide();
        // The fade-out has only just begun, and this Show neither cancels it nor keeps its
        // callback for later.
        panel.Show(() => shown = true);
        host.StepSeconds(0.6f);

        Assert.False(panel.gameObject.activeSelf);
        Assert.False(shown);
    }

    [Fact]
    public void HideDuringAFadeInReversesFromTheOpacityReachedAndRunsOnlyTheHideCallback()
    {
        using var host = new HeadlessHost();
        var panel = CreatePanel();
        var calls = new List<string>();
        panel.Show(() => calls.Add("show"));
        host.StepSeconds(0.2f);
        var reached = panel.CanvasGroup.alpha;
        panel.Hide(() => calls.Add("hide"));
        host.Step();
        // The upper bound rules out a restart from full opacity, the lower one a jump straight to
        // zero.
        Assert.InRange(panel.CanvasGroup.alpha, 0.01f, reached);

        host.StepSeconds(0.6f);
        Assert.Equal(["hide"], calls);
        Assert.False(panel.gameObject.activeSelf);
    }

    [Fact]
    public void TheRegistryKeepsTheFirstScreenOfATypeAndReportsMisses()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Key LoadingScreen already exist.");
        host.ExpectError("Key LobbyScreen doesn't exist.");
        var first = new GameObject("Loading").AddComponent<LoadingScreen>();
        var second = new GameObject("Loading 2").AddComponent<LoadingScreen>();

        UIScreens.Add(first);
        UIScreens.Add(second);

        Assert.Same(first, UIScreens.Get<LoadingScreen>());
        Assert.Null(UIScreens.Get<LobbyScreen>());
        // The duplicate Add logs an error and leaves the first screen registered; the miss logs
        // its own and returns null.
        Assert.Equal(["Key LoadingScreen already exist.", "Key LobbyScreen doesn't exist."], host.LogSink.Errors);
    }
}
