/*
 * Builds the shop's object tree in code and hands back the ShopPage component with its references
 * filled in. Build lays out the backdrop, calls Row once per row and adds a level reward strip
 * below the last one. Row creates a panel with a ShopRow on it and calls PriceButton twice. Texts
 * and icons set here are only starting content, reached later through the fields stored on the
 * page and its rows.
 */
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;

namespace Ostrel.Content;

/// <summary>
/// The shop: over its own backdrop, a column of rows between the top bar and the tab row, each
/// with a picture, a title, a detail line and its buy buttons (or a status in their place).
/// </summary>
internal static class ShopPageTemplate
{
    /// <summary>
    /// Sets both how many rows are built and how far down the reward strip sits, so changing it
    /// moves the strip too.
    /// </summary>
    public const int RowCount = 6;
    public const float RowHeight = 222f;
    public const float RowGap = 10f;
    public static readonly Vector2 PriceButtonSize = new(250f, 88f);

    private const float SmallText = LobbyScreenTemplate.SmallText;

    /// <summary>
    /// Picked by row index, top to bottom. The lookup wraps round, so a seventh row would start
    /// again at the first picture.
    /// </summary>
    private static readonly string[] RowIcons = [LobbyPictures.Lock, GamePictures.Parts, GamePictures.Parts, GamePictures.Energy, GamePictures.Coin, GamePictures.Energy];

    public static ShopPage Build(Transform pages)
    {
        var rect = UiKit.Element("Shop Page", pages);
        rect.Stretch();
        var page = rect.gameObject.AddComponent<ShopPage>();
        page.tabType = LobbyTabType.Shop;

        var back = UiKit.Backdrop("Backdrop", rect, GamePictures.ShopGradient);
        UiKit.FillWindow(back);
        var watermark = UiKit.Icon("Watermark", rect, LobbyPictures.Shop, Color.white.WithAlpha(0.08f));
        watermark.raycastTarget = false;
        watermark.rectTransform.Place(UIAnchors.Center, new Vector2(0f, -40f), new Vector2(820f, 820f));

        // Rows start 36 units below the top bar and advance by height plus gap: row 0 at top, row
        // 1 at top + 232, row 5 at top + 1160.
        var top = LobbyScreenTemplate.TopBarTop + LobbyScreenTemplate.TopBarHeight + 36f;
        for (var i = 0; i < RowCount; i++)
        {
            page.rows.Add(Row(rect, i, top + (i * (RowHeight + RowGap))));
        }

        var reward = UiKit.Panel("Level Reward", rect, UiPalette.Slate, 30f, UiPalette.SlateEdge, 3f);
        // Six steps of 232 put the strip at top + 1392, which leaves the usual 10-unit gap under
        // the last row.
        reward.rectTransform.Place(UIAnchors.Top, new Vector2(0f, top + (RowCount * (RowHeight + RowGap))), new Vector2(980f, 72f));
        var icon = UiKit.Icon("Crystal", reward.transform, GamePictures.Crystal);
        icon.rectTransform.Place(UIAnchors.Left, new Vector2(18f, 0f), new Vector2(60f, 60f));
        page.nextLevelReward = UiKit.FittingLabel("Text", reward.transform, string.Empty, 40f, SmallText, UiPalette.Text, TextAnchor.MiddleLeft);
        // FittingLabel has no weight parameter and makes its text bold, so plain text has to be
        // set afterwards.
        page.nextLevelReward.bold = false;
        UiKit.Inset(page.nextLevelReward.rectTransform, 84f, 0f, 12f, 0f);

        return page;
    }

    private static ShopRow Row(Transform parent, int index, float top)
    {
        var panel = UiKit.Panel("Shop Row " + (index + 1), parent, UiPalette.Slate, 36f, UiPalette.SlateEdge, 4f);
        panel.rectTransform.Place(UIAnchors.Top, new Vector2(0f, top), new Vector2(980f, RowHeight));
        var row = panel.gameObject.AddComponent<ShopRow>();
        var body = panel.transform;

        var plate = UiKit.Panel("Icon Plate", body, new Color(0f, 0f, 0f, 0.25f), 28f);
        plate.rectTransform.Place(UIAnchors.Left, new Vector2(24f, 0f), new Vector2(164f, 164f));
        row.icon = UiKit.Icon("Icon", plate.transform, RowIcons[index % RowIcons.Length]);
        UiKit.Inset(row.icon.rectTransform, 22f, 22f, 22f, 22f);

        row.title = UiKit.FittingLabel("Title", body, "Offer", 56f, SmallText, UiPalette.Yellow, TextAnchor.MiddleLeft);
        row.title.rectTransform.Place(UIAnchors.TopLeft, new Vector2(212f, 10f), new Vector2(730f, 58f));
        row.detail = UiKit.FittingLabel("Detail", body, string.Empty, 36f, SmallText, UiPalette.TextMuted, TextAnchor.MiddleLeft);
        row.detail.bold = false;
        row.detail.rectTransform.Place(UIAnchors.TopLeft, new Vector2(212f, 70f), new Vector2(740f, 46f));

        // Shares the bottom right corner with both buttons and would overlap them if shown
        // together. Its top edge is 222 - 16 - 80 = 126, clear of the detail line, which ends at
        // 116.
        row.status = UiKit.FittingLabel("Status", body, string.Empty, 42f, SmallText, UiPalette.Text, TextAnchor.MiddleRight);
        row.status.rectTransform.Place(UIAnchors.BottomRight, new Vector2(-32f, -16f), new Vector2(560f, 80f));

        (row.firstButton, row.firstPrice, row.firstCurrency) = PriceButton(body, "Buy Button", new Vector2(-28f, -14f), UiPalette.Green, UiPalette.GreenDark);
        (row.secondButton, row.secondPrice, row.secondCurrency) = PriceButton(body, "Crystal Button", new Vector2(-28f - PriceButtonSize.X - 20f, -14f), UiPalette.Blue, UiPalette.BlueDark);
        return row;
    }

    /// <summary>
    /// Anchored by its bottom right corner, so a more negative x moves the button left: the second
    /// one sits at -28 - 250 - 20 = -298.
    /// </summary>
    private static (ClickButton Button, Text Price, Image Currency) PriceButton(Transform parent, string name, Vector2 position, Color face, Color lip)
    {
        var parts = UiKit.ChunkyButton(name, parent, face, lip, 30f);
        ((RectTransform)parts.button.transform).Place(UIAnchors.BottomRight, position, PriceButtonSize);
        // Parented to the face, not the button root, so it stays with the face above the lip. The
        // face is 88 - 4 - 14 = 70 high, exactly the icon's size.
        var currency = UiKit.Icon("Currency", parts.face, GamePictures.Coin);
        currency.rectTransform.Place(UIAnchors.Left, new Vector2(14f, 0f), new Vector2(70f, 70f));
        var price = UiKit.FittingLabel("Price", parts.face, "0", 50f, SmallText, UiPalette.Text, TextAnchor.MiddleCenter);
        price.rectTransform.Place(UIAnchors.Right, new Vector2(-10f, 0f), new Vector2(150f, 80f));
        return (UiKit.AddClickButton(parts.button), price, currency);
    }
}
