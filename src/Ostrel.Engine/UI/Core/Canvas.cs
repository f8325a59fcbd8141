using System.Numerics;
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.UI;

/// <summary>
/// The root of a tree of UI elements. A screen canvas covers the window; its scale factor matches
/// the reference resolution by height (Screen.height ÷ 1920 by default), so everything under it is
/// authored in reference pixels and its width follows the window's aspect. Canvases draw by
/// <see cref="sortingOrder"/>, lowest first; world-space canvases draw before every screen canvas.
/// A canvas under another canvas belongs to its root canvas and draws in place, unless it
/// <see cref="overrideSorting"/>.
/// </summary>
public sealed class Canvas : Behaviour, ITrackedComponent
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    public int sortingOrder;

    /// <summary>A nested canvas that overrides sorting draws (and takes hits) by its own <see cref="sortingOrder"/>.</summary>
    public bool overrideSorting;

    /// <summary>The layout's size in reference pixels; the height sets the scale factor.</summary>
    public Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>World space: the camera that projects the canvas; none means the main camera.</summary>
    public Camera? worldCamera;

    /// <summary>World space: when false, one canvas unit stays the size of a reference pixel whatever the distance.</summary>
    public bool scaleWithDistance = true;

    private bool _loggedBadReference;

    public RectTransform rectTransform => UIObjects.RequireRectTransform(gameObject);

    /// <summary>The top-most canvas above this one (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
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

    public bool isRootCanvas => rootCanvas == this;

    /// <summary>Screen pixels per canvas unit. World space: at the canvas's current distance from the camera.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            if (root.renderMode == RenderMode.WorldSpace)
            {
                return root.TryProject(out _, out var pixelsPerUnit) ? pixelsPerUnit : 0f;
            }

            return root.ScreenScaleFactor();
        }
    }

    /// <summary>Applies layout (screen size, layout groups, world anchors) to every canvas now instead of at the next frame point.</summary>
    public static void ForceUpdateCanvases()
    {
        var runtime = EngineRuntime.Current;
        if (runtime is not null)
        {
            UISystem.Of(runtime).UpdateLayout();
        }
    }

    /// <summary>Canvas units (y down, from the top-left corner of the canvas) of a screen point, for a screen canvas.</summary>
    public Vector2 ScreenToCanvasPoint(Vector2 screenPoint)
    {
        var k = scaleFactor;
        return k <= 0f ? Vector2.Zero : screenPoint / k;
    }

    // The root is fitted to the window at the next layout pass (or the next screen-rect query), not
    // here: the render mode may still change right after the component is added.
    protected internal override void Awake()
    {
        UIObjects.RequireRectTransform(gameObject);
        UISystem.Of(EngineRuntime.Require());
    }

    /// <summary>Fits a root screen canvas to the window.</summary>
    internal void UpdateRoot()
    {
        if (renderMode != RenderMode.ScreenSpaceOverlay || !isRootCanvas || transform is not RectTransform rect)
        {
            return;
        }

        var k = ScreenScaleFactor();
        rect.SetCanvasRootLayout(new Vector2(Screen.width / k, Screen.height / k), Vector3.Zero, new Vector3(k, k, 1f));
    }

    /// <summary>The matrix from the root canvas's own space to screen pixels; false for a world canvas off camera.</summary>
    internal bool TryGetRootScreenMatrix(out Matrix3x2 matrix)
    {
        if (renderMode == RenderMode.WorldSpace)
        {
            if (!TryProject(out var point, out var pixelsPerUnit))
            {
                matrix = Matrix3x2.Identity;
                return false;
            }

            matrix = Matrix3x2.CreateScale(pixelsPerUnit) * Matrix3x2.CreateTranslation(point);
            return true;
        }

        matrix = Matrix3x2.CreateScale(ScreenScaleFactor());
        return true;
    }

    /// <summary>World space: the screen point of the canvas's pivot and the pixels per canvas unit there; false when behind the camera.</summary>
    internal bool TryProject(out Vector2 screenPoint, out float pixelsPerUnit) => TryProject(out screenPoint, out pixelsPerUnit, out _);

    internal bool TryProject(out Vector2 screenPoint, out float pixelsPerUnit, out float depth)
    {
        screenPoint = Vector2.Zero;
        pixelsPerUnit = 0f;
        depth = 0f;
        var camera = worldCamera is not null && Exists(worldCamera) ? worldCamera : Camera.main;
        if (camera is null)
        {
            return false;
        }

        var projected = camera.WorldToScreenPoint(transform.position);
        if (!(projected.Z >= camera.nearClipPlane) || float.IsNaN(projected.X))
        {
            return false;
        }

        screenPoint = new Vector2(projected.X, projected.Y);
        depth = projected.Z;
        if (!scaleWithDistance)
        {
            pixelsPerUnit = ScreenScaleFactor();
            return true;
        }

        var pixelsPerWorldUnit = Screen.height / (2f * projected.Z * MathF.Tan(camera.fieldOfView * Mathf.Deg2Rad * 0.5f));
        pixelsPerUnit = MathF.Abs(transform.lossyScale.X) * pixelsPerWorldUnit;
        return true;
    }

    private float ScreenScaleFactor()
    {
        if (referenceResolution.Y > 0f)
        {
            return Screen.height / referenceResolution.Y;
        }

        if (!_loggedBadReference)
        {
            _loggedBadReference = true;
            Log.Error($"Canvas \"{name}\" has a reference height of {referenceResolution.Y}; using a scale factor of 1.");
        }

        return 1f;
    }
}
