/*
 * Checks how anchors, pivot, offsets and the canvas scale together decide where an element lands
 * on the screen. Tests place elements in canvas units and compare GetScreenRect, which is in
 * window pixels, while rect, sizeDelta and anchoredPosition stay in canvas units. Y grows
 * downwards, so an anchor Y of 0 is the top edge and 1 the bottom. Changes to an element are read
 * back at once, but a changed window size is followed by a host step first.
 */
using System.Numerics;
using Ostrel.Engine.UI;
using static Ostrel.Engine.Tests.UI.UITestKit;

namespace Ostrel.Engine.Tests.UI;

public sealed class RectTransformLayoutTests
{
    // Layouts are authored in reference pixels (1080 × 1920); a 540 × 960 window shows them at half size.
    [Theory]
    [InlineData(1080, 1920, 1f)]
    [InlineData(540, 960, 0.5f)]
    public void AnchorsPivotAndSizeLandOnTheScreenScaledByHeight(int width, int height, float k)
    {
        using var host = Host(width, height);
        var canvas = UIFactory.CreateCanvas("Canvas");
        Assert.Equal(k, canvas.scaleFactor);

        var centred = UIFactory.CreateElement("Centred", canvas.transform);
        // Keeps the default anchors and pivot, which centre it: 540 − 100 = 440 and 960 − 50 =
        // 910.
        centred.sizeDelta = new Vector2(200f, 100f);

        var topRight = UIFactory.CreateElement("TopRight", canvas.transform);
        // Anchor and pivot share the corner, so the right edge is at 1080 − 20 = 1060 and the left
        // at 960.
        topRight.SetLayout(UIAnchors.TopRight, UIAnchors.TopRight, UIAnchors.TopRight, new Vector2(-20f, 30f), new Vector2(100f, 50f));

        var bottomBar = UIFactory.CreateElement("BottomBar", canvas.transform);
        // With anchors spanning the width, sizeDelta.X is added to the parent's width: 1080 − 100
        // = 980. The pivot on the lower edge puts the bottom at 1920 − 40 = 1880 and the top at
        // 1680.
        bottomBar.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(-100f, 200f));

        var stretched = UIFactory.CreateElement("Stretched", canvas.transform);
        stretched.Stretch();
        stretched.offsetMin = new Vector2(10f, 20f);
        // Offsets are measured from the matching parent corner, so a negative offsetMax pulls the
        // lower right corner inwards: the width is 1080 − 10 − 30 = 1040.
        stretched.offsetMax = new Vector2(-30f, -40f);

        AssertRect(Scale(new Rect(440f, 910f, 200f, 100f), k), centred.GetScreenRect());
        AssertRect(Scale(new Rect(960f, 30f, 100f, 50f), k), topRight.GetScreenRect());
        AssertRect(Scale(new Rect(50f, 1680f, 980f, 200f), k), bottomBar.GetScreenRect());
        AssertRect(Scale(new Rect(10f, 20f, 1040f, 1860f), k), stretched.GetScreenRect());
        // Local rectangles are relative to the pivot and do not change with k.
        AssertRect(new Rect(-100f, -50f, 200f, 100f), centred.rect);
    }

    /// <summary>
    /// The tighter side sets the scale, so the 1080 × 1920 reference always fits: a narrow window
    /// gets a taller canvas, a wide one a wider canvas up to the column's aspect, and beyond it a
    /// centred column with the window's spare width on both sides.
    /// </summary>
    [Theory]
    [InlineData(400, 960, 400f / 1080f, 0f, 1080f)]
    [InlineData(540, 1170, 0.5f, 0f, 1080f)]
    [InlineData(1440, 1920, 1f, 0f, 1440f)]
    [InlineData(1280, 720, 0.375f, 370f, 1440f)]
    public void TheTighterSideSetsTheScaleAndAWideWindowHoldsACentredColumn(int width, int height, float k, float left, float canvasWidth)
    {
        using var host = Host(width, height);
        var canvas = UIFactory.CreateCanvas("Canvas");
        // Limits the column's width to 0.75 of its height. At 1440 × 1920 that is just reached. At
        // 1280 × 720 the column is 540 pixels, or 1440 units at 0.375, and (1280 − 540) / 2 = 370
        // remain on the left.
        canvas.maxAspect = 0.75f;
        var corner = UIFactory.CreateElement("Corner", canvas.transform);
        corner.Place(UIAnchors.BottomRight, new Vector2(-10f, -10f), new Vector2(100f, 100f));
        var backdrop = UIFactory.CreateElement("Backdrop", canvas.transform);
        backdrop.Place(UIAnchors.Center, Vector2.Zero, new Vector2(50f, 50f));
        // Replaces the 50 × 50 size with the whole window, including the spare strips outside the
        // column.
        backdrop.gameObject.AddComponent<FullWindowRect>();
        var band = UIFactory.CreateElement("Band", corner);
        band.Place(UIAnchors.Top, new Vector2(0f, 20f), new Vector2(30f, 40f));
        // Only the width is taken from the window. The band keeps its height of 40 and its place
        // 20 below the corner's top, which is 110 above the bottom, hence the 90 below.
        band.gameObject.AddComponent<FullWindowRect>().fillHeight = false;
        host.Step();

        Assert.Equal(k, canvas.scaleFactor, 4);
        AssertRect(new Rect(left, 0f, canvasWidth * k, height), canvas.screenRect);
        AssertRect(new Rect(left + ((canvasWidth - 110f) * k), height - (110f * k), 100f * k, 100f * k), corner.GetScreenRect());
        AssertRect(new Rect(0f, 0f, width, height), backdrop.GetScreenRect());
        AssertRect(new Rect(0f, height - (90f * k), width, 40f * k), band.GetScreenRect());
        // The column's right edge must map back to the full canvas width: at 1280 × 720, pixel 910
        // gives 1440.
        AssertVector(new Vector2(canvasWidth, 0f), canvas.ScreenToCanvasPoint(new Vector2(left + (canvasWidth * k), 0f)));
    }

    [Fact]
    public void LayoutFollowsTheWindowWhenItIsResized()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var corner = UIFactory.CreateElement("Corner", canvas.transform);
        corner.Place(UIAnchors.BottomRight, new Vector2(-10f, -10f), new Vector2(100f, 100f));
        var header = UIFactory.CreateElement("Header", canvas.transform);
        header.SetLayout(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 150f));

        // A wider window at the same height keeps the scale and widens the canvas.
        host.Runtime.SetScreenSize(1440, 1920);
        host.Step();
        // The corner follows the new right edge, 1440 − 110 = 1330, while its anchored position is
        // untouched.
        AssertRect(new Rect(1330f, 1810f, 100f, 100f), corner.GetScreenRect());
        AssertRect(new Rect(0f, 0f, 1440f, 150f), header.GetScreenRect());
        AssertVector(new Vector2(-10f, -10f), corner.anchoredPosition);

        host.Runtime.SetScreenSize(540, 960);
        host.Step();
        // The scale is now 0.5, so the inset and size of 110 units take 55 pixels: 540 − 55 = 485.
        AssertRect(new Rect(485f, 905f, 50f, 50f), corner.GetScreenRect());
        AssertRect(new Rect(0f, 0f, 540f, 75f), header.GetScreenRect());
        AssertVector(new Vector2(-10f, -10f), corner.anchoredPosition);
    }

    [Fact]
    public void ChildrenFollowTheirParentsSizeAndWorldPositionsAreScreenPixels()
    {
        using var host = Host(540, 960);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var panel = UIFactory.CreateElement("Panel", canvas.transform);
        panel.Place(UIAnchors.TopLeft, new Vector2(100f, 200f), new Vector2(400f, 300f));
        var badge = UIFactory.CreateElement("Badge", panel);
        badge.Place(UIAnchors.BottomRight, Vector2.Zero, new Vector2(50f, 50f));

        // The panel's lower right corner is at (500, 500) units. The badge starts 50 before it, at
        // 450 units or 225 pixels, and its pivot is on the corner itself, at pixel 250.
        AssertRect(new Rect(225f, 225f, 25f, 25f), badge.GetScreenRect());
        AssertVector(new Vector2(250f, 250f), new Vector2(badge.position.X, badge.position.Y));

        // Moves the panel's right edge to 700 units, and the badge must follow without a step in
        // between.
        panel.sizeDelta = new Vector2(600f, 300f);
        AssertRect(new Rect(325f, 225f, 25f, 25f), badge.GetScreenRect());

        // Moving by world position (screen pixels) lands the pivot there.
        badge.position = new Vector3(100f, 120f, 0f);
        // The pivot is the badge's lower right corner, so the rectangle lies 25 pixels to the left
        // of and above the given point.
        AssertRect(new Rect(75f, 95f, 25f, 25f), badge.GetScreenRect());
    }

    [Fact]
    public void ReparentingKeepsTheAnchoredPositionOrTheScreenPosition()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var left = UIFactory.CreateElement("Left", canvas.transform);
        left.Place(UIAnchors.TopLeft, new Vector2(0f, 0f), new Vector2(500f, 500f));
        var right = UIFactory.CreateElement("Right", canvas.transform);
        right.Place(UIAnchors.TopLeft, new Vector2(500f, 800f), new Vector2(500f, 500f));
        var item = UIFactory.CreateElement("Item", left);
        item.Place(UIAnchors.TopLeft, new Vector2(10f, 20f), new Vector2(30f, 30f));

        // With false the anchored position is kept, so the item jumps on the screen to 500 + 10
        // and 800 + 20.
        item.SetParent(right, false);
        AssertVector(new Vector2(10f, 20f), item.anchoredPosition);
        AssertRect(new Rect(510f, 820f, 30f, 30f), item.GetScreenRect());

        // With true the screen position is kept and the anchored position is worked out again.
        // Left starts at the origin, so it equals the screen position, even though that lies
        // outside Left.
        item.SetParent(left, true);
        AssertRect(new Rect(510f, 820f, 30f, 30f), item.GetScreenRect());
        AssertVector(new Vector2(510f, 820f), item.anchoredPosition);
    }

    [Fact]
    public void AnInstantiatedTemplateKeepsItsLayoutUnderItsNewParent()
    {
        using var host = Host(540, 960);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var template = UIFactory.CreateTemplate("Card");
        template.Place(UIAnchors.Top, new Vector2(0f, 100f), new Vector2(300f, 400f));
        var title = UIFactory.CreateText("Title", template, "Tank", 40f, Color.white);
        title.rectTransform.SetLayout(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 10f), new Vector2(-20f, 60f));

        var copy = Object.Instantiate(template.gameObject, canvas.transform);
        var copyRect = (RectTransform)copy.transform;
        AssertVector(new Vector2(0f, 100f), copyRect.anchoredPosition);
        // Centred in 1080 units, the card starts at 540 − 150 = 390, or 195 pixels.
        AssertRect(new Rect(195f, 50f, 150f, 200f), copyRect.GetScreenRect());
        var copyTitle = (RectTransform)copy.transform.Find("Title")!;
        // The title stretches with its card: 300 − 20 = 280 units wide, 10 in from the card's left
        // and top.
        AssertRect(new Rect(200f, 55f, 140f, 30f), copyTitle.GetScreenRect());
    }

    [Fact]
    public void SizeHelpersWorkWhateverTheAnchorsSpan()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var bar = UIFactory.CreateElement("Bar", canvas.transform);
        bar.SetLayout(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), UIAnchors.Center, Vector2.Zero, new Vector2(-80f, 40f));
        Assert.Equal(1000f, bar.rect.width);

        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 600f);
        Assert.Equal(600f, bar.rect.width);
        // The anchors still span 1080 units, so a width of 600 is stored as 600 − 1080 = −480.
        Assert.Equal(-480f, bar.sizeDelta.X);

        bar.SetInsetAndSizeFromParentEdge(RectEdge.Bottom, 30f, 100f);
        // The inset replaces the vertical anchoring: 1920 − 30 − 100 = 1790. The horizontal size
        // and centring stay as they were.
        AssertRect(new Rect(240f, 1790f, 600f, 100f), bar.GetScreenRect());

        // A right inset is a negative offsetMax.x.
        var mask = UIFactory.CreateElement("Mask", canvas.transform);
        mask.Stretch();
        mask.offsetMax = new Vector2(-200f, 0f);
        Assert.Equal(880f, mask.rect.width);
    }

    [Fact]
    public void ScaleAndRotationAboutThePivotShowInTheScreenRect()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var icon = UIFactory.CreateElement("Icon", canvas.transform);
        icon.Place(UIAnchors.TopLeft, new Vector2(100f, 100f), new Vector2(100f, 50f));
        // The anchored position stays at (100, 100) and now marks the centre, so the rectangle
        // shifts by half its size.
        icon.pivot = UIAnchors.Center;
        AssertRect(new Rect(50f, 75f, 100f, 50f), icon.GetScreenRect());

        icon.localScale = new Vector3(2f, 2f, 1f);
        // Doubling about the pivot leaves the centre at (100, 100).
        AssertRect(new Rect(0f, 50f, 200f, 100f), icon.GetScreenRect());

        icon.localScale = Vector3.One;
        icon.localEulerAngles = new Vector3(0f, 0f, 90f);
        // A quarter turn swaps width and height around the same centre. The wider tolerance allows
        // for rounding in the rotation.
        AssertRect(new Rect(75f, 50f, 50f, 100f), icon.GetScreenRect(), 0.05f);
    }

    /// <summary>
    /// Scales the position too, which holds only while the canvas starts at the window's upper left
    /// corner.
    /// </summary>
    private static Rect Scale(Rect r, float k) => new(r.x * k, r.y * k, r.width * k, r.height * k);
}
