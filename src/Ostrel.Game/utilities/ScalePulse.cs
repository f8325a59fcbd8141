using Ostrel.Engine.Tweening;

namespace Ostrel;

/// <summary>Breathes its object's scale up and back while enabled, to draw the eye to the one control that matters most.</summary>
public sealed class ScalePulse : Behaviour
{
    public float scale = 1.06f;
    public float halfPeriod = 0.7f;

    private Tween? _tween;
    private Vector3 _restScale = Vector3.One;

    protected override void OnEnable()
    {
        _restScale = transform.localScale;
        _tween?.Kill();
        _tween = transform.TweenScale(_restScale * scale, halfPeriod).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetLink(gameObject);
    }

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        transform.localScale = _restScale;
    }
}
