using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// The battle HUD. The opponent sits at the top (red), the player at the bottom (blue) right above
/// the controls, the clock between the opponent and the board, and the middle of the screen stays
/// free for the two boards. Sample values fill every text so nothing shows empty before the
/// battle writes its own.
/// </summary>
internal static class GameScreenTemplate
{
    public const float TopBarHeight = 88f;
    public const float SideCardHeight = 150f;
    public const float BottomPanelHeight = 280f;

    /// <summary>The sorting order of the parts that stand over the tutorial overlay, which shares the game screen's canvas.</summary>
    public const int AboveTutorialSortingOrder = ScreenTemplates.HudSortingOrder + 1;
    private const float Margin = 16f;

    public static GameScreen Build(GameScreen screen)
    {
        var root = screen.transform;
        BuildTopBar(screen, root);
        BuildSideCard(screen, root, isPlayer: false);
        BuildTimers(screen, root);
        BuildWaitingLabel(screen, root);
        BuildSideCard(screen, root, isPlayer: true);
        BuildBottomPanel(screen, root);
        BuildSpeedSwitch(screen, root);
        screen.gameObject.AddComponent<TurnKeys>();

        // Last, so the overlay draws over everything else of the screen.
        screen.pauseMenu = PauseMenuTemplate.Build(root);

        // A player can always pause: the pause button shows and takes taps through the tutorial's
        // dim, and the open menu stands over the tutorial's hand and hint.
        AboveTutorial(screen.pauseMenuButton);
        AboveTutorial(screen.pauseMenu);

        // In a level the back key opens the pause menu; the open menu's own handler closes it again.
        screen.gameObject.AddComponent<BackHandler>().Button = screen.pauseMenuButton;
        return screen;
    }

    private static void AboveTutorial(Component? part)
    {
        if (part is null)
        {
            return;
        }

        var canvas = part.gameObject.AddComponent<Canvas>();
        canvas.overrideSorting = true;
        canvas.sortingOrder = AboveTutorialSortingOrder;
    }

    private static void BuildTopBar(GameScreen screen, Transform root)
    {
        var bar = UiKit.Element("Top Bar", root);
        UiKit.SpanWidth(bar, fromTop: true, Margin, TopBarHeight, Margin);

        var currencies = UiKit.Element("Currencies", bar, UIAnchors.Left, Vector2.Zero, new Vector2(846f, TopBarHeight));
        var row = currencies.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 10f;
        row.childAlignment = TextAnchor.MiddleLeft;
        screen.goldBar = UiKit.CurrencyPill("Gold Bar", currencies, GamePictures.Coin, "0", 204f, 76f);
        screen.crystalBar = UiKit.CurrencyPill("Crystal Bar", currencies, GamePictures.Crystal, "0", 204f, 76f);

        // Energy has one counter, the energy box beside the buy button; a second one up here read differently while it counted.
        screen.nutsBar = UiKit.CurrencyPill("Nuts Bar", currencies, GamePictures.Parts, "0", 204f, 76f);

        var pause = UiKit.IconButton("Pause Menu Button", bar, GamePictures.Pause, UiPalette.SlateLight, UiPalette.Ink, 6f);
        ((RectTransform)pause.button.transform).Place(UIAnchors.TopRight, Vector2.Zero, new Vector2(TopBarHeight, TopBarHeight));
        screen.pauseMenuButton = UiKit.AddUIButton(pause.button);

        var restart = UiKit.IconButton("Restart Button", bar, GamePictures.Restart, UiPalette.SlateLight, UiPalette.Ink, 14f);
        ((RectTransform)restart.button.transform).Place(UIAnchors.TopRight, new Vector2(-(TopBarHeight + 10f), 0f), new Vector2(TopBarHeight, TopBarHeight));
        screen.restartButton = UiKit.AddUIButton(restart.button);
    }

    /// <summary>One side's card: vehicle icon, name and clan on the left, hearts and board power on the right.</summary>
    private static void BuildSideCard(GameScreen screen, Transform root, bool isPlayer)
    {
        var side = isPlayer ? UiPalette.Blue : UiPalette.Red;
        var card = UiKit.Panel(isPlayer ? "Player Card" : "Enemy Card", root, UiPalette.Slate, 30f, side, 4f);
        if (isPlayer)
        {
            UiKit.SpanWidth(card.rectTransform, fromTop: false, -(BottomPanelHeight + 12f), SideCardHeight, Margin);
        }
        else
        {
            UiKit.SpanWidth(card.rectTransform, fromTop: true, Margin + TopBarHeight + 12f, SideCardHeight, Margin);
        }

        var frame = UiKit.Panel("Icon Frame", card.transform, side, 24f);
        frame.rectTransform.Place(UIAnchors.Left, new Vector2(14f, 0f), new Vector2(122f, 122f));
        var well = UiKit.Panel("Icon Well", frame.transform, UiPalette.Ink, 19f);
        UiKit.Inset(well.rectTransform, 6f, 6f, 6f, 6f);
        var icon = UiKit.Icon(isPlayer ? "Player Icon" : "Enemy Icon", well.transform, GamePictures.Tank);
        UiKit.Inset(icon.rectTransform, 8f, 8f, 8f, 8f);

        var name = UiKit.FittingLabel("Name", card.transform, isPlayer ? "Player" : "Opponent", 46f, UiKit.SmallestFontSize, UiPalette.Text);
        name.rectTransform.Place(UIAnchors.TopLeft, new Vector2(152f, 14f), new Vector2(430f, 62f));
        var clan = UiKit.Label("Clan", card.transform, "No clan", UiKit.SmallestFontSize, UiPalette.TextMuted, TextAnchor.MiddleLeft, bold: false);
        clan.rectTransform.Place(UIAnchors.TopLeft, new Vector2(152f, 80f), new Vector2(430f, 50f));

        var hearts = HeartsBar(card.transform);
        ((RectTransform)hearts.transform).Place(UIAnchors.TopRight, new Vector2(-18f, 16f), new Vector2(330f, 58f));

        var power = UiKit.Label("Power", card.transform, isPlayer ? "Player Power: 0" : "Enemy Power: 0", UiKit.SmallestFontSize, UiPalette.Yellow, TextAnchor.MiddleRight);
        power.rectTransform.Place(UIAnchors.TopRight, new Vector2(-18f, 84f), new Vector2(430f, 50f));

        if (isPlayer)
        {
            screen.playerIcon = icon;
            screen.playerName = name;
            screen.playerClanName = clan;
            screen.playerHeartsBar = hearts;
            screen.powerText = power;
        }
        else
        {
            screen.enemyIcon = icon;
            screen.enemyName = name;
            screen.enemyClanName = clan;
            screen.enemyHeartsBar = hearts;
            screen.enemyPowerText = power;
        }
    }

    /// <summary>Five hearts in a row; the first three shown and full, as a level usually starts. Hidden hearts take no room.</summary>
    private static StagesProgressBar HeartsBar(Transform parent)
    {
        var rect = UiKit.Element("Hearts Bar", parent);
        var row = rect.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 8f;
        row.childAlignment = TextAnchor.MiddleRight;
        var bar = rect.gameObject.AddComponent<StagesProgressBar>();
        for (var i = 0; i < 5; i++)
        {
            var empty = UiKit.Icon("Heart " + (i + 1), rect, GamePictures.HeartEmpty);
            empty.rectTransform.sizeDelta = new Vector2(58f, 58f);
            var full = UiKit.Icon("Highlight", empty.transform, GamePictures.Heart);
            full.rectTransform.Stretch();
            var item = empty.gameObject.AddComponent<StagesProgressBarItem>();
            item.highlight = full;
            bar.items.Add(item);
            empty.gameObject.SetActive(i < 3);
        }

        return bar;
    }

    /// <summary>The turn clock and, in the same place, the red low-time clock that takes over near the end (hidden until then).</summary>
    private static void BuildTimers(GameScreen screen, Transform root)
    {
        var top = Margin + TopBarHeight + 12f + SideCardHeight + 14f;
        screen.roundTimer = Timer("Round Timer", root, top, new Vector2(300f, 84f), UiPalette.Slate, UiPalette.Yellow, "01:30", 52f, UiPalette.Text);
        screen.lowTimeTimer = Timer("Low Time Timer", root, top, new Vector2(330f, 96f), UiPalette.Red, UiPalette.Yellow, "00:15", 60f, UiPalette.Text);
        screen.lowTimeTimer.gameObject.SetActive(false);
    }

    private static RoundTimer Timer(string name, Transform root, float top, Vector2 size, Color fill, Color edge, string sample, float fontSize, Color textColor)
    {
        var rect = UiKit.Element(name, root, UIAnchors.Top, new Vector2(0f, top), size);
        var background = UiKit.Panel("Background", rect, fill, size.Y / 2f, edge, 4f);
        background.rectTransform.Stretch();
        var clock = UiKit.Icon("Clock", rect, GamePictures.Clock);
        var clockSize = size.Y - 24f;
        clock.rectTransform.Place(UIAnchors.Left, new Vector2(14f, 0f), new Vector2(clockSize, clockSize));
        var text = UiKit.Label("Time", rect, sample, fontSize, textColor);
        UiKit.Inset(text.rectTransform, clockSize + 24f, 0f, 18f, 0f);

        var timer = rect.gameObject.AddComponent<RoundTimer>();
        timer.timerText = text;
        timer.images = [background, clock];
        return timer;
    }

    /// <summary>Shown between the boards while the player waits for the opponent's turn; hidden until then.</summary>
    private static void BuildWaitingLabel(GameScreen screen, Transform root)
    {
        var label = UiKit.Panel("Waiting Enemy Label", root, UiPalette.Slate, 60f, UiPalette.SlateEdge, 4f);
        label.rectTransform.Place(UIAnchors.Center, new Vector2(0f, -20f), new Vector2(800f, 120f));
        var text = UiKit.Label("Text", label.transform, "Waiting for opponent…", 46f, UiPalette.Text);
        UiKit.Inset(text.rectTransform, 30f, 0f, 30f, 0f);
        label.gameObject.SetActive(false);
        screen.waitingEnemyLabel = label.gameObject;
    }

    /// <summary>
    /// The control area at the bottom edge: energy, the buy button with its price and the battle
    /// button. It hangs from a dock at the screen's bottom edge, so the slide of its
    /// <see cref="BottomPanel"/> (local height 0 = in place) is measured from that edge.
    /// </summary>
    private static void BuildBottomPanel(GameScreen screen, Transform root)
    {
        var dock = UiKit.Element("Bottom Dock", root);
        UiKit.SpanWidth(dock, fromTop: false, 0f, 0f);
        var panel = UiKit.Element("Bottom Panel", dock);
        UiKit.SpanWidth(panel, fromTop: false, 0f, BottomPanelHeight);

        // Shown and hidden by switching the object; nothing slides it back up, so it rests in place.
        panel.gameObject.AddComponent<BottomPanel>().offsetY = 0f;
        screen.bottomPanel = panel.gameObject;

        var background = UiKit.Panel("Background", panel, UiPalette.Slate, 44f);
        background.rectTransform.Stretch();
        var squareBottom = UiKit.Panel("Background Base", panel, UiPalette.Slate, 0f);
        UiKit.SpanWidth(squareBottom.rectTransform, fromTop: false, 0f, BottomPanelHeight / 2f);
        var stripes = UiKit.Backdrop("Hazard Stripes", panel, GamePictures.HazardStripes);
        UiKit.SpanWidth(stripes.rectTransform, fromTop: true, 0f, 12f, 44f);

        BuildEnergyBox(screen, panel);
        BuildBuyButton(screen, panel);
        BuildBattleButton(screen, panel);
    }

    private static void BuildEnergyBox(GameScreen screen, RectTransform panel)
    {
        var box = UiKit.Panel("Energy Box", panel, UiPalette.SlateLight, 32f, UiPalette.SlateEdge, 3f);
        box.rectTransform.Place(UIAnchors.Left, new Vector2(24f, 6f), new Vector2(230f, 176f));
        var caption = UiKit.Label("Caption", box.transform, "Energy", UiKit.SmallestFontSize, UiPalette.TextMuted);
        UiKit.SpanWidth(caption.rectTransform, fromTop: true, 8f, 48f, 10f);
        var icon = UiKit.Icon("Icon", box.transform, GamePictures.Energy);
        icon.rectTransform.Place(UIAnchors.TopLeft, new Vector2(14f, 64f), new Vector2(88f, 88f));
        var amount = UiKit.Label("Total Energy", box.transform, "10", 64f, UiPalette.Text);
        amount.rectTransform.Place(UIAnchors.TopLeft, new Vector2(104f, 58f), new Vector2(114f, 100f));
        screen.totalEnergyText = amount;
    }

    private static void BuildBuyButton(GameScreen screen, RectTransform panel)
    {
        var buy = UiKit.ChunkyButton("Buy Item Button", panel, UiPalette.Yellow, UiPalette.YellowDark);
        ((RectTransform)buy.button.transform).Place(UIAnchors.Center, new Vector2(0f, 6f), new Vector2(400f, 214f));
        var caption = UiKit.Label("Label", buy.face, "Buy", 62f, UiPalette.Ink);
        caption.shadowOffset = Vector2.Zero;
        UiKit.SpanWidth(caption.rectTransform, fromTop: true, 12f, 84f, 12f);

        var price = UiKit.Panel("Buy Cost Panel", buy.face, new Color(0.07f, 0.08f, 0.12f, 0.78f), 40f);
        price.rectTransform.Place(UIAnchors.Bottom, new Vector2(0f, -14f), new Vector2(220f, 80f));
        var icon = UiKit.Icon("Energy Icon", price.transform, GamePictures.Energy);
        icon.rectTransform.Place(UIAnchors.Left, new Vector2(10f, 0f), new Vector2(62f, 62f));
        var cost = UiKit.Label("Cost", price.transform, "2", 50f, UiPalette.Text);
        UiKit.Inset(cost.rectTransform, 78f, 0f, 16f, 0f);

        screen.buyItemButton = UiKit.AddUIButton(buy.button);
        screen.buyCostPanel = price.gameObject.AddComponent<CanvasGroup>();
        screen.buyItemCostText = cost;
    }

    /// <summary>
    /// The battle's 1x/2x switch, in the bottom corner the hidden controls leave free while the
    /// vehicles fight; hidden outside the battle phase.
    /// </summary>
    private static void BuildSpeedSwitch(GameScreen screen, Transform root)
    {
        var parts = UiKit.ChunkyButton("Speed Button", root, UiPalette.SlateLight, UiPalette.SlateEdge);
        ((RectTransform)parts.button.transform).Place(UIAnchors.BottomRight, new Vector2(-24f, -40f), new Vector2(360f, 150f));
        screen.speedText = UiKit.Caption(parts.face, BattleSpeedSwitch.Caption(1), 50f, UiPalette.Text);
        screen.speedButton = UiKit.AddUIButton(parts.button);
        parts.button.gameObject.SetActive(false);
    }

    private static void BuildBattleButton(GameScreen screen, RectTransform panel)
    {
        var battle = UiKit.ChunkyButton("Battle Button", panel, UiPalette.Red, UiPalette.RedDark);
        ((RectTransform)battle.button.transform).Place(UIAnchors.Right, new Vector2(-24f, 6f), new Vector2(260f, 214f));
        var icon = UiKit.Icon("Icon", battle.face, GamePictures.Battle);
        icon.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 14f), new Vector2(104f, 104f));
        var caption = UiKit.Label("Label", battle.face, "Battle", 46f, UiPalette.Text);
        UiKit.SpanWidth(caption.rectTransform, fromTop: false, -14f, 58f, 10f);
        screen.battleButton = UiKit.AddUIButton(battle.button);
    }
}
