namespace Ostrel.Desktop.Ui;

/// <summary>
/// How much picture painting the frame thread does itself in one frame, counted in pixels (the
/// painting's cost grows with them): a small picture within the frame's allowance is painted at
/// once, anything larger, or beyond the allowance, goes to the painter threads.
/// </summary>
internal sealed class FramePaintBudget
{
    /// <summary>Pixels above which a picture is always painted aside: one of them alone would be a long frame.</summary>
    public const int AsideArea = 64 * 64;

    /// <summary>Pixels the frame thread paints in one frame at most, a couple of milliseconds under software GL.</summary>
    public const int PixelsPerFrame = 3 * AsideArea;

    public int PaintedThisFrame { get; private set; }

    /// <summary>Whether a picture of <paramref name="area"/> pixels is painted now (and counted), else aside.</summary>
    public bool TryPaintNow(int area)
    {
        if (area > AsideArea || PaintedThisFrame + area > PixelsPerFrame)
        {
            return false;
        }

        PaintedThisFrame += area;
        return true;
    }

    public void NextFrame() => PaintedThisFrame = 0;
}
