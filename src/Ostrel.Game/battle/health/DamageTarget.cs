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
        health?.ChangeCurrentHealth(-damage, false);
    }
}
