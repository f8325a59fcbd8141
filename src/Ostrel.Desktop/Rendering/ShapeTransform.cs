using System.Numerics;
using Ostrel.Engine.Rendering;

namespace Ostrel.Desktop.Rendering;

/// <summary>Where a renderer's unit mesh ends up: sized, moved by its local offset, then carried by its object's full world matrix.</summary>
public static class ShapeTransform
{
    /// <summary>The shape's matrix in the game's world space (row vectors).</summary>
    public static Matrix4x4 World(MeshRenderer renderer) =>
        Matrix4x4.CreateScale(renderer.size) * Matrix4x4.CreateTranslation(renderer.offset) * renderer.transform.localToWorldMatrix;
}
