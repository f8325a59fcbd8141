using Ostrel.Engine.Tweening;
using Ostrel.Engine.UI;

namespace Ostrel.UI.Tutorial;

/// <summary>
/// The ring at a pointer hand's fingertip: each pulse grows it from nothing to its full size while
/// it flashes in over the first half and out over the second, both linear. A new pulse stops the
/// running one first, so a ring never pulses twice at once.
/// </summary>
internal sealed class TutorialRingPulse
{
    private Tween? _scaleTween;
    private Tween? _alphaTween;
    private CanvasGroup? _group;
    private Transform? _ringTransform;

    /// <summary>The ring's canvas group, added to its object when it has none.</summary>
    public static CanvasGroup GroupOf(Graphic ring) => ring.GetComponent<CanvasGroup>() ?? ring.gameObject.AddComponent<CanvasGroup>();

    public void Play(Graphic? ring, Vector3 maxScale, float duration)
    {
        Stop();
        if (ring is null)
        {
            return;
        }

        _ringTransform = ring.transform;
        var group = _group ??= GroupOf(ring);
        var t = ring.transform;
        t.localScale = Vector3.Zero;
        _scaleTween = t.TweenScale(maxScale, duration).SetEase(Ease.Linear);

        // One linear sweep of 0 → 1 read as a tent (0 → 1 → 0): the two halves as a single handle.
        var progress = 0f;
        group.alpha = 0f;
        _alphaTween = Tweens.To(() => progress, p =>
        {
            progress = p;
            group.alpha = 1f - MathF.Abs((2f * p) - 1f);
        }, 1f, duration).SetEase(Ease.Linear).SetTarget(group);
    }

    /// <summary>Stops the pulse and hides the ring until the next one.</summary>
    public void Stop()
    {
        _scaleTween?.Kill();
        _alphaTween?.Kill();
        _scaleTween = null;
        _alphaTween = null;
        if (_group is not null && Object.Exists(_group))
        {
            _group.alpha = 0f;
        }

        if (_ringTransform is not null && Object.Exists(_ringTransform))
        {
            _ringTransform.localScale = Vector3.Zero;
        }
    }
}
