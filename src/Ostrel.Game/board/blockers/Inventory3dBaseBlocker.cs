using Ostrel.Engine.Rendering;
using Ostrel.Engine.Tweening;

namespace Ostrel;

/// <summary>
/// A locked cell: an item of the board that is worth nothing, can't be picked up or merged with,
/// and only leaves when the board opens up a few cells at the start of a later round.
/// </summary>
public class Inventory3dBaseBlocker : Inventory3dItem
{
    public const float HideStartScale = 0.8f;
    public const float HidePunch = 0.25f;
    public const float HidePunchDuration = 1f;
    public const float HideShrinkDuration = 0.5f;

    private readonly RendererTint _tint = new();
    private Tween? _tweenHide;

    /// <summary>Whether a placing preview shows this cell as one a drop can't take.</summary>
    public bool IsHighlightedRefused { get; private set; }

    /// <summary>Lights the locked cell in the refusal colour while a dragged shape covers it, so it reads as in the way.</summary>
    public void HighlightRefused(Color? tint)
    {
        IsHighlightedRefused = tint is not null;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            _tint.Set(renderer, tint);
        }
    }

    /// <summary>Throbs once, shrinks away and is destroyed; its cells were freed by the board when it began.</summary>
    public void Hide()
    {
        _tweenHide?.Kill();
        transform.localScale = new Vector3(HideStartScale);
        _tweenHide = transform.TweenPunchScale(new Vector3(HidePunch), HidePunchDuration, vibrato: 10, elasticity: 1f)
            .SetEase(Ease.InOutQuad)
            .OnComplete(() =>
            {
                _tweenHide = transform.TweenScale(Vector3.Zero, HideShrinkDuration)
                    .SetEase(Ease.InQuad)
                    .OnComplete(() =>
                    {
                        _tweenHide?.Kill();
                        _tweenHide = null;
                        Destroy(gameObject);
                    });
            });
    }

    protected override void OnDestroy() => _tweenHide?.Kill();
}
