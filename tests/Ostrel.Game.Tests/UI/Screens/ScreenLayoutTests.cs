using Ostrel.Content;
using Ostrel.Engine.UI;
using Ostrel.UI;

namespace Ostrel.Game.Tests.UI.Screens;

/// <summary>
/// The layout of every screen of the catalogue (each as its previews fill it) in the windows
/// people have: the reference portrait, the window's starting size, a tall phone, a narrow phone,
/// a 720p portrait, landscape and a tablet-like 3:4.
/// </summary>
public sealed class ScreenLayoutTests
{
    /// <summary>The smallest text that reads, in window pixels: what the smallest labels measure at 540 × 960.</summary>
    private const float ReadableTextPixels = 14f;

    /// <summary>The least room, in canvas units, between a control and the window's edge.</summary>
    private const float SafeMarginUnits = 4f;

    private static readonly (int Width, int Height)[] Windows = [(540, 960), (540, 1170), (400, 960), (720, 1280), (1080, 1920), (1280, 720), (1440, 1920)];

    public static TheoryData<string> Views => new(ScreenKit.Views());

    public static TheoryData<string, int, int> ViewsAtSizes
    {
        get
        {
            var data = new TheoryData<string, int, int>();
            foreach (var (width, height) in Windows)
            {
                foreach (var view in ScreenKit.Views())
                {
                    data.Add(view, width, height);
                }
            }

            return data;
        }
    }

    /// <summary>
    /// No text is cut off: at the reference size each text's lines fit its rectangle at its size
    /// (a text that shrinks to fit: at its smallest size), measured as wide as the desktop font.
    /// Hidden parts are measured too, since the game shows them.
    /// </summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void EveryTextFitsItsRectangle(string view)
    {
        using var host = ScreenKit.Host();
        ScreenKit.Install(host);
        var measurer = new FontWideTextMeasurer();
        UISystem.Of(host.Runtime).textMeasurer = measurer;
        var screen = ScreenKit.ShowView(host, view);

        var cut = new List<string>();
        foreach (var text in screen.GetComponentsInChildren<Text>(includeInactive: true).Where(t => t.text.Length > 0))
        {
            var box = text.rectTransform.rect.size;
            var size = text.bestFit ? text.bestFitMinSize : text.fontSize;
            var lines = text.text.Split('\n');
            var width = lines.Max(l => measurer.MeasureWidth(l, size, text.bold));
            var height = lines.Length * measurer.LineHeight(size) * text.lineSpacing;
            if (!text.bestFit)
            {
                Assert.Equal(new Vector2(width, height), text.GetPreferredSize());
            }

            if (width > box.X + 0.01f || height > box.Y + 0.01f)
            {
                cut.Add($"{ScreenKit.PathOf(text.transform)} \"{text.text}\" needs {width:0}x{height:0} in {box.X:0}x{box.Y:0}");
            }
        }

        AssertNone(cut);
    }

    /// <summary>Every text, shown or hidden, is drawn at least as large as the smallest labels read at 540 × 960, in every window.</summary>
    [Theory]
    [MemberData(nameof(ViewsAtSizes))]
    public void NoTextIsSmallerThanWhatReadsAtHalfSize(string view, int width, int height)
    {
        using var host = ScreenKit.Host(width, height);
        ScreenKit.Install(host);
        var screen = ScreenKit.ShowView(host, view);

        var small = screen.GetComponentsInChildren<Text>(includeInactive: true)
            .Where(t => t.text.Length > 0)
            .Select(t => (Text: t, Pixels: (t.bestFit ? t.bestFitMinSize : t.fontSize) * MathF.Abs(t.transform.lossyScale.Y)))
            .Where(t => t.Pixels < ReadableTextPixels - 0.01f)
            .Select(t => $"{ScreenKit.PathOf(t.Text.transform)} \"{t.Text.text}\" {t.Pixels:0.0} px")
            .ToList();
        AssertNone(small);
    }

    /// <summary>Nothing drawn is cut by the window's edge: every picture, panel and text lies inside the window (what a clipping list cuts off is not drawn).</summary>
    [Theory]
    [MemberData(nameof(ViewsAtSizes))]
    public void EverythingDrawnStaysOnTheScreen(string view, int width, int height)
    {
        using var host = ScreenKit.Host(width, height);
        ScreenKit.Install(host);
        ScreenKit.ShowView(host, view);

        var area = ScreenKit.ScreenArea(host);
        var outside = ScreenKit.Draw(host)
            .Select(i => (i.graphic, rect: i.hasClip ? Rect.Intersect(i.rect, i.clipRect) : i.rect))
            .Where(i => i.rect.width > 0f && i.rect.height > 0f)
            .Where(i => i.rect.xMin < area.xMin - 0.5f || i.rect.yMin < area.yMin - 0.5f || i.rect.xMax > area.xMax + 0.5f || i.rect.yMax > area.yMax + 0.5f)
            .Select(i => $"{ScreenKit.PathOf(i.graphic.transform)} {i.rect}")
            .ToList();
        AssertNone(outside);
    }

    /// <summary>The curtains of the loading canvas (loading, matchmaking) share one frame: warning stripes along the window's top and bottom edges.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(1280, 720)]
    public void EveryCurtainHasWarningStripesAlongTheTopAndTheBottom(int width, int height)
    {
        foreach (var entry in ScreenCatalogue.Entries.Where(e => e.Canvas == ScreenCanvasKind.Loading))
        {
            using var host = ScreenKit.Host(width, height);
            ScreenKit.Install(host);
            ScreenKit.Show(host, entry.Name);
            var stripes = ScreenKit.Draw(host)
                .Where(i => i.graphic is Image { sprite.name: GamePictures.HazardStripes } && i.graphic.transform.IsChildOf(entry.Instance!.transform))
                .Select(i => i.rect)
                .ToList();
            Assert.True(stripes.Exists(r => r.yMin <= 0.5f && r.width >= width - 0.5f), $"{entry.Name} has no stripes along the top");
            Assert.True(stripes.Exists(r => r.yMax >= height - 0.5f && r.width >= width - 0.5f), $"{entry.Name} has no stripes along the bottom");
        }
    }

    /// <summary>Buttons, counters and texts keep a safe margin from the window's edges: nothing the player reads or presses sits flush against the frame (what a scroll list clips is its own business).</summary>
    [Theory]
    [MemberData(nameof(ViewsAtSizes))]
    public void ControlsKeepASafeMarginFromTheWindowsEdges(string view, int width, int height)
    {
        using var host = ScreenKit.Host(width, height);
        ScreenKit.Install(host);
        var screen = ScreenKit.ShowView(host, view);

        var margin = (SafeMarginUnits * screen.GetComponentInParent<Canvas>()!.scaleFactor) - 0.01f;
        var area = ScreenKit.ScreenArea(host);
        var flush = ScreenControls.Visible(screen)
            .Where(c => !ScreenControls.IsCovered(c))
            .Select(c => (Control: c, Rect: ScreenControls.VisibleRect(c)))
            .Where(c => c.Rect.width > 0f && (c.Rect.xMin < area.xMin + margin || c.Rect.yMin < area.yMin + margin || c.Rect.xMax > area.xMax - margin || c.Rect.yMax > area.yMax - margin))
            .Select(c => $"{ScreenKit.PathOf(c.Control)} {c.Rect}")
            .ToList();
        AssertNone(flush);
    }

    /// <summary>
    /// No two controls the player sees run into each other: buttons, counters, bars, timers and
    /// labels (a part inside another, like a button's caption, belongs to it). What an open
    /// overlay covers is out of play and not counted.
    /// </summary>
    [Theory]
    [MemberData(nameof(ViewsAtSizes))]
    public void NoTwoControlsOverlap(string view, int width, int height)
    {
        using var host = ScreenKit.Host(width, height);
        ScreenKit.Install(host);
        var screen = ScreenKit.ShowView(host, view);

        var controls = ScreenControls.Visible(screen).Where(c => ScreenControls.VisibleRect(c).width > 0f && !ScreenControls.IsCovered(c)).ToList();
        var overlaps = new List<string>();
        for (var i = 0; i < controls.Count; i++)
        {
            for (var j = i + 1; j < controls.Count; j++)
            {
                var (a, b) = (controls[i], controls[j]);
                if (a.IsChildOf(b) || b.IsChildOf(a))
                {
                    continue;
                }

                var ra = ScreenControls.VisibleRect(a);
                var rb = ScreenControls.VisibleRect(b);
                if (Rect.MinMaxRect(MathF.Max(ra.xMin, rb.xMin), MathF.Max(ra.yMin, rb.yMin), MathF.Min(ra.xMax, rb.xMax), MathF.Min(ra.yMax, rb.yMax)) is { width: > 0.5f, height: > 0.5f })
                {
                    overlaps.Add($"{ScreenKit.PathOf(a)} {ra} / {ScreenKit.PathOf(b)} {rb}");
                }
            }
        }

        AssertNone(overlaps);
    }

    /// <summary>A press on the middle of any button in play reaches that button (its own graphics): no picture, label or panel of something else drawn over it takes the hit.</summary>
    [Theory]
    [MemberData(nameof(ViewsAtSizes))]
    public void APressOnAButtonsMiddleHitsThatButton(string view, int width, int height)
    {
        using var host = ScreenKit.Host(width, height);
        ScreenKit.Install(host);
        var screen = ScreenKit.ShowView(host, view);

        foreach (var button in screen.GetComponentsInChildren<Button>().Where(b => b.IsActive()))
        {
            var rect = (RectTransform)button.transform;
            var visible = ScreenControls.VisibleRect(rect);
            if (visible.width <= 0f || ScreenControls.IsCovered(rect))
            {
                continue;
            }

            var hits = EventSystem.RaycastAll(visible.center);
            Assert.True(hits.Count > 0 && hits[0].gameObject!.transform.IsChildOf(button.transform), $"{button.name}: hit {(hits.Count > 0 ? hits[0].gameObject?.name : "nothing")}");
        }
    }

    /// <summary>Fails with every finding on its own line, not a truncated collection.</summary>
    private static void AssertNone(List<string> findings) => Assert.True(findings.Count == 0, string.Join("\n", findings));
}
