/*
 * Builds the settings panel and, over it, a hidden list of keys, and stores the controls in the
 * screen's fields so the screen can drive them. Small helpers each make one kind of row or button
 * at a given distance from the panel's top, and the title bar helper serves both panels. Those
 * distances are written out by hand, so inserting or resizing a row means moving what is below it.
 * Each panel has its own back handler tied to its own close button. No setting is read or saved
 * here.
 */
using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// The settings over a dimmed lobby or match: the two volumes with − and + beside their bars, the
/// two switches, and the Keys, Reset progress and Quit buttons; Keys opens the list of keys over
/// the panel.
/// </summary>
internal static class SettingsScreenTemplate
{
    /// <summary>
    /// The height must hold the hand-placed contents: the last button, Quit, ends at 1080 + 130 =
    /// 1210, leaving 70 below it.
    /// </summary>
    public static readonly Vector2 PanelSize = new(960f, 1280f);

    /// <summary>
    /// Rows step by this height plus a gap of 20, which puts the volumes at 170 and 310 and the
    /// switches at 450 and 590. The switches' start of 450 is a literal, so a new height needs that
    /// number changed as well.
    /// </summary>
    private const float RowHeight = 120f;
    private const float LabelSize = 44f;

    /// <summary>The keys of the window, as the README lists them.</summary>
    public static readonly (string Key, string Does)[] KeyList =
    [
        ("Esc", "Pause; closes pop-ups"),
        ("B", "Buy, in a turn"),
        ("Space", "End turn, start battle"),
        ("S", "Battle speed 1x or 2x"),
        ("F11", "Full screen on or off"),
        ("F12", "Save a screenshot"),
    ];

    public static SettingsScreen Build(SettingsScreen screen)
    {
        var root = (RectTransform)screen.transform;
        // The canvas keeps screens in a centred column on a wide window, so the dim is extended to
        // the whole window; otherwise the sides would stay bright.
        UiKit.FillWindow(UiKit.Blocker("Dim", root, UiPalette.Dim));

        var panel = UiKit.Panel("Panel", root, Color.FromBytes(34, 42, 58), 48f, UiPalette.SlateEdge, 4f);
        panel.rectTransform.Place(UIAnchors.Center, Vector2.Zero, PanelSize);
        var body = panel.transform;
        screen.closeButton = Header(body, "Settings", "Close Button");

        (screen.musicDownButton, screen.musicBar, screen.musicUpButton) = VolumeRow(body, "Music", 170f);
        // This is the bar's own label, not a second text, so writing to musicValue changes what is
        // printed on the bar. The effects value works the same way.
        screen.musicValue = screen.musicBar.text;
        (screen.effectsDownButton, screen.effectsBar, screen.effectsUpButton) = VolumeRow(body, "Effects", 170f + RowHeight + 20f);
        screen.effectsValue = screen.effectsBar.text;
        screen.fullScreenToggle = SwitchRow(body, "Full screen", 450f);
        screen.pauseStopsMatchToggle = SwitchRow(body, "Pause stops the match", 450f + RowHeight + 20f);

        screen.keysButton = MenuButton(body, "Keys Button", "Keys", 760f, UiPalette.Blue, UiPalette.BlueDark);
        screen.resetButton = MenuButton(body, "Reset Button", "Reset progress", 920f, UiPalette.SlateLight, UiPalette.Ink);
        screen.quitButton = MenuButton(body, "Quit Button", "Quit", 1080f, UiPalette.Red, UiPalette.RedDark);

        (screen.keysPanel, screen.keysCloseButton) = KeysPanel(root);
        // Ties the back key to the same button as the close cross, so both ways out run the same
        // click.
        screen.gameObject.AddComponent<BackHandler>().Button = screen.closeButton;
        return screen;
    }

    /// <summary>The yellow title bar with the round close button on the panel's corner.</summary>
    private static ClickButton Header(Transform panel, string caption, string closeName)
    {
        var header = UiKit.Panel("Header", panel, UiPalette.Yellow, 36f, UiPalette.YellowDark, 4f);
        UiKit.SpanWidth(header.rectTransform, fromTop: true, 18f, 120f, 18f);
        var title = UiKit.Label("Title", header.transform, caption, 64f, UiPalette.Ink);
        title.shadowOffset = Vector2.Zero;
        // The inset is the same on both sides, so the title stays centred while keeping clear of
        // the close button, which sticks out 22 past the panel's top right corner.
        UiKit.Inset(title.rectTransform, 140f, 0f, 140f, 0f);

        var close = UiKit.IconButton(closeName, panel, GamePictures.Close, UiPalette.Red, UiPalette.RedDark, 18f);
        ((RectTransform)close.button.transform).Place(UIAnchors.TopRight, new Vector2(22f, -22f), new Vector2(112f, 112f));
        return UiKit.AddClickButton(close.button);
    }

    /// <summary>
    /// The parts fill the row's 840 width exactly: label 0 to 230, minus 240 to 350, bar 370 to
    /// 710, plus 730 to 840. Widening one means shifting the others.
    /// </summary>
    private static (ClickButton Down, FillBarv1 Bar, ClickButton Up) VolumeRow(Transform panel, string caption, float top)
    {
        var row = Row(panel, caption + " Row", top);
        var label = UiKit.Label("Label", row, caption, LabelSize, UiPalette.Text, TextAnchor.MiddleLeft);
        label.rectTransform.Place(UIAnchors.Left, Vector2.Zero, new Vector2(230f, 80f));
        var down = SmallButton(row, "Down Button", "−", 240f);
        // The size is passed here and again when the bar is placed; keep the two the same.
        var bar = CardsPageTemplate.ProgressBar("Bar", row, UiPalette.Blue, "100%", new Vector2(340f, 70f));
        ((RectTransform)bar.transform).Place(UIAnchors.Left, new Vector2(370f, 0f), new Vector2(340f, 70f));
        var up = SmallButton(row, "Up Button", "+", 730f);
        return (down, bar, up);
    }

    private static ClickButton SmallButton(RectTransform row, string name, string caption, float left)
    {
        var button = UiKit.TextClickButton(name, row, caption, 64f, UiPalette.SlateLight, UiPalette.Ink);
        ((RectTransform)button.transform).Place(UIAnchors.Left, new Vector2(left, 0f), new Vector2(110f, 110f));
        return button;
    }

    /// <summary>A row's name and, at its right, a switch showing on or off.</summary>
    private static ToggleButton SwitchRow(Transform panel, string caption, float top)
    {
        var row = Row(panel, caption + " Row", top);
        var label = UiKit.FittingLabel("Label", row, caption, LabelSize, UiKit.SmallestFontSize, UiPalette.Text);
        label.rectTransform.Place(UIAnchors.Left, Vector2.Zero, new Vector2(600f, 80f));
        // The image is the picture, the click target and what the toggle redraws, all in one. It
        // starts on the off picture, whatever the setting is, until the toggle is given its state.
        var image = UIFactory.CreateImage("Switch", row, Color.white, new Sprite(GamePictures.SwitchOff));
        image.rectTransform.Place(UIAnchors.Right, Vector2.Zero, new Vector2(220f, 110f));
        var button = image.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        var toggle = image.gameObject.AddComponent<ToggleButton>();
        toggle.button = button;
        toggle.toggleImage = image;
        toggle.enabledSprite = new Sprite(GamePictures.SwitchOn);
        toggle.disabledSprite = new Sprite(GamePictures.SwitchOff);
        return toggle;
    }

    private static RectTransform Row(Transform panel, string name, float top)
    {
        var row = UiKit.Element(name, panel);
        // An inset of 60 on each side leaves 960 - 120 = 840 for the row's contents, the width
        // that the offsets in the volume and switch rows count on.
        UiKit.SpanWidth(row, fromTop: true, top, RowHeight, inset: 60f);
        return row;
    }

    /// <summary>
    /// At 130 high and placed 160 apart, the buttons keep a gap of 30 between them.
    /// </summary>
    private static ClickButton MenuButton(Transform panel, string name, string caption, float top, Color face, Color lip)
    {
        var button = UiKit.TextClickButton(name, panel, caption, 56f, face, lip, UiPalette.Text);
        ((RectTransform)button.transform).Place(UIAnchors.Top, new Vector2(0f, top), new Vector2(640f, 130f));
        return button;
    }

    /// <summary>The list of keys over the settings panel, closed by its own button or the back key.</summary>
    private static (GameObject Panel, ClickButton Close) KeysPanel(RectTransform root)
    {
        var cover = UiKit.Element("Keys", root);
        cover.Stretch();
        // The cover has a dim of its own, which also takes the touches meant for the settings
        // beneath while the list is open.
        UiKit.FillWindow(UiKit.Blocker("Dim", cover, UiPalette.Dim));
        var panel = UiKit.Panel("Panel", cover, Color.FromBytes(34, 42, 58), 48f, UiPalette.SlateEdge, 4f);
        // The height grows with the list: six keys give 210 + 660 = 870. The last row then starts
        // at 170 + 550 = 720 and ends at 810, and the 60 left below stays the same for any number
        // of keys.
        panel.rectTransform.Place(UIAnchors.Center, Vector2.Zero, new Vector2(960f, 210f + (KeyList.Length * 110f)));
        var close = Header(panel.transform, "Keys", "Keys Close Button");
        for (var i = 0; i < KeyList.Length; i++)
        {
            var (key, does) = KeyList[i];
            var row = UiKit.Element(key + " Key", panel.transform);
            UiKit.SpanWidth(row, fromTop: true, 170f + (i * 110f), 90f, inset: 50f);
            var cap = UiKit.Panel("Cap", row, UiPalette.Text, 18f, UiPalette.TextMuted, 3f);
            cap.rectTransform.Place(UIAnchors.Left, Vector2.Zero, new Vector2(170f, 84f));
            var keyLabel = UiKit.Label("Key", cap.transform, key, 44f, UiPalette.Ink);
            keyLabel.shadowOffset = Vector2.Zero;
            keyLabel.rectTransform.Stretch();
            var label = UiKit.FittingLabel("Does", row, does, 44f, UiKit.SmallestFontSize, UiPalette.Text);
            // The text begins 20 after the key cap and ends at 190 + 670 = 860, the full row width
            // once the insets of 50 are taken off; longer descriptions have to shrink to fit.
            label.rectTransform.Place(UIAnchors.Left, new Vector2(190f, 0f), new Vector2(670f, 84f));
        }

        // The list gets its own handler so that the back key can close it alone, leaving the
        // settings open. It is switched off last, once fully built, and stays hidden until the
        // Keys button's action shows it.
        cover.gameObject.AddComponent<BackHandler>().Button = close;
        cover.gameObject.SetActive(false);
        return (cover.gameObject, close);
    }
}
