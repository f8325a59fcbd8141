using System.Numerics;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// The game is authored left-handed (+Z forward), the window's renderer is right-handed. Everything
/// handed to the renderer goes through one mirror of Z, so the picture keeps the game's left and right.
/// </summary>
public static class RaylibSpace
{
    /// <summary>Row-vector mirror matrix: (x, y, z) → (x, y, −z).</summary>
    public static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 Point(Vector3 world) => new(world.X, world.Y, -world.Z);

    public static Vector3 Direction(Vector3 world) => new(world.X, world.Y, -world.Z);

    /// <summary>A game local-to-world matrix (row vectors) as one that maps the same local points into renderer space.</summary>
    public static Matrix4x4 Transform(in Matrix4x4 localToWorld) => localToWorld * Mirror;
}
