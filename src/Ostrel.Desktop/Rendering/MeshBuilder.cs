using System.Numerics;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// Collects vertices and triangles of a primitive. The winding of every triangle is derived from its
/// vertex normals as seen in renderer space, so generators only have to get positions and normals
/// right and back-face culling can never hide an outside face.
/// </summary>
internal sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<ushort> _indices = [];

    public int Vertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        var pa = RaylibSpace.Point(_positions[a]);
        var geometric = Vector3.Cross(RaylibSpace.Point(_positions[b]) - pa, RaylibSpace.Point(_positions[c]) - pa);
        if (geometric.LengthSquared() < 1e-12f)
        {
            // Poles of a sphere and the like: a triangle with no area draws nothing.
            return;
        }

        var facing = RaylibSpace.Direction(_normals[a] + _normals[b] + _normals[c]);
        if (Vector3.Dot(geometric, facing) < 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    public MeshData Build() => new([.. _positions], [.. _normals], [.. _indices]);
}
