using Ostrel.Engine.Tweening;

namespace Ostrel;

/// <summary>
/// A ballistic shot: hops in an arc to where its target stood at launch, taking distance ÷ speed
/// seconds. The hop is the tweening library's jump curve, stepped by the shot itself, so that a
/// shot costs no tween and no closure and can be reused from its pool.
/// </summary>
public sealed class BulletJump : BaseProjectile
{
    /// <summary>Apex of the arc above the straight line, in world units.</summary>
    public float jumpPower = 1f;

    public int jumpNumber = 1;

    public Ease ease = Ease.Linear;

    private bool _isLaunched;
    private Vector3 _hitOffset;
    private Vector3 _prevPosition;
    private Vector3 _start;
    private Vector3 _end;
    private float _duration;
    private float _elapsed;
    private DamageTarget? _target;

    public override void OnTakenFromPool()
    {
        _isLaunched = false;
        _target = null;
        RollHitOffset();
    }

    public override void Launch(DamageTarget targetUnit)
    {
        if (_isLaunched)
        {
            return;
        }

        _isLaunched = true;
        _target = targetUnit;
        _end = targetUnit.transform.position + _hitOffset;
        _start = transform.position;
        _prevPosition = _start;
        _duration = Speed > 0f ? Vector3.Distance(_start, _end) / Speed : 0f;
        _elapsed = 0f;
    }

    protected override void Awake() => RollHitOffset();

    protected override void Update()
    {
        if (!_isLaunched)
        {
            return;
        }

        _elapsed += Time.deltaTime;
        var progress = _duration > 0f ? Math.Clamp(_elapsed / _duration, 0f, 1f) : 1f;
        var eased = progress >= 1f ? 1f : EaseFunctions.Evaluate(ease, progress);
        transform.position = JumpTween.Evaluate(_start, _end, jumpPower, Math.Max(1, jumpNumber), eased);
        FaceAlongFlight();
        if (progress >= 1f)
        {
            _isLaunched = false;
            Arrive(_target);
        }
    }

    private void RollHitOffset() => _hitOffset = HitSpread.Roll(0f);

    private void FaceAlongFlight()
    {
        var direction = transform.position - _prevPosition;
        if (direction.LengthSquared() > 1e-8f)
        {
            transform.rotation = Mathf.LookRotation(direction);
        }
    }
}
