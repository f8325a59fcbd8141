using System.Numerics;
using System.Runtime.InteropServices;

namespace Ostrel.Desktop.Rendering;

/// <summary>Per-instance data of one drawn primitive, laid out as the lit shader's instance attributes read it.</summary>
[StructLayout(LayoutKind.Sequential)]
public readonly struct MeshInstance
{
    public const int SizeInBytes = 96;

    /// <summary>Unit mesh to renderer space, row vectors; read by the shader as a column-vector matrix.</summary>
    public readonly Matrix4x4 Transform;

    public readonly Vector4 Color;

    public readonly Vector4 Emission;

    public MeshInstance(in Matrix4x4 transform, Vector4 color, Vector4 emission)
    {
        Transform = transform;
        Color = color;
        Emission = emission;
    }
}
