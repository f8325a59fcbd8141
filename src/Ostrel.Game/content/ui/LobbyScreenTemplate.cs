using Ostrel.Engine.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// The lobby until its pages arrive: the player's level banner at the top, the title, the garage
/// view left free in the middle, and the big Play button near the bottom (room below it is kept
/// for the tab row).
/// </summary>
internal static class LobbyScreenTemplate
{
    public static LobbyScreen Build(LobbyScreen screen)
    {
        var root = screen.transform;
        BuildLevelBanner(screen, root);

        var title = UiKit.Outlined(UiKit.Label("Title", root, "Ostrel", 150f, UiPalette.Yellow), 7f);
        title.shadowOffset = new Vector2(0f, 10f);
        title.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 220f), new Vector2(1000f, 200f));

        var play = UiKit.ChunkyButton("Play Button", root, UiPalette.Yellow, UiPalette.YellowDark, 48f);
        ((RectTransform)play.button.transform).Place(UIAnchors.Bottom, new Vector2(0f, -250f), new Vector2(660f, 230f));
        var icon = UiKit.Icon("Icon", play.face, GamePictures.Battle, UiPalette.Ink);
        icon.rectTransform.Place(UIAnchors.Left, new Vector2(56f, 0f), new Vector2(120f, 120f));
        var caption = UiKit.Label("Label", play.face, "Play", 104f, UiPalette.Ink);
        caption.shadowOffset = Vector2.Zero;
        UiKit.Inset(caption.rectTransform, 180f, 0f, 60f, 0f);
        screen.playButton = UiKit.AddClickButton(play.button);
        return screen;
    }

    /// <summary>Level badge, name and the experience bar; the lobby fills them in once it has them.</summary>
    private static void BuildLevelBanner(LobbyScreen screen, Transform root)
    {
        var banner = UiKit.Panel("Level Banner", root, UiPalette.Slate, 40f, UiPalette.SlateEdge, 4f);
        banner.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 40f), new Vector2(1000f, 150f));

        var star = UiKit.Icon("Level Badge", banner.transform, GamePictures.Star);
        star.rectTransform.Place(UIAnchors.Left, new Vector2(14f, 0f), new Vector2(130f, 130f));
        var level = UiKit.Label("Player Level", star.transform, "1", 50f, UiPalette.Ink);
        level.shadowOffset = Vector2.Zero;
        level.rectTransform.Place(UIAnchors.Center, new Vector2(0f, 6f), new Vector2(84f, 64f));

        var caption = UiKit.Label("Level Caption", banner.transform, "Level", UiKit.SmallestFontSize, UiPalette.TextMuted, TextAnchor.MiddleLeft, bold: false);
        caption.rectTransform.Place(UIAnchors.TopLeft, new Vector2(162f, 16f), new Vector2(300f, 48f));
        var name = UiKit.FittingLabel("Player Name", banner.transform, "Player", 46f, UiKit.SmallestFontSize, UiPalette.Text);
        name.rectTransform.Place(UIAnchors.TopLeft, new Vector2(162f, 68f), new Vector2(400f, 64f));

        var xpCaption = UiKit.Label("Xp Caption", banner.transform, "Experience", UiKit.SmallestFontSize, UiPalette.TextMuted, TextAnchor.MiddleLeft, bold: false);
        xpCaption.rectTransform.Place(UIAnchors.TopRight, new Vector2(-28f, 16f), new Vector2(380f, 48f));
        var track = UiKit.Panel("Xp Bar", banner.transform, UiPalette.Ink, 24f, UiPalette.SlateEdge, 3f);
        track.rectTransform.Place(UIAnchors.TopRight, new Vector2(-28f, 72f), new Vector2(380f, 52f));
        var fill = UiKit.Panel("Fill", track.transform, UiPalette.Green, 20f);
        fill.rectTransform.SetLayout(Vector2.Zero, Vector2.One, new Vector2(0f, 0.5f), new Vector2(4f, 0f), new Vector2(-8f, -8f));
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 0f;
        var xp = UiKit.Label("Xp Text", track.transform, "0/1000", UiKit.SmallestFontSize, UiPalette.Text);
        xp.rectTransform.Stretch();

        screen.playerLevelText = level;
        screen.playerNameText = name;
        screen.xpText = xp;
        screen.xpFill = fill;
    }
}
