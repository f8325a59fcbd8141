using Ostrel.Core.Audio;
using SourceCode;

namespace Ostrel;

/// <summary>What projectiles damage; the base of every vehicle unit.</summary>
public class DamageTarget : Behaviour
{
    public Health? health;

    /// <summary>Optional aim point; homing shots fly at it.</summary>
    public Transform? shotTarget;

    /// <summary>The signed change (negative for damage) and the attacker's type.</summary>
    public event Action<float, VehicleUnitType>? OnDamageTaken;

    public Health? Health => health;

    public Vector3 ShotTargetPosition => shotTarget is not null && Exists(shotTarget) ? shotTarget.position : transform.position;

    public void TakeDamage(float damage, VehicleUnitType attackerUnitType)
    {
        OnDamageTaken?.Invoke(-damage, attackerUnitType);
        var wasDead = health?.IsDead ?? true;
        health?.ChangeCurrentHealth(-damage, false);

        // The side's hearts are a Health too, but only a vehicle that is hit goes up in flames.
        if (!wasDead)
        {
            Sounds.Play(health!.IsDead ? SoundEffect.Explosion : SoundEffect.Hit);
        }
    }
}
