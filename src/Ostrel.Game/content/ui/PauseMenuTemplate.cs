using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// The pause overlay inside the game screen: a dimmed screen that swallows every touch, and a panel
/// with the two switches (vibration, sound) and the Resume, Restart and Exit buttons; the round
/// button at the panel's corner goes back to the game. Inactive until opened.
/// </summary>
internal static class PauseMenuTemplate
{
    public static PauseMenu Build(Transform parent)
    {
        var rect = UiKit.Element("Pause Menu", parent);
        rect.Stretch();
        var menu = rect.gameObject.AddComponent<PauseMenu>();
        UiKit.Blocker("Dim", rect, UiPalette.Dim);

        var panel = UiKit.Panel("Panel", rect, Color.FromBytes(34, 42, 58), 48f, UiPalette.SlateEdge, 4f);
        panel.rectTransform.Place(UIAnchors.Center, Vector2.Zero, new Vector2(820f, 960f));

        var header = UiKit.Panel("Header", panel.transform, UiPalette.Yellow, 36f, UiPalette.YellowDark, 4f);
        UiKit.SpanWidth(header.rectTransform, fromTop: true, 18f, 120f, 18f);
        var title = UiKit.Label("Title", header.transform, "Paused", 64f, UiPalette.Ink);
        title.shadowOffset = Vector2.Zero;
        // Clear of the back button on the header's corner.
        UiKit.Inset(title.rectTransform, 140f, 0f, 140f, 0f);

        var back = UiKit.IconButton("Back Button", panel.transform, GamePictures.Close, UiPalette.Red, UiPalette.RedDark, 18f);
        ((RectTransform)back.button.transform).Place(UIAnchors.TopRight, new Vector2(22f, -22f), new Vector2(112f, 112f));
        menu.backButton = UiKit.AddClickButton(back.button);
        rect.gameObject.AddComponent<BackHandler>().Button = menu.backButton;

        menu.toggleVibrationButton = Toggle("Toggle Vibration Button", panel.transform, -160f, "Vibration", GamePictures.VibrationOn, GamePictures.VibrationOff);
        menu.toggleAudioButton = Toggle("Toggle Audio Button", panel.transform, 160f, "Sound", GamePictures.SoundOn, GamePictures.SoundOff);
        menu.settingsButton = UiKit.AddClickButton(Tile("Settings Button", panel.transform, 0f, "Settings", GamePictures.Settings).Parts.button);
        menu.ArrangeTiles(withVibration: false);

        menu.resumeButton = MenuButton("Resume Button", panel.transform, 450f, "Resume", UiPalette.Yellow, UiPalette.YellowDark, UiPalette.Ink);
        menu.restartButton = MenuButton("Restart Button", panel.transform, 610f, "Restart", UiPalette.Blue, UiPalette.BlueDark, UiPalette.Text);
        menu.exitButton = MenuButton("Exit Button", panel.transform, 770f, "Exit", UiPalette.Red, UiPalette.RedDark, UiPalette.Text);

        rect.gameObject.SetActive(false);
        return menu;
    }

    private static ClickButton MenuButton(string name, Transform panel, float top, string caption, Color face, Color lip, Color captionColor)
    {
        var button = UiKit.TextClickButton(name, panel, caption, 56f, face, lip, captionColor);
        ((RectTransform)button.transform).Place(UIAnchors.Top, new Vector2(0f, top), new Vector2(620f, 130f));
        // The caption colour also decides the shadow: Ink captions lose it, here only Resume.
        if (captionColor == UiPalette.Ink)
        {
            button.GetComponentInChildren<Text>(includeInactive: true)!.shadowOffset = Vector2.Zero;
        }

        return button;
    }

    /// <summary>A square tile with a picture and its name under it; the menu spreads the tiles over its width.</summary>
    private static (ChunkyButtonParts Parts, Image Icon) Tile(string name, Transform panel, float x, string caption, string picture)
    {
        var tile = UiKit.ChunkyButton(name, panel, UiPalette.SlateLight, UiPalette.Ink, 36f);
        ((RectTransform)tile.button.transform).Place(UIAnchors.Top, new Vector2(x, PauseMenu.TilesTop), new Vector2(280f, PauseMenu.TilesHeight));
        var icon = UiKit.Icon("Icon", tile.face, picture);
        icon.rectTransform.Place(UIAnchors.Top, new Vector2(0f, 20f), new Vector2(128f, 128f));
        var label = UiKit.Label("Label", tile.face, caption, UiKit.SmallestFontSize, UiPalette.Text);
        UiKit.SpanWidth(label.rectTransform, fromTop: false, -14f, 48f, 8f);
        return (tile, icon);
    }

    /// <summary>A square switch showing the on or off picture, with its name under it.</summary>
    private static ToggleButton Toggle(string name, Transform panel, float x, string caption, string onPicture, string offPicture)
    {
        var (tile, icon) = Tile(name, panel, x, caption, onPicture);
        var toggle = tile.button.gameObject.AddComponent<ToggleButton>();
        toggle.button = tile.button;
        toggle.toggleImage = icon;
        toggle.enabledSprite = new Sprite(onPicture);
        toggle.disabledSprite = new Sprite(offPicture);
        return toggle;
    }
}
