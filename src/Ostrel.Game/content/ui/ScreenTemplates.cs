using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// The templates of the UI root and the seven screens, laid out for the 1080 × 1920 portrait
/// reference (canvas units: x right, y down) by anchors to the edges, so they scale with the
/// tighter side of the window and keep their corners on longer or wider ones.
/// </summary>
public static class ScreenTemplates
{
    public const int HudSortingOrder = 0;
    public const int UiSortingOrder = 10;
    public const int LoadingSortingOrder = 20;

    /// <summary>The UI root with its three canvases: HUD, UI (results) and loading, drawn in that order.</summary>
    public static GameObject UiRoot()
    {
        var root = GameObject.CreateTemplate("UiRoot");
        var uiRoot = root.AddComponent<UiRoot>();
        uiRoot.hudCanvas = Canvas(root, "HUD Canvas", HudSortingOrder);
        uiRoot.uiCanvas = Canvas(root, "UI Canvas", UiSortingOrder);
        uiRoot.loadingCanvas = Canvas(root, "Loading Canvas", LoadingSortingOrder);
        root.AddComponent<BackKeyListener>();
        return root;
    }

    // The curtains and the result screens take the back key and do nothing with it: what is under them waits.
    public static GameObject LoadingScreen() => SwallowsBack(ArtworkScreenTemplates.Loading(Screen<LoadingScreen>("LoadingScreen")).gameObject);

    public static GameObject MatchmakingScreen() => SwallowsBack(ArtworkScreenTemplates.Matchmaking(Screen<MatchmakingScreen>("MatchmakingScreen")).gameObject);

    public static GameObject LobbyScreen() => LobbyScreenTemplate.Build(Screen<LobbyScreen>("LobbyScreen")).gameObject;

    public static GameObject GameScreen() => GameScreenTemplate.Build(Screen<GameScreen>("GameScreen")).gameObject;

    public static GameObject VictoryScreen()
    {
        var screen = Screen<VictoryScreen>("VictoryScreen");
        var parts = ResultScreenTemplate.Build(screen.transform, "Victory!", UiPalette.Yellow, Color.FromBytes(255, 190, 60, 200), GamePictures.Trophy, rays: true, sampleGold: 250, sampleXp: 700);
        screen.buttonClaim = parts.claim;
        screen.goldText = parts.goldText;
        screen.xpText = parts.xpText;
        screen.upgradeAvailablePanel = parts.upgradeAvailablePanel;
        screen.cardPartsPanel = parts.cardPartsPanel;
        screen.goldBar = parts.goldBar;
        screen.partsBar = parts.partsBar;
        screen.goldRewardIcon = parts.goldIcon;
        return SwallowsBack(screen.gameObject);
    }

    public static GameObject DefeatScreen()
    {
        var screen = Screen<DefeatScreen>("DefeatScreen");
        var root = screen.transform;
        var parts = ResultScreenTemplate.Build(root, "Defeat", Color.FromBytes(240, 96, 84), Color.FromBytes(200, 60, 52, 170), GamePictures.Defeat, rays: false, sampleGold: 100, sampleXp: 350);
        screen.buttonClaim = parts.claim;
        screen.goldText = parts.goldText;
        screen.xpText = parts.xpText;
        screen.upgradeAvailablePanel = parts.upgradeAvailablePanel;
        screen.cardPartsPanel = parts.cardPartsPanel;
        screen.goldBar = parts.goldBar;
        screen.partsBar = parts.partsBar;
        screen.goldRewardIcon = parts.goldIcon;

        // Beside the claim button, hidden: the flow only ever offers the claim after a defeat.
        var side = (ResultScreenTemplate.ClaimSize.X / 2f) + 30f + 70f;
        var top = ResultScreenTemplate.ClaimTop + 10f;
        screen.buttonRestart = SideButton("Button Restart", root, -side, top, GamePictures.Restart, UiPalette.Blue, UiPalette.BlueDark);
        screen.buttonExit = SideButton("Button Exit", root, side, top, GamePictures.Exit, UiPalette.SlateLight, UiPalette.Ink);
        return SwallowsBack(screen.gameObject);
    }

    /// <summary>Over the result screens: what a new player level opened.</summary>
    public static GameObject LevelUpScreen() => SwallowsBack(LevelUpScreenTemplate.Build(Screen<LevelUpScreen>("LevelUpScreen")).gameObject);

    public static GameObject SettingsScreen() => SettingsScreenTemplate.Build(Screen<SettingsScreen>("SettingsScreen")).gameObject;

    public static GameObject ConfirmScreen() => ConfirmScreenTemplate.Build(Screen<ConfirmScreen>("ConfirmScreen")).gameObject;

    /// <summary>The tutorial overlay and its stages; only a shown stage's dim takes hits, never the panel itself.</summary>
    public static GameObject TutorialScreen() => TutorialScreenTemplate.Build(Screen<TutorialScreen>("TutorialScreen")).gameObject;

    private static UIButton SideButton(string name, Transform root, float x, float top, string picture, Color face, Color lip)
    {
        var parts = UiKit.IconButton(name, root, picture, face, lip, 26f);
        ((RectTransform)parts.button.transform).Place(UIAnchors.Top, new Vector2(x, top), new Vector2(140f, 140f));
        parts.button.gameObject.SetActive(false);
        return UiKit.AddUIButton(parts.button);
    }

    private static GameObject SwallowsBack(GameObject screen)
    {
        screen.AddComponent<BackHandler>();
        return screen;
    }

    private static Canvas Canvas(GameObject root, string name, int sortingOrder)
    {
        var rect = UIFactory.CreateElement(name, root.transform);
        var canvas = rect.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;

        // Up to a tablet's 3:4 the screens use the whole width; a wider (landscape) window shows them in a centred column.
        canvas.maxAspect = 0.75f;
        return canvas;
    }

    /// <summary>A full-screen panel root with its canvas group.</summary>
    private static T Screen<T>(string name)
        where T : UIPanel, new()
    {
        var rect = UIFactory.CreateTemplate(name);
        rect.Stretch();
        var panel = rect.gameObject.AddComponent<T>();
        panel.canvasGroup = rect.gameObject.AddComponent<CanvasGroup>();
        return panel;
    }
}
