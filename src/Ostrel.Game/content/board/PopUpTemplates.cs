using Ostrel.Engine.UI;
using Ostrel.UI;

namespace Ostrel.Content;

/// <summary>
/// The pop-up service and its four message templates: a hint in a dark pill at the screen's
/// middle, a green power rise above the player's board, and the round result banners with the
/// energy the next round brings. The service brings an overlay canvas of its own for messages
/// that come without a parent.
/// </summary>
public static class PopUpTemplates
{
    public const int OverlaySortingOrder = 15;

    public static GameObject System()
    {
        var root = GameObject.CreateTemplate("PopUpSystem");
        var system = root.AddComponent<PopUpSystem>();
        var canvas = UIFactory.CreateCanvas("Pop-up Canvas", OverlaySortingOrder, root.transform);
        system.defaultParent = canvas.transform;
        system.messagePrefab = Message("Pop-up Message", new Vector2(0.5f, 0.5f), new Vector2(660f, 118f), 40f, UiPalette.Text, UiPalette.Slate);
        system.powerMessagePrefab = Message("Pop-up Power", new Vector2(0.5f, 0.795f), new Vector2(400f, 92f), 50f, UiPalette.Green, UiPalette.Ink.WithAlpha(0.86f));
        system.roundWinMessagePrefab = Round("Pop-up Round Win", UiPalette.Yellow, UiPalette.GreenDark);
        system.roundLoseMessagePrefab = Round("Pop-up Round Lose", UiPalette.Red, UiPalette.RedDark);
        return root;
    }

    private static PopUpMessage Message(string name, Vector2 anchor, Vector2 size, float fontSize, Color textColor, Color back)
    {
        var rect = UIFactory.CreateTemplate(name);
        rect.Place(anchor, Vector2.Zero, size);
        var message = rect.gameObject.AddComponent<PopUpMessage>();
        message.rectTransform = rect;
        message.canvasGroup = rect.gameObject.AddComponent<CanvasGroup>();
        message.canvasGroup.blocksRaycasts = false;
        var panel = UiKit.Panel("Back", rect, back, 44f, UiPalette.SlateEdge, 3f);
        panel.rectTransform.Stretch();
        message.text = UiKit.Label("Text", rect, string.Empty, fontSize, textColor);
        message.text.rectTransform.Stretch();
        message.text.lineSpacing = 1.05f;
        return message;
    }

    private static PopUpMessageRound Round(string name, Color title, Color band)
    {
        var rect = UIFactory.CreateTemplate(name);
        rect.Place(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(900f, 330f));
        var message = rect.gameObject.AddComponent<PopUpMessageRound>();
        message.rectTransform = rect;
        message.canvasGroup = rect.gameObject.AddComponent<CanvasGroup>();
        message.canvasGroup.blocksRaycasts = false;
        message.movingSpeed = 0f;

        var back = UiKit.Panel("Band", rect, band.WithAlpha(0.92f), 40f, UiPalette.Ink, 4f);
        back.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 0f), new Vector2(900f, 170f));
        back.rectTransform.pivot = new Vector2(0.5f, 0f);
        message.roundText = UiKit.Outlined(UiKit.Label("Round", back.rectTransform, string.Empty, 84f, title), 5f);
        message.roundText.rectTransform.Stretch();
        message.text = message.roundText;

        var energy = UiKit.Panel("Energy Panel", rect, UiPalette.Slate, 36f, UiPalette.SlateEdge, 3f);
        energy.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0f, 190f), new Vector2(520f, 120f));
        energy.rectTransform.pivot = new Vector2(0.5f, 0f);
        message.energyPanel = energy.gameObject;
        var icon = UiKit.Icon("Energy Icon", energy.rectTransform, GamePictures.Energy);
        icon.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(86f, 86f));
        message.energyValueText = UiKit.Label("Energy Value", energy.rectTransform, string.Empty, 66f, UiPalette.Text, TextAnchor.MiddleLeft);
        message.energyValueText.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(280f, 0f), new Vector2(200f, 100f));
        message.energyBonusText = UiKit.Label("Energy Bonus", energy.rectTransform, string.Empty, 60f, UiPalette.Yellow, TextAnchor.MiddleLeft);
        message.energyBonusText.rectTransform.Place(new Vector2(0f, 0.5f), new Vector2(430f, 0f), new Vector2(140f, 100f));
        return message;
    }
}
