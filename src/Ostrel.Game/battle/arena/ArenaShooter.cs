/*
 * Each frame the shooter keeps its current target while that lives, or draws a random living one
 * from the shared opponents list, then turns the turret and fires if the shot time has come.
 * SetOpponents has to supply that list first; until then Update does nothing. Firing doesn't wait
 * for the turret to finish turning, since the shot is launched at the target itself.
 */
using Ostrel.Engine.Tweening;

namespace Ostrel;

/// <summary>
/// Makes an arena vehicle fight: it keeps its turret on a living opponent and fires the shots of
/// its template in turn at a fixed interval.
/// </summary>
public sealed class ArenaShooter : Behaviour
{
    public ArenaVehicle? vehicle;
    public Transform? turret;
    public Transform? firePoint;
    public List<BaseProjectile> projectiles = [];
    public float damage = 10f;
    public float projectileSpeed = 8f;
    public float shotInterval = 1.2f;

    /// <summary>The longest wait before the first shot, so a freshly spawned side does not fire as one.</summary>
    public float firstShotSpread = 0.6f;

    public float rotationSpeed = 8f;

    private List<ArenaVehicle>? _opponents;
    private ArenaVehicle? _target;
    private float _nextShotTime;
    private int _shots;
    private Tween? _tweenRecoil;

    /// <summary>
    /// Reads as null once the target dies, which is what makes Update pick another.
    /// </summary>
    public ArenaVehicle? Target => _target is not null && _target.IsAlive ? _target : null;

    /// <summary>The other side's list, owned by the arena, which removes the dead from it.</summary>
    public void SetOpponents(List<ArenaVehicle> opponents) => _opponents = opponents;

    /// <summary>
    /// With the default spread the first shot comes 0.15 to 0.75 s after Start.
    /// </summary>
    protected override void Start() => _nextShotTime = Time.time + Random.Range(0.15f, 0.15f + firstShotSpread);

    protected override void Update()
    {
        var target = Target ?? PickTarget();
        if (target is null)
        {
            return;
        }

        Aim(target);
        if (Time.time >= _nextShotTime)
        {
            // Counted from now, so time spent without a target never builds up into a burst.
            _nextShotTime = Time.time + shotInterval;
            Fire(target);
        }
    }

    protected override void OnDestroy() => _tweenRecoil?.Kill();

    private ArenaVehicle? PickTarget()
    {
        _target = null;
        if (_opponents is null)
        {
            return null;
        }

        var living = _opponents.FindAll(v => v is not null && v.IsAlive);
        if (living.Count > 0)
        {
            _target = living[Random.Range(0, living.Count)];
        }

        return _target;
    }

    private void Aim(ArenaVehicle target)
    {
        if (turret is null)
        {
            return;
        }

        var direction = target.transform.position - turret.position;
        // Dropping the height difference keeps the turret level, turning only about the vertical
        // axis.
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-6f)
        {
            return;
        }

        var look = Mathf.LookRotation(direction);
        // Covers a share of the remaining angle: at 0.02 s per frame and speed 8, 16%.
        turret.rotation = Quaternion.Normalize(Quaternion.Lerp(turret.rotation, look, Mathf.Clamp01(Time.deltaTime * rotationSpeed)));
    }

    private void Fire(ArenaVehicle target)
    {
        if (projectiles.Count == 0)
        {
            return;
        }

        // Three templates go 0, 1, 2, 0; an empty slot still uses up its turn.
        var template = projectiles[_shots++ % projectiles.Count];
        if (template is null)
        {
            return;
        }

        var origin = firePoint ?? transform;
        var shot = Instantiate(template, origin.position, Quaternion.Identity);
        shot.Init(projectileSpeed, damage, vehicle?.vehicleUnitType ?? SourceCode.VehicleUnitType.None);
        shot.Launch(target);
        Recoil();
    }

    private void Recoil()
    {
        if (turret is null)
        {
            return;
        }

        _tweenRecoil?.Kill();
        // A killed punch may stop mid-scale, so the next one must start from full size.
        turret.localScale = Vector3.One;
        var t = turret;
        // Lasts at most half the interval, so it normally ends before the next shot: 0.3 s at 1.2,
        // 0.2 s at 0.4.
        _tweenRecoil = t.TweenPunchScale(new Vector3(0.14f, 0.14f, -0.1f), Math.Min(0.3f, shotInterval * 0.5f), 0, 0f)
            .SetEase(Ease.Linear)
            .OnComplete(() => t.localScale = Vector3.One);
    }
}
