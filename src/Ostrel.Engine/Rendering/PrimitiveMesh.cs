namespace Ostrel.Engine.Rendering;

/// <summary>The shapes a mesh renderer can draw; each is centred on its object.</summary>
public enum PrimitiveMesh
{
    /// <summary>A box of size (x, y, z).</summary>
    Box,

    /// <summary>An upright cylinder: diameter x (and z), height y.</summary>
    Cylinder,

    /// <summary>A sphere (or ellipsoid) of diameters (x, y, z).</summary>
    Sphere,

    /// <summary>An upright cone: base diameter x, height y, tip up.</summary>
    Cone,

    /// <summary>A flat rectangle in the XZ plane of size (x, z), facing up.</summary>
    Plane,
}
