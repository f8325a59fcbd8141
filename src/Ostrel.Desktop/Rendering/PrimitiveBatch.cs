using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// All instances of one primitive shape in a frame, drawn with one instanced call per group: a frame
/// of hundreds of shapes costs a handful of draw calls. The unit mesh lives on the GPU for the whole
/// run; the instance data is uploaded once a frame into a buffer that only ever grows.
/// </summary>
internal sealed unsafe class PrimitiveBatch : IDisposable
{
    private readonly uint _vertexArray;
    private readonly uint _positionBuffer;
    private readonly uint _normalBuffer;
    private readonly uint _indexBuffer;
    private readonly int _indexCount;
    private readonly List<MeshInstance>[] _groups = [.. Enumerable.Range(0, InstanceGroups.Count).Select(_ => new List<MeshInstance>())];
    private readonly int[] _groupStart = new int[InstanceGroups.Count];
    private MeshInstance[] _staging = [];
    private uint _instanceBuffer;
    private int _capacity;

    public PrimitiveBatch(MeshData mesh)
    {
        _indexCount = mesh.Indices.Length;
        _vertexArray = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vertexArray);
        fixed (Vector3* positions = mesh.Positions)
        {
            _positionBuffer = Rlgl.LoadVertexBuffer(positions, mesh.Positions.Length * sizeof(Vector3), false);
        }

        Rlgl.SetVertexAttribute(LitShader.PositionAttribute, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.PositionAttribute);
        fixed (Vector3* normals = mesh.Normals)
        {
            _normalBuffer = Rlgl.LoadVertexBuffer(normals, mesh.Normals.Length * sizeof(Vector3), false);
        }

        Rlgl.SetVertexAttribute(LitShader.NormalAttribute, 3, Rlgl.FLOAT, false, 0, 0);
        Rlgl.EnableVertexAttribute(LitShader.NormalAttribute);
        fixed (ushort* indices = mesh.Indices)
        {
            _indexBuffer = Rlgl.LoadVertexBufferElement(indices, mesh.Indices.Length * sizeof(ushort), false);
        }

        Grow(64);
        Rlgl.DisableVertexArray();
    }

    public void Clear()
    {
        foreach (var group in _groups)
        {
            group.Clear();
        }
    }

    public void Add(int group, in MeshInstance instance) => _groups[group].Add(instance);

    public int Count(int group) => _groups[group].Count;

    /// <summary>Sends this frame's instances to the GPU, groups one after another.</summary>
    public void Upload()
    {
        var total = 0;
        for (var i = 0; i < _groups.Length; i++)
        {
            _groupStart[i] = total;
            total += _groups[i].Count;
        }

        if (total == 0)
        {
            return;
        }

        if (total > _capacity)
        {
            Rlgl.EnableVertexArray(_vertexArray);
            Grow(Math.Max(total, _capacity * 2));
            Rlgl.DisableVertexArray();
        }

        if (_staging.Length < total)
        {
            _staging = new MeshInstance[_capacity];
        }

        for (var i = 0; i < _groups.Length; i++)
        {
            CollectionsMarshal.AsSpan(_groups[i]).CopyTo(_staging.AsSpan(_groupStart[i]));
        }

        fixed (MeshInstance* data = _staging)
        {
            Rlgl.UpdateVertexBuffer(_instanceBuffer, data, total * MeshInstance.SizeInBytes, 0);
        }
    }

    /// <summary>Draws one group; the lit shader must be current and the right cull face set.</summary>
    public void Draw(int group)
    {
        var count = _groups[group].Count;
        if (count == 0)
        {
            return;
        }

        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.EnableVertexBuffer(_instanceBuffer);

        // GL 3.3 has no base instance, so the group's first instance is reached by moving the attribute pointers.
        PointInstanceAttributes(_groupStart[group] * MeshInstance.SizeInBytes);
        Rlgl.DrawVertexArrayElementsInstanced(0, _indexCount, null, count);
        Rlgl.DisableVertexArray();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_positionBuffer);
        Rlgl.UnloadVertexBuffer(_normalBuffer);
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexBuffer(_instanceBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
    }

    private static void PointInstanceAttributes(int byteOffset)
    {
        for (uint column = 0; column < 4; column++)
        {
            Rlgl.SetVertexAttribute(LitShader.TransformAttribute + column, 4, Rlgl.FLOAT, false, MeshInstance.SizeInBytes, byteOffset + ((int)column * 16));
        }

        Rlgl.SetVertexAttribute(LitShader.ColorAttribute, 4, Rlgl.FLOAT, false, MeshInstance.SizeInBytes, byteOffset + 64);
        Rlgl.SetVertexAttribute(LitShader.EmissionAttribute, 4, Rlgl.FLOAT, false, MeshInstance.SizeInBytes, byteOffset + 80);
    }

    /// <summary>Replaces the instance buffer with a larger one; the vertex array must be bound.</summary>
    private void Grow(int capacity)
    {
        if (_instanceBuffer != 0)
        {
            Rlgl.UnloadVertexBuffer(_instanceBuffer);
        }

        _capacity = capacity;
        _instanceBuffer = Rlgl.LoadVertexBuffer(null, capacity * MeshInstance.SizeInBytes, true);
        PointInstanceAttributes(0);
        for (var attribute = LitShader.TransformAttribute; attribute <= LitShader.EmissionAttribute; attribute++)
        {
            Rlgl.EnableVertexAttribute(attribute);
            Rlgl.SetVertexAttributeDivisor(attribute, 1);
        }
    }
}
