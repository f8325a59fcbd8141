using Ostrel.Engine.UI;

namespace Ostrel.UI.Tutorial;

/// <summary>
/// Keeps a stage's hint beside the opening of its overlay: above it when there is room, else below,
/// and always inside the screen, so it never covers the control the stage asks for. The hint is
/// placed by its pivot, which sits at its centre.
/// </summary>
public sealed class TutorialHint : UIElement
{
    /// <summary>The opening the hint stays beside.</summary>
    public RectTransform? target;

    /// <summary>Other parts the hint must not cover either, such as the hand pointing into the opening.</summary>
    public RectTransform[] keepClear = [];

    /// <summary>Canvas units between the opening and the hint, and between the hint and the screen's edges.</summary>
    public float gap = 36f;

    /// <summary>The hint's width in canvas units where the screen is wide enough; narrower screens get a narrower hint.</summary>
    public float maxWidth = 940f;

    protected override void LateUpdate() => Place();

    public void Place()
    {
        if (target is null || transform is not RectTransform rect)
        {
            return;
        }

        var opening = target.GetScreenRect();
        if (opening.IsEmpty)
        {
            return;
        }

        foreach (var part in keepClear)
        {
            var bounds = part is null ? Rect.zero : part.GetScreenRect();
            if (!bounds.IsEmpty)
            {
                opening = Rect.MinMaxRect(MathF.Min(opening.xMin, bounds.xMin), MathF.Min(opening.yMin, bounds.yMin), MathF.Max(opening.xMax, bounds.xMax), MathF.Max(opening.yMax, bounds.yMax));
            }
        }

        var k = TutorialCanvasSpace.ScaleOf(rect);
        var width = MathF.Min(maxWidth, (Screen.width / k) - (2f * gap));
        if (rect.sizeDelta.X != width)
        {
            rect.sizeDelta = new Vector2(width, rect.sizeDelta.Y);
        }

        var size = rect.rect.size * k;
        var gapPixels = gap * k;
        var aboveCentre = opening.yMin - gapPixels - (size.Y / 2f);
        var y = aboveCentre - (size.Y / 2f) >= gapPixels ? aboveCentre : opening.yMax + gapPixels + (size.Y / 2f);
        var halfWidth = size.X / 2f;
        var x = Math.Clamp(opening.center.X, halfWidth + gapPixels, MathF.Max(halfWidth + gapPixels, Screen.width - halfWidth - gapPixels));
        y = Math.Clamp(y, (size.Y / 2f) + gapPixels, MathF.Max((size.Y / 2f) + gapPixels, Screen.height - (size.Y / 2f) - gapPixels));
        // Left alone while it stands where it should, so a still hint costs its canvas no layout.
        var place = new Vector2(x, y);
        if (Vector2.DistanceSquared(TutorialCanvasSpace.ScreenPointOf(rect), place) > 0.01f)
        {
            TutorialCanvasSpace.MoveTo(rect, place);
        }
    }
}
