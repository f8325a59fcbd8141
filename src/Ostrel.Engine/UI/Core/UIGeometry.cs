using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>Screen matrices of UI elements: their own space (pivot at the origin, y down) to screen pixels.</summary>
internal static class UIGeometry
{
    /// <summary>The element's matrix to screen pixels, through its root canvas; false when on no canvas or off camera.</summary>
    public static bool TryGetScreenMatrix(Transform transform, out Matrix3x2 matrix)
    {
        matrix = Matrix3x2.Identity;
        var root = UIObjects.FindRootCanvas(transform);
        if (root is null)
        {
            return false;
        }

        root.UpdateRoot();
        if (!root.TryGetRootScreenMatrix(out var rootMatrix))
        {
            return false;
        }

        var local = Matrix3x2.Identity;
        var rootTransform = root.transform;
        for (var t = transform; t is not null && t != rootTransform; t = t.parent)
        {
            local *= LocalMatrix(t);
        }

        matrix = local * rootMatrix;
        return true;
    }

    /// <summary>The 2D part of a transform's local matrix (scale, rotation, translation; depth dropped).</summary>
    public static Matrix3x2 LocalMatrix(Transform t)
    {
        var full = Matrix4x4.CreateScale(t.localScale) * Matrix4x4.CreateFromQuaternion(t.localRotation) * Matrix4x4.CreateTranslation(t.localPosition);
        return new Matrix3x2(full.M11, full.M12, full.M21, full.M22, full.M41, full.M42);
    }

    /// <summary>The bounds of a rectangle's four transformed corners.</summary>
    public static Rect Bounds(Rect rect, Matrix3x2 matrix)
    {
        var a = Vector2.Transform(new Vector2(rect.xMin, rect.yMin), matrix);
        var b = Vector2.Transform(new Vector2(rect.xMax, rect.yMin), matrix);
        var c = Vector2.Transform(new Vector2(rect.xMax, rect.yMax), matrix);
        var d = Vector2.Transform(new Vector2(rect.xMin, rect.yMax), matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>Whether a screen point falls inside a rectangle drawn with the given matrix.</summary>
    public static bool Contains(Rect rect, Matrix3x2 matrix, Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(matrix, out var inverse))
        {
            return false;
        }

        var local = Vector2.Transform(screenPoint, inverse);
        return local.X >= rect.xMin && local.X <= rect.xMax && local.Y >= rect.yMin && local.Y <= rect.yMax;
    }
}
