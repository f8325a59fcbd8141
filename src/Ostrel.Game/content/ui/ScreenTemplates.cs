using Ostrel.Engine.UI;
using Ostrel.UI;
using Ostrel.UI.Screens;

namespace Ostrel.Content;

/// <summary>
/// The templates of the UI root and the seven screens, laid out for the 1080 × 1920 portrait
/// reference (canvas units: x right, y down) so they scale with the window.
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
        return root;
    }

    public static GameObject LoadingScreen() => Screen<LoadingScreen>("LoadingScreen").gameObject;

    public static GameObject MatchmakingScreen() => Screen<MatchmakingScreen>("MatchmakingScreen").gameObject;

    public static GameObject LobbyScreen() => Screen<LobbyScreen>("LobbyScreen").gameObject;

    public static GameObject GameScreen() => Screen<GameScreen>("GameScreen").gameObject;

    public static GameObject VictoryScreen() => Screen<VictoryScreen>("VictoryScreen").gameObject;

    public static GameObject DefeatScreen() => Screen<DefeatScreen>("DefeatScreen").gameObject;

    public static GameObject TutorialScreen() => Screen<TutorialScreen>("TutorialScreen").gameObject;

    private static Canvas Canvas(GameObject root, string name, int sortingOrder)
    {
        var rect = UIFactory.CreateElement(name, root.transform);
        var canvas = rect.gameObject.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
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
