using Ostrel.Engine.Navigation;
using Ostrel.Engine.Rendering;
using SourceCode;

namespace Ostrel.Content;

/// <summary>
/// Fighting vehicles built on the catalogue's models: a <see cref="VehicleUnit"/> with its health,
/// navigation agent, brain, health bar, damage numbers, hit flashes, death burst and the side's
/// paint. A vehicle stands still as built (agent off, health bar hidden), as on a board; whoever
/// starts a battle turns both on. The stats are the template's until card stats are applied.
/// </summary>
public sealed class VehicleTemplates
{
    /// <summary>Thickness of the side mark under every fighting vehicle.</summary>
    public const float SideMarkHeight = 0.03f;

    private readonly Dictionary<(VehicleUnitType, Owner), VehicleUnit> _templates = [];

    public VehicleTemplates()
    {
        HitEffect = FeedbackTemplates.HitEffect();
        Explosion = FeedbackTemplates.Explosion();
        Shell = BuildShell(HitEffect);
        Missile = BuildMissile(HitEffect);
    }

    public GameObject HitEffect { get; }

    public GameObject Explosion { get; }

    /// <summary>A glowing shell lobbed in an arc: what guns fire.</summary>
    public BulletJump Shell { get; }

    /// <summary>A small homing missile: what launchers and autocannons fire.</summary>
    public BulletPursue Missile { get; }

    /// <summary>The template of a vehicle of that type and side, built on first use.</summary>
    public VehicleUnit Of(VehicleUnitType type, Owner owner)
    {
        if (!_templates.TryGetValue((type, owner), out var unit))
        {
            unit = Build(type, owner, null);
            _templates[(type, owner)] = unit;
        }

        return unit;
    }

    /// <summary>Builds a vehicle: a template of its own, or a part of <paramref name="parent"/> (a board item's template).</summary>
    public VehicleUnit Build(VehicleUnitType type, Owner owner, Transform? parent)
    {
        var name = $"{owner} {type}";
        var root = parent is null ? GameObject.CreateTemplate(name) : new GameObject(name, parent);
        var model = VehicleModels.Build(type, root.transform, VehicleModels.PaintOf(type));

        // The vehicle keeps its own paint; the flat mark it stands on shows whose it is, seen from above.
        var side = owner == Owner.Player ? UiPalette.PlayerVehicle : UiPalette.EnemyVehicle;
        var mark = Shapes.Add("Side Mark", PrimitiveMesh.Cylinder, new Vector3(0f, SideMarkHeight * 0.5f, 0f), new Vector3(model.Width * 1.3f, SideMarkHeight, model.Length * 1.2f), side, model.Root.transform);
        model.Paint.sideParts.Add(mark.GetComponent<MeshRenderer>()!);
        var profile = Profile(type);

        var aim = new GameObject("Shot Target", root.transform).transform;
        aim.localPosition = new Vector3(0f, model.Height * 0.5f, 0f);

        var health = root.AddComponent<Health>();
        var agent = root.AddComponent<NavAgent>();
        agent.speed = profile.Speed;
        agent.acceleration = 8f;
        agent.angularSpeed = profile.AngularSpeed;
        agent.radius = MathF.Max(model.Length, model.Width) * 0.42f;
        agent.enabled = false;

        var mediator = root.AddComponent<HealthMediator>();
        mediator.health = health;
        var bar = FeedbackTemplates.HealthBar(root.transform, owner == Owner.Player ? UiPalette.PlayerHealth : UiPalette.EnemyHealth, model.Height + 0.55f);
        mediator.healthBar = bar;
        bar.gameObject.SetActive(false);

        var unit = root.AddComponent<VehicleUnit>();
        unit.owner = owner;
        unit.vehicleUnitType = type;
        unit.health = health;
        unit.shotTarget = aim;
        unit.turret = model.Turret;
        unit.firePoint = model.FirePoint;
        unit.bulletPrefab = profile.Lobs ? Shell : Missile;
        unit.healthMediator = mediator;
        unit.projectileSpeed = profile.Lobs ? 8f : 9f;
        unit.rotationSpeed = profile.TurretSpeed;

        var brain = root.AddComponent<VehicleBrain>();
        brain.unit = unit;
        brain.agent = agent;
        unit.vehicleBrain = brain;

        root.AddComponent<VehicleColorizer>();
        root.AddComponent<UnitDamageText>();
        var flash = root.AddComponent<VehicleHitFlash>();
        flash.target = unit;
        foreach (var part in model.Paint.paintedParts.Concat(model.Paint.shadedParts))
        {
            flash.flashes.Add(Flash(part.gameObject));
        }

        var burst = root.AddComponent<VehicleExplosion>();
        burst.unit = unit;
        burst.explosionPrefab = Explosion;
        return unit;
    }

    /// <summary>How a kind drives and aims: wheels are quick and turn sharp, heavy tracks are slow; guns lob shells, the rest fire missiles.</summary>
    private static (float Speed, float AngularSpeed, float TurretSpeed, bool Lobs) Profile(VehicleUnitType type) => type switch
    {
        VehicleUnitType.CarLight => (3.4f, 240f, 12f, false),
        VehicleUnitType.CarMedium => (3.1f, 220f, 11f, false),
        VehicleUnitType.CarHeavy => (2.8f, 200f, 10f, false),
        VehicleUnitType.Bradley => (2.6f, 170f, 9f, false),
        VehicleUnitType.Piranha => (2.8f, 190f, 10f, false),
        VehicleUnitType.TankLight => (2.5f, 150f, 8f, true),
        VehicleUnitType.TankHeavy => (1.9f, 110f, 6f, true),
        VehicleUnitType.Leopard => (2.2f, 130f, 7f, true),
        _ => (2.2f, 130f, 7f, true),
    };

    /// <summary>Hit flashes go on the part's own private material, which its paint also uses.</summary>
    private static FlashEffect Flash(GameObject part)
    {
        var cloner = part.AddComponent<MaterialCloner>();
        cloner.meshRenderer = part.GetComponent<MeshRenderer>();
        var flash = part.AddComponent<FlashEffect>();
        flash.materialCloner = cloner;
        flash.effectType = HitEffectType.Emission;
        flash.flashColor = new Color(0.38f, 0.36f, 0.32f, 1f);
        flash.delay = 0f;
        flash.flashDuration = 0.2f;
        return flash;
    }

    private static BulletJump BuildShell(GameObject hit)
    {
        var root = GameObject.CreateTemplate("Shell");
        var body = Shapes.Add("Shell Body", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.28f), Color.FromBytes(255, 190, 90), root.transform);
        Glow(body, new Color(0.9f, 0.5f, 0.1f, 1f));
        var shot = root.AddComponent<BulletJump>();
        shot.jumpPower = 1.6f;
        shot.vfxHitPrefab = hit;
        return shot;
    }

    private static BulletPursue BuildMissile(GameObject hit)
    {
        var root = GameObject.CreateTemplate("Missile");
        var body = Shapes.Add("Missile Body", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.1f, 0.42f, 0.1f), Color.FromBytes(230, 232, 240), root.transform);
        body.transform.localRotation = Mathf.Euler(90f, 0f, 0f);
        var tip = Shapes.Add("Missile Flame", PrimitiveMesh.Sphere, new Vector3(0f, 0f, -0.24f), new Vector3(0.12f, 0.12f, 0.16f), Color.FromBytes(120, 220, 255), root.transform);
        Glow(tip, new Color(0.3f, 0.75f, 1f, 1f));
        var shot = root.AddComponent<BulletPursue>();
        shot.vfxHitPrefab = hit;
        return shot;
    }

    /// <summary>Projectiles glow so they read against the ground at any light.</summary>
    private static void Glow(GameObject part, Color emission)
    {
        var renderer = part.GetComponent<MeshRenderer>()!;
        var material = new Material(renderer.sharedMaterial!);
        material.SetColor(Material.EmissionColor, emission);
        renderer.sharedMaterial = material;
    }
}
