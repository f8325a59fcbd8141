using System.Numerics;

namespace Ostrel.Engine;

/// <summary>An integer 3-vector: a cell of a grid, or an offset between cells.</summary>
public readonly record struct Vector3Int(int x, int y, int z)
{
    public static Vector3Int zero => default;

    public static Vector3Int operator +(Vector3Int a, Vector3Int b) => new(a.x + b.x, a.y + b.y, a.z + b.z);

    public static Vector3Int operator -(Vector3Int a, Vector3Int b) => new(a.x - b.x, a.y - b.y, a.z - b.z);

    /// <summary>Each axis to the nearest integer, halves to the even neighbour.</summary>
    public static Vector3Int RoundToInt(Vector3 value) => new(Mathf.RoundToInt(value.X), Mathf.RoundToInt(value.Y), Mathf.RoundToInt(value.Z));

    public Vector3 ToVector3() => new(x, y, z);

    /// <summary>"(x, y, z)", as cell names show it.</summary>
    public override string ToString() => $"({x}, {y}, {z})";
}
