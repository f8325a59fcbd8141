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

    /// <summary>
    /// Parts of the screen below that the current showing needs readable (the level over Play, the
    /// deck over a collection card); set each time the stage is shown. The hint goes above the
    /// opening, else below it, else above the opening and these parts together, whichever first
    /// covers none of them.
    /// </summary>
    public IReadOnlyList<RectTransform?> ClearOf { get; set; } = [];

    /// <summary>Areas of the screen (pixels) the showing needs readable that no element covers, such as the board's grid; kept clear like <see cref="ClearOf"/>.</summary>
    public IReadOnlyList<Rect> ClearOfAreas { get; set; } = [];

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
        var halfWidth = size.X / 2f;
        var x = Math.Clamp(opening.center.X, halfWidth + gapPixels, MathF.Max(halfWidth + gapPixels, Screen.width - halfWidth - gapPixels));
        var y = PlaceY(opening, x, size, gapPixels);
        y = Math.Clamp(y, (size.Y / 2f) + gapPixels, MathF.Max((size.Y / 2f) + gapPixels, Screen.height - (size.Y / 2f) - gapPixels));
        // Left alone while it stands where it should, so a still hint costs its canvas no layout.
        var place = new Vector2(x, y);
        if (Vector2.DistanceSquared(TutorialCanvasSpace.ScreenPointOf(rect), place) > 0.01f)
        {
            TutorialCanvasSpace.MoveTo(rect, place);
        }
    }

    private static float Above(Rect area, Vector2 size, float gap) => area.yMin - gap - (size.Y / 2f);

    private static float Below(Rect area, Vector2 size, float gap) => area.yMax + gap + (size.Y / 2f);

    private float PlaceY(Rect opening, float x, Vector2 size, float gap)
    {
        var above = Above(opening, size, gap);
        var fallback = above - (size.Y / 2f) >= gap ? above : Below(opening, size, gap);
        var all = opening;
        var any = false;
        foreach (var part in ClearOf)
        {
            if (Bounds(part) is { IsEmpty: false } bounds)
            {
                all = Rect.MinMaxRect(MathF.Min(all.xMin, bounds.xMin), MathF.Min(all.yMin, bounds.yMin), MathF.Max(all.xMax, bounds.xMax), MathF.Max(all.yMax, bounds.yMax));
                any = true;
            }
        }

        foreach (var bounds in ClearOfAreas)
        {
            if (!bounds.IsEmpty)
            {
                all = Rect.MinMaxRect(MathF.Min(all.xMin, bounds.xMin), MathF.Min(all.yMin, bounds.yMin), MathF.Max(all.xMax, bounds.xMax), MathF.Max(all.yMax, bounds.yMax));
                any = true;
            }
        }

        if (!any)
        {
            return fallback;
        }

        for (var candidate = 0; candidate < 4; candidate++)
        {
            var y = candidate switch
            {
                0 => above,
                1 => Below(opening, size, gap),
                2 => Above(all, size, gap),
                _ => Below(all, size, gap),
            };
            var place = new Rect(x - (size.X / 2f), y - (size.Y / 2f), size.X, size.Y);
            if (place.yMin >= gap && place.yMax <= Screen.height - gap && !CoversAnyPart(place))
            {
                return y;
            }
        }

        return fallback;
    }

    private bool CoversAnyPart(Rect place)
    {
        foreach (var part in ClearOf)
        {
            if (Bounds(part) is { IsEmpty: false } bounds && place.Overlaps(bounds))
            {
                return true;
            }
        }

        foreach (var bounds in ClearOfAreas)
        {
            if (!bounds.IsEmpty && place.Overlaps(bounds))
            {
                return true;
            }
        }

        return false;
    }

    private static Rect Bounds(RectTransform? part) =>
        part is null || !part.gameObject.activeInHierarchy ? Rect.zero : part.GetScreenRect();
}
