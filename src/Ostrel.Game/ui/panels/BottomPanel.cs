using Ostrel.Engine.Tweening;

namespace Ostrel.UI;

/// <summary>The bottom control area of the game screen: slides down out of view and back up.</summary>
public sealed class BottomPanel : UIElement
{
    /// <summary>How far below its place the hidden panel sits, in canvas units.</summary>
    public float offsetY = 300f;

    /// <summary>Canvas units per second.</summary>
    public float speed = 1000f;

    private Tween? _tween;

    public void Show()
    {
        _tween?.Kill();
        var height = Height;
        _tween = Slide(0f, MathF.Abs(height / speed));
    }

    public void Hide()
    {
        _tween?.Kill();
        var height = Height;
        _tween = Slide(-offsetY, (offsetY + height) / speed);
    }

    protected override void Awake() => Height = -offsetY;

    // Canvas y grows downwards, so "height" (up positive) is the negated local y.
    private float Height
    {
        get => -transform.localPosition.Y;
        set
        {
            var p = transform.localPosition;
            transform.localPosition = new Vector3(p.X, -value, p.Z);
        }
    }

    private Tween Slide(float height, float duration) =>
        Tweens.To(() => Height, h => Height = h, height, MathF.Max(0f, duration)).SetEase(Ease.OutSine).SetTarget(transform);
}
