using Ostrel.Engine.Rendering;
using SourceCode;

namespace Ostrel.Content;

/// <summary>
/// The one catalogue of vehicle models: a board item, a battle copy, the arena, a card picture and
/// the lobby showcase all build their vehicle here, so a vehicle looks the same everywhere.
/// Every model stands on the ground at its origin with its nose along +Z and its turret as a part of
/// its own. The silhouettes are told apart from the gameplay camera high above the boards: wheels
/// against tracks, the number of axles, the size of the hull and the turret's shape and gun.
/// Parts are few and only of the runtime's primitive shapes, which the renderer draws instanced by
/// shape, so a board full of vehicles costs a handful of draw calls, not one per part.
/// </summary>
public static class VehicleModels
{
    private static readonly Color Steel = UiPalette.Gunmetal;
    private static readonly Color Rubber = UiPalette.Track;
    private static readonly Color Glass = UiPalette.Glass;

    private static readonly VehicleUnitType[] AllTypes =
    [
        VehicleUnitType.CarLight, VehicleUnitType.CarMedium, VehicleUnitType.CarHeavy,
        VehicleUnitType.Bradley, VehicleUnitType.Piranha,
        VehicleUnitType.TankLight, VehicleUnitType.TankMedium, VehicleUnitType.TankHeavy, VehicleUnitType.Leopard,
    ];

    /// <summary>
    /// Each vehicle's own paint, the same on its card, in the garage, on the board and in battle, so
    /// a vehicle is known by its colour everywhere; the side shows in the mark it stands on.
    /// </summary>
    private static readonly Dictionary<VehicleUnitType, Color> Paints = new()
    {
        [VehicleUnitType.CarLight] = Color.FromBytes(228, 184, 64),
        [VehicleUnitType.CarMedium] = Color.FromBytes(226, 136, 58),
        [VehicleUnitType.CarHeavy] = Color.FromBytes(150, 152, 72),
        [VehicleUnitType.Bradley] = Color.FromBytes(204, 172, 122),
        [VehicleUnitType.Piranha] = Color.FromBytes(66, 168, 160),
        [VehicleUnitType.TankLight] = Color.FromBytes(132, 190, 88),
        [VehicleUnitType.TankMedium] = Color.FromBytes(82, 140, 84),
        [VehicleUnitType.TankHeavy] = Color.FromBytes(112, 120, 108),
        [VehicleUnitType.Leopard] = Color.FromBytes(150, 112, 190),
    };

    private enum Coat
    {
        Painted,
        Shaded,
        Fixed,
    }

    /// <summary>Every vehicle type the catalogue has a model for, lightest first.</summary>
    public static ReadOnlySpan<VehicleUnitType> Types => AllTypes;

    public static bool Has(VehicleUnitType type) => Array.IndexOf(AllTypes, type) >= 0;

    /// <summary>The paint of <paramref name="type"/>; a type without a model gets the medium tank's, as it gets its model.</summary>
    public static Color PaintOf(VehicleUnitType type) => Paints.TryGetValue(type, out var paint) ? paint : Paints[VehicleUnitType.TankMedium];

    /// <summary>
    /// Builds the model of <paramref name="type"/> named "Model" under <paramref name="parent"/>
    /// (or as a root object when none), painted in <paramref name="paint"/>. A type the catalogue
    /// does not know gets the medium tank, so a bad card never leaves an invisible vehicle.
    /// </summary>
    public static VehicleModel Build(VehicleUnitType type, Transform? parent, Color paint)
    {
        var builder = new Builder(parent, paint);
        return type switch
        {
            VehicleUnitType.CarLight => CarLight(builder),
            VehicleUnitType.CarMedium => CarMedium(builder),
            VehicleUnitType.CarHeavy => CarHeavy(builder),
            VehicleUnitType.Bradley => Bradley(builder),
            VehicleUnitType.Piranha => Piranha(builder),
            VehicleUnitType.TankLight => TankLight(builder),
            VehicleUnitType.TankHeavy => TankHeavy(builder),
            VehicleUnitType.Leopard => Leopard(builder),
            _ => TankMedium(builder),
        };
    }

    /// <summary>An open buggy with a machine gun on a post behind the seats.</summary>
    private static VehicleModel CarLight(Builder b)
    {
        b.Wheels(0.36f, [-0.36f, 0.36f], diameter: 0.36f, width: 0.14f);
        b.Part("Chassis", PrimitiveMesh.Box, new(0f, 0.3f, 0f), new(0.56f, 0.16f, 1.05f), Coat.Painted);
        b.Part("Hood", PrimitiveMesh.Box, new(0f, 0.41f, 0.34f), new(0.5f, 0.08f, 0.34f), Coat.Shaded, pitch: 10f);
        b.Part("Seats", PrimitiveMesh.Box, new(0f, 0.43f, -0.08f), new(0.42f, 0.1f, 0.3f), Coat.Fixed, Rubber);
        b.Part("Roll Bar", PrimitiveMesh.Box, new(0f, 0.66f, 0.04f), new(0.56f, 0.05f, 0.05f), Coat.Fixed, Steel);
        b.Part("Roll Bar L", PrimitiveMesh.Box, new(-0.26f, 0.52f, 0.04f), new(0.05f, 0.28f, 0.05f), Coat.Fixed, Steel);
        b.Part("Roll Bar R", PrimitiveMesh.Box, new(0.26f, 0.52f, 0.04f), new(0.05f, 0.28f, 0.05f), Coat.Fixed, Steel);

        var turret = b.Turret(new(0f, 0.38f, -0.34f));
        b.Part("Post", PrimitiveMesh.Cylinder, new(0f, 0.12f, 0f), new(0.08f, 0.24f, 0.08f), Coat.Fixed, Steel, turret);
        b.Part("Gun", PrimitiveMesh.Box, new(0f, 0.28f, 0.04f), new(0.14f, 0.12f, 0.3f), Coat.Fixed, Steel, turret);
        var muzzle = b.Barrel(turret, new(0f, 0.28f, 0.18f), length: 0.4f, thickness: 0.05f);
        return b.Done(turret, muzzle, length: 1.1f, width: 0.86f, height: 0.72f);
    }

    /// <summary>A closed jeep with a boxy missile pod on its rear bed.</summary>
    private static VehicleModel CarMedium(Builder b)
    {
        b.Wheels(0.4f, [-0.44f, 0.44f], diameter: 0.4f, width: 0.16f);
        b.Part("Body", PrimitiveMesh.Box, new(0f, 0.36f, 0f), new(0.74f, 0.24f, 1.36f), Coat.Painted);
        b.Part("Cabin", PrimitiveMesh.Box, new(0f, 0.6f, 0.14f), new(0.68f, 0.24f, 0.54f), Coat.Shaded);
        b.Part("Windscreen", PrimitiveMesh.Box, new(0f, 0.62f, 0.42f), new(0.6f, 0.15f, 0.04f), Coat.Fixed, Glass);
        b.Part("Bumper", PrimitiveMesh.Box, new(0f, 0.28f, 0.7f), new(0.8f, 0.08f, 0.08f), Coat.Fixed, Steel);

        var turret = b.Turret(new(0f, 0.48f, -0.4f));
        b.Part("Mount", PrimitiveMesh.Cylinder, new(0f, 0.03f, 0f), new(0.3f, 0.06f, 0.3f), Coat.Fixed, Steel, turret);
        b.Part("Pod", PrimitiveMesh.Box, new(0f, 0.2f, 0f), new(0.48f, 0.26f, 0.44f), Coat.Shaded, parent: turret);
        b.Part("Tubes", PrimitiveMesh.Box, new(0f, 0.2f, 0.23f), new(0.38f, 0.16f, 0.03f), Coat.Fixed, Rubber, turret);
        var muzzle = b.Point(turret, new(0f, 0.2f, 0.3f));
        return b.Done(turret, muzzle, length: 1.4f, width: 0.9f, height: 0.81f);
    }

    /// <summary>A six-wheeled armoured car with a round turret and a cannon.</summary>
    private static VehicleModel CarHeavy(Builder b)
    {
        b.Wheels(0.43f, [-0.58f, 0f, 0.58f], diameter: 0.42f, width: 0.18f);
        b.Part("Hull", PrimitiveMesh.Box, new(0f, 0.4f, 0f), new(0.82f, 0.3f, 1.7f), Coat.Painted);
        b.Part("Glacis", PrimitiveMesh.Box, new(0f, 0.5f, 0.72f), new(0.8f, 0.08f, 0.36f), Coat.Shaded, pitch: 22f);
        b.Part("Upper Hull", PrimitiveMesh.Box, new(0f, 0.6f, -0.18f), new(0.7f, 0.1f, 1.1f), Coat.Shaded);

        var turret = b.Turret(new(0f, 0.65f, -0.04f));
        b.Part("Turret Body", PrimitiveMesh.Cylinder, new(0f, 0.1f, 0f), new(0.56f, 0.2f, 0.56f), Coat.Painted, parent: turret);
        var muzzle = b.Barrel(turret, new(0f, 0.1f, 0.24f), length: 0.74f, thickness: 0.09f);
        return b.Done(turret, muzzle, length: 1.75f, width: 1.04f, height: 0.85f);
    }

    /// <summary>A tall, square tracked carrier with a small turret set to the right and a missile box on its left.</summary>
    private static VehicleModel Bradley(Builder b)
    {
        b.Tracks(0.42f, width: 0.24f, height: 0.34f, length: 1.84f);
        b.Part("Hull", PrimitiveMesh.Box, new(0f, 0.43f, 0f), new(0.84f, 0.42f, 1.74f), Coat.Painted);
        b.Part("Nose", PrimitiveMesh.Box, new(0f, 0.52f, 0.84f), new(0.82f, 0.08f, 0.3f), Coat.Shaded, pitch: 28f);
        b.Part("Ramp", PrimitiveMesh.Box, new(0f, 0.42f, -0.88f), new(0.62f, 0.34f, 0.04f), Coat.Fixed, Steel);
        b.Part("Hatch", PrimitiveMesh.Cylinder, new(-0.22f, 0.66f, 0.5f), new(0.18f, 0.04f, 0.18f), Coat.Fixed, Steel);

        var turret = b.Turret(new(0.1f, 0.64f, -0.08f));
        b.Part("Turret Body", PrimitiveMesh.Box, new(0f, 0.12f, 0f), new(0.56f, 0.24f, 0.6f), Coat.Shaded, parent: turret);
        b.Part("Missile Box", PrimitiveMesh.Box, new(-0.36f, 0.16f, -0.04f), new(0.16f, 0.16f, 0.44f), Coat.Painted, parent: turret);
        var muzzle = b.Barrel(turret, new(-0.08f, 0.14f, 0.28f), length: 0.64f, thickness: 0.06f);
        return b.Done(turret, muzzle, length: 1.86f, width: 1.08f, height: 0.9f);
    }

    /// <summary>A long eight-wheeled carrier with a wedge nose, a raised troop deck and a small gun station.</summary>
    private static VehicleModel Piranha(Builder b)
    {
        b.Wheels(0.42f, [-0.7f, -0.3f, 0.26f, 0.64f], diameter: 0.38f, width: 0.16f);
        b.Part("Hull", PrimitiveMesh.Box, new(0f, 0.44f, -0.04f), new(0.8f, 0.36f, 1.86f), Coat.Painted);
        b.Part("Nose", PrimitiveMesh.Box, new(0f, 0.5f, 0.9f), new(0.78f, 0.08f, 0.42f), Coat.Shaded, pitch: 30f);
        b.Part("Troop Deck", PrimitiveMesh.Box, new(0f, 0.67f, -0.36f), new(0.68f, 0.12f, 1.08f), Coat.Shaded);

        var turret = b.Turret(new(0.06f, 0.62f, 0.36f));
        b.Part("Gun Station", PrimitiveMesh.Cylinder, new(0f, 0.07f, 0f), new(0.32f, 0.14f, 0.32f), Coat.Painted, parent: turret);
        var muzzle = b.Barrel(turret, new(0f, 0.1f, 0.12f), length: 0.46f, thickness: 0.05f);
        return b.Done(turret, muzzle, length: 2f, width: 1f, height: 0.78f);
    }

    /// <summary>A small tracked tank with a round turret and a short gun.</summary>
    private static VehicleModel TankLight(Builder b)
    {
        b.Tracks(0.36f, width: 0.22f, height: 0.28f, length: 1.4f);
        b.Part("Hull", PrimitiveMesh.Box, new(0f, 0.34f, 0f), new(0.7f, 0.28f, 1.3f), Coat.Painted);

        var turret = b.Turret(new(0f, 0.48f, -0.06f));
        b.Part("Turret Body", PrimitiveMesh.Cylinder, new(0f, 0.1f, 0f), new(0.5f, 0.2f, 0.5f), Coat.Shaded, parent: turret);
        b.Part("Cupola", PrimitiveMesh.Cylinder, new(0.1f, 0.23f, -0.08f), new(0.14f, 0.06f, 0.14f), Coat.Fixed, Steel, turret);
        var muzzle = b.Barrel(turret, new(0f, 0.1f, 0.22f), length: 0.56f, thickness: 0.08f);
        return b.Done(turret, muzzle, length: 1.4f, width: 0.94f, height: 0.74f);
    }

    /// <summary>A tracked tank with a domed round turret and a medium gun.</summary>
    private static VehicleModel TankMedium(Builder b)
    {
        b.Tracks(0.42f, width: 0.26f, height: 0.34f, length: 1.64f);
        b.Part("Hull", PrimitiveMesh.Box, new(0f, 0.4f, 0f), new(0.82f, 0.32f, 1.54f), Coat.Painted);
        b.Part("Glacis", PrimitiveMesh.Box, new(0f, 0.48f, 0.7f), new(0.8f, 0.06f, 0.28f), Coat.Shaded, pitch: 24f);

        var turret = b.Turret(new(0f, 0.56f, -0.1f));
        b.Part("Turret Body", PrimitiveMesh.Cylinder, new(0f, 0.12f, 0f), new(0.7f, 0.24f, 0.7f), Coat.Shaded, parent: turret);
        b.Part("Dome", PrimitiveMesh.Sphere, new(0f, 0.24f, -0.04f), new(0.52f, 0.16f, 0.52f), Coat.Painted, parent: turret);
        var muzzle = b.Barrel(turret, new(0f, 0.12f, 0.32f), length: 0.8f, thickness: 0.1f);
        return b.Done(turret, muzzle, length: 1.66f, width: 1.1f, height: 0.88f);
    }

    /// <summary>A broad heavy tank on wide tracks with a big square turret and a thick gun with a muzzle brake.</summary>
    private static VehicleModel TankHeavy(Builder b)
    {
        b.Tracks(0.5f, width: 0.34f, height: 0.4f, length: 1.98f);
        b.Part("Hull", PrimitiveMesh.Box, new(0f, 0.46f, 0f), new(1f, 0.4f, 1.84f), Coat.Painted);
        b.Part("Engine Deck", PrimitiveMesh.Box, new(0f, 0.68f, -0.66f), new(0.78f, 0.05f, 0.44f), Coat.Fixed, Steel);

        var turret = b.Turret(new(0f, 0.66f, -0.04f));
        b.Part("Turret Body", PrimitiveMesh.Box, new(0f, 0.17f, 0f), new(0.9f, 0.34f, 0.96f), Coat.Shaded, parent: turret);
        b.Part("Mantlet", PrimitiveMesh.Box, new(0f, 0.16f, 0.54f), new(0.4f, 0.26f, 0.14f), Coat.Fixed, Steel, turret);
        b.Part("Cupola", PrimitiveMesh.Cylinder, new(-0.22f, 0.37f, -0.16f), new(0.2f, 0.08f, 0.2f), Coat.Fixed, Steel, turret);
        var muzzle = b.Barrel(turret, new(0f, 0.16f, 0.58f), length: 0.9f, thickness: 0.15f);
        b.Part("Muzzle Brake", PrimitiveMesh.Box, new(0f, 0.16f, 1.46f), new(0.22f, 0.16f, 0.14f), Coat.Fixed, Steel, turret);
        return b.Done(turret, muzzle, length: 2f, width: 1.34f, height: 1.04f);
    }

    /// <summary>A long main battle tank: skirts over the tracks, an arrow-headed turret with a basket and the longest gun.</summary>
    private static VehicleModel Leopard(Builder b)
    {
        b.Tracks(0.45f, width: 0.28f, height: 0.34f, length: 1.94f);
        b.Part("Skirt L", PrimitiveMesh.Box, new(-0.6f, 0.38f, 0.04f), new(0.06f, 0.2f, 1.8f), Coat.Shaded);
        b.Part("Skirt R", PrimitiveMesh.Box, new(0.6f, 0.38f, 0.04f), new(0.06f, 0.2f, 1.8f), Coat.Shaded);
        b.Part("Hull", PrimitiveMesh.Box, new(0f, 0.42f, 0f), new(0.9f, 0.34f, 1.9f), Coat.Painted);

        var turret = b.Turret(new(0f, 0.59f, -0.16f));
        b.Part("Turret Body", PrimitiveMesh.Box, new(0f, 0.14f, -0.06f), new(0.8f, 0.28f, 0.86f), Coat.Shaded, parent: turret);
        b.Part("Wedge", PrimitiveMesh.Box, new(0f, 0.13f, 0.36f), new(0.56f, 0.26f, 0.56f), Coat.Shaded, parent: turret, yaw: 45f);
        b.Part("Basket", PrimitiveMesh.Box, new(0f, 0.12f, -0.58f), new(0.7f, 0.12f, 0.2f), Coat.Fixed, Steel, turret);
        var muzzle = b.Barrel(turret, new(0f, 0.15f, 0.5f), length: 1.2f, thickness: 0.1f);
        b.Part("Muzzle", PrimitiveMesh.Cylinder, new(0f, 0.15f, 1.66f), new(0.13f, 0.1f, 0.13f), Coat.Fixed, Steel, turret, pitch: 90f);
        return b.Done(turret, muzzle, length: 2.2f, width: 1.26f, height: 0.87f);
    }

    /// <summary>Puts parts under one model root and remembers which of them take the side's colour.</summary>
    private sealed class Builder
    {
        private readonly GameObject _root;
        private readonly VehiclePaint _paint;
        private readonly Color _color;
        private readonly Color _shaded;

        public Builder(Transform? parent, Color color)
        {
            _root = parent is null ? new GameObject("Model") : new GameObject("Model", parent);
            _paint = _root.AddComponent<VehiclePaint>();
            _color = color;
            _shaded = new Color(color.r * VehiclePaint.ShadeFactor, color.g * VehiclePaint.ShadeFactor, color.b * VehiclePaint.ShadeFactor, color.a);
        }

        public Transform Turret(Vector3 position)
        {
            var turret = new GameObject("Turret", _root.transform).transform;
            turret.localPosition = position;
            return turret;
        }

        public Transform Point(Transform parent, Vector3 position)
        {
            var point = new GameObject("Fire Point", parent).transform;
            point.localPosition = position;
            return point;
        }

        /// <summary>A gun along +Z starting at <paramref name="breech"/>; returns the fire point at its muzzle.</summary>
        public Transform Barrel(Transform turret, Vector3 breech, float length, float thickness)
        {
            Part("Barrel", PrimitiveMesh.Cylinder, breech + new Vector3(0f, 0f, length * 0.5f), new(thickness, length, thickness), Coat.Fixed, Steel, turret, pitch: 90f);
            return Point(turret, breech + new Vector3(0f, 0f, length));
        }

        public void Wheels(float x, float[] zs, float diameter, float width)
        {
            foreach (var z in zs)
            {
                foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
                {
                    Part("Wheel", PrimitiveMesh.Cylinder, new(side * x, diameter * 0.5f, z), new(diameter, width, diameter), Coat.Fixed, Rubber, roll: 90f);
                }
            }
        }

        public void Tracks(float x, float width, float height, float length)
        {
            Part("Track L", PrimitiveMesh.Box, new(-x, height * 0.5f, 0f), new(width, height, length), Coat.Fixed, Rubber);
            Part("Track R", PrimitiveMesh.Box, new(x, height * 0.5f, 0f), new(width, height, length), Coat.Fixed, Rubber);
        }

        public GameObject Part(
            string name,
            PrimitiveMesh mesh,
            Vector3 position,
            Vector3 size,
            Coat coat,
            Color? color = null,
            Transform? parent = null,
            float pitch = 0f,
            float yaw = 0f,
            float roll = 0f)
        {
            var tint = coat switch
            {
                Coat.Painted => _color,
                Coat.Shaded => _shaded,
                _ => color ?? Steel,
            };
            var part = Shapes.Add(name, mesh, position, size, tint, parent ?? _root.transform);
            if (pitch != 0f || yaw != 0f || roll != 0f)
            {
                part.transform.localRotation = Mathf.Euler(pitch, yaw, roll);
            }

            var renderer = part.GetComponent<MeshRenderer>()!;
            if (coat == Coat.Painted)
            {
                _paint.paintedParts.Add(renderer);
            }
            else if (coat == Coat.Shaded)
            {
                _paint.shadedParts.Add(renderer);
            }

            return part;
        }

        public VehicleModel Done(Transform turret, Transform firePoint, float length, float width, float height)
        {
            // Every vehicle, wherever it stands, sits on a soft shadow a little larger than its footprint.
            var shadow = _root.AddComponent<BlobShadow>();
            shadow.size = new Vector2(width * 1.6f, length * 1.4f);
            shadow.opacity = 0.5f;
            return new(_root, turret, firePoint, _paint, length, width, height);
        }
    }
}
