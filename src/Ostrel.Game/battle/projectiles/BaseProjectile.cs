using Ostrel.Core.Audio;
using Ostrel.Engine.Pooling;
using SourceCode;

namespace Ostrel;

/// <summary>
/// A shot in flight: carries the shooter's damage and type to its target, then removes itself.
/// Shots and their hit effects come from the runtime's template pool and go back to it, so a
/// battle that fires many times a second makes no garbage; a shot made some other way is destroyed.
/// </summary>
public abstract class BaseProjectile : Behaviour, IPoolable
{
    /// <summary>Seconds a spawned hit effect lives before it is removed.</summary>
    public const float HitEffectLifetime = 5f;

    /// <summary>Optional hit effect template.</summary>
    public GameObject? vfxHitPrefab;

    public float Speed { get; private set; }

    public float Damage { get; private set; }

    public VehicleUnitType AttackerUnitType { get; private set; }

    public void Init(float speed, float damage, VehicleUnitType attackerUnitType)
    {
        Speed = speed;
        Damage = damage;
        AttackerUnitType = attackerUnitType;
    }

    public virtual void Launch(DamageTarget targetUnit)
    {
    }

    /// <summary>A reused shot is not launched yet and draws a new hit offset.</summary>
    public virtual void OnTakenFromPool()
    {
    }

    /// <summary>The shooter's gun going off; every shot makes it once, when it leaves.</summary>
    protected void PlayLaunchSound() => Sounds.PlayShot(AttackerUnitType);

    public void SpawnHitVFX()
    {
        if (vfxHitPrefab is null)
        {
            return;
        }

        var effect = TemplatePool.Of(EngineRuntime.Require()).Rent(vfxHitPrefab, transform.position, Quaternion.Identity);
        effect.GetComponent<PooledCopy>()?.ReturnWhenSettled(HitEffectLifetime);
    }

    /// <summary>The target takes the damage if it still exists; the effect plays and the shot goes either way.</summary>
    protected void Arrive(DamageTarget? target)
    {
        if (target is not null && Exists(target))
        {
            target.TakeDamage(Damage, AttackerUnitType);
        }

        SpawnHitVFX();
        TemplatePool.Release(gameObject);
    }
}
