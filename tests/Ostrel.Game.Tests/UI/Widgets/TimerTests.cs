/*
 * Checks two countdown widgets at 1/64 s per frame. UITimer rounds the remaining seconds up and
 * drives a RoundBar, while RoundTimer cuts them down to whole seconds and adds a checkpoint event.
 * Both are started by StartTimer, after which stepping the host moves the time, the text and the
 * events.
 */
using Ostrel.Engine.UI;
using Ostrel.UI;
using static Ostrel.Game.Tests.UI.Widgets.WidgetKit;

namespace Ostrel.Game.Tests.UI.Widgets;

public sealed class TimerTests
{
    [Fact]
    public void UITimerCountsDownInWholeSecondsRoundedUpAndCompletesOnceWithAFullRing()
    {
        using var host = Host();
        var canvas = Canvas();
        var ring = UIFactory.CreateImage("Ring", canvas.transform, Color.white);
        var view = WidgetKit.Wired<RoundBar>(ring.gameObject, v =>
        {
            v.fill = ring;
            v.text = UIFactory.CreateText("Seconds", ring.transform, string.Empty, 40f, Color.white);
        });
        var timer = WidgetKit.Wired<UITimer>(ring.gameObject, t => t.timerView = view);
        var completions = 0;
        timer.OnTimerComplete += () => completions++;
        timer.Hide();

        timer.StartTimer(3f);
        Assert.True(timer.gameObject.activeSelf);
        var shown = new List<string> { timer.Text };
        // 300 frames are about 4.7 s, so a second completion or a late change to "0" after the
        // three seconds would show up.
        for (var frame = 0; frame < 300; frame++)
        {
            host.Step();
            if (shown[^1] != timer.Text)
            {
                shown.Add(timer.Text);
            }

            // Index 95 is the 96th step: 1.5 s, half of the three seconds.
            if (frame == 95)
            {
                Assert.Equal(0.5f, view.FillAmount, 5);
            }
        }

        Assert.Equal(["3", "2", "1"], shown);
        Assert.Equal(1, completions);
        Assert.Equal(1f, view.FillAmount);
    }

    [Fact]
    public void RoundTimerReadsMinutesAndWholeSecondsAndAHiddenTimerStillRunsOut()
    {
        using var host = Host();
        var canvas = Canvas();
        var picture = UIFactory.CreateImage("Clock", canvas.transform, Color.white);
        var timer = picture.gameObject.AddComponent<RoundTimer>();
        timer.timerText = UIFactory.CreateText("Time", picture.transform, string.Empty, 40f, Color.white);
        timer.images = [picture];
        var log = new List<string>();
        timer.OnTimerCheckpoint += () => log.Add("Checkpoint");
        timer.OnTimerComplete += () => log.Add("Complete");
        timer.Disable();

        timer.StartTimer(90f);
        Assert.Equal("01:30", timer.timerText.text);
        host.Step();
        // One frame leaves 89.98 s, which is cut to 89 and not rounded up to 90.
        Assert.Equal("01:29", timer.timerText.text);

        timer.SetCheckpoint(1f);
        timer.StartTimer(2f);
        // After 64 frames the timer stands exactly on the checkpoint, which is not yet past it;
        // the 65th frame raises the event.
        host.Step(64);
        Assert.Empty(log);
        host.Step();
        Assert.Equal(["Checkpoint"], log);

        // Hiding turns off the picture and the text only, so the countdown goes on and still
        // completes.
        timer.Hide();
        Assert.False(picture.enabled || timer.timerText.enabled);
        host.Step(200);
        Assert.Equal(["Checkpoint", "Complete"], log);
        Assert.Equal("00:00", timer.timerText.text);

        // Each round arms the checkpoint again.
        timer.SetCheckpoint(1f);
        timer.StartTimer(2f);
        Assert.True(picture.enabled && timer.timerText.enabled);
        host.Step(65);
        Assert.Equal(["Checkpoint", "Complete", "Checkpoint"], log);
    }
}
