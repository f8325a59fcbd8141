/*
 * Builds one scene that puts the UI elements side by side for checking by eye. Register only
 * stores a builder under the scene's name; when the scene is opened, Build makes the camera, light
 * and shapes first, because the crate's position and the tank's transform are handed to later
 * steps. It then fills one hud canvas through a helper for each area, and a second canvas with a
 * higher sorting order for the pop-up. The helpers share nothing but the colours and the parent
 * they are given, and positions are fixed numbers, so moving one area means checking its
 * neighbours. After the build, the code here runs again only in the two button listeners.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Engine.UI;

namespace Ostrel.Content;

/// <summary>
/// "UiPreview": a scene that shows every kind of UI element at once (text, rounded and outlined
/// panels, pictures, fills, buttons, a slider, a scroll list, layout groups, a rotated picture,
/// a faded group, a pop-up on a higher canvas and world-space bars) to check the UI drawing in a
/// real window: <c>Ostrel --scene UiPreview</c>.
/// </summary>
public static class UiPreviewContent
{
    public const string SceneName = "UiPreview";

    private static readonly Color Ink = Color.FromBytes(28, 32, 44);
    private static readonly Color Panel = Color.FromBytes(44, 52, 72);
    private static readonly Color Gold = Color.FromBytes(250, 196, 40);
    private static readonly Color Green = Color.FromBytes(76, 186, 96);
    private static readonly Color Orange = Color.FromBytes(240, 140, 50);

    /// <summary>
    /// Nothing is built at this point: the lambda runs when the scene registry calls it, and its
    /// argument is ignored.
    /// </summary>
    public static void Register(EngineRuntime runtime)
    {
        // Drawn with the game's own pictures, so the preview shows them as the screens do.
        runtime.Scenes.Register(SceneName, _ => Build());
    }

    private static void Build()
    {
        CameraRigs.Rendering("Preview Camera", new Vector3(0f, 6f, -9f), new Vector3(0f, 5.8f, 2f), UiPalette.NightBackground, 60f);
        new GameObject("Sun").AddComponent<Light>();
        Shapes.Add("Ground", PrimitiveMesh.Plane, new Vector3(0f, 0f, 2f), new Vector3(16f, 1f, 16f), Color.FromBytes(70, 96, 70));
        var crate = Shapes.Add("Crate", PrimitiveMesh.Box, new Vector3(-2f, 0.75f, 3f), new Vector3(1.5f, 1.5f, 1.5f), Color.FromBytes(196, 140, 78));
        var tank = Shapes.Add("Tank", PrimitiveMesh.Cylinder, new Vector3(2.5f, 0.75f, 4f), new Vector3(1.4f, 1.5f, 1.4f), Color.FromBytes(84, 110, 160));

        // The bar takes its place from the crate's position, so the crate has to be placed before
        // this call.
        BuildWorldBar(crate.transform);
        var hud = UIFactory.CreateCanvas("Preview Hud");
        BuildTopBar(hud.transform);
        BuildMainPanel(hud.transform);
        BuildList(hud.transform);
        BuildCards(hud.transform);
        BuildExtras(hud.transform, tank.transform);

        var popups = UIFactory.CreateCanvas("Preview Pop-ups", sortingOrder: 10);
        var toast = UIFactory.CreateImage("Toast", popups.transform, new Color(0f, 0f, 0f, 0.75f));
        toast.cornerRadius = 40f;
        // Image and text each have a flag of their own, so both are switched off to let the
        // pointer reach what lies under the toast.
        toast.raycastTarget = false;
        // Offsets grow to the right and downwards, so an element anchored at the bottom needs a
        // negative y to move up into view: -40 leaves a gap of 40 under the toast.
        toast.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -40f), new Vector2(760f, 100f));
        var toastText = UIFactory.CreateText("Toast Text", toast.transform, "Card already in deck", 44f, Color.white);
        toastText.rectTransform.Stretch();
        toastText.raycastTarget = false;
    }

    /// <summary>
    /// The position is worked out once, as (-2, 0.75, 3) + (0, 1.4, 0) = (-2, 2.15, 3). The bar
    /// would stay there if the crate moved, unlike the tank's tag, which holds on to its target.
    /// The canvas is 60 high, shared by the text (30, at the top) and the bar (30, at the bottom).
    /// </summary>
    private static void BuildWorldBar(Transform crate)
    {
        var canvas = UIFactory.CreateWorldCanvas("Crate Bar", crate.position + new Vector3(0f, 1.4f, 0f), new Vector2(220f, 60f), 0.008f);
        var back = UIFactory.CreateImage("Bar Back", canvas.transform, Ink);
        back.cornerRadius = 12f;
        back.rectTransform.Place(UIAnchors.Bottom, Vector2.Zero, new Vector2(220f, 30f));
        var fill = UIFactory.CreateImage("Bar Fill", back.transform, Color.FromBytes(96, 210, 90));
        fill.cornerRadius = 10f;
        fill.type = ImageType.Filled;
        fill.fillAmount = 0.6f;
        fill.rectTransform.Stretch();
        // Inset by 4 on each side, the fill has 212 by 22 of the back's 220 by 30, so a dark rim
        // stays visible around it; 60% of that width is about 127.
        fill.rectTransform.offsetMin = new Vector2(4f, 4f);
        fill.rectTransform.offsetMax = new Vector2(-4f, -4f);
        var level = UIFactory.CreateText("Bar Level", canvas.transform, "Lv 3", 26f, Color.white);
        level.bold = true;
        level.outlineWidth = 2f;
        level.rectTransform.Place(UIAnchors.Top, Vector2.Zero, new Vector2(220f, 30f));
    }

    private static void BuildTopBar(Transform hud)
    {
        var bar = UIFactory.CreateImage("Top Bar", hud, Panel);
        // The anchors run from the left to the right edge, so the width of 0 means "nothing more
        // than the parent's width", and only the height of 150 is a real size.
        bar.rectTransform.SetLayout(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 150f));
        var row = UIFactory.CreateElement("Counters", bar.transform);
        row.Stretch();
        var group = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        // The paddings of 25 above and below leave 100 of the bar's 150, which is the height of a
        // counter. The first counter starts at 30 and the second at 30 + 330 + 30 = 390.
        group.padding = new RectOffset(30f, 30f, 25f, 25f);
        group.spacing = 30f;
        group.childAlignment = TextAnchor.MiddleLeft;
        Counter(row, "Coins", GamePictures.Coin, "12,450");
        Counter(row, "Gems", GamePictures.Crystal, "320");

        // The title hangs on the hud and not on the bar: it starts at 180, under the bar's 150,
        // and ends at 290, just before the main panel at 310.
        var title = UIFactory.CreateText("Title", hud, "UI Preview", 84f, Color.white);
        title.bold = true;
        title.outlineWidth = 4f;
        title.outlineColor = Ink;
        title.shadowOffset = new Vector2(0f, 6f);
        title.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 180f), new Vector2(1000f, 110f));
    }

    /// <summary>
    /// Sets only the size of the pill, since the layout group on the row decides where it goes. The
    /// icon and the value inside are placed by hand.
    /// </summary>
    private static void Counter(Transform row, string name, string picture, string value)
    {
        var pill = UIFactory.CreateImage(name, row, Ink);
        // Half of the height of 100, which makes the ends of the pill round.
        pill.cornerRadius = 50f;
        pill.outlineColor = Gold;
        pill.outlineWidth = 3f;
        pill.rectTransform.sizeDelta = new Vector2(330f, 100f);
        var icon = UIFactory.CreateImage("Icon", pill.transform, Color.white, new Sprite(picture));
        icon.preserveAspect = true;
        icon.rectTransform.Place(UIAnchors.Left, new Vector2(10f, 0f), new Vector2(80f, 80f));
        var text = UIFactory.CreateText("Value", pill.transform, value, 52f, Color.white, TextAnchor.MiddleRight);
        text.bold = true;
        text.rectTransform.Stretch();
        // The icon covers 10 to 90, so the value starts at 100 and stops 30 short of the right
        // edge, which leaves it 200 of the 330.
        text.rectTransform.offsetMin = new Vector2(100f, 0f);
        text.rectTransform.offsetMax = new Vector2(-30f, 0f);
    }

    private static void BuildMainPanel(Transform hud)
    {
        var panel = UIFactory.CreateImage("Main Panel", hud, Panel);
        panel.cornerRadius = 36f;
        panel.outlineColor = Color.FromBytes(90, 104, 140);
        panel.outlineWidth = 4f;
        // Ends at 310 + 640 = 950, which leaves 40 before the list and the cards at 990.
        panel.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 310f), new Vector2(1000f, 640f));

        var hint = UIFactory.CreateText("Hint", panel.transform, "Drag a vehicle onto the board. Two of the same type and level merge into a stronger one.", 38f, Color.FromBytes(220, 226, 240), TextAnchor.UpperLeft);
        hint.rectTransform.Place(UIAnchors.TopLeft, new Vector2(40f, 36f), new Vector2(640f, 150f));

        // The same ring is drawn twice: whole and dull behind, and as a partly filled gold child
        // over it. The fill and the "7" are fixed values; nothing here counts down.
        var timerBack = UIFactory.CreateImage("Timer Back", panel.transform, Color.FromBytes(70, 80, 104), new Sprite(TutorialPictures.Ring));
        timerBack.rectTransform.Place(UIAnchors.TopRight, new Vector2(-50f, 30f), new Vector2(200f, 200f));
        var timer = UIFactory.CreateImage("Timer", timerBack.transform, Gold, new Sprite(TutorialPictures.Ring));
        timer.type = ImageType.Filled;
        timer.fillMethod = FillMethod.Radial360;
        timer.fillOrigin = 2;
        timer.fillAmount = 0.7f;
        timer.rectTransform.Stretch();
        var seconds = UIFactory.CreateText("Seconds", timerBack.transform, "7", 80f, Color.white);
        seconds.bold = true;
        seconds.rectTransform.Stretch();

        var health = UIFactory.CreateSlider("Health", panel.transform, Ink, Color.FromBytes(230, 70, 70), 20f);
        ((RectTransform)health.transform).Place(UIAnchors.TopLeft, new Vector2(40f, 250f), new Vector2(920f, 50f));
        // Makes the bar react to dragging, so the preview covers input as well as the look of a
        // slider.
        health.interactable = true;
        health.value = 0.65f;
        // Shows the filled type on an image without a picture: 40% of 920 is 368 wide.
        var progress = UIFactory.CreateImage("Progress", panel.transform, Color.FromBytes(90, 170, 250));
        progress.type = ImageType.Filled;
        progress.fillAmount = 0.4f;
        progress.rectTransform.Place(UIAnchors.TopLeft, new Vector2(40f, 330f), new Vector2(920f, 24f));

        var buttons = UIFactory.CreateElement("Buttons", panel.transform);
        // Stretched along the bottom edge of the panel: the width of -80 is added to the panel's
        // 1000 and gives 920, and y = -40 lifts the row off the edge. With two gaps of 30, each of
        // the three buttons gets (920 - 60) / 3, about 287.
        buttons.SetLayout(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(-80f, 150f));
        var row = buttons.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 30f;
        row.childControlWidth = true;
        row.childControlHeight = true;
        row.childForceExpandWidth = true;
        row.childForceExpandHeight = true;
        var buy = UIFactory.CreateButton("Buy", buttons, "Buy 25", Green, Color.white, 52f, 30f);
        var battle = UIFactory.CreateButton("Battle", buttons, "Battle!", Orange, Color.white, 52f, 30f);
        var locked = UIFactory.CreateButton("Locked", buttons, "Locked", Color.FromBytes(120, 126, 140), Color.white, 52f, 30f);
        locked.interactable = false;
        // The listener captures this local, so it lives on after the build and counts up with each
        // click: 30, 35, 40. Building the scene again starts from 25.
        var price = 25;
        var buyLabel = buy.GetComponentInChildren<Text>(includeInactive: true)!;
        buy.onClick.AddListener(() => buyLabel.text = $"Buy {price += 5}");
        var battleLabel = battle.GetComponentInChildren<Text>(includeInactive: true)!;
        // The caption itself is the state. The text compared here has to stay equal to the one
        // given to CreateButton above, or the first click would not switch to waiting.
        battle.onClick.AddListener(() => battleLabel.text = battleLabel.text == "Battle!" ? "Waiting…" : "Battle!");
    }

    private static void BuildList(Transform hud)
    {
        var scroll = UIFactory.CreateScrollView("Card List", hud);
        ((RectTransform)scroll.transform).Place(UIAnchors.TopLeft, new Vector2(40f, 990f), new Vector2(480f, 440f));
        var frame = scroll.GetComponent<Image>()!;
        frame.color = new Color(0f, 0f, 0f, 0.25f);
        frame.cornerRadius = 24f;
        var content = scroll.content!;
        var column = content.gameObject.AddComponent<VerticalLayoutGroup>();
        column.padding = new RectOffset(16f, 16f, 16f, 16f);
        column.spacing = 12f;
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        // Lets the content grow with its rows, which is what gives the list something to scroll:
        // 12 rows of 96, 11 gaps of 12 and 32 of padding come to 1316, against 440 in view.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var i = 1; i <= 12; i++)
        {
            var row = UIFactory.CreateImage($"Row {i}", content, i % 2 == 0 ? Color.FromBytes(60, 70, 96) : Color.FromBytes(52, 60, 84));
            row.cornerRadius = 18f;
            // The column controls the width, so the 100 is only a placeholder; the 96 is the
            // height that counts.
            row.rectTransform.sizeDelta = new Vector2(100f, 96f);
            var icon = UIFactory.CreateImage("Icon", row.transform, Color.white, new Sprite(GamePictures.Tank));
            icon.preserveAspect = true;
            icon.raycastTarget = false;
            icon.rectTransform.Place(UIAnchors.Left, new Vector2(14f, 0f), new Vector2(100f, 72f));
            var label = UIFactory.CreateText("Label", row.transform, $"Tank card {i}", 36f, Color.white, TextAnchor.MiddleLeft);
            label.raycastTarget = false;
            label.rectTransform.Stretch();
            // The icon ends at 14 + 100 = 114, so the text starts 16 after it.
            label.rectTransform.offsetMin = new Vector2(130f, 0f);
        }
    }

    private static void BuildCards(Transform hud)
    {
        var grid = UIFactory.CreateElement("Cards", hud);
        grid.Place(UIAnchors.TopRight, new Vector2(-40f, 990f), new Vector2(480f, 440f));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Two columns of 225 with a gap of 30 make 480, and two rows of 210 with a gap of 20 make
        // 440: the four cards fill the area exactly. A fifth picture would start a third row below
        // it.
        layout.cellSize = new Vector2(225f, 210f);
        layout.spacing = new Vector2(30f, 20f);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 2;
        var pictures = new[] { GamePictures.Tank, GamePictures.Star, GamePictures.Coin, GamePictures.Crystal };
        // Paired with the pictures by index; a picture without a name here would end the loop with
        // an index error.
        var names = new[] { "Tank", "Star", "Coin", "Gem" };
        for (var i = 0; i < pictures.Length; i++)
        {
            var card = UIFactory.CreateImage($"Card {names[i]}", grid, Color.FromBytes(232, 236, 244));
            card.cornerRadius = 22f;
            // The second card stands out with a gold outline of double width, to compare the two
            // looks side by side.
            card.outlineColor = i == 1 ? Gold : Color.FromBytes(150, 160, 180);
            card.outlineWidth = i == 1 ? 6f : 3f;
            var art = UIFactory.CreateImage("Art", card.transform, Color.white, new Sprite(pictures[i]));
            art.preserveAspect = true;
            // The picture covers 14 to 134 of the card's 210 and the caption 136 to 196, so a
            // taller picture would run into the caption.
            art.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 14f), new Vector2(170f, 120f));
            var caption = UIFactory.CreateText("Caption", card.transform, names[i], 40f, Ink);
            caption.bold = true;
            caption.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -14f), new Vector2(210f, 60f));
        }
    }

    private static void BuildExtras(Transform hud, Transform tank)
    {
        var hand = UIFactory.CreateImage("Hand", hud, Color.white, new Sprite(TutorialPictures.Hand));
        hand.raycastTarget = false;
        hand.rectTransform.Place(UIAnchors.TopLeft, new Vector2(420f, 1340f), new Vector2(150f, 150f));
        // Rotation turns about the pivot, so it is moved to the middle for the hand to tilt in
        // place.
        hand.rectTransform.pivot = UIAnchors.Center;
        hand.rectTransform.localEulerAngles = new Vector3(0f, 0f, 30f);

        var faded = UIFactory.CreateImage("Faded Badge", hud, Color.FromBytes(200, 90, 220));
        faded.cornerRadius = 30f;
        faded.rectTransform.Place(UIAnchors.BottomRight, new Vector2(-40f, -170f), new Vector2(300f, 90f));
        // The alpha belongs to the group, so it fades the badge and the text under it together,
        // though both have opaque colours.
        faded.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        UIFactory.CreateText("Faded Text", faded.transform, "50% alpha", 40f, Color.white).rectTransform.Stretch();

        var tag = UIFactory.CreateImage("Tank Tag", hud, new Color(0f, 0f, 0f, 0.6f));
        tag.cornerRadius = 16f;
        tag.raycastTarget = false;
        tag.rectTransform.sizeDelta = new Vector2(200f, 56f);
        tag.rectTransform.pivot = UIAnchors.Bottom;
        // The tag has a size but no place of its own: the anchor takes it from the tank. The
        // tank's centre is at 0.75 and its height is 1.5, so the offset of 0.75 points at its top,
        // and the bottom pivot lets the tag stand on that point.
        var anchor = tag.gameObject.AddComponent<WorldSpaceAnchor>();
        anchor.target = tank;
        anchor.worldOffset = new Vector3(0f, 0.75f, 0f);
        anchor.screenOffset = new Vector2(0f, -16f);
        UIFactory.CreateText("Tank Tag Text", tag.transform, "Tank", 34f, Color.white).rectTransform.Stretch();
    }
}
