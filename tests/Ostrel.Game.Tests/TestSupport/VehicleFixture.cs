using Ostrel.Engine.Navigation;

namespace Ostrel.Game.Tests.TestSupport;

/// <summary>Live vehicle units built the way a vehicle template is: health, unit, agent, brain, turret and fire point.</summary>
internal static class VehicleFixture
{
    public static VehicleUnit Unit(Owner owner, Vector3 position, float health = 100f, bool agentOn = true, BaseProjectile? bullet = null, float rpm = 60f)
    {
        var go = GameObject.CreateTemplate($"{owner} Unit");
        var h = go.AddComponent<Health>();
        h.currentHealth = health;
        h.maxHealth = health;
        var agent = go.AddComponent<NavAgent>();
        agent.enabled = agentOn;
        var turret = new GameObject("Turret", go.transform).transform;
        var firePoint = new GameObject("Fire Point", turret).transform;
        firePoint.localPosition = new Vector3(0f, 0.5f, 0.6f);

        var unit = go.AddComponent<VehicleUnit>();
        unit.owner = owner;
        unit.health = h;
        unit.turret = turret;
        unit.firePoint = firePoint;
        unit.bulletPrefab = bullet;
        unit.rpmFireRate = rpm;
        var brain = go.AddComponent<VehicleBrain>();
        brain.unit = unit;
        brain.agent = agent;
        unit.vehicleBrain = brain;

        // Made from a template, so every component wakes up with its fields in place.
        return Object.Instantiate(go, position, Quaternion.Identity).GetComponent<VehicleUnit>()!;
    }

    /// <summary>A projectile template that never hurts anyone: it only counts as launched.</summary>
    public static BaseProjectile Dud()
    {
        var root = GameObject.CreateTemplate("Dud");
        return root.AddComponent<BulletPursue>();
    }
}
