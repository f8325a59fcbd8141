using Ostrel.Engine.UI;

namespace Ostrel.Game.Tests.UI.Screens;

/// <summary>The parts of a screen a player reads or presses, found without knowing the screen.</summary>
internal static class ScreenControls
{
    /// <summary>
    /// Shown buttons, game widgets (counters, bars, timers, hearts) and texts with something to
    /// say; a text inside a button or widget is part of it, not a control of its own.
    /// </summary>
    public static IEnumerable<RectTransform> Visible(Component screen)
    {
        var controls = new List<RectTransform>();
        foreach (var rect in screen.GetComponentsInChildren<RectTransform>())
        {
            if (IsControl(rect) && !controls.Any(rect.IsChildOf))
            {
                controls.Add(rect);
            }
        }

        return controls;
    }

    /// <summary>Whether an overlay (a full-window blocker that is not part of the control's own branch) lies over the control's middle.</summary>
    public static bool IsCovered(RectTransform control)
    {
        var hits = EventSystem.RaycastAll(control.GetScreenRect().center);
        return hits.Count > 0 && hits[0].gameObject is { } top && top.GetComponent<FullWindowRect>() is not null && !control.IsChildOf(top.transform.parent!);
    }

    private static bool IsControl(RectTransform rect)
    {
        var go = rect.gameObject;
        return go.GetComponent<Button>() is { } button ? button.IsActive()
            : go.GetComponent<Text>() is { } text ? text.text.Length > 0 && text.color.a > 0f
            : go.GetComponents<Behaviour>().Any(b => b.GetType().Namespace == "Ostrel.UI" && b is not Ostrel.UI.UIPanel);
    }
}
