/*
 * Checks that the layout pass, which lays out only what a change marked, ends with the same
 * rectangles as a pass that lays out everything each frame. Play builds a fresh Fixture in its own
 * host, makes one named change between the second and third of four frames, and records the
 * rectangles after each. The theory runs it once in each mode and compares the results. The second
 * test reads LayoutPass's running counters through Work, to show that an idle tree costs nothing
 * and that a deep change touches only its own branch.
 */
using System.Numerics;
using Ostrel.Engine.UI;
using static Ostrel.Engine.Tests.UI.UITestKit;

namespace Ostrel.Engine.Tests.UI;

/// <summary>The layout pass lays out again what a change marked, and nothing when nothing changed.</summary>
public sealed class LayoutMarksTests
{
    // A fitted column of a fitted label, a box and a row that sizes its own two boxes, beside an unrelated panel.
    private sealed class Fixture
    {
        /// <summary>
        /// Sizes passed to Place or Box that a group or fitter controls are only starting values:
        /// the fitter replaces the column's height of 10, and the row's group replaces its boxes'
        /// width of 1. The panel has a layout group of its own but hangs directly under the canvas,
        /// so it shares no branch with the column below the root.
        /// </summary>
        public Fixture()
        {
            var canvas = UIFactory.CreateCanvas("Canvas");
            Column = UIFactory.CreateElement("Column", canvas.transform);
            Column.Place(UIAnchors.TopLeft, new Vector2(50f, 50f), new Vector2(400f, 10f));
            Group = Column.gameObject.AddComponent<VerticalLayoutGroup>();
            Group.spacing = 10f;
            Group.childControlWidth = true;
            Group.childForceExpandWidth = true;
            Column.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            Label = UIFactory.CreateText("Label", Column, "one", 40f, Color.white);
            Label.rectTransform.Place(UIAnchors.TopLeft, Vector2.Zero, new Vector2(100f, 40f));
            Label.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            Box = UITestKit.Box("Box", Column, Vector2.Zero, new Vector2(100f, 60f));
            Row = UIFactory.CreateElement("Row", Column);
            Row.Place(UIAnchors.TopLeft, Vector2.Zero, new Vector2(100f, 30f));
            var row = Row.gameObject.AddComponent<HorizontalLayoutGroup>();
            row.childControlWidth = true;
            row.childForceExpandWidth = true;
            RowBoxes = [UITestKit.Box("Left", Row, Vector2.Zero, new Vector2(1f, 30f)), UITestKit.Box("Right", Row, Vector2.Zero, new Vector2(1f, 30f))];
            Panel = UIFactory.CreateElement("Panel", canvas.transform);
            Panel.Place(UIAnchors.TopRight, Vector2.Zero, new Vector2(200f, 200f));
            Panel.gameObject.AddComponent<VerticalLayoutGroup>();
            UITestKit.Box("Inside", Panel, Vector2.Zero, new Vector2(50f, 50f));
        }

        public RectTransform Column { get; }

        public VerticalLayoutGroup Group { get; }

        public Text Label { get; }

        public Image Box { get; }

        public RectTransform Row { get; }

        public Image[] RowBoxes { get; }

        public RectTransform Panel { get; }

        /// <summary>
        /// The order is fixed, because frames are compared index by index. A box added by a change
        /// is not listed and shows only through its effect on these six: the new child of height 25
        /// makes the fitted column taller by 25 plus the spacing of 10.
        /// </summary>
        public Rect[] Rects() => [.. new[] { Column, Label.rectTransform, Box.rectTransform, Row, RowBoxes[0].rectTransform, RowBoxes[1].rectTransform }.Select(r => r.GetScreenRect())];
    }

    /// <summary>
    /// Each name must also be a key of s_changes, or the lookup in the test throws. The flag says
    /// whether the recorded rectangles differ between the last frame before the change and the
    /// first one after it.
    /// </summary>
    public static TheoryData<string, bool> Changes() => new()
    {
        { "a text that wraps", true },
        { "a text's font size", true },
        { "a child's size", true },
        { "a new child", true },
        { "a child switched off", true },
        { "a child moved to the front", true },
        { "a child taken out", true },
        { "a child moved by hand", false },
        { "a group's spacing", true },
        { "a padding changed in place", true },
        { "a child left out of the layout", true },
        { "a row box's preference, two levels down", true },
        { "the column's group switched off", true },
    };

    /// <summary>
    /// Each action takes the fixture as an argument, so the same change can be made to the separate
    /// trees of the two runs. The padding case writes to a field of the padding object, so the
    /// group's own padding property is never assigned and the change has to be noticed some other
    /// way.
    /// </summary>
    private static readonly Dictionary<string, Action<Fixture>> s_changes = new()
    {
        ["a text that wraps"] = f => f.Label.text = "one that is a lot wider than the column",
        ["a text's font size"] = f => f.Label.fontSize = 80f,
        ["a child's size"] = f => f.Box.rectTransform.sizeDelta = new Vector2(100f, 90f),
        ["a new child"] = f => UITestKit.Box("New", f.Column, Vector2.Zero, new Vector2(100f, 25f)),
        ["a child switched off"] = f => f.Box.gameObject.SetActive(false),
        ["a child moved to the front"] = f => f.Box.transform.SetAsFirstSibling(),
        ["a child taken out"] = f => f.Box.transform.SetParent(f.Panel, false),
        ["a child moved by hand"] = f => f.Box.rectTransform.anchoredPosition = new Vector2(300f, 300f),
        ["a group's spacing"] = f => f.Group.spacing = 30f,
        ["a padding changed in place"] = f => f.Group.padding.top = 25f,
        ["a child left out of the layout"] = f => f.Box.gameObject.AddComponent<LayoutElement>().ignoreLayout = true,
        ["a row box's preference, two levels down"] = f => f.RowBoxes[0].gameObject.AddComponent<LayoutElement>().preferredWidth = 300f,
        ["the column's group switched off"] = f => f.Group.enabled = false,
    };

    /// <param name="shows">Whether the change moves anything: a child moved by hand is put back in its place.</param>
    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeIsLaidOutFrameByFrameAsAWholeLayoutEveryFrameLaysItOut(string change, bool shows)
    {
        var marked = Play(s_changes[change], whole: false);
        var whole = Play(s_changes[change], whole: true);

        // Compares all four frames, so a change that reached its place a frame late would fail
        // even if the last frame agreed.
        Assert.Equal(whole, marked);
        // Index 1 is the last frame before the change and index 2 the first after it. Without this
        // check, a change that did nothing in either run would pass the comparison above.
        Assert.Equal(shows, !marked[1].SequenceEqual(marked[2]));
    }

    // The rectangles after each of four frames, the change made after the second; with every
    // frame's layout whole (new text metrics each frame have every canvas laid out again).
    private static List<Rect[]> Play(Action<Fixture> change, bool whole)
    {
        using var host = Host();
        var ui = UISystem.Of(host.Runtime);
        // Keeps the first measurer, so that each frame wraps this one and not the wrapper of the
        // frame before.
        var metrics = ui.textMeasurer;
        var fixture = new Fixture();
        var frames = new List<Rect[]>();
        for (var frame = 0; frame < 4; frame++)
        {
            // The change comes before the step, so frame 2 already has to show it; frame 3 then
            // shows whether the result holds.
            if (frame == 2)
            {
                change(fixture);
            }

            if (whole)
            {
                ui.textMeasurer = new SameMetrics(metrics);
            }

            host.Step();
            frames.Add(fixture.Rects());
        }

        return frames;
    }

    /// <summary>
    /// Forwards both measurements unchanged, so a whole run differs from a marked one in how much
    /// is laid out and not in the text sizes it works from.
    /// </summary>
    private sealed class SameMetrics(ITextMeasurer inner) : ITextMeasurer
    {
        public float MeasureWidth(string text, float fontSize, bool bold) => inner.MeasureWidth(text, fontSize, bold);

        public float LineHeight(float fontSize) => inner.LineHeight(fontSize);
    }

    [Fact]
    public void AnUnchangedTreeIsNotWalkedAndAChangeIsLaidOutOnlyAlongItsBranch()
    {
        using var host = Host();
        var fixture = new Fixture();
        // These two steps lay out the newly built tree, which is all marked work, so the counts
        // taken afterwards start from a settled state.
        host.Step();
        host.Step();

        var (visited, steps) = Work(() => host.Step());
        Assert.Equal((0L, 0L), (visited, steps));

        // Pointer events lay the UI out again before they are handled: nothing changed, nothing done.
        (visited, steps) = Work(Canvas.ForceUpdateCanvases);
        Assert.Equal((0L, 0L), (visited, steps));

        // The row's left box: the row, the column and the canvas root are laid out again, the panel isn't.
        fixture.RowBoxes[0].gameObject.AddComponent<LayoutElement>().preferredWidth = 300f;
        (visited, steps) = Work(() => host.Step());
        // Exact counts and not upper limits: a walk that also went into the panel would raise them
        // and fail.
        Assert.Equal(4L, visited);
        Assert.Equal(5L, steps);
        // The counts alone would not show that the work had the right result. Both boxes are built
        // alike, so only the new preference can make the left one wider.
        Assert.True(fixture.RowBoxes[0].rectTransform.rect.width > fixture.RowBoxes[1].rectTransform.rect.width);
    }

    /// <summary>
    /// The counters keep running for as long as the process does, so the difference around the
    /// action is taken and earlier layouts drop out.
    /// </summary>
    private static (long Visited, long Steps) Work(Action action)
    {
        var (visited, steps) = (LayoutPass.s_visited, LayoutPass.s_steps);
        action();
        return (LayoutPass.s_visited - visited, LayoutPass.s_steps - steps);
    }
}
