using Ostrel.Engine.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Game.Tests.UI.Screens;

public sealed class ScreenLayoutTests
{
    /// <summary>Each screen as it can appear: the game screen also with its pause menu open.</summary>
    public static TheoryData<string, bool> Views
    {
        get
        {
            var data = new TheoryData<string, bool>();
            foreach (var name in ScreenKit.ScreenNames)
            {
                data.Add(name, false);
            }

            data.Add(nameof(GameScreen), true);
            return data;
        }
    }

    /// <summary>The reference portrait, the window's starting size, and a wider tablet-like window.</summary>
    public static TheoryData<string, bool, int, int> ViewsAtSizes
    {
        get
        {
            var data = new TheoryData<string, bool, int, int>();
            foreach (var (width, height) in new[] { (1080, 1920), (540, 960), (1440, 1920) })
            {
                foreach (var name in ScreenKit.ScreenNames)
                {
                    data.Add(name, false, width, height);
                }

                data.Add(nameof(GameScreen), true, width, height);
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
    public void EveryTextFitsItsRectangle(string name, bool pauseMenu)
    {
        using var host = ScreenKit.Host();
        ScreenKit.Install(host);
        var measurer = new FontWideTextMeasurer();
        UISystem.Of(host.Runtime).textMeasurer = measurer;
        var screen = ScreenKit.Show(host, name, pauseMenu);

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

        Assert.Empty(cut);
    }

    /// <summary>Small labels stay legible when the window is half the reference size.</summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void NoTextIsSmallerThanFourteenPixelsAtHalfSize(string name, bool pauseMenu)
    {
        using var host = ScreenKit.Host(540, 960);
        ScreenKit.Install(host);
        ScreenKit.Show(host, name, pauseMenu);

        var small = ScreenKit.Draw(host).Where(i => i.kind == UIDrawKind.Text && i.fontSize < 14f).Select(i => $"{i.graphic.name} \"{i.text}\" {i.fontSize}").ToList();
        Assert.Empty(small);
    }

    [Theory]
    [MemberData(nameof(ViewsAtSizes))]
    public void EverythingDrawnStaysOnTheScreen(string name, bool pauseMenu, int width, int height)
    {
        using var host = ScreenKit.Host(width, height);
        ScreenKit.Install(host);
        ScreenKit.Show(host, name, pauseMenu);

        var area = ScreenKit.ScreenArea(host);
        var outside = ScreenKit.Draw(host)
            .Where(i => i.rect.xMin < area.xMin - 0.5f || i.rect.yMin < area.yMin - 0.5f || i.rect.xMax > area.xMax + 0.5f || i.rect.yMax > area.yMax + 0.5f)
            .Select(i => $"{ScreenKit.PathOf(i.graphic.transform)} {i.rect}")
            .ToList();
        Assert.Empty(outside);
    }

    /// <summary>
    /// No two buttons the player can press at the same time overlap, wherever they sit in the
    /// tree; with the pause menu open only its own buttons can be pressed.
    /// </summary>
    [Theory]
    [MemberData(nameof(ViewsAtSizes))]
    public void PressableButtonsNeverOverlap(string name, bool pauseMenu, int width, int height)
    {
        using var host = ScreenKit.Host(width, height);
        ScreenKit.Install(host);
        var screen = ScreenKit.Show(host, name, pauseMenu);

        var scope = pauseMenu ? ((GameScreen)screen).pauseMenu!.transform : screen.transform;
        var buttons = scope.gameObject.GetComponentsInChildren<Button>().Where(b => b.IsActive()).ToList();
        var overlaps = new List<string>();
        for (var i = 0; i < buttons.Count; i++)
        {
            for (var j = i + 1; j < buttons.Count; j++)
            {
                var a = ((RectTransform)buttons[i].transform).GetScreenRect();
                var b = ((RectTransform)buttons[j].transform).GetScreenRect();
                if (a.Overlaps(b))
                {
                    overlaps.Add($"{buttons[i].name} {a} / {buttons[j].name} {b}");
                }
            }
        }

        Assert.Empty(overlaps);
    }

    /// <summary>A press on the middle of any button reaches that button (its own graphics): no picture, label or panel of something else drawn over it takes the hit.</summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void APressOnAButtonsMiddleHitsThatButton(string name, bool pauseMenu)
    {
        using var host = ScreenKit.Host(540, 960);
        ScreenKit.Install(host);
        var screen = ScreenKit.Show(host, name, pauseMenu);

        var scope = pauseMenu ? ((GameScreen)screen).pauseMenu!.transform : screen.transform;
        foreach (var button in scope.gameObject.GetComponentsInChildren<Button>())
        {
            var centre = ((RectTransform)button.transform).GetScreenRect().center;
            var hits = EventSystem.RaycastAll(centre);
            Assert.True(hits.Count > 0 && hits[0].gameObject!.transform.IsChildOf(button.transform), $"{button.name}: hit {(hits.Count > 0 ? hits[0].gameObject?.name : "nothing")}");
        }
    }

    /// <summary>Labels side by side under one parent never run into each other or into a button beside them (an empty label shows nothing to run into).</summary>
    [Theory]
    [MemberData(nameof(Views))]
    public void SiblingLabelsDoNotOverlap(string name, bool pauseMenu)
    {
        using var host = ScreenKit.Host();
        ScreenKit.Install(host);
        var screen = ScreenKit.Show(host, name, pauseMenu);

        var overlaps = new List<string>();
        foreach (var parent in screen.GetComponentsInChildren<RectTransform>(includeInactive: true))
        {
            var children = parent.Children.OfType<RectTransform>().Where(c => c.gameObject.activeSelf).ToList();
            foreach (var text in children.Where(IsLabel))
            {
                foreach (var other in children.Where(c => c != text && (IsLabel(c) || c.gameObject.GetComponent<Button>() is not null)))
                {
                    if (string.CompareOrdinal(text.gameObject.name, other.gameObject.name) < 0 || !IsLabel(other))
                    {
                        if (Bounds(text).Overlaps(Bounds(other)))
                        {
                            overlaps.Add($"{ScreenKit.PathOf(text)} / {other.gameObject.name}");
                        }
                    }
                }
            }
        }

        Assert.Empty(overlaps);
    }

    private static bool IsLabel(RectTransform rect) => rect.gameObject.GetComponent<Text>() is { text.Length: > 0 };

    /// <summary>A child's rectangle in its parent's space.</summary>
    private static Rect Bounds(RectTransform child)
    {
        var r = child.rect;
        var p = child.localPosition;
        return new Rect(r.x + p.X, r.y + p.Y, r.width, r.height);
    }
}
