using Ostrel.Core.Audio;
using SourceCode;

namespace Ostrel;

/// <summary>A shot in flight: carries the shooter's damage and type to its target, then removes itself.</summary>
public abstract class BaseProjectile : Behaviour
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

    /// <summary>The shooter's gun going off; every shot makes it once, when it leaves.</summary>
    protected void PlayLaunchSound() => Sounds.PlayShot(AttackerUnitType);

    public void SpawnHitVFX()
    {
        if (vfxHitPrefab is null)
        {
            return;
        }

        var effect = Instantiate(vfxHitPrefab, transform.position, Quaternion.Identity);
        Destroy(effect, HitEffectLifetime);
    }

    /// <summary>The target takes the damage if it still exists; the effect plays and the shot goes either way.</summary>
    protected void Arrive(DamageTarget? target)
    {
        if (target is not null && Exists(target))
        {
            target.TakeDamage(Damage, AttackerUnitType);
        }

        SpawnHitVFX();
        Destroy(gameObject);
    }
}
