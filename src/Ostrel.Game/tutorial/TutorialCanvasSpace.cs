using Ostrel.Engine.UI;

namespace Ostrel.UI.Tutorial;

/// <summary>Screen pixels per canvas unit where a tutorial element is drawn, to turn world (screen) distances into canvas units.</summary>
internal static class TutorialCanvasSpace
{
    public static float ScaleOf(Transform element)
    {
        var canvas = element.GetComponentInParent<Canvas>();
        return Usable(canvas?.scaleFactor ?? 1f);
    }

    public static float Usable(float scaleFactor) => scaleFactor > 0f && float.IsFinite(scaleFactor) ? scaleFactor : 1f;
}
