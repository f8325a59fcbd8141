using Ostrel.Engine.UI;

namespace Ostrel.UI.Tutorial;

/// <summary>
/// Screen points and canvas units for the tutorial's hands and overlays. Hands are aimed at screen
/// points (pixels, y down): the world positions of a screen canvas in the mobile engine, and what a
/// camera projects a board slot to. Here a landscape window shows the screens in a centred column,
/// so elements are placed through their parent's screen mapping rather than by world position.
/// </summary>
internal static class TutorialCanvasSpace
{
    /// <summary>Screen pixels per canvas unit where <paramref name="element"/> is drawn.</summary>
    public static float ScaleOf(Transform element)
    {
        var canvas = element.GetComponentInParent<Canvas>();
        return Usable(canvas?.scaleFactor ?? 1f);
    }

    public static float Usable(float scaleFactor) => scaleFactor > 0f && float.IsFinite(scaleFactor) ? scaleFactor : 1f;

    /// <summary>Where the element's pivot is drawn on the screen.</summary>
    public static Vector2 ScreenPointOf(Transform element) =>
        element is RectTransform rect ? rect.LocalToScreenPoint(Vector2.Zero) : new Vector2(element.position.X, element.position.Y);

    /// <summary>The local position (in its parent's space) that puts the element's pivot on a screen point.</summary>
    public static Vector3 LocalPositionAt(Transform element, Vector2 screenPoint)
    {
        if (element.parent is RectTransform parent && RectTransformUtility.ScreenPointToLocalPointInRectangle(parent, screenPoint, out var local))
        {
            return new Vector3(local, element.localPosition.Z);
        }

        return element.parent is { } other ? other.InverseTransformPoint(new Vector3(screenPoint, 0f)) : new Vector3(screenPoint, element.localPosition.Z);
    }

    public static void MoveTo(Transform element, Vector2 screenPoint) => element.localPosition = LocalPositionAt(element, screenPoint);

    /// <summary>A screen point in <paramref name="area"/>'s own space (pivot at the origin).</summary>
    public static Vector2 Local(RectTransform area, Vector2 screenPoint) =>
        RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screenPoint, out var local) ? local : screenPoint;
}
