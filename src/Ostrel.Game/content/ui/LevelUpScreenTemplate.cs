/*
 * Assembles the level-up panel on a screen component whose stretched root already exists, then
 * returns that same screen. Elements sit at fixed offsets in reference units, and the parts that
 * vary with the level are stored in the screen's fields. The unlock row is left empty here: a
 * single tile is built apart from the hierarchy and handed over as the template for its entries.
 * Choosing between the tiles and the next-unlock text is left to the screen.
 */
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// The level-up panel: a dimmed world, the star with the new level under "Level up!", the card
/// (or cards) the level opened in a row of picture tiles, or the next level worth reaching, and the
/// Continue button. The group is centred on the reference height like the result screens.
/// </summary>
internal static class LevelUpScreenTemplate
{
    /// <summary>
    /// Gives both the tile's size and the row's height, so the two stay equal. Inside the card the
    /// row runs from 104 to 104 + 290 = 394 of 440, so a taller tile soon needs a taller card.
    /// </summary>
    public static readonly Vector2 TileSize = new(300f, 290f);

    public static LevelUpScreen Build(LevelUpScreen screen)
    {
        var root = screen.transform;
        // Nearly opaque: the panel opens over the result screen, whose bright title and trophy
        // showed through a lighter dim as a ghost behind "Level up!" and the star.
        UiKit.Blocker("Dim", root, new Color(0.03f, 0.05f, 0.09f, 0.97f));

        var glow = UiKit.Icon("Glow", root, GamePictures.Glow, Color.FromBytes(120, 200, 255, 190));
        glow.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 200f), new Vector2(900f, 900f));
        var rays = UiKit.Icon("Rays", root, GamePictures.Rays, Color.FromBytes(120, 200, 255, 150));
        rays.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 330f), new Vector2(640f, 640f));

        var title = UiKit.Outlined(UiKit.Label("Title", root, "Level up!", 124f, UiPalette.Yellow), 6f);
        title.shadowOffset = new Vector2(0f, 10f);
        title.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 250f), new Vector2(960f, 170f));

        var star = UiKit.Icon("Star", root, GamePictures.Star);
        star.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 470f), new Vector2(380f, 380f));
        // Being a stretched child of the star, the number covers it and moves with it; the "4" is
        // sample text, and the screen gets the label through levelText.
        var level = UiKit.Outlined(UiKit.Label("Level", star.transform, "4", 130f, UiPalette.Text), 5f);
        level.rectTransform.Stretch();
        screen.levelText = level;

        var subtitle = UiKit.Label("Player Level", root, "Player level 4", 56f, UiPalette.Text);
        subtitle.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 870f), new Vector2(900f, 80f));
        screen.titleText = subtitle;

        var card = UiKit.Panel("Unlocks", root, UiPalette.Slate, 44f, UiPalette.SlateEdge, 4f);
        card.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 980f), new Vector2(960f, 440f));
        var header = UiKit.Label("Header", card.transform, "New card!", 48f, UiPalette.Yellow);
        UiKit.SpanWidth(header.rectTransform, fromTop: true, 18f, 66f, 30f);
        screen.unlockHeader = header;

        var row = UiKit.Element("Row", card.transform);
        row.Place(UIAnchors.Top, new Vector2(0f, 104f), new Vector2(920f, TileSize.Y));
        // The group positions the tiles, so a tile needs no offset of its own: two take 300 + 24 +
        // 300 = 624 of the row's 920 and sit centred.
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 24f;
        layout.childAlignment = TextAnchor.MiddleCenter;
        screen.unlockRow = row;

        // Shares the card's middle with the row (180 to 300 against 104 to 394), so the text and
        // the tiles overlap if both are visible.
        var next = UiKit.FittingLabel("Next Unlock", card.transform, string.Empty, 48f, UiKit.SmallestFontSize, UiPalette.TextMuted, TextAnchor.MiddleCenter);
        next.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 180f), new Vector2(880f, 120f));
        screen.nextUnlockText = next;

        screen.tileTemplate = Tile();

        var button = UiKit.TextUIButton("Button Continue", root, "Continue", 68f, UiPalette.Yellow, UiPalette.YellowDark, UiPalette.Ink);
        // Relies on TextUIButton putting a Text under the button. The placement below borrows the
        // claim button's top and size, so moving that button moves this one too.
        button.GetComponentInChildren<Text>()!.shadowOffset = Vector2.Zero;
        ((RectTransform)button.transform).Place(UIAnchors.Top, new Vector2(0f, ResultScreenTemplate.ClaimTop), ResultScreenTemplate.ClaimSize);
        screen.continueButton = button;
        return screen;
    }

    private static UnlockTile Tile()
    {
        var rect = UIFactory.CreateTemplate("Unlock Tile");
        rect.sizeDelta = TileSize;
        var face = rect.gameObject.AddComponent<Image>();
        face.color = UiPalette.SlateLight;
        face.cornerRadius = 30f;
        face.outlineColor = UiPalette.Yellow;
        face.outlineWidth = 4f;
        face.raycastTarget = false;

        var picture = UiKit.Icon("Picture", rect, string.Empty);
        // Widths follow TileSize, but the heights are fixed: the picture ends at 16 + 196 = 212
        // and the name runs from 214 to 278 of 290. Changing TileSize.Y means revisiting both.
        picture.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 16f), new Vector2(TileSize.X - 32f, 196f));
        var name = UiKit.FittingLabel("Name", rect, string.Empty, 42f, UiKit.SmallestFontSize, UiPalette.Text, TextAnchor.MiddleCenter);
        name.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 214f), new Vector2(TileSize.X - 20f, 64f));

        var tile = rect.gameObject.AddComponent<UnlockTile>();
        tile.picture = picture;
        tile.nameText = name;
        return tile;
    }
}
