namespace Ostrel.Content;

/// <summary>
/// One built vehicle model: its root (standing on the ground at the origin, nose along +Z), the
/// turret that turns on its own, the muzzle shots leave from, and its size for whoever lays it out.
/// </summary>
public sealed class VehicleModel
{
    public VehicleModel(GameObject root, Transform turret, Transform firePoint, VehiclePaint paint, float length, float width, float height)
    {
        Root = root;
        Turret = turret;
        FirePoint = firePoint;
        Paint = paint;
        Length = length;
        Width = width;
        Height = height;
    }

    public GameObject Root { get; }

    public Transform Turret { get; }

    public Transform FirePoint { get; }

    /// <summary>The parts that take the side's colour.</summary>
    public VehiclePaint Paint { get; }

    /// <summary>Nose to tail, in world units at scale 1.</summary>
    public float Length { get; }

    public float Width { get; }

    /// <summary>Ground to the top of the turret.</summary>
    public float Height { get; }
}
