/*
 * Lets a scripted player run the game from launch until it asks to quit, and on every fifth frame
 * compares the draw list as it stands with the one after a forced whole layout. Swapping the text
 * measurer for an equal one provokes that layout, so a difference means that a change was not
 * marked for layout.
 */
using Ostrel.Autoplay;
using Ostrel.Core.EntryPoint;
using Ostrel.Engine.UI;

namespace Ostrel.Game.Tests.UI;

/// <summary>The layout done where changes marked it is the whole layout: checked on real play, screen by screen.</summary>
public sealed class LayoutMarksTests
{
    [Fact]
    public void ThroughATutorialAndAMatchEveryScreenIsLaidOutAsAWholeLayoutWouldLayItOut()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { Seed = 2, ScreenWidth = 540, ScreenHeight = 960 });
        GameLauncher.Launch(host.Runtime);
        var ui = UISystem.Of(host.Runtime);
        var metrics = ui.textMeasurer;

        // The same metrics under another name: a new measurer has every canvas laid out whole.
        var sameMetrics = new SameMetrics(metrics);
        var player = new AutoPlayer(2);
        var list = new UIDrawList();
        var checkedFrames = 0;
        // The loop gives up after 72,000 frames, and the check on QuitRequested below then fails.
        for (var frame = 0; frame < 60 * 60 * 20 && !host.Runtime.QuitRequested; frame++)
        {
            player.Tick(host.Runtime);
            host.Step();
            if (frame % 5 != 0)
            {
                continue;
            }

            // This snapshot has to come before the swap, which would otherwise repair the very
            // differences looked for.
            var marked = Snapshot(ui, list);
            // The two measurers alternate, so each check really changes the instance.
            ui.textMeasurer = ReferenceEquals(ui.textMeasurer, metrics) ? sameMetrics : metrics;
            Canvas.ForceUpdateCanvases();
            var whole = Snapshot(ui, list);
            Assert.True(marked.SequenceEqual(whole), $"Frame {frame}: {FirstDifference(marked, whole)}");
            checkedFrames++;
        }

        Assert.True(host.Runtime.QuitRequested, "The two matches weren't finished.");
        // Guards against a run too short to prove much: over 1000 checks need more than 5000
        // frames.
        Assert.True(checkedFrames > 1000, $"{checkedFrames} frames checked");
    }

    private static List<(Graphic Graphic, UIDrawKind Kind, Rect Rect, bool HasClip, Rect Clip, float Scale, float Rotation)> Snapshot(UISystem ui, UIDrawList list)
    {
        ui.BuildDrawList(list);
        // The items are copied out because the same draw list is filled again for the second
        // snapshot.
        return [.. list.Items.Select(i => (i.graphic, i.kind, i.rect, i.hasClip, i.clipRect, i.scale, i.rotation))];
    }

    /// <summary>
    /// Gives the first unequal pair, or the two counts when one list is the beginning of the other.
    /// </summary>
    private static string FirstDifference<T>(List<T> a, List<T> b)
    {
        for (var i = 0; i < Math.Min(a.Count, b.Count); i++)
        {
            if (!EqualityComparer<T>.Default.Equals(a[i], b[i]))
            {
                return $"item {i}: {a[i]} against {b[i]}";
            }
        }

        return $"{a.Count} items against {b.Count}";
    }

    private sealed class SameMetrics(ITextMeasurer inner) : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, bool bold) => inner.MeasureWidth(text, fontSize, bold);

        public float LineHeight(float fontSize) => inner.LineHeight(fontSize);
    }
}
