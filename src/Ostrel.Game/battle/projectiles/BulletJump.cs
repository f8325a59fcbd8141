using Ostrel.Engine.Tweening;

namespace Ostrel;

/// <summary>A ballistic shot: hops in an arc to where its target stood at launch, taking distance ÷ speed seconds.</summary>
public sealed class BulletJump : BaseProjectile
{
    /// <summary>Apex of the arc above the straight line, in world units.</summary>
    public float jumpPower = 1f;

    public int jumpNumber = 1;

    public Ease ease = Ease.Linear;

    private bool _isLaunched;
    private Vector3 _hitOffset;
    private Vector3 _prevPosition;
    private JumpTween? _tween;

    protected override void Awake() => _hitOffset = new Vector3(0.25f * Random.value, 0f, 0.25f * Random.value);

    public override void Launch(DamageTarget targetUnit)
    {
        if (_isLaunched)
        {
            return;
        }

        _isLaunched = true;
        PlayLaunchSound();
        var end = targetUnit.transform.position + _hitOffset;
        var start = transform.position;
        _prevPosition = start;
        var duration = Speed > 0f ? Vector3.Distance(start, end) / Speed : 0f;
        _tween = transform.TweenJump(end, jumpPower, jumpNumber, duration)
            .SetEase(ease)
            .OnUpdate(FaceAlongFlight)
            .OnComplete(() => Arrive(targetUnit));
    }

    protected override void OnDestroy() => _tween?.Kill();

    private void FaceAlongFlight()
    {
        var direction = transform.position - _prevPosition;
        if (direction.LengthSquared() > 1e-8f)
        {
            transform.rotation = Mathf.LookRotation(direction);
        }
    }
}
