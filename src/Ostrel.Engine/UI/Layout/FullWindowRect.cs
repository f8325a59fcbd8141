using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// Stretches its element over the whole window along the chosen axes, also where its screen canvas
/// is a narrower centred column: for backdrops, dims and blockers that must hide, shade or catch
/// everything behind them. Applied before drawing and before pointer events, after the canvases
/// are fitted.
/// </summary>
public sealed class FullWindowRect : Behaviour, ITrackedComponent
{
    public bool fillWidth = true;

    public bool fillHeight = true;

    protected internal override void Awake() => UISystem.Of(EngineRuntime.Require());

    internal void Apply()
    {
        if (transform is not RectTransform rect || rect.parent is not RectTransform parent)
        {
            return;
        }

        var canvas = UIObjects.FindRootCanvas(transform);
        if (canvas is null || canvas.renderMode != RenderMode.ScreenSpaceOverlay
            || !UIGeometry.TryGetScreenMatrix(parent, out var matrix) || !Matrix3x2.Invert(matrix, out var inverse))
        {
            return;
        }

        // The window's corners in the parent's own space, as offsets from the parent's edges.
        var min = Vector2.Transform(Vector2.Zero, inverse);
        var max = Vector2.Transform(new Vector2(Screen.width, Screen.height), inverse);
        var bounds = parent.rect;
        var anchorMin = rect.anchorMin;
        var anchorMax = rect.anchorMax;
        var offsetMin = rect.offsetMin;
        var offsetMax = rect.offsetMax;
        if (fillWidth)
        {
            (anchorMin.X, anchorMax.X, offsetMin.X, offsetMax.X) = (0f, 1f, min.X - bounds.xMin, max.X - bounds.xMax);
        }

        if (fillHeight)
        {
            (anchorMin.Y, anchorMax.Y, offsetMin.Y, offsetMax.Y) = (0f, 1f, min.Y - bounds.yMin, max.Y - bounds.yMax);
        }

        if (rect.anchorMin != anchorMin || rect.anchorMax != anchorMax)
        {
            rect.anchorMin = anchorMin;
            rect.anchorMax = anchorMax;
        }

        if (!Near(rect.offsetMin, offsetMin) || !Near(rect.offsetMax, offsetMax))
        {
            rect.offsetMin = offsetMin;
            rect.offsetMax = offsetMax;
        }
    }

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f;
}
