using Ostrel.Engine.UI;
using Ostrel.UI.Screens;
using Ostrel.UI.Tutorial;

namespace Ostrel.Content;

/// <summary>
/// The tutorial overlay with one stage per <see cref="TutorialStageType"/>, in the order they run.
/// Every stage dims the screen except for an opening (the hand's touch area) over the control it
/// asks for; the dimmed parts swallow the pointer, the opening lets it through. A tap stage carries
/// a tapping hand inside its opening; a drag stage (onto the board, merging, equipping) a hand that
/// slides along an opening stretched over the path. A short hint sits beside the opening.
/// </summary>
internal static class TutorialScreenTemplate
{
    /// <summary>The opening of a tap stage until it is fitted to its target, in canvas units.</summary>
    private static readonly Vector2 TapOpening = new(260f, 260f);

    private static readonly Color DimColor = new(0.02f, 0.04f, 0.08f, 0.7f);
    private const float HintWidth = 940f;

    // Canvas units: far enough from any opening to cover the widest window, also when turned.
    private const float DimReach = 6000f;

    private static readonly Vector2 HandSize = new(176f, 220f);

    private static readonly (TutorialStageType Type, string Hint)[] Stages =
    [
        (TutorialStageType.FirstBuyBlock, "Tap to buy a vehicle"),
        (TutorialStageType.DragToBoard, "Drag it onto the board"),
        (TutorialStageType.SecondBuyBlock, "Buy one more"),
        (TutorialStageType.MergeBlocks, "Drop it on its twin to merge"),
        (TutorialStageType.TurnEnd, "Start the battle!"),
        (TutorialStageType.SelectCardsPageToUpgrade, "Open your cards"),
        (TutorialStageType.SelectCardToUpgrade, "Tap the light car"),
        (TutorialStageType.SelectCardUpgradeButton, "Upgrade it: this one is free"),
        (TutorialStageType.SelectCardCloseButton, "Close the card"),
        (TutorialStageType.SelectWorldPageToBattle, "Back to the world"),
        (TutorialStageType.SelectBattle, "On to the next battle"),
        (TutorialStageType.SelectCardsPageToEquip, "New card! Open your cards"),
        (TutorialStageType.EquipCard, "Drag the light tank to your deck"),
    ];

    /// <summary>The stage types whose caller looks for a drag hand; every other stage has a tapping hand.</summary>
    public static bool IsDragStage(TutorialStageType type) =>
        type is TutorialStageType.DragToBoard or TutorialStageType.MergeBlocks or TutorialStageType.EquipCard;

    public static TutorialScreen Build(TutorialScreen screen)
    {
        foreach (var (type, hint) in Stages)
        {
            screen.tutorialStages.Add(Stage(screen.transform, type, hint, out _, IsDragStage(type)));
        }

        screen.leadStage = Stage(screen.transform, TutorialStageType.None, string.Empty, out var leadHint, dragging: false);
        screen.leadHint = leadHint;
        screen.leadDragStage = Stage(screen.transform, TutorialStageType.None, string.Empty, out var leadDragHint, dragging: true);
        screen.leadDragStage.gameObject.name = "Lead Drag";
        screen.leadDragHint = leadDragHint;
        screen.completeMessage = CompleteMessage(screen.transform);
        return screen;
    }

    /// <summary>The banner that says the tutorial is over, in the upper middle, over what the player will do next.</summary>
    private static GameObject CompleteMessage(Transform parent)
    {
        var banner = UiKit.Panel("Tutorial Complete", parent, UiPalette.Slate, 44f, UiPalette.Yellow, 5f);
        banner.raycastTarget = false;
        banner.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 560f), new Vector2(1000f, 250f));
        var star = UiKit.Icon("Star", banner.transform, GamePictures.Star);
        star.rectTransform.Place(UIAnchors.Left, new Vector2(30f, 0f), new Vector2(160f, 160f));
        var title = UiKit.FittingLabel("Title", banner.transform, "Tutorial complete!", 56f, UiKit.SmallestFontSize, UiPalette.Yellow);
        title.rectTransform.Place(UIAnchors.TopLeft, new Vector2(210f, 40f), new Vector2(770f, 90f));
        var line = UiKit.FittingLabel("Line", banner.transform, "Keep winning to open cards", 42f, UiKit.SmallestFontSize, UiPalette.Text);
        line.rectTransform.Place(UIAnchors.TopLeft, new Vector2(210f, 135f), new Vector2(770f, 70f));
        banner.gameObject.SetActive(false);
        return banner.gameObject;
    }

    private static TutorialStage Stage(Transform parent, TutorialStageType type, string hint, out Text hintLabel, bool dragging)
    {
        var root = UiKit.Element(type == TutorialStageType.None ? "Lead" : $"Stage {type}", parent);
        root.Stretch();
        var stage = root.gameObject.AddComponent<TutorialStage>();
        stage.tutorialStageType = type;

        RectTransform opening;
        RectTransform[] keepClear;
        if (dragging)
        {
            opening = Opening(root, new Vector2(0.5f, 1f), new Vector2(200f, 200f));
            var hand = UiKit.Element("Drag Hand", root);
            var drag = hand.gameObject.AddComponent<TutorialHandDrag>();
            drag.touchArea = opening;
            (drag.touchCircle, drag.handImage) = HandParts(hand);

            // The sliding hand stays inside its opening most of the way; following it would make the hint wander.
            keepClear = [opening];
        }
        else
        {
            opening = Opening(root, new Vector2(0.5f, 0.5f), TapOpening);
            var hand = UiKit.Element("Tap Hand", opening);
            var tap = hand.gameObject.AddComponent<TutorialHandTouch>();
            tap.touchArea = opening;
            (tap.touchCircle, tap.handImage) = HandParts(hand);
            tap.handFromAbove = new Sprite(TutorialPictures.HandFromAbove);
            keepClear = [tap.handImage.rectTransform];
        }

        hintLabel = Hint(root, opening, keepClear, hint);
        return stage;
    }

    /// <summary>
    /// The touch area: an empty opening framed by a glowing outline, with four dim bands laid
    /// around it that turn with it. They reach far beyond the screen and a mask over the whole
    /// window cuts them at its edges.
    /// </summary>
    private static RectTransform Opening(RectTransform stage, Vector2 pivot, Vector2 size)
    {
        var window = UiKit.Element("Window", stage);
        window.Stretch();
        window.gameObject.AddComponent<FullWindowRect>();
        window.gameObject.AddComponent<RectMask2D>();

        var opening = UiKit.Element("Touch Area", window);
        opening.SetLayout(UIAnchors.Center, UIAnchors.Center, pivot, Vector2.Zero, size);

        // The top and bottom bands span the corners; the side bands fill between them.
        Dim("Dim Top", opening, new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(2f * DimReach, DimReach));
        Dim("Dim Bottom", opening, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 0f), new Vector2(2f * DimReach, DimReach));
        Dim("Dim Left", opening, new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(1f, 0.5f), new Vector2(DimReach, 0f));
        Dim("Dim Right", opening, new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(0f, 0.5f), new Vector2(DimReach, 0f));

        var frame = UiKit.Panel("Frame", opening, Color.clear, 28f, UiPalette.Yellow, 6f);
        UiKit.Inset(frame.rectTransform, -4f, -4f, -4f, -4f);
        return opening;
    }

    private static void Dim(string name, RectTransform opening, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 size)
    {
        var band = UIFactory.CreateImage(name, opening, DimColor);
        band.raycastTarget = true;
        band.rectTransform.SetLayout(anchorMin, anchorMax, pivot, Vector2.Zero, size);
    }

    /// <summary>The pulsing ring and the hand picture, its fingertip on the hand object's origin.</summary>
    private static (Image Ring, Image Hand) HandParts(RectTransform hand)
    {
        hand.sizeDelta = Vector2.Zero;
        var ring = UiKit.Icon("Touch Circle", hand, TutorialPictures.Ring, UiPalette.Yellow);
        ring.rectTransform.Place(UIAnchors.Center, Vector2.Zero, new Vector2(150f, 150f));
        ring.gameObject.AddComponent<CanvasGroup>().alpha = 0f;
        ring.rectTransform.localScale = Vector3.Zero;

        var picture = UiKit.Icon("Hand Image", hand, TutorialPictures.Hand);
        picture.rectTransform.SetLayout(UIAnchors.Center, UIAnchors.Center, TutorialPictures.HandFingertip, Vector2.Zero, HandSize);
        return (ring, picture);
    }

    private static Text Hint(RectTransform stage, RectTransform opening, RectTransform[] keepClear, string text)
    {
        var panel = UiKit.Panel("Hint", stage, UiPalette.Slate, 36f, UiPalette.Yellow, 4f);
        panel.rectTransform.Place(UIAnchors.Center, Vector2.Zero, new Vector2(HintWidth, 130f));
        var label = UiKit.FittingLabel("Label", panel.transform, text, 54f, UiKit.SmallestFontSize, UiPalette.Text, TextAnchor.MiddleCenter);
        UiKit.Inset(label.rectTransform, 30f, 0f, 30f, 0f);
        var hint = panel.gameObject.AddComponent<TutorialHint>();
        hint.maxWidth = HintWidth;
        hint.target = opening;
        hint.keepClear = keepClear;
        return label;
    }
}
