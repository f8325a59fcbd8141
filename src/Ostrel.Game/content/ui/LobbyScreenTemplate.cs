using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Lobby;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// The lobby: the player's level and experience and the two counters along the top, the pages in
/// the middle (the world page leaves the garage's showcase vehicle in view), the tab row along the
/// bottom with World in the middle, and the card menu over everything once a card is tapped.
/// </summary>
internal static class LobbyScreenTemplate
{
    /// <summary>The smallest text of the lobby in canvas units: it still reads where the window is tightest.</summary>
    public const float SmallText = UiKit.SmallestFontSize;

    public const float TopBarHeight = 150f;
    public const float TopBarTop = 28f;
    public const float TabRowHeight = 210f;

    /// <summary>Tabs left to right: the home tab in the middle, where the thumb rests. The game has no unit or hero upgrades, so those tabs are not shown.</summary>
    public static readonly (LobbyTabType Type, string Caption, string Icon)[] Tabs =
    [
        (LobbyTabType.Cards, "Cards", LobbyPictures.Cards),
        (LobbyTabType.World, "World", LobbyPictures.World),
        (LobbyTabType.Shop, "Shop", LobbyPictures.Shop),
    ];

    public static LobbyScreen Build(LobbyScreen screen)
    {
        var root = screen.transform;
        var pages = UiKit.Element("Pages", root);
        pages.Stretch();

        var tabs = root.gameObject.AddComponent<LobbyTabs>();
        screen.lobbyTabs = tabs;
        tabs.lobbyPages.Add(WorldPage(pages));
        tabs.lobbyPages.Add(CardsPageTemplate.Build(pages));
        tabs.lobbyPages.Add(ShopPageTemplate.Build(pages));

        BuildTopBar(screen, root);
        BuildTabRow(tabs, root);
        screen.cardMenu = CardMenuTemplate.Build(root);
        screen.backHandler = root.gameObject.AddComponent<BackHandler>();
        return screen;
    }

    /// <summary>Level badge with the experience bar on the left, coins and crystals on the right.</summary>
    private static void BuildTopBar(LobbyScreen screen, Transform root)
    {
        var bar = UiKit.Element("Top Bar", root);
        UiKit.SpanWidth(bar, fromTop: true, TopBarTop, TopBarHeight, inset: 30f);

        var star = UiKit.Icon("Level Badge", bar, GamePictures.Star);
        star.rectTransform.Place(UIAnchors.Left, Vector2.Zero, new Vector2(140f, 140f));
        var level = UiKit.Label("Player Level", star.transform, "1", 52f, UiPalette.Ink);
        level.shadowOffset = Vector2.Zero;
        level.rectTransform.Place(UIAnchors.Center, new Vector2(0f, 8f), new Vector2(100f, 70f));
        screen.playerLevelText = level;

        screen.playerXpBar = CardsPageTemplate.ProgressBar("Xp Bar", bar, UiPalette.Green, "0/1000", new Vector2(330f, 64f));
        ((RectTransform)screen.playerXpBar.transform).Place(UIAnchors.Left, new Vector2(124f, 0f), new Vector2(330f, 64f));

        var crystals = UiKit.CurrencyPill("Crystal Bar", bar, GamePictures.Crystal, "0", 230f, 90f);
        RectOf(crystals).Place(UIAnchors.Right, Vector2.Zero, new Vector2(230f, 90f));
        screen.crystalBar = crystals;
        var coins = UiKit.CurrencyPill("Gold Bar", bar, GamePictures.Coin, "0", 250f, 90f);
        RectOf(coins).Place(UIAnchors.Right, new Vector2(-246f, 0f), new Vector2(250f, 90f));
        screen.goldBar = coins;
    }

    /// <summary>The tabs sharing the bottom row; the selected one is lifted on a yellow plate.</summary>
    private static void BuildTabRow(LobbyTabs tabs, Transform root)
    {
        // The band runs the whole window's width (a landscape window shows the screens in a column); the tabs stay in the column.
        var band = UiKit.Panel("Tab Band", root, UiPalette.Slate, 0f);
        UiKit.SpanWidth(band.rectTransform, fromTop: false, 0f, TabRowHeight);
        UiKit.FillWindow(band, fillHeight: false);
        var edge = UiKit.Panel("Edge", band.transform, UiPalette.SlateEdge, 0f);
        UiKit.SpanWidth(edge.rectTransform, fromTop: true, 0f, 4f);
        var row = UiKit.Element("Tab Row", root);
        UiKit.SpanWidth(row, fromTop: false, 0f, TabRowHeight);

        for (var i = 0; i < Tabs.Length; i++)
        {
            var (type, caption, icon) = Tabs[i];
            var cell = UIFactory.CreateImage(type + " Tab", row, Color.clear);
            cell.rectTransform.SetLayout(new Vector2(i / (float)Tabs.Length, 0f), new Vector2((i + 1) / (float)Tabs.Length, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, 2f), new Vector2(-8f, -12f));
            var button = cell.gameObject.AddComponent<Button>();
            button.targetGraphic = cell;
            button.useColorTint = false;
            cell.gameObject.AddComponent<HoverLift>();

            var highlight = UiKit.Panel("Highlight", cell.transform, UiPalette.Yellow, 30f, UiPalette.YellowDark, 4f);
            UiKit.Inset(highlight.rectTransform, 6f, 8f, 6f, 8f);
            var content = UiKit.Element("Content", cell.transform);
            content.Stretch();
            var picture = UiKit.Icon("Icon", content, icon);
            picture.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 18f), new Vector2(104f, 104f));
            var label = UiKit.Label("Label", content, caption, SmallText, UiPalette.Text);
            label.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -16f), new Vector2(200f, 54f));

            var tab = cell.gameObject.AddComponent<LobbyTab>();
            tab.tabType = type;
            tab.button = UiKit.AddClickButton(button);
            tab.highlight = highlight;
            tab.content = content;
            tabs.lobbyTabs.Add(tab);
        }
    }

    /// <summary>The home page: who is playing, the level up next and a Play button that breathes.</summary>
    private static WorldPage WorldPage(Transform pages)
    {
        var rect = UiKit.Element("World Page", pages);
        rect.Stretch();
        var page = rect.gameObject.AddComponent<WorldPage>();
        page.tabType = LobbyTabType.World;

        var banner = UiKit.Panel("Name Banner", rect, UiPalette.Slate, 40f, UiPalette.SlateEdge, 4f);
        banner.rectTransform.Place(UIAnchors.Top, new Vector2(0f, TopBarTop + TopBarHeight + 30f), new Vector2(700f, 120f));
        var name = UiKit.FittingLabel("Player Name", banner.transform, "Player", 60f, SmallText, UiPalette.Text, TextAnchor.MiddleCenter);
        UiKit.Inset(name.rectTransform, 30f, 0f, 30f, 0f);
        page.playerName = name;

        var settings = UiKit.IconButton("Settings Button", rect, GamePictures.Settings, UiPalette.SlateLight, UiPalette.Ink, 22f);
        ((RectTransform)settings.button.transform).Place(UIAnchors.TopRight, new Vector2(-30f, TopBarTop + TopBarHeight + 30f), new Vector2(120f, 120f));
        page.settingsButton = UiKit.AddClickButton(settings.button);

        // The breathing goes on a holder of its own, so it never fights the button's hover lift over the same scale.
        var pulse = UiKit.Element("Play Pulse", rect);
        pulse.Place(UIAnchors.Bottom, new Vector2(0f, -(TabRowHeight + 70f)), new Vector2(640f, 220f));
        pulse.gameObject.AddComponent<ScalePulse>();
        var play = UiKit.ChunkyButton("Play Button", pulse, UiPalette.Yellow, UiPalette.YellowDark, 48f);
        ((RectTransform)play.button.transform).Stretch();
        var icon = UiKit.Icon("Icon", play.face, GamePictures.Battle, UiPalette.Ink);
        icon.rectTransform.Place(UIAnchors.Left, new Vector2(56f, 0f), new Vector2(120f, 120f));
        var caption = UiKit.Label("Label", play.face, "Play", 100f, UiPalette.Ink);
        caption.shadowOffset = Vector2.Zero;
        UiKit.Inset(caption.rectTransform, 180f, 0f, 60f, 0f);
        page.playButton = UiKit.AddClickButton(play.button);

        var levelPlate = UiKit.Panel("Level Plate", rect, UiPalette.Slate, 34f, UiPalette.SlateEdge, 3f);
        levelPlate.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -(TabRowHeight + 320f)), new Vector2(360f, 84f));
        var levelLabel = UiKit.Label("Level Label", levelPlate.transform, "Level 1", 48f, UiPalette.Yellow);
        levelLabel.rectTransform.Stretch();
        page.levelLabel = levelLabel;
        return page;
    }

    private static RectTransform RectOf(Component component) => (RectTransform)component.transform;
}
