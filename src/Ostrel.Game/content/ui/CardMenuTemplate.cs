using Ostrel.Core;
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;

namespace Ostrel.Content;

/// <summary>
/// The card menu: over a dimmed lobby, the card's name, picture, level and parts bar, its
/// statistics with what the next upgrade adds, and the upgrade button with its price. Closed until
/// a card is tapped.
/// </summary>
internal static class CardMenuTemplate
{
    public static readonly Vector2 PanelSize = new(960f, 1580f);

    private const float SmallText = LobbyScreenTemplate.SmallText;
    private const float StatRowHeight = 76f;

    public static CardMenu Build(Transform root)
    {
        var menuRect = UiKit.Element("Card Menu", root);
        menuRect.Stretch();
        var menu = menuRect.gameObject.AddComponent<CardMenu>();
        UiKit.Blocker("Dim", menuRect, UiPalette.Dim);

        var panel = UiKit.Panel("Panel", menuRect, UiPalette.Slate, 48f, UiPalette.SlateEdge, 5f);
        panel.rectTransform.Place(UIAnchors.Center, Vector2.Zero, PanelSize);
        var body = panel.transform;

        var close = UiKit.IconButton("Close Button", body, GamePictures.Close, UiPalette.Red, UiPalette.RedDark, 26f);
        ((RectTransform)close.button.transform).Place(UIAnchors.TopRight, new Vector2(-24f, 24f), new Vector2(120f, 120f));
        menu.closeButton = UiKit.AddClickButton(close.button);

        var name = UiKit.FittingLabel("Card Name", body, "CARD", 64f, SmallText, UiPalette.Yellow, TextAnchor.MiddleCenter);
        name.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 44f), new Vector2(660f, 90f));
        menu.cardName = name;

        var burst = UiKit.Icon("Upgrade Burst", body, GamePictures.Rays, UiPalette.Yellow);
        burst.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 20f), new Vector2(600f, 600f));
        burst.gameObject.SetActive(false);
        menu.upgradeBurst = burst;

        var frame = UIFactory.CreateImage("Rarity Frame", body, Color.white, new Sprite("rarity_common"));
        frame.raycastTarget = false;
        frame.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 150f), new Vector2(500f, 340f));
        menu.rarityImage = frame;
        var picture = UiKit.Icon("Card Picture", body, "card_tank_light");
        picture.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 210f), new Vector2(420f, 260f));
        menu.cardImage = picture;

        var level = UiKit.Label("Card Level", body, "Level 1", 56f, UiPalette.Text);
        level.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 506f), new Vector2(520f, 76f));
        menu.cardLevel = level;

        var partsIcon = UiKit.Icon("Parts Icon", body, GamePictures.Parts);
        partsIcon.rectTransform.Place(UIAnchors.Top, new Vector2(-330f, 592f), new Vector2(80f, 80f));
        menu.upgradeBar = CardsPageTemplate.ProgressBar("Parts Bar", body, UiPalette.Blue, "0/25", new Vector2(560f, 66f));
        ((RectTransform)menu.upgradeBar.transform).Place(UIAnchors.Top, new Vector2(30f, 599f), new Vector2(560f, 66f));

        // The count turns pale red while parts fall short; larger than the cards' bars, it reads over the blue fill too.
        menu.upgradeBar.text!.fontSize = 46f;

        var stats = UiKit.Panel("Statistics", body, new Color(0f, 0f, 0f, 0.25f), 30f);
        stats.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 700f), new Vector2(880f, (7 * StatRowHeight) + 24f));
        var rows = new[] { "Power", "Health", "Damage", "Fire rate", "Range", "Speed", "Rarity" };
        var views = new StatView[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            views[i] = Stat(stats.transform, rows[i], 12f + (i * StatRowHeight), withUpgrade: i is 1 or 2);
        }

        (menu.powerStat, menu.healthStat, menu.damageStat, menu.fireRateStat, menu.rangeStat, menu.unitSpeedStat, menu.rarityStat) =
            (views[0], views[1], views[2], views[3], views[4], views[5], views[6]);

        // Sampled with the longest amounts a save reaches, so the layout checks see the widest line.
        var missing = UiKit.FittingLabel("Missing", body, CardsPage.MissingText(12000, 35), 44f, SmallText, Constants.PaleRed, TextAnchor.MiddleCenter);
        missing.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 700f + (7 * StatRowHeight) + 24f + 14f), new Vector2(900f, 64f));
        missing.gameObject.SetActive(false);
        menu.upgradeMissing = missing;

        var upgrade = UiKit.ChunkyButton("Upgrade Button", body, UiPalette.Green, UiPalette.GreenDark, 40f);
        ((RectTransform)upgrade.button.transform).Place(UIAnchors.Bottom, new Vector2(0f, -44f), new Vector2(640f, 170f));
        var caption = UiKit.Label("Label", upgrade.face, "Upgrade", 56f, UiPalette.Text, TextAnchor.MiddleLeft);
        caption.rectTransform.Place(UIAnchors.Left, new Vector2(36f, 0f), new Vector2(300f, 90f));
        var coin = UiKit.Icon("Coin", upgrade.face, GamePictures.Coin);
        coin.rectTransform.Place(UIAnchors.Right, new Vector2(-206f, 0f), new Vector2(72f, 72f));
        var cost = UiKit.Label("Price", upgrade.face, "100", 56f, UiPalette.Text, TextAnchor.MiddleLeft);
        cost.rectTransform.Place(UIAnchors.Right, new Vector2(-20f, 0f), new Vector2(180f, 90f));
        menu.upgradeButton = UiKit.AddClickButton(upgrade.button);
        menu.upgradeCost = cost;
        menu.upgradeFace = upgrade.face.GetComponent<Image>();
        menu.availableColor = UiPalette.Green;
        menu.unavailableColor = UiPalette.SlateLight;
        menu.upgradeLip = upgrade.button.GetComponent<Image>();
        menu.availableLipColor = UiPalette.GreenDark;
        menu.unavailableLipColor = UiPalette.Ink;

        // The back key closes the menu as its close button does.
        menuRect.gameObject.AddComponent<BackHandler>().Button = menu.closeButton;
        menuRect.gameObject.SetActive(false);
        return menu;
    }

    /// <summary>A statistic's row: its name, its value, and for health and damage what the next upgrade adds.</summary>
    private static StatView Stat(Transform parent, string label, float top, bool withUpgrade)
    {
        var row = UiKit.Element(label + " Stat", parent);
        // Insets of 30 turn the 880-unit panel into an 820-unit row: the name takes 0 to 300, the
        // value 320 to 640 and the increment the last 146.
        UiKit.SpanWidth(row, fromTop: true, top, StatRowHeight, inset: 30f);
        var view = row.gameObject.AddComponent<StatView>();
        var name = UiKit.Label("Label", row, label, 42f, UiPalette.TextMuted, TextAnchor.MiddleLeft, bold: false);
        name.rectTransform.Place(UIAnchors.Left, Vector2.Zero, new Vector2(300f, 64f));
        var value = UiKit.Label("Value", row, "0", 46f, UiPalette.Text, TextAnchor.MiddleLeft);
        value.rectTransform.Place(UIAnchors.Left, new Vector2(320f, 0f), new Vector2(320f, 64f));
        view.labelText = name;
        view.valueText = value;
        var upgrade = UiKit.Label("Upgrade", row, "0", 44f, UiPalette.Green, TextAnchor.MiddleLeft);
        upgrade.rectTransform.Place(UIAnchors.Right, new Vector2(0f, 0f), new Vector2(146f, 64f));

        // The arrow belongs to the increment and goes with it when there is no next upgrade.
        var arrow = UiKit.Icon("Upgrade Arrow", upgrade.transform, LobbyPictures.Units);
        arrow.rectTransform.Place(UIAnchors.Left, new Vector2(-56f, 0f), new Vector2(48f, 48f));
        view.upgradeText = upgrade;

        // Only health and damage grow with an upgrade; the other rows keep their increment hidden.
        upgrade.gameObject.SetActive(withUpgrade);
        return view;
    }
}
