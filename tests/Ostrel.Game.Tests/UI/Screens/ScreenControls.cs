using Ostrel.Engine.UI;
using Ostrel.UI;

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

    /// <summary>
    /// The part of a control that can be seen: its screen rectangle cut to every clipping mask above
    /// it (a scrolling list shows its items only inside its viewport). Empty when nothing shows.
    /// </summary>
    public static Rect VisibleRect(RectTransform control)
    {
        var visible = control.GetScreenRect();
        for (var t = control.parent; t is not null; t = t.parent)
        {
            if (t.GetComponent<RectMask2D>() is not null && t is RectTransform mask)
            {
                visible = Rect.Intersect(visible, mask.GetScreenRect());
            }
        }

        return visible.width > 0f && visible.height > 0f ? visible : Rect.zero;
    }

    /// <summary>
    /// Whether an overlay (a full-window blocker that is not part of the control's own branch) lies
    /// over the control's middle: a blocker among the hits there that comes before the control's own
    /// graphics, or anywhere when the control takes no hits itself (an overlay's panel or buttons
    /// may be the top-most hit, with the blocker under them and the control under both).
    /// </summary>
    public static bool IsCovered(RectTransform control)
    {
        var hits = EventSystem.RaycastAll(VisibleRect(control).center);
        foreach (var hit in hits)
        {
            if (hit.gameObject is not { } go)
            {
                continue;
            }

            if (go.transform.IsChildOf(control))
            {
                return false;
            }

            if (go.GetComponent<FullWindowRect>() is not null && !control.IsChildOf(go.transform.parent!))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The widgets that show a value: counters, bars, timers, hearts (not the behaviours that only run a screen, like its back handler).</summary>
    private static bool IsValueDisplay(Behaviour behaviour) =>
        behaviour is GoldBar or FillBar or FillBarv2 or SimpleRoundBar or RoundTimer or UITimer or StagesProgressBar or ValueBar;

    private static bool IsControl(RectTransform rect)
    {
        var go = rect.gameObject;
        return go.GetComponent<Button>() is { } button ? button.IsActive()
            : go.GetComponent<Text>() is { } text ? text.text.Length > 0 && text.color.a > 0f
            : go.GetComponents<Behaviour>().Any(IsValueDisplay);
    }
}
