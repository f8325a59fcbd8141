namespace Ostrel.Engine.UI;

/// <summary>Helpers shared by UI components.</summary>
internal static class UIObjects
{
    /// <summary>The object's rect transform, replacing a plain transform the first time it is asked for.</summary>
    public static RectTransform RequireRectTransform(GameObject gameObject) =>
        gameObject.transform as RectTransform ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The nearest canvas at or above the transform.</summary>
    public static Canvas? FindCanvas(Transform transform)
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            var canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                return canvas;
            }
        }

        return null;
    }

    /// <summary>The top-most canvas at or above the transform.</summary>
    public static Canvas? FindRootCanvas(Transform transform)
    {
        Canvas? root = null;
        for (var t = transform; t is not null; t = t.parent)
        {
            var canvas = t.gameObject.GetComponent<Canvas>();
            if (canvas is not null)
            {
                root = canvas;
            }
        }

        return root;
    }
}
