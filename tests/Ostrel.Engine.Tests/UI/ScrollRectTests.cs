/*
 * Tests dragging, clipping and inertia of a vertical scroll view on a headless host. Each test
 * builds its own host and list through BuildList, moves the pointer with host.Drag or host.Click,
 * then reads the content's anchoredPosition, the draw list or a raycast. Y grows downwards, so the
 * content's Y runs from 0 at the top to -600 when scrolled to its end.
 */
using System.Numerics;
using Ostrel.Engine.UI;
using static Ostrel.Engine.Tests.UI.UITestKit;

namespace Ostrel.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    /// <summary>
    /// The viewport is 400 high and the content 1000, which leaves 600 units to scroll. The button
    /// fills the content's top 200 units.
    /// </summary>
    private static (ScrollRect Scroll, RectTransform Content, Button Item) BuildList(Engine.Hosting.HeadlessHost host)
    {
        var canvas = UIFactory.CreateCanvas("Canvas");
        var scroll = UIFactory.CreateScrollView("List", canvas.transform);
        ((RectTransform)scroll.transform).Place(UIAnchors.TopLeft, new Vector2(100f, 100f), new Vector2(600f, 400f));
        // Without inertia the content rests where the drag leaves it, so tests can compare
        // positions after release.
        scroll.inertia = false;
        var content = scroll.content!;
        content.sizeDelta = new Vector2(0f, 1000f);
        var item = ButtonAt("Item", content, new Vector2(0f, 0f), new Vector2(600f, 200f));
        return (scroll, content, item);
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void DraggingScrollsTheContentAndStopsAtItsEnds(int width, int height)
    {
        using var host = Host(width, height);
        var (scroll, content, _) = BuildList(host);
        // Pointer positions are screen pixels, content positions canvas units: at 960 high k is
        // 0.5, and a 150 px drag still scrolls 300 units.
        var k = height / 1920f;

        host.Drag(new Vector2(300f, 450f) * k, new Vector2(300f, 150f) * k);
        AssertVector(new Vector2(0f, -300f), content.anchoredPosition, 0.05f);
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);

        // 350 further from -300 would reach -650; the end holds it at -600.
        host.Drag(new Vector2(300f, 450f) * k, new Vector2(300f, 100f) * k);
        AssertVector(new Vector2(0f, -600f), content.anchoredPosition, 0.05f);
        Assert.Equal(1f, scroll.verticalNormalizedPosition, 3);

        // Sideways and backwards past the top: x never moves, y stops at the top.
        host.Drag(new Vector2(300f, 150f) * k, new Vector2(100f, 480f) * k);
        AssertVector(new Vector2(0f, -270f), content.anchoredPosition, 0.05f);
        // 330 back from -270 would give 60; the top holds it at 0.
        host.Drag(new Vector2(300f, 150f) * k, new Vector2(300f, 480f) * k);
        AssertVector(Vector2.Zero, content.anchoredPosition, 0.05f);
    }

    [Fact]
    public void ADragStartedOnAButtonScrollsInsteadOfClicking()
    {
        using var host = Host();
        var (_, content, item) = BuildList(host);
        var clicks = 0;
        item.onClick.AddListener(() => clicks++);

        host.Drag(new Vector2(300f, 250f), new Vector2(300f, 150f));
        Assert.Equal(0, clicks);
        AssertVector(new Vector2(0f, -100f), content.anchoredPosition, 0.05f);

        // The button now spans screen Y 0 to 200, so 150 still hits its visible part.
        host.Click(new Vector2(300f, 150f));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ContentOutsideTheViewportIsClippedFromDrawingAndHits()
    {
        using var host = Host();
        var (_, content, _) = BuildList(host);
        // Spans screen Y 700 to 900, below the viewport's end at 500. Scrolling by 300 moves it to
        // 400 to 600, so the later probe at 450 meets it.
        var below = Box("Below", content, new Vector2(0f, 600f), new Vector2(600f, 200f));

        Assert.DoesNotContain("Below", DrawOrder(host));
        Assert.DoesNotContain(EventSystem.RaycastAll(new Vector2(300f, 750f)), h => h.gameObject == below.gameObject);

        host.Drag(new Vector2(300f, 450f), new Vector2(300f, 150f));
        Assert.Contains("Below", DrawOrder(host));
        Assert.Contains(EventSystem.RaycastAll(new Vector2(300f, 450f)), h => h.gameObject == below.gameObject);
    }

    [Fact]
    public void InertiaGlidesOnAfterReleaseAndStaysInside()
    {
        using var host = Host();
        var (scroll, content, _) = BuildList(host);
        scroll.inertia = true;

        host.Drag(new Vector2(300f, 450f), new Vector2(300f, 350f), steps: 2);
        var released = content.anchoredPosition.Y;
        host.Step(10);

        Assert.True(content.anchoredPosition.Y < released - 1f, $"expected to glide on from {released}, now {content.anchoredPosition.Y}");
        // The glide must die out completely: velocity is compared with exact zero.
        host.Step(600);
        Assert.InRange(content.anchoredPosition.Y, -600.01f, 0f);
        Assert.Equal(Vector2.Zero, scroll.velocity);
    }
}
