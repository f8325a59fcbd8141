using System.Globalization;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;

namespace Ostrel.Content;

/// <summary>
/// The look shared by the victory and defeat screens: a dimmed world, a glowing emblem under a big
/// title, the rewards card (coins, experience and the parts entries), the "Upgrade available!"
/// badge and the claim button.
/// </summary>
internal static class ResultScreenTemplate
{
    // The group from the title down to the claim button is centred on the reference height.

    /// <summary>Where the claim button sits, so the defeat screen can put its extra buttons beside it.</summary>
    public const float ClaimTop = 1505f;
    public static readonly Vector2 ClaimSize = new(520f, 160f);

    public static ResultScreenParts Build(Transform root, string title, Color titleColor, Color glow, string emblem, bool rays, int sampleGold, int sampleXp)
    {
        UiKit.Blocker("Dim", root, new Color(0.03f, 0.05f, 0.09f, 0.86f));

        var glowImage = UiKit.Icon("Glow", root, GamePictures.Glow, glow);
        glowImage.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 165f), new Vector2(980f, 980f));
        if (rays)
        {
            var rayImage = UiKit.Icon("Rays", root, GamePictures.Rays, glow);
            rayImage.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 275f), new Vector2(760f, 760f));
        }

        var emblemImage = UiKit.Icon("Emblem", root, emblem);
        emblemImage.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 455f), new Vector2(400f, 400f));

        var titleText = UiKit.Outlined(UiKit.Label("Title", root, title, 124f, titleColor), 6f);
        titleText.shadowOffset = new Vector2(0f, 10f);
        titleText.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 255f), new Vector2(960f, 170f));

        var card = UiKit.Panel("Rewards", root, UiPalette.Slate, 44f, UiPalette.SlateEdge, 4f);
        // Wide enough for three card-part entries (the most a result splits its parts into) in one row.
        card.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 895f), new Vector2(1000f, 450f));
        var header = UiKit.Label("Header", card.transform, "Rewards", 40f, UiPalette.Yellow);
        UiKit.SpanWidth(header.rectTransform, fromTop: true, 18f, 56f, 30f);

        var (gold, goldIcon) = Reward("Gold Reward", card.transform, -205f, GamePictures.Coin, sampleGold.ToString(CultureInfo.InvariantCulture));
        var (xp, _) = Reward("Xp Reward", card.transform, 205f, GamePictures.Xp, sampleXp.ToString(CultureInfo.InvariantCulture));
        var parts = CardPartsTemplates.Panel("Card Parts Panel", card.transform);
        ((RectTransform)parts.transform).Place(UIAnchors.Top, new Vector2(0f, 280f), new Vector2(960f, CardPartsTemplates.EntrySize.Y));

        var badge = UiKit.Panel("Upgrade Available Panel", root, UiPalette.Green, 44f, UiPalette.GreenDark, 4f);
        badge.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 1375f), new Vector2(640f, 88f));
        var badgeIcon = UiKit.Icon("Icon", badge.transform, GamePictures.Upgrade);
        badgeIcon.rectTransform.Place(UIAnchors.Left, new Vector2(16f, 0f), new Vector2(64f, 64f));
        var badgeText = UiKit.Label("Text", badge.transform, "Upgrade available!", 38f, UiPalette.Text);
        UiKit.Inset(badgeText.rectTransform, 90f, 0f, 20f, 0f);

        // Shown only when a card can be upgraded, which the flow decides; never on by default.
        badge.gameObject.SetActive(false);

        var claim = UiKit.TextUIButton("Button Claim", root, "Claim", 68f, UiPalette.Yellow, UiPalette.YellowDark, UiPalette.Ink);
        claim.GetComponentInChildren<Text>()!.shadowOffset = Vector2.Zero;
        ((RectTransform)claim.transform).Place(UIAnchors.Top, new Vector2(0f, ClaimTop), ClaimSize);

        // The totals the claimed rewards fly to.
        var totals = UiKit.Element("Totals", root);
        totals.Place(UIAnchors.Top, new Vector2(0f, 40f), new Vector2(640f, 96f));
        var goldBar = UiKit.CurrencyPill("Gold Bar", totals, GamePictures.Coin, "0", 300f, 96f);
        ((RectTransform)goldBar.transform).Place(UIAnchors.Left, Vector2.Zero, new Vector2(300f, 96f));
        var partsBar = UiKit.CurrencyPill("Parts Bar", totals, GamePictures.Parts, "0", 300f, 96f);
        ((RectTransform)partsBar.transform).Place(UIAnchors.Right, Vector2.Zero, new Vector2(300f, 96f));

        return new ResultScreenParts(claim, gold, xp, badge.gameObject, parts, goldBar, partsBar, goldIcon.transform);
    }

    /// <summary>One reward tile: its icon and the amount beside it.</summary>
    private static (Text Amount, Image Icon) Reward(string name, Transform card, float x, string picture, string sample)
    {
        var tile = UiKit.Panel(name, card, UiPalette.SlateLight, 30f);
        tile.rectTransform.Place(UIAnchors.Top, new Vector2(x, 92f), new Vector2(390f, 160f));
        var icon = UiKit.Icon("Icon", tile.transform, picture);
        icon.rectTransform.Place(UIAnchors.Left, new Vector2(20f, 0f), new Vector2(112f, 112f));
        var amount = UiKit.Label("Amount", tile.transform, sample, 72f, UiPalette.Text);
        UiKit.Inset(amount.rectTransform, 142f, 0f, 20f, 0f);
        return (amount, icon);
    }
}
