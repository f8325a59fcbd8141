namespace Ostrel;

/// <summary>A homing shot: flies at its target's aim point every frame, or on to the last one if the target is gone.</summary>
public sealed class BulletPursue : BaseProjectile
{
    /// <summary>Squared distance at which the shot counts as arrived.</summary>
    public const float MinDistance = 0.02f;

    private bool _isLaunched;
    private DamageTarget? _targetUnit;
    private Vector3 _lastTargetPosition;
    private Vector3 _hitOffset;

    protected override void Awake() => RollHitOffset();

    public override void OnTakenFromPool()
    {
        _isLaunched = false;
        _targetUnit = null;
        RollHitOffset();
    }

    private void RollHitOffset() => _hitOffset = HitSpread.Roll(0.5f);

    public override void Launch(DamageTarget targetUnit)
    {
        if (_isLaunched)
        {
            return;
        }

        _targetUnit = targetUnit;
        _lastTargetPosition = targetUnit.ShotTargetPosition;
        _isLaunched = true;
        PlayLaunchSound();
    }

    protected override void Update()
    {
        if (!_isLaunched)
        {
            return;
        }

        if (_targetUnit is not null && Exists(_targetUnit))
        {
            _lastTargetPosition = _targetUnit.ShotTargetPosition + _hitOffset;
        }

        var t = transform;
        if (Vector3.DistanceSquared(t.position, _lastTargetPosition) > MinDistance)
        {
            t.LookAt(_lastTargetPosition);
            t.position = Mathf.MoveTowards(t.position, _lastTargetPosition, Speed * Time.deltaTime);
            return;
        }

        _isLaunched = false;
        Arrive(_targetUnit);
    }
}
