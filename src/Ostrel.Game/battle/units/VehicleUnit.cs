using Ostrel.Engine.Navigation;
using Ostrel.Engine.Physics;
using Ostrel.Engine.Pooling;
using Ostrel.Engine.Tweening;
using SourceCode;

namespace Ostrel;

/// <summary>
/// One fighting vehicle. On a board it stands still with its agent off; its battle copy chooses
/// the nearest enemy of its targets list, drives into range, turns its turret, fires at its fire
/// rate and is destroyed when its health runs out.
/// </summary>
public class VehicleUnit : DamageTarget, IOwner, IUnitType
{
    /// <summary>Seconds between two target choices of a battle unit.</summary>
    public const float TargetChoiceInterval = 0.25f;

    public static readonly Vector3 RecoilPunch = new(0.15f, 0.15f, 0.15f);

    public Owner owner;
    public VehicleUnitType vehicleUnitType = VehicleUnitType.None;
    public Transform? turret;
    public VehicleBrain? vehicleBrain;
    public BaseProjectile? bulletPrefab;
    public Transform? firePoint;
    public HealthMediator? healthMediator;
    public Collider? collider;
    public float attackRange = 3f;
    public float damage = 1f;
    public float projectileSpeed = 10f;
    public float rpmFireRate = 60f;
    public float rotationSpeed = 15f;
    public int damageToBase = 1;
    public int goldReward = 5;
    public int energyReward = 100;
    public int nutsReward = 1;

    private List<VehicleUnit>? _targets;
    private float _nextShotTime;
    private float _recoilAge = -1f;
    private float _shootAnimationDuration;
    private float _nextTargetChoice;
    private bool _choseTarget;
    private bool _isDead;
    private bool _reportedNoProjectile;
    private Health? _subscribedHealth;

    public event Action<VehicleUnit>? OnDeath;

    public event Action? OnProjectileLaunched;

    public event Action<Owner>? OnOwnerChanged;

    public Owner Owner
    {
        get => owner;
        set
        {
            owner = value;
            OnOwnerChanged?.Invoke(value);
        }
    }

    public VehicleUnitType UnitType => vehicleUnitType;

    public Collider? Collider => collider;

    public float AttackRange
    {
        get => attackRange;
        set => attackRange = value;
    }

    public int DamageToBase => damageToBase;

    public int GoldReward => goldReward;

    public int EnergyReward => energyReward;

    public int NutsReward => nutsReward;

    /// <summary>Seconds between two shots, from the fire rate the unit had when it was made.</summary>
    public float ShotInterval { get; set; }

    /// <summary>How long one recoil lasts: half the shot interval.</summary>
    public float ShootAnimationDuration => _shootAnimationDuration;

    public DamageTarget? CurrentTarget { get; set; }

    public bool HasTarget => CurrentTarget is not null && Exists(CurrentTarget);

    /// <summary>The opposing side's list, owned by whoever runs the battle.</summary>
    public List<VehicleUnit>? Targets => _targets;

    public bool IsAgentEnabled => vehicleBrain?.Agent is { enabled: true };

    /// <summary>Card stats split by the factor: health and damage scale, fire rate and range are the card's.</summary>
    public void SetStats(CardFeatureData? data, float statsFactor)
    {
        if (data is null)
        {
            return;
        }

        health?.Init(data.health * statsFactor);
        damage = data.damage * statsFactor;
        rpmFireRate = data.fireRate;
        attackRange = data.range;
    }

    /// <summary>Scales damage and maximum health; current health keeps its share of the maximum (a lower maximum also lowers it).</summary>
    public void UpdateBalance(float damageFactor, float healthFactor)
    {
        damage *= damageFactor;
        if (health is not null)
        {
            // The copy keeps the share of health it had: a fresh copy with a raised maximum starts full,
            // instead of fighting at its old health under a bar that shows it already hurt.
            var share = health.NormalizedHealth;
            health.MaxHealth = health.MaxHealth * healthFactor;
            if (healthFactor > 1f && !health.IsDead)
            {
                health.CurrentHealth = health.MaxHealth * share;
            }
        }
    }

    public void ShowHealth(bool status) => healthMediator?.ShowHealth(status);

    public void SetTargets(List<VehicleUnit>? targets) => _targets = targets;

    public void EnableAgent(bool status)
    {
        if (vehicleBrain?.Agent is { } agent)
        {
            agent.enabled = status;
        }
    }

    /// <summary>Attacks the nearest unit of the targets list when it is an enemy, else idles; board units (agent off) do nothing.</summary>
    public void TryAttackTarget()
    {
        if (!IsAgentEnabled)
        {
            return;
        }

        if (_targets is null || _targets.Count == 0)
        {
            Idle();
            return;
        }

        var runtime = EngineRuntime.Current;
        var candidate = runtime is null ? TargetFinder.Walk(_targets, transform.position) : TargetFinder.Of(runtime).Nearest(_targets, transform.position);
        if (candidate is not null && candidate.owner != owner)
        {
            VehicleAttack(candidate);
            return;
        }

        Idle();
    }

    public void VehicleAttack(DamageTarget? target)
    {
        if (target is null)
        {
            Idle();
            return;
        }

        CurrentTarget = target;
        vehicleBrain?.Attack(target);
    }

    public void Idle()
    {
        CurrentTarget = null;
        vehicleBrain?.Idle();
    }

    /// <summary>Drives to a point; not part of a battle round.</summary>
    public void Move(Vector3 position, Action? callback)
    {
        EnableAgent(true);
        var speed = vehicleBrain?.Agent?.speed ?? 0f;
        vehicleBrain?.Move(position, speed, VehicleBrain.DefaultMoveStoppingDistance, () =>
        {
            Log.Info("Move complete");
            callback?.Invoke();
        });
    }

    /// <summary>Fires at the target unless the shot interval since the last shot has not passed yet.</summary>
    public void Shoot(DamageTarget? target)
    {
        var now = Time.time;
        if (now < _nextShotTime)
        {
            return;
        }

        _nextShotTime = now + ShotInterval;
        if (target is not null && Exists(target))
        {
            Launch(target);
        }

        AnimateShoot();
    }

    /// <summary>Turns the turret a step towards the target, about the vertical only.</summary>
    public void RotateTurret(Transform? target)
    {
        if (turret is null || target is null || !Exists(target))
        {
            return;
        }

        var direction = target.position - transform.position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-10f)
        {
            return;
        }

        var look = Mathf.LookRotation(direction, Vector3.UnitY);
        var current = turret.rotation;

        // A turret already on target stays untouched: setting it would redo its parts' matrices for nothing.
        if (MathF.Abs(Quaternion.Dot(current, look)) > 0.9999999f)
        {
            return;
        }

        turret.rotation = Quaternion.Normalize(Quaternion.Lerp(current, look, Mathf.Clamp01(Time.deltaTime * rotationSpeed)));
    }

    /// <summary>Points the turret straight at the target.</summary>
    public void Aim(Transform? target)
    {
        if (turret is null || target is null || !Exists(target))
        {
            return;
        }

        var direction = target.position - turret.position;
        if (direction.LengthSquared() > 1e-10f)
        {
            turret.rotation = Mathf.LookRotation(direction, Vector3.UnitY);
        }
    }

    public void KillUnit()
    {
        if (_isDead)
        {
            return;
        }

        _isDead = true;
        vehicleBrain?.StopBrain();
        OnDeath?.Invoke(this);
        Destroy(gameObject);
    }

    /// <summary>
    /// The recoil: one linear swell of the whole vehicle lasting half the shot interval, the shape
    /// of a punch of the tweening library without vibrato or elasticity. Stepped by the unit itself
    /// (every vehicle of a battle recoils every shot, and a tween per shot would be garbage).
    /// </summary>
    public void AnimateShoot()
    {
        transform.localScale = Vector3.One;
        _recoilAge = 0f;
    }

    protected override void LateUpdate()
    {
        if (_recoilAge < 0f)
        {
            return;
        }

        _recoilAge += Time.deltaTime;
        var progress = _shootAnimationDuration > 0f ? _recoilAge / _shootAnimationDuration : 1f;
        if (progress >= 1f)
        {
            _recoilAge = -1f;
            ResetScale();
            return;
        }

        // A punch of two half-waves: out and back over the first half, the (elastic-less) swing back over the second.
        var swell = progress < 0.5f ? MathF.Sin(MathF.PI * progress * 2f) : 0f;
        transform.localScale = Vector3.One + (RecoilPunch * swell);
    }

    protected override void Awake()
    {
        if (rpmFireRate <= 0f || !float.IsFinite(rpmFireRate))
        {
            Log.Error($"Vehicle \"{name}\" has fire rate {rpmFireRate}; it fires once a second instead.");
            rpmFireRate = 60f;
        }

        ShotInterval = 60f / rpmFireRate;
        _shootAnimationDuration = ShotInterval * 0.5f;
        if (health is null)
        {
            Log.Error($"Vehicle \"{name}\" has no health; it can't be destroyed.");
            return;
        }

        _subscribedHealth = health;
        health.OnDeath += KillUnit;
    }

    /// <summary>
    /// Nothing else in a battle asks a unit to look for a target, so every battle unit does it
    /// here, a few times a second: often enough that a unit whose target died picks the next one
    /// within a quarter of a second, rarely enough that the restarted attack state gets to run
    /// (a restart costs the state one frame), and cheap because the nearest search goes through
    /// the runtime's target grid. Units made one after another are spread over the interval so
    /// their choices do not all fall on the same frame. Only a unit in a battle does it: one
    /// with its agent on and a targets list given (board units have neither; a unit driving
    /// somewhere on its own has no list and is not turned back to idle).
    /// </summary>
    protected override void Update()
    {
        if (_isDead || _targets is null || !IsAgentEnabled || Time.time < _nextTargetChoice)
        {
            return;
        }

        var stagger = 0f;
        if (!_choseTarget)
        {
            _choseTarget = true;
            stagger = EngineRuntime.Current is { } runtime ? TargetFinder.Of(runtime).NextStagger(owner) : 0f;
        }

        _nextTargetChoice = Time.time + (TargetChoiceInterval * (1f + stagger));
        TryAttackTarget();
    }

    protected override void OnDestroy()
    {
        if (_subscribedHealth is not null)
        {
            _subscribedHealth.OnDeath -= KillUnit;
            _subscribedHealth = null;
        }
    }

    private void Launch(DamageTarget target)
    {
        if (bulletPrefab is null)
        {
            if (!_reportedNoProjectile)
            {
                _reportedNoProjectile = true;
                Log.Error($"Vehicle \"{name}\" has no projectile to fire.");
            }

            return;
        }

        var origin = firePoint is not null && Exists(firePoint) ? firePoint : transform;
        var projectile = TemplatePool.Of(EngineRuntime.Require()).Rent(bulletPrefab, origin.position, Quaternion.Identity);
        projectile.Init(projectileSpeed, damage, vehicleUnitType);
        projectile.Launch(target);
        OnProjectileLaunched?.Invoke();
    }

    private void ResetScale()
    {
        if (Exists(this))
        {
            transform.localScale = Vector3.One;
        }
    }
}
