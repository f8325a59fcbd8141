/*
 * Builds a self-running battle scene entirely in code, when the scene registry calls the builder
 * that Register hands it. Build lays down light, scenery and cameras, then makes templates in
 * dependency order: effects first, then the projectiles that hold the hit effect, then the
 * vehicles that hold the explosion and the projectiles. The six vehicle templates and their
 * positions end up on one ArenaBattle component, which is given everything it needs here. The
 * effect and projectile templates are shared by both sides, so a change to one shows on every
 * vehicle that uses it.
 */
using Ostrel.Core.Cameras;
using Ostrel.Engine.Cameras;
using Ostrel.Engine.Rendering;
using SourceCode;

namespace Ostrel.Content;

/// <summary>
/// "Arena": a small proving ground where two sides of the catalogue's vehicles shoot at each other for
/// ever, to see health bars, damage numbers, flashes and hit effects at work together.
/// </summary>
public static class ArenaContent
{
    public const string SceneName = "Arena";

    /// <summary>
    /// These two paint the vehicle bodies, while the two Bar colours below go only to the health
    /// bars.
    /// </summary>
    private static readonly Color PlayerColor = UiPalette.PlayerVehicle;
    private static readonly Color EnemyColor = UiPalette.EnemyVehicle;
    private static readonly Color PlayerBar = UiPalette.PlayerHealth;
    private static readonly Color EnemyBar = UiPalette.EnemyHealth;

    /// <summary>
    /// Picks a row of figures and a projectile list in Vehicle. Tank has no arm of its own in
    /// either switch and takes the default one, so a new member would silently get the tank's
    /// values until it is given its own arms.
    /// </summary>
    private enum Kind
    {
        Scout,
        Tank,
        HeavyTank,
    }

    /// <summary>
    /// Nothing is built at this point: the lambda runs Build only when the registry invokes it, and
    /// ignores the argument it is passed.
    /// </summary>
    public static void Register(EngineRuntime runtime) => runtime.Scenes.Register(SceneName, _ => Build());

    private static void Build()
    {
        var sun = new GameObject("Directional Light");
        sun.transform.rotation = Mathf.Euler(52f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.05f;

        Scenery();
        Cameras();

        var hit = FeedbackTemplates.HitEffect();
        var explosion = FeedbackTemplates.Explosion();
        var shell = Shell(hit);
        var missile = Missile(hit);

        var battle = new GameObject("Arena Battle").AddComponent<ArenaBattle>();
        battle.respawnDelay = 3f;
        battle.playerVehicles =
        [
            Vehicle("Player Scout", Owner.Player, Kind.Scout, explosion, shell, missile),
            Vehicle("Player Heavy Tank", Owner.Player, Kind.HeavyTank, explosion, shell, missile),
            Vehicle("Player Tank", Owner.Player, Kind.Tank, explosion, shell, missile),
        ];
        // Three positions for three vehicles, in the same order as the list above; keep both lists
        // in step. The middle place stands 0.7 further back than the outer two.
        battle.playerPositions = [new Vector3(-2.7f, 0f, -3.6f), new Vector3(0f, 0f, -4.3f), new Vector3(2.7f, 0f, -3.6f)];
        battle.enemyVehicles =
        [
            Vehicle("Enemy Tank", Owner.Enemy, Kind.Tank, explosion, shell, missile),
            Vehicle("Enemy Heavy Tank", Owner.Enemy, Kind.HeavyTank, explosion, shell, missile),
            Vehicle("Enemy Scout", Owner.Enemy, Kind.Scout, explosion, shell, missile),
        ];
        // The player positions with z negated, so the two sides mirror each other across the
        // centre line at z = 0.
        battle.enemyPositions = [new Vector3(-2.7f, 0f, 3.6f), new Vector3(0f, 0f, 4.3f), new Vector3(2.7f, 0f, 3.6f)];
    }

    private static void Scenery()
    {
        // The heights are stacked so surfaces do not coincide: the floor's top is at -0.04 + 0.05
        // = 0.01, just above the ground at 0, and the lines span 0.01 to 0.03, resting on the
        // floor.
        Shapes.Add("Ground", PrimitiveMesh.Plane, Vector3.Zero, new Vector3(400f, 1f, 400f), Color.FromBytes(118, 138, 88));
        Shapes.Add("Arena Floor", PrimitiveMesh.Box, new Vector3(0f, -0.04f, 0f), new Vector3(9.6f, 0.1f, 12.6f), Color.FromBytes(176, 160, 124));
        Shapes.Add("Centre Line", PrimitiveMesh.Box, new Vector3(0f, 0.02f, 0f), new Vector3(9.6f, 0.02f, 0.12f), Color.FromBytes(226, 214, 180));
        Shapes.Add("Player Line", PrimitiveMesh.Box, new Vector3(0f, 0.02f, -2.3f), new Vector3(9.6f, 0.02f, 0.08f), Color.FromBytes(120, 160, 220));
        Shapes.Add("Enemy Line", PrimitiveMesh.Box, new Vector3(0f, 0.02f, 2.3f), new Vector3(9.6f, 0.02f, 0.08f), Color.FromBytes(220, 120, 110));
        // One pass per sign gives a side wall and an end wall. Their inner faces meet the floor's
        // edges: 5 - 0.2 = 4.8 is half of 9.6, and 6.5 - 0.2 = 6.3 is half of 12.6.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            Shapes.Add("Wall", PrimitiveMesh.Box, new Vector3(side * 5f, 0.25f, 0f), new Vector3(0.4f, 0.5f, 13f), Color.FromBytes(150, 140, 120));
            Shapes.Add("Wall", PrimitiveMesh.Box, new Vector3(0f, 0.25f, side * 6.5f), new Vector3(10.4f, 0.5f, 0.4f), Color.FromBytes(150, 140, 120));
        }

        // The fixed seed keeps the rocks in the same places on each build. Every rock draws x,
        // then z, then size, so adding or reordering draws moves the rocks that follow.
        var random = new RandomSource(2024);
        for (var i = 0; i < 14; i++)
        {
            var side = i % 2 == 0 ? -1f : 1f;
            // Even rocks go left and odd ones right. Starting at 6.2 keeps them outside the walls:
            // the widest rock, 1.7 across, reaches in to 5.35, and the wall's outer face is at
            // 5.2.
            var position = new Vector3(side * random.Range(6.2f, 12f), 0.25f, random.Range(-14f, 16f));
            var size = random.Range(0.6f, 1.7f);
            Shapes.Add("Rock", PrimitiveMesh.Sphere, position, new Vector3(size, size * 0.65f, size), Color.FromBytes(124, 118, 110));
        }

        for (var i = 0; i < 6; i++)
        {
            var x = i % 2 == 0 ? -3.9f : 3.9f;
            // Integer division puts the crates in pairs, one on each side: i = 0 and 1 give z =
            // -1.4, 2 and 3 give 0, 4 and 5 give 1.4.
            var z = -1.4f + ((i / 2) * 1.4f);
            Shapes.Add("Crate", PrimitiveMesh.Box, new Vector3(x, 0.3f, z), new Vector3(0.6f, 0.6f, 0.6f), Color.FromBytes(150, 112, 70));
        }
    }

    /// <summary>The arena has no "Main" scene under it, so it brings its own rendering camera beside the gameplay rig.</summary>
    private static void Cameras()
    {
        var position = new Vector3(0f, 16f, -14.5f);
        var lookAt = new Vector3(0f, 0f, 0.9f);
        // Both cameras get the same position, look-at point and final 42, so change them together
        // to keep their views matched.
        CameraRigs.Rendering("Main Camera", position, lookAt, UiPalette.DaySky, 42f);
        CameraRigs.Virtual("Gameplay Camera", CameraType.Gameplay, position, lookAt, isDefault: true, shake: false, 42f);
    }

    /// <summary>A glowing shell lobbed in an arc.</summary>
    private static BulletJump Shell(GameObject hit)
    {
        var root = GameObject.CreateTemplate("Shell");
        var body = Part(root.transform, "Shell Body", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.2f, 0.2f, 0.28f), Color.FromBytes(255, 190, 90));
        Glow(body, new Color(0.9f, 0.5f, 0.1f, 1f));
        var shot = root.AddComponent<BulletJump>();
        shot.jumpPower = 1.6f;
        shot.vfxHitPrefab = hit;
        return shot;
    }

    /// <summary>A small homing missile with a bright tip.</summary>
    private static BulletPursue Missile(GameObject hit)
    {
        var root = GameObject.CreateTemplate("Missile");
        var body = Part(root.transform, "Missile Body", PrimitiveMesh.Cylinder, Vector3.Zero, new Vector3(0.1f, 0.42f, 0.1f), Color.FromBytes(230, 232, 240));
        // Lays the cylinder down so its long side, 0.42 along y, runs along z, the axis on which
        // the flame is offset.
        body.transform.localRotation = Mathf.Euler(90f, 0f, 0f);
        var tip = Part(root.transform, "Missile Flame", PrimitiveMesh.Sphere, new Vector3(0f, 0f, -0.24f), new Vector3(0.12f, 0.12f, 0.16f), Color.FromBytes(120, 220, 255));
        Glow(tip, new Color(0.3f, 0.75f, 1f, 1f));
        var shot = root.AddComponent<BulletPursue>();
        shot.vfxHitPrefab = hit;
        return shot;
    }

    /// <summary>
    /// Makes one vehicle template, with its stats and weapons chosen by kind and its colours by
    /// owner. Both projectiles are passed in for every kind; the last switch decides which are
    /// used.
    /// </summary>
    private static GameObject Vehicle(string name, Owner owner, Kind kind, GameObject explosion, BaseProjectile shell, BaseProjectile missile)
    {
        var root = GameObject.CreateTemplate(name);
        var color = owner == Owner.Player ? PlayerColor : EnemyColor;
        // Heavier kinds hit harder but less often. Damage divided by interval stays close: about
        // 7.2 for the scout, 8.1 for the tank and 8.9 for the heavy tank.
        var (scale, maxHealth, damage, interval, speed, type) = kind switch
        {
            Kind.Scout => (0.85f, 80f, 6.5f, 0.9f, 7f, VehicleUnitType.CarLight),
            Kind.HeavyTank => (1.2f, 170f, 17f, 1.9f, 8f, VehicleUnitType.TankHeavy),
            _ => (1f, 120f, 10.5f, 1.3f, 8f, VehicleUnitType.TankMedium),
        };

        var model = VehicleModels.Build(type, root.transform, color);
        // Only the model is scaled, not the template's root, so heights hung on the root must be
        // multiplied by scale by hand, as the shot target and health bar are: for the heavy tank
        // 0.45 becomes 0.54.
        model.Root.transform.localScale = new Vector3(scale);
        var flashes = new List<FlashEffect>();
        // The paint lists exist only once the model is built, and they choose what flashes: parts
        // in neither the painted nor the shaded list get no flash.
        foreach (var part in model.Paint.paintedParts)
        {
            flashes.Add(Flash(part.gameObject));
        }

        foreach (var part in model.Paint.shadedParts)
        {
            flashes.Add(Flash(part.gameObject));
        }

        var turret = model.Turret;
        var firePoint = model.FirePoint;

        var aim = new GameObject("Shot Target", root.transform).transform;
        aim.localPosition = new Vector3(0f, 0.45f * scale, 0f);

        var health = root.AddComponent<Health>();
        // Current health is set along with the maximum so the vehicle starts with a full bar.
        health.currentHealth = maxHealth;
        health.maxHealth = maxHealth;

        var vehicle = root.AddComponent<ArenaVehicle>();
        vehicle.owner = owner;
        vehicle.vehicleUnitType = type;
        vehicle.health = health;
        vehicle.shotTarget = aim;
        vehicle.flashes = flashes;
        vehicle.explosionPrefab = explosion;

        root.AddComponent<UnitDamageText>();
        var mediator = root.AddComponent<HealthMediator>();
        // The mediator gets the same Health component as the vehicle, so the bar and the vehicle
        // work from one value.
        mediator.health = health;
        mediator.healthBar = FeedbackTemplates.HealthBar(root.transform, owner == Owner.Player ? PlayerBar : EnemyBar, 1.35f * scale);

        var shooter = root.AddComponent<ArenaShooter>();
        shooter.vehicle = vehicle;
        shooter.turret = turret;
        shooter.firePoint = firePoint;
        shooter.damage = damage;
        shooter.shotInterval = interval;
        shooter.projectileSpeed = speed;
        shooter.projectiles = kind switch
        {
            Kind.Scout => [missile],
            Kind.HeavyTank => [shell],
            _ => [shell, missile],
        };
        return root;
    }

    private static GameObject Part(Transform parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Color color) =>
        Shapes.Add(name, mesh, position, size, color, parent);

    /// <summary>Hit flashes go on a private copy of the part's material, so one vehicle's flash never lights another.</summary>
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

    /// <summary>Projectiles glow so they read against the ground at any light.</summary>
    private static void Glow(GameObject part, Color emission)
    {
        var renderer = part.GetComponent<MeshRenderer>()!;
        // The copy must come before the emission is set; writing to the shared material would
        // light up everything else that uses it. The part must already have a MeshRenderer with a
        // material, since the null-forgiving marks check nothing at run time.
        var material = new Material(renderer.sharedMaterial!);
        material.SetColor(Material.EmissionColor, emission);
        renderer.sharedMaterial = material;
    }
}
