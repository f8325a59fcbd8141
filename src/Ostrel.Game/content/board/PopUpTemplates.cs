using Ostrel.Engine.UI;
using Ostrel.UI;

namespace Ostrel.Content;

/// <summary>
/// The pop-up service and its four message templates: a hint in a dark pill in the strip between
/// the two boards, a green power rise right above the player's card, and the round result banners
/// with the energy the next round brings. The service brings an overlay canvas of its own for
/// messages that come without a parent.
/// </summary>
public static class PopUpTemplates
{
    public const int OverlaySortingOrder = 15;

    /// <summary>Where a hint's middle stands, as a share of the screen's height: on the line between the boards, not on the player's far row.</summary>
    public const float HintHeightShare = 0.478f;

    /// <summary>Where a round banner's middle stands, as a share of the screen's height: the middle of the strip between the boards.</summary>
    public const float RoundHeightShare = 0.463f;

    /// <summary>How far above the screen's bottom the power pop-up's lower edge stands: just over the player's card, whatever the window's shape.</summary>
    public const float PowerLift = GameScreenTemplate.BottomPanelHeight + 12f + GameScreenTemplate.SideCardHeight + 8f;

    private const float RoundBandHeight = 100f;
    private const float RoundGap = 6f;
    private const float RoundEnergyHeight = 76f;

    public static GameObject System()
    {
        var root = GameObject.CreateTemplate("PopUpSystem");
        var system = root.AddComponent<PopUpSystem>();
        var canvas = UIFactory.CreateCanvas("Pop-up Canvas", OverlaySortingOrder, root.transform);
        system.defaultParent = canvas.transform;
        system.messagePrefab = Message("Pop-up Message", new Vector2(0.5f, HintHeightShare), new Vector2(660f, 104f), 38f, UiPalette.Text, UiPalette.Slate);
        system.powerMessagePrefab = Message("Pop-up Power", UIAnchors.Bottom, new Vector2(340f, 70f), 42f, UiPalette.Green, UiPalette.Ink.WithAlpha(0.86f), PowerLift);
        // Any rise would carry it onto the board's near row, which is only a few pixels higher.
        system.powerMessagePrefab.movingSpeed = 0f;
        system.roundWinMessagePrefab = Round("Pop-up Round Win", UiPalette.Yellow, UiPalette.GreenDark);
        system.roundLoseMessagePrefab = Round("Pop-up Round Lose", UiPalette.Red, UiPalette.RedDark);
        return root;
    }

    /// <summary>
    /// A message whose pill stands at <paramref name="anchor"/>; with a <paramref name="lift"/> the
    /// message reaches down from its pill that far to the anchor, so a pop-up sits at a fixed height
    /// above the screen's bottom edge while it still shows at its parent's anchor point.
    /// </summary>
    private static PopUpMessage Message(string name, Vector2 anchor, Vector2 size, float fontSize, Color textColor, Color back, float lift = 0f)
    {
        var rect = UIFactory.CreateTemplate(name);
        rect.Place(anchor, Vector2.Zero, size + new Vector2(0f, lift));
        var message = rect.gameObject.AddComponent<PopUpMessage>();
        message.rectTransform = rect;
        message.canvasGroup = rect.gameObject.AddComponent<CanvasGroup>();
        message.canvasGroup.blocksRaycasts = false;
        var pill = UiKit.Element("Pill", rect, UIAnchors.Top, Vector2.Zero, size);
        var panel = UiKit.Panel("Back", pill, back, 44f, UiPalette.SlateEdge, 3f);
        panel.rectTransform.Stretch();
        message.text = UiKit.Label("Text", pill, string.Empty, fontSize, textColor);
        message.text.rectTransform.Stretch();
        message.text.lineSpacing = 1.05f;
        return message;
    }

    private static PopUpMessageRound Round(string name, Color title, Color band)
    {
        // Band and energy pill together fit the strip between the two boards, so a banner never
        // hides a row of cells while the next turn starts under it.
        var rect = UIFactory.CreateTemplate(name);
        rect.Place(new Vector2(0.5f, RoundHeightShare), Vector2.Zero, new Vector2(900f, RoundBandHeight + RoundGap + RoundEnergyHeight));
        var message = rect.gameObject.AddComponent<PopUpMessageRound>();
        message.rectTransform = rect;
        message.canvasGroup = rect.gameObject.AddComponent<CanvasGroup>();
        message.canvasGroup.blocksRaycasts = false;
        message.movingSpeed = 0f;

        var back = UiKit.Panel("Band", rect, band.WithAlpha(0.92f), 34f, UiPalette.Ink, 4f);
        back.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(900f, RoundBandHeight));
        back.rectTransform.pivot = new Vector2(0.5f, 0f);
        message.roundText = UiKit.Outlined(UiKit.Label("Round", back.rectTransform, string.Empty, 64f, title), 4f);
        message.roundText.rectTransform.Stretch();
        message.text = message.roundText;

        var energy = UiKit.Panel("Energy Panel", rect, UiPalette.Slate, 30f, UiPalette.SlateEdge, 3f);
        energy.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, RoundBandHeight + RoundGap), new Vector2(400f, RoundEnergyHeight));
        energy.rectTransform.pivot = new Vector2(0.5f, 0f);
        message.energyPanel = energy.gameObject;
        var icon = UiKit.Icon("Energy Icon", energy.rectTransform, GamePictures.Energy);
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(64f, 0f), new Vector2(58f, 58f));
        message.energyValueText = UiKit.Label("Energy Value", energy.rectTransform, string.Empty, 48f, UiPalette.Text, TextAnchor.MiddleLeft);
        message.energyValueText.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(210f, 0f), new Vector2(160f, 70f));
        message.energyBonusText = UiKit.Label("Energy Bonus", energy.rectTransform, string.Empty, 44f, UiPalette.Yellow, TextAnchor.MiddleLeft);
        message.energyBonusText.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(330f, 0f), new Vector2(110f, 70f));
        return message;
    }
}
