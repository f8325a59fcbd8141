/*
 * Checks the list of draw items that the UI system builds from canvases and their elements: order,
 * colour, scale, clipping, fill and rotation. The tests build a small hierarchy with UIFactory and
 * the imported UITestKit helpers, then ask for the items with Draw or for their names with
 * DrawOrder. The list follows the hierarchy as it stands at each call, so a test can change an
 * element and draw again. Hosts made as 540 by 960 have half the reference size, so lengths given
 * in canvas units come out halved in pixels.
 */
using System.Numerics;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using static Ostrel.Engine.Tests.UI.UITestKit;

namespace Ostrel.Engine.Tests.UI;

public sealed class DrawListTests
{
    [Fact]
    public void SiblingsDrawInHierarchyOrderWithParentsFirst()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var panel = Box("Panel", canvas.transform, Vector2.Zero, new Vector2(500f, 500f));
        Box("A", panel.transform, Vector2.Zero, new Vector2(10f, 10f));
        var b = Box("B", panel.transform, Vector2.Zero, new Vector2(10f, 10f));
        Box("C", canvas.transform, Vector2.Zero, new Vector2(10f, 10f));

        // The walk goes depth first: Panel, then its children A and B, and only then its sibling
        // C.
        Assert.Equal(["Panel", "A", "B", "C"], DrawOrder(host));

        // Each call moves an element among its own siblings only: B goes before A inside Panel,
        // and Panel goes behind C, taking its children along.
        b.transform.SetAsFirstSibling();
        panel.transform.SetAsLastSibling();
        Assert.Equal(["C", "Panel", "B", "A"], DrawOrder(host));
    }

    [Fact]
    public void CanvasesDrawBySortingOrderAndWorldSpaceUiComesFirst()
    {
        using var host = Host();
        var cameraObject = new GameObject("Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();

        // The canvases are made in the order 10, -5, 0, so the order of creation can't produce the
        // expected result by chance.
        var top = UIFactory.CreateCanvas("Top", sortingOrder: 10);
        Box("OnTop", top.transform, Vector2.Zero, new Vector2(10f, 10f));
        var bottom = UIFactory.CreateCanvas("Bottom", sortingOrder: -5);
        Box("OnBottom", bottom.transform, Vector2.Zero, new Vector2(10f, 10f));
        var middle = UIFactory.CreateCanvas("Middle", sortingOrder: 0);
        Box("OnMiddle", middle.transform, Vector2.Zero, new Vector2(10f, 10f));

        // The nearer world canvas is made first but drawn second: the one at depth 20 precedes the
        // one at depth 5, so nearer UI covers what lies behind it.
        var near = UIFactory.CreateWorldCanvas("Near", new Vector3(0f, 0f, 5f), new Vector2(100f, 20f));
        Box("NearBar", near.transform, Vector2.Zero, new Vector2(100f, 20f));
        var far = UIFactory.CreateWorldCanvas("Far", new Vector3(0f, 0f, 20f), new Vector2(100f, 20f));
        Box("FarBar", far.transform, Vector2.Zero, new Vector2(100f, 20f));

        Assert.Equal(["FarBar", "NearBar", "OnBottom", "OnMiddle", "OnTop"], DrawOrder(host));
    }

    [Fact]
    public void ANestedCanvasThatOverridesSortingDrawsByItsOwnOrder()
    {
        using var host = Host();
        var low = UIFactory.CreateCanvas("Low", sortingOrder: 0);
        var popup = UIFactory.CreateElement("Popup", low.transform);
        var nested = popup.gameObject.AddComponent<Canvas>();
        // With the override, Popup leaves the order of its parent canvas and competes with its own
        // 20, above Low's 0 and High's 5.
        nested.overrideSorting = true;
        nested.sortingOrder = 20;
        Box("PopupBody", popup, Vector2.Zero, new Vector2(10f, 10f));
        Box("LowItem", low.transform, Vector2.Zero, new Vector2(10f, 10f));
        var high = UIFactory.CreateCanvas("High", sortingOrder: 5);
        Box("HighItem", high.transform, Vector2.Zero, new Vector2(10f, 10f));

        Assert.Equal(["LowItem", "HighItem", "PopupBody"], DrawOrder(host));

        // Without the override the 20 counts for nothing, and Popup falls back to its place in
        // Low, before LowItem because it was created first.
        nested.overrideSorting = false;
        Assert.Equal(["PopupBody", "LowItem", "HighItem"], DrawOrder(host));
    }

    [Fact]
    public void AnItemCarriesItsElementsOwnScaleWithoutTheCanvasesAndOneInWorldSpace()
    {
        using var host = Host(540, 960);
        var cameraObject = new GameObject("Camera") { tag = "MainCamera" };
        cameraObject.AddComponent<Camera>();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var popup = UIFactory.CreateElement("Popup", canvas.transform);
        // The two axes differ on purpose. Together with Inner's 0.5 the scale comes to 0.25 across
        // and 0.4 down, and the item carries 0.25.
        popup.localScale = new Vector3(0.5f, 0.8f, 1f);
        var inner = UIFactory.CreateElement("Inner", popup);
        inner.localScale = new Vector3(0.5f);
        Box("AtRest", canvas.transform, Vector2.Zero, new Vector2(100f, 100f));
        Box("Shrunk", inner, Vector2.Zero, new Vector2(100f, 100f));
        var world = UIFactory.CreateWorldCanvas("World", new Vector3(0f, 0f, 5f), new Vector2(100f, 20f));
        Box("InWorld", world.transform, Vector2.Zero, new Vector2(100f, 20f));

        // Items are looked up by the name of their graphic, so the names within this test must be
        // distinct.
        var items = Draw(host).ToDictionary(i => i.graphic.name);

        // The window is half the reference size: the canvas's own scale is not the items'.
        Assert.NotEqual(1f, items["AtRest"].scale, 2);
        Assert.Equal(1f, items["AtRest"].ownScale, 3);
        Assert.Equal(0.25f, items["Shrunk"].ownScale, 3);
        // A world canvas's own size and distance don't enter the own scale, so an unscaled element
        // in it has exactly 1.
        Assert.Equal(1f, items["InWorld"].ownScale);
    }

    [Fact]
    public void ColourCarriesTheAlphaOfEveryCanvasGroupAbove()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var screen = UIFactory.CreateElement("Screen", canvas.transform);
        screen.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var panel = UIFactory.CreateElement("Panel", screen);
        var panelGroup = panel.gameObject.AddComponent<CanvasGroup>();
        panelGroup.alpha = 0.5f;
        Box("Item", panel, Vector2.Zero, new Vector2(10f, 10f), new Color(1f, 0f, 0f, 0.8f));

        // The box's own alpha is multiplied by both groups: 0.8 × 0.5 × 0.5 = 0.2.
        Assert.Equal(0.2f, Draw(host).Single().color.a, 4);

        // Ignoring the groups above leaves only the panel's own: 0.8 × 0.5 = 0.4.
        panelGroup.ignoreParentGroups = true;
        Assert.Equal(0.4f, Draw(host).Single().color.a, 4);

        // At zero alpha the element yields no item, rather than a transparent one.
        panelGroup.alpha = 0f;
        Assert.Empty(Draw(host));
    }

    [Fact]
    public void InactiveObjectsDisabledGraphicsAndDisabledCanvasesAreNotDrawn()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var hiddenParent = Box("HiddenParent", canvas.transform, Vector2.Zero, new Vector2(10f, 10f));
        Box("Child", hiddenParent.transform, Vector2.Zero, new Vector2(10f, 10f));
        var disabled = Box("Disabled", canvas.transform, Vector2.Zero, new Vector2(10f, 10f));
        Box("Shown", canvas.transform, Vector2.Zero, new Vector2(10f, 10f));

        // Deactivating the parent hides Child as well, though Child itself is untouched.
        hiddenParent.gameObject.SetActive(false);
        disabled.enabled = false;
        Assert.Equal(["Shown"], DrawOrder(host));

        // Disabling the canvas component is enough to remove everything on it, while its object
        // stays active.
        canvas.enabled = false;
        Assert.Empty(Draw(host));
    }

    [Fact]
    public void ThePreparationListHoldsWhatIsHiddenAtFullOpacityButNotWhatCanNeverDraw()
    {
        using var host = Host(540, 960);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var offScreen = UIFactory.CreateElement("OffScreen", canvas.transform);
        // From here each element is hidden in a different way: a transparent group, an inactive
        // object, a mask, a disabled graphic and an inactive canvas.
        offScreen.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        Box("Faded", offScreen, Vector2.Zero, new Vector2(100f, 40f)).cornerRadius = 10f;
        var switchedOff = Box("SwitchedOff", canvas.transform, Vector2.Zero, new Vector2(10f, 10f));
        // The label is hidden twice over, by its clear colour and by its inactive parent, and must
        // still be listed at full opacity.
        UIFactory.CreateText("Label", switchedOff.transform, "Play", 40f, Color.clear);
        switchedOff.gameObject.SetActive(false);
        var viewport = UIFactory.CreateElement("Viewport", canvas.transform);
        viewport.Place(UIAnchors.TopLeft, Vector2.Zero, new Vector2(100f, 100f));
        viewport.gameObject.AddComponent<RectMask2D>();
        // At 500 down in a viewport 100 high, the box lies wholly outside the mask.
        Box("ScrolledAway", viewport, new Vector2(0f, 500f), new Vector2(100f, 100f));
        // Of the hidden elements only this one is left out of the preparation list, because its
        // graphic is itself disabled.
        Box("Disabled", canvas.transform, Vector2.Zero, new Vector2(10f, 10f)).enabled = false;
        var closed = UIFactory.CreateCanvas("Closed");
        Box("OnClosed", closed.transform, Vector2.Zero, new Vector2(10f, 10f));
        closed.gameObject.SetActive(false);

        Assert.Empty(Draw(host));

        var list = new UIDrawList();
        // This fills a list owned by the test, apart from the one used for drawing.
        UISystem.Of(host.Runtime).BuildPreparationList(list);
        var items = list.Items.ToDictionary(i => i.graphic.name);
        Assert.Equal(["Faded", "SwitchedOff", "Label", "ScrolledAway", "OnClosed"], list.Items.Select(i => i.graphic.name));
        Assert.All(list.Items, i => Assert.Equal(1f, i.color.a));
        // Sizes are those of the real window, so prepared items match later drawn ones: at half
        // scale the radius 10 becomes 5 and the font size 40 becomes 20.
        Assert.Equal(5f, items["Faded"].cornerRadius, 3);
        Assert.Equal(UIDrawKind.Text, items["Label"].kind);
        Assert.Equal(20f, items["Label"].fontSize, 3);

        // What is drawn is built as before, the preparation list not mixed in.
        Assert.Empty(Draw(host));
    }

    [Fact]
    public void ItemsAreInPixelsWithClipRectsAndRoundedCornersScaled()
    {
        using var host = Host(540, 960);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var viewport = UIFactory.CreateElement("Viewport", canvas.transform);
        viewport.Place(UIAnchors.TopLeft, new Vector2(100f, 100f), new Vector2(400f, 400f));
        viewport.gameObject.AddComponent<RectMask2D>();
        // The box runs from 350 to 450 in a viewport 400 high, so it is cut by the lower edge but
        // still partly visible.
        var inside = Box("Inside", viewport, new Vector2(0f, 350f), new Vector2(400f, 100f));
        inside.cornerRadius = 20f;
        inside.outlineWidth = 4f;
        // This one begins at 500, past the viewport's end, so it produces no item.
        Box("Outside", viewport, new Vector2(0f, 500f), new Vector2(400f, 100f));

        var item = Draw(host).Single();
        Assert.Equal("Inside", item.graphic.name);
        // The top is (100 + 350) / 2 = 225 and the height 100 / 2 = 50. The rect reaches 275
        // although the clip ends at 250: it is kept whole and the clip travels beside it.
        AssertRect(new Rect(50f, 225f, 200f, 50f), item.rect);
        Assert.True(item.hasClip);
        AssertRect(new Rect(50f, 50f, 200f, 200f), item.clipRect);
        Assert.Equal(10f, item.cornerRadius, 3);
        Assert.Equal(2f, item.outlineWidth, 3);
        Assert.Equal(UIDrawKind.Rectangle, item.kind);
    }

    [Fact]
    public void FilledImagesCarryTheirFillAndPicturesResolveByName()
    {
        using var host = Host();
        host.ExpectError("Picture \"Nowhere\" is not registered.");
        // The aspect is width over height, so this picture is twice as wide as it is high.
        Pictures.Register(new Picture("Wide", aspect: 2f).Rectangle(new Rect(0f, 0f, 1f, 1f), Color.red));
        var canvas = UIFactory.CreateCanvas("Canvas");
        var timer = Box("Timer", canvas.transform, Vector2.Zero, new Vector2(100f, 100f));
        timer.type = ImageType.Filled;
        timer.fillMethod = FillMethod.Radial360;
        timer.fillOrigin = 2;
        timer.fillAmount = 0.25f;
        var icon = Box("Icon", canvas.transform, new Vector2(0f, 200f), new Vector2(200f, 200f));
        icon.sprite = new Sprite("Wide");
        icon.preserveAspect = true;
        var missing = Box("Missing", canvas.transform, Vector2.Zero, new Vector2(10f, 10f));
        missing.sprite = new Sprite("Nowhere");

        var items = Draw(host);
        // The second draw checks that the missing picture is reported once and not in every frame.
        Draw(host);
        // Missing has no item at all; an unknown picture isn't replaced by a plain rectangle.
        Assert.Equal(["Timer", "Icon"], items.Select(i => i.graphic.name));
        Assert.Equal((FillMethod.Radial360, 2, 0.25f, true), (items[0].fillMethod, items[0].fillOrigin, items[0].fillAmount, items[0].isPartiallyFilled));
        Assert.Equal(UIDrawKind.Picture, items[1].kind);
        Assert.Equal("Wide", items[1].picture!.name);
        // The picture keeps its 2:1 shape inside the 200 by 200 box: full width, 100 high, and
        // centred, so its top is 200 + (200 - 100) / 2 = 250.
        AssertRect(new Rect(0f, 250f, 200f, 100f), items[1].rect);
        Assert.Equal(["Picture \"Nowhere\" is not registered."], host.LogSink.Entries.Select(e => e.Message));
    }

    [Fact]
    public void RotatedAndMirroredElementsKeepTheirUnrotatedRectAndAnAngle()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var hand = Box("Hand", canvas.transform, new Vector2(100f, 100f), new Vector2(80f, 40f));
        hand.rectTransform.localEulerAngles = new Vector3(0f, 0f, 30f);
        var item = Draw(host).Single();
        Assert.Equal(30f, item.rotation, 2);
        // The rect is the one before turning; the angle and the origin are carried separately, and
        // the origin here is the box's top left corner.
        AssertRect(new Rect(100f, 100f, 80f, 40f), item.rect, 0.05f);
        AssertVector(new Vector2(100f, 100f), item.rotationOrigin);

        hand.rectTransform.localEulerAngles = Vector3.Zero;
        hand.rectTransform.localScale = new Vector3(-1f, 1f, 1f);
        item = Draw(host).Single();
        Assert.True(item.flipX);
        Assert.Equal(0f, item.rotation, 2);
        // Mirroring turns the box over its left edge at 100, so it now covers 20 to 100. The rect
        // keeps a positive width and flipX records the mirroring.
        AssertRect(new Rect(20f, 100f, 80f, 40f), item.rect, 0.05f);
    }
}
