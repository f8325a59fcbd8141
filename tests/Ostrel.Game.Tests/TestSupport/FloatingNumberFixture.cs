using Ostrel.Engine.UI;
using Ostrel.UI;

namespace Ostrel.Game.Tests.TestSupport;

/// <summary>Floating-number templates with round numbers, and a way to find the numbers on screen.</summary>
internal static class FloatingNumberFixture
{
    /// <summary>Rises 1 unit over 1 s, fading over the last 0.4 s, with no pop or spread.</summary>
    public static FloatingNumber Template(string name, string prefix = "")
    {
        var root = GameObject.CreateTemplate(name);
        var rect = root.AddComponent<RectTransform>();
        rect.localScale = new Vector3(0.01f);
        root.AddComponent<Canvas>().renderMode = RenderMode.WorldSpace;
        var number = root.AddComponent<FloatingNumber>();
        number.canvasGroup = root.AddComponent<CanvasGroup>();
        number.label = UIFactory.CreateText("Label", root.transform, string.Empty, 50f, Color.white);
        number.prefix = prefix;
        number.riseDistance = 1f;
        number.lifetime = 1f;
        number.fadeDuration = 0.4f;
        return number;
    }

    public static void Register(string name, string prefix = "") => FloatingNumbers.Register(name, Template(name, prefix).gameObject);

    /// <summary>The live floating numbers of every loaded scene; numbers waiting in their pool are switched off and not counted.</summary>
    public static List<FloatingNumber> Live(HeadlessHost host) => host.Runtime.Scenes.LoadedScenes
        .SelectMany(s => s.GetRootGameObjects())
        .Where(go => !go.IsDestroyed && !go.IsPendingDestroy && go.activeSelf)
        .Select(go => go.GetComponent<FloatingNumber>())
        .OfType<FloatingNumber>()
        .ToList();
}
