using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>Conversions between screen pixels and UI rectangles, on screen and world-space canvases alike.</summary>
public static class RectTransformUtility
{
    /// <summary>The point in the rectangle's own space (pivot at the origin, y down) under a screen point; false when it is on no canvas.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        localPoint = Vector2.Zero;
        if (!UIGeometry.TryGetScreenMatrix(rect, out var matrix) || !Matrix3x2.Invert(matrix, out var inverse))
        {
            return false;
        }

        localPoint = Vector2.Transform(screenPoint, inverse);
        return true;
    }

    /// <summary>Whether a screen point falls inside the rectangle as drawn.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        UIGeometry.TryGetScreenMatrix(rect, out var matrix) && UIGeometry.Contains(rect.rect, matrix, screenPoint);

    /// <summary>The screen point of a world point seen by a camera (none: the main camera); NaN without a camera.</summary>
    public static Vector2 WorldToScreenPoint(Rendering.Camera? camera, Vector3 worldPoint)
    {
        camera ??= Rendering.Camera.main;
        if (camera is null)
        {
            return new Vector2(float.NaN, float.NaN);
        }

        var p = camera.WorldToScreenPoint(worldPoint);
        return new Vector2(p.X, p.Y);
    }
}
