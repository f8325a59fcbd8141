/*
 * Checks how pointer input on UI elements becomes clicks, drags, drops, hover changes and raycast
 * hits. A test opens a host, builds a canvas with a few boxes or buttons, then either drives the
 * host's pointer or asks EventSystem for the hits at a point. Results are read from click counters
 * or from a log list that several recorders share, so the order of events across objects is tested
 * too. Positions given to the host are screen pixels, while element positions are canvas units;
 * the two match at the scale of 1 that most of the tests work at.
 */
using System.Numerics;
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;
using static Ostrel.Engine.Tests.UI.UITestKit;

namespace Ostrel.Engine.Tests.UI;

public sealed class EventSystemTests
{
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(540, 960)]
    public void APressAndReleaseOverAButtonClicksItOnce(int width, int height)
    {
        using var host = Host(width, height);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var button = ButtonAt("Play", canvas.transform, new Vector2(400f, 800f), new Vector2(280f, 120f));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var k = width / 1080f;

        // The button spans x 400 to 680 and y 800 to 920 in canvas units, so this is its centre.
        // Multiplying by k turns it into screen pixels: at 540 wide it becomes (270, 430).
        host.Click(new Vector2(540f, 860f) * k);
        Assert.Equal(1, clicks);

        // Ten units left of the button's edge at 400, so the count must stay at 1.
        host.Click(new Vector2(390f, 860f) * k);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void NonInteractableButtonsAndButtonsInNonInteractableGroupsDoNotClick()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var panel = UIFactory.CreateElement("Panel", canvas.transform);
        panel.Stretch();
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var button = ButtonAt("Buy", panel, new Vector2(100f, 100f), new Vector2(200f, 100f));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        var point = new Vector2(200f, 150f);

        button.interactable = false;
        host.Click(point);
        Assert.Equal(0, clicks);
        // The click is refused at once, but the selection state and tint are read only after a
        // frame has been stepped.
        host.Step();
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.tintColor);

        // The button's own flag is restored first, so only the group above it can be what refuses
        // the next click.
        button.interactable = true;
        group.interactable = false;
        host.Click(point);
        Assert.Equal(0, clicks);

        group.interactable = true;
        host.Click(point);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void HitsFallThroughAGroupThatDoesNotBlockRaycastsButNotThroughAnImageOnTop()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var button = ButtonAt("Battle", canvas.transform, new Vector2(100f, 100f), new Vector2(200f, 100f));
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The cover is a later sibling, so it lies over the button. It takes the hit although its
        // colour is fully transparent: visibility does not decide what blocks.
        var cover = Box("Cover", canvas.transform, Vector2.Zero, new Vector2(1080f, 1920f), Color.clear);
        var point = new Vector2(200f, 150f);

        host.Click(point);
        Assert.Equal(0, clicks);

        // The group sits on the cover and not on a parent of the button, so it removes only the
        // cover from the hits and the button below is clicked.
        var coverGroup = cover.gameObject.AddComponent<CanvasGroup>();
        coverGroup.blocksRaycasts = false;
        host.Click(point);
        Assert.Equal(1, clicks);

        // A group that does not block makes the button itself untouchable too.
        coverGroup.blocksRaycasts = true;
        // Takes the cover out of the way through its own flag, since its group blocks again. The
        // button's new group is then the only thing that can stop the click, and the count stays
        // at 1.
        cover.raycastTarget = false;
        button.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        host.Click(point);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void EventsBubbleToTheNearestHandlerAndUpGoesToThePressedObject()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var card = Box("Card", canvas.transform, new Vector2(100f, 100f), new Vector2(300f, 300f));
        var recorder = card.gameObject.AddComponent<EventRecorder>();
        // Lies at 150 to 250 on both axes of the screen and has no handlers, so a press at (200,
        // 200) hits it and bubbles up to the card.
        var picture = Box("Picture", card.transform, new Vector2(50f, 50f), new Vector2(100f, 100f));
        var other = Box("Other", canvas.transform, new Vector2(600f, 100f), new Vector2(300f, 300f)).gameObject.AddComponent<EventRecorder>();
        // Both recorders must write to one list before any input is sent, or the order between
        // card and drop target would be lost.
        other.log = recorder.log;

        host.Click(new Vector2(200f, 200f));
        Assert.Equal(["Card:Down", "Card:Up", "Card:Click"], recorder.log);
        // Bubbling changes who handles the event, not what was hit: the raycast result still names
        // the picture.
        Assert.Equal(picture.gameObject, EventSystem.current!.pointer.pointerCurrentRaycast.gameObject);

        recorder.log.Clear();
        host.PointerDown(new Vector2(200f, 200f));
        // The release is 500 pixels from the press, so this one jump starts the drag and gives a
        // single Drag. Up goes to the pressed card, the drop goes to the object under the pointer,
        // EndDrag comes last, and there is no Click.
        host.PointerUp(new Vector2(700f, 200f));
        Assert.Equal(["Card:Down", "Card:BeginDrag", "Card:Drag", "Card:Up", "Other:Drop(Card)", "Card:EndDrag"], recorder.log);
    }

    [Fact]
    public void ADraggedGhostLetsTheDropReachTheSlotUnderThePointer()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var slot = Box("Slot", canvas.transform, new Vector2(600f, 600f), new Vector2(200f, 200f)).gameObject.AddComponent<EventRecorder>();
        // Created after the slot, so it lies on top and would take the hit at the end of the drag
        // if its group still blocked raycasts.
        var card = Box("Card", canvas.transform, new Vector2(100f, 100f), new Vector2(200f, 200f));
        var ghost = card.gameObject.AddComponent<GhostDragger>();
        ghost.log = slot.log;

        // Four steps of (125, 125) give the four Drag entries below and move the card by 500 on
        // both axes, from (100, 100) to (600, 600), exactly over the slot.
        host.Drag(new Vector2(200f, 200f), new Vector2(700f, 700f), steps: 4);

        Assert.Equal(["Card:Down", "Card:BeginDrag", "Card:Drag", "Card:Drag", "Card:Drag", "Card:Drag", "Card:Up", "Slot:Drop(Card)", "Card:EndDrag"], slot.log);
        AssertRect(new Rect(600f, 600f, 200f, 200f), card.rectTransform.GetScreenRect());
    }

    /// <summary>
    /// Four screen pixels are 8 reference pixels, under the limit, so the click survives. Six are
    /// 12, over it, so the press becomes a drag.
    /// </summary>
    [Theory]
    [InlineData(4f, true)]
    [InlineData(6f, false)]
    public void MovingPastTenReferencePixelsTurnsAPressIntoADragWithoutAClick(float movedPixels, bool clicks)
    {
        // At 540 × 960 ten reference pixels are five screen pixels.
        using var host = Host(540, 960);
        var canvas = UIFactory.CreateCanvas("Canvas");
        var button = ButtonAt("Ok", canvas.transform, new Vector2(100f, 100f), new Vector2(400f, 200f));
        var clicked = false;
        button.onClick.AddListener(() => clicked = true);

        // The button covers x 50 to 250 on the screen, so both release points are still over it
        // and only the distance moved decides the result.
        host.PointerDown(new Vector2(100f, 100f));
        host.PointerMove(new Vector2(100f + movedPixels, 100f));
        host.PointerUp(new Vector2(100f + movedPixels, 100f));

        Assert.Equal(clicks, clicked);
    }

    [Fact]
    public void AClickNeedsTheReleaseOverTheElementThatWasPressed()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var a = ButtonAt("A", canvas.transform, new Vector2(0f, 0f), new Vector2(100f, 100f));
        var b = ButtonAt("B", canvas.transform, new Vector2(100f, 0f), new Vector2(100f, 100f));
        var clicks = new List<string>();
        a.onClick.AddListener(() => clicks.Add("A"));
        b.onClick.AddListener(() => clicks.Add("B"));

        // Adjacent buttons: under the threshold in distance, but not the same element.
        host.PointerDown(new Vector2(97f, 50f));
        host.PointerUp(new Vector2(103f, 50f));
        Assert.Empty(clicks);

        // Shows that B does react to a full click, so the empty list above was not caused by dead
        // buttons.
        host.Click(new Vector2(150f, 50f));
        Assert.Equal(["B"], clicks);
    }

    [Fact]
    public void ThePointerEntersAndExitsElementsAndTheirParents()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var panel = Box("Panel", canvas.transform, new Vector2(0f, 0f), new Vector2(400f, 400f));
        var panelHover = panel.gameObject.AddComponent<HoverRecorder>();
        var icon = Box("Icon", panel.transform, new Vector2(0f, 0f), new Vector2(100f, 100f));
        var iconHover = icon.gameObject.AddComponent<HoverRecorder>();
        iconHover.log = panelHover.log;

        // The first move enters the icon and then its parent. The second leaves the icon but stays
        // inside the panel, so the panel gets neither an exit nor a second enter. The third leaves
        // the panel.
        host.PointerMove(new Vector2(50f, 50f));
        host.PointerMove(new Vector2(300f, 300f));
        host.PointerMove(new Vector2(900f, 900f));

        Assert.Equal(["Icon:Enter", "Panel:Enter", "Icon:Exit", "Panel:Exit"], panelHover.log);
    }

    [Fact]
    public void IsPointerOverUIAsksForARaycastTargetUnderThePointer()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var panel = Box("Panel", canvas.transform, new Vector2(0f, 0f), new Vector2(200f, 200f));
        var label = UIFactory.CreateText("Label", canvas.transform, "Power", 40f, Color.white);
        label.rectTransform.Place(UIAnchors.TopLeft, new Vector2(500f, 0f), new Vector2(200f, 200f));
        // The pointer will be inside the label's rectangle at (600, 100), yet the label must not
        // count as UI under it.
        label.raycastTarget = false;

        host.PointerMove(new Vector2(100f, 100f));
        Assert.True(EventSystem.IsPointerOverUI());

        host.PointerMove(new Vector2(600f, 100f));
        Assert.False(EventSystem.IsPointerOverUI());

        host.PointerMove(new Vector2(100f, 100f));
        // The pointer does not move after this change, so the answer has to follow the group's
        // present state and not the hit found at the last move.
        panel.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        Assert.False(EventSystem.IsPointerOverUI());
    }

    [Fact]
    public void RaycastAllListsTargetsTopMostFirstAcrossCanvases()
    {
        using var host = Host();
        var hud = UIFactory.CreateCanvas("Hud", sortingOrder: 0);
        var popups = UIFactory.CreateCanvas("Popups", sortingOrder: 1);
        // The boxes all cover (10, 10), so order alone is tested. The popup is created first but
        // wins through its canvas's higher sortingOrder.
        Box("Popup", popups.transform, Vector2.Zero, new Vector2(300f, 300f));
        var background = Box("Background", hud.transform, Vector2.Zero, new Vector2(300f, 300f));
        Box("Front", hud.transform, Vector2.Zero, new Vector2(300f, 300f));
        // Created last, yet it comes after Front in the hits: it belongs to Background's subtree,
        // which lies wholly behind the later sibling. Within that subtree the child is above its
        // parent.
        Box("Child", background.transform, Vector2.Zero, new Vector2(300f, 300f));

        var hits = EventSystem.RaycastAll(new Vector2(10f, 10f));

        Assert.Equal(["Popup", "Front", "Child", "Background"], hits.Select(h => h.gameObject!.name));
        Assert.Equal([1, 0, 0, 0], hits.Select(h => h.sortingOrder));
        Assert.Empty(EventSystem.RaycastAll(new Vector2(400f, 10f)));
    }

    [Fact]
    public void ClippedPartsAreNotHit()
    {
        using var host = Host();
        var canvas = UIFactory.CreateCanvas("Canvas");
        var viewport = UIFactory.CreateElement("Viewport", canvas.transform);
        viewport.Place(UIAnchors.TopLeft, new Vector2(0f, 0f), new Vector2(500f, 500f));
        viewport.gameObject.AddComponent<RectMask2D>();
        // The row runs from y 400 to 700 but the mask ends at 500. A point at y 450 is in both; y
        // 550 is in the row only and must miss.
        Box("Row", viewport, new Vector2(0f, 400f), new Vector2(500f, 300f));

        Assert.Equal(["Row"], EventSystem.RaycastAll(new Vector2(100f, 450f)).Select(h => h.gameObject!.name));
        Assert.Empty(EventSystem.RaycastAll(new Vector2(100f, 550f)));
    }

    [Fact]
    public void WorldSpaceElementsAreHitWhereTheyAreDrawnAndNotFromBehindTheCamera()
    {
        using var host = Host();
        var cameraObject = new GameObject("Camera");
        cameraObject.AddComponent<Camera>();
        // Ten units in front of the camera, so it is drawn around the middle of the screen, (540,
        // 960).
        var canvas = UIFactory.CreateWorldCanvas("Label", new Vector3(0f, 0f, 10f), new Vector2(200f, 50f));
        var bar = Box("Bar", canvas.transform, Vector2.Zero, new Vector2(200f, 50f));
        var item = Draw(host).Single();

        Assert.True(item.worldSpace);
        Assert.True(item.rect.Contains(new Vector2(540f, 960f)));
        Assert.Equal(["Bar"], EventSystem.RaycastAll(new Vector2(540f, 960f)).Select(h => h.gameObject!.name));

        // Half a turn about Y puts the canvas behind the camera. Drawing, raycasts and the screen
        // rectangle must agree that nothing is there, as a point behind the camera could otherwise
        // be projected onto the screen.
        cameraObject.transform.localEulerAngles = new Vector3(0f, 180f, 0f);
        Assert.Empty(Draw(host));
        Assert.Empty(EventSystem.RaycastAll(new Vector2(540f, 960f)));
        Assert.Equal(Rect.zero, bar.rectTransform.GetScreenRect());
    }
}
