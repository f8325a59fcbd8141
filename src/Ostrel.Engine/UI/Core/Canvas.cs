using System.Numerics;
using Ostrel.Engine.Rendering;

namespace Ostrel.Engine.UI;

/// <summary>
/// The root of a tree of UI elements. A screen canvas covers the window; its scale factor matches
/// the reference resolution by whichever of width and height is tighter (min(Screen.width ÷ 1080,
/// Screen.height ÷ 1920) by default), so everything under it is authored in reference pixels, the
/// reference always fits, and the spare length of the other side goes to the canvas. A window
/// wider than <see cref="maxAspect"/> holds the canvas as a centred column of that aspect (a
/// landscape window shows the portrait layout in its middle). Canvases draw by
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

    /// <summary>The layout's size in reference pixels; the tighter of the window's width and height against it sets the scale factor.</summary>
    public Vector2 referenceResolution = new(1080f, 1920f);

    /// <summary>Screen space: the widest the canvas gets, as width ÷ height; beyond it the canvas is a centred column. 0: as wide as the window.</summary>
    public float maxAspect;

    /// <summary>World space: the camera that projects the canvas; none means the main camera.</summary>
    public Camera? worldCamera;

    /// <summary>World space: when false, one canvas unit stays the size of a reference pixel whatever the distance.</summary>
    public bool scaleWithDistance = true;

    private bool _loggedBadReference;
    private Canvas? _root;
    private int _rootVersion;

    public RectTransform rectTransform => UIObjects.RequireRectTransform(gameObject);

    /// <summary>The top-most canvas above this one (itself when it is a root).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var version = CanvasTreeVersion.current;
            if (_root is null || _rootVersion != version)
            {
                _root = FindRoot();
                _rootVersion = version;
            }

            return _root;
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
        return k <= 0f ? Vector2.Zero : (screenPoint - new Vector2(rootCanvas.ColumnLeft(k), 0f)) / k;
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
        rect.SetCanvasRootLayout(ScreenCanvasSize(k), Vector3.Zero, new Vector3(k, k, 1f));
    }

    /// <summary>Screen space: the canvas's rectangle in screen pixels (the whole window, or the centred column).</summary>
    public Rect screenRect
    {
        get
        {
            var root = rootCanvas;
            if (root.renderMode == RenderMode.WorldSpace)
            {
                return new Rect(0f, 0f, Screen.width, Screen.height);
            }

            var k = root.ScreenScaleFactor();
            var size = root.ScreenCanvasSize(k) * k;
            return new Rect((Screen.width - size.X) * 0.5f, 0f, size.X, size.Y);
        }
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

        var k = ScreenScaleFactor();
        matrix = Matrix3x2.CreateScale(k) * Matrix3x2.CreateTranslation(ColumnLeft(k), 0f);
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
        if (referenceResolution.X > 0f && referenceResolution.Y > 0f)
        {
            return MathF.Max(MathF.Min(Screen.width / referenceResolution.X, Screen.height / referenceResolution.Y), 1e-4f);
        }

        if (!_loggedBadReference)
        {
            _loggedBadReference = true;
            Log.Error($"Canvas \"{name}\" has a reference resolution of {referenceResolution.X}x{referenceResolution.Y}; using a scale factor of 1.");
        }

        return 1f;
    }

    /// <summary>The canvas's size in its own units: the window, narrowed to a column when it is wider than <see cref="maxAspect"/>.</summary>
    private Vector2 ScreenCanvasSize(float k)
    {
        var width = Screen.width / k;
        var height = Screen.height / k;
        if (maxAspect > 0f && width > height * maxAspect)
        {
            width = height * maxAspect;
        }

        return new Vector2(width, height);
    }

    /// <summary>The screen x of the canvas's left edge: 0, or the margin beside a centred column.</summary>
    private float ColumnLeft(float k) => MathF.Max(0f, (Screen.width - (ScreenCanvasSize(k).X * k)) * 0.5f);

    private Canvas FindRoot()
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
