using Ostrel.Engine;
using Ostrel.Engine.Rendering;
using Raylib_cs;
using Color = Ostrel.Engine.Color;

namespace Ostrel.Desktop.Rendering;

/// <summary>Draws every live mesh renderer: gathered by shape, then one instanced draw per shape and group.</summary>
internal sealed class MeshRendererDrawer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private readonly LitShader? _shader;
    private readonly PrimitiveBatch[] _batches;

    public MeshRendererDrawer()
    {
        _shader = LitShader.Load();
        _batches = [.. Enum.GetValues<PrimitiveMesh>().Select(mesh => new PrimitiveBatch(PrimitiveGeometry.Create(mesh)))];
    }

    /// <summary>Shapes drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Collects this frame's instances and uploads them; call once before the draws.</summary>
    public void Prepare(EngineRuntime runtime)
    {
        foreach (var batch in _batches)
        {
            batch.Clear();
        }

        var drawn = 0;
        foreach (var renderer in runtime.Registry.All<MeshRenderer>())
        {
            if (!renderer.isActiveAndEnabled)
            {
                continue;
            }

            var material = renderer.sharedMaterial;
            var color = material?.color ?? Color.white;
            if (!(color.a > 0.002f))
            {
                continue;
            }

            var shape = ShapeTransform.World(renderer);
            var group = InstanceGroups.Of(color.a < 0.998f, shape.GetDeterminant() < 0f);
            var index = (int)renderer.mesh;
            var batch = (uint)index < (uint)_batches.Length ? _batches[index] : _batches[(int)PrimitiveMesh.Box];
            var emission = material?.emission ?? Color.black;
            batch.Add(group, new MeshInstance(RaylibSpace.Transform(shape), ColorConversion.ToVector(color), ColorConversion.ToVector(emission)));
            drawn++;
        }

        DrawnCount = drawn;
        foreach (var batch in _batches)
        {
            batch.Upload();
        }
    }

    public void DrawSolid(in SceneLighting lighting) => Draw(lighting, InstanceGroups.Solid, InstanceGroups.SolidMirrored);

    /// <summary>See-through shapes after all solid ones, testing depth but not writing it.</summary>
    public void DrawTranslucent(in SceneLighting lighting)
    {
        Rlgl.DisableDepthMask();
        Draw(lighting, InstanceGroups.Translucent, InstanceGroups.TranslucentMirrored);
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        foreach (var batch in _batches)
        {
            batch.Dispose();
        }

        _shader?.Dispose();
    }

    private bool AnyIn(int group, int mirroredGroup)
    {
        foreach (var batch in _batches)
        {
            if (batch.Count(group) + batch.Count(mirroredGroup) > 0)
            {
                return true;
            }
        }

        return false;
    }

    private void Draw(in SceneLighting lighting, int group, int mirroredGroup)
    {
        if (_shader is null || !AnyIn(group, mirroredGroup))
        {
            return;
        }

        // Immediate-mode geometry queued so far must reach the screen before ours, in order.
        Rlgl.DrawRenderBatchActive();
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _shader.Begin(viewProjection, lighting);
        foreach (var batch in _batches)
        {
            batch.Draw(group);
        }

        Rlgl.SetCullFace(CullFront);
        foreach (var batch in _batches)
        {
            batch.Draw(mirroredGroup);
        }

        Rlgl.SetCullFace(CullBack);
        _shader.End();
    }
}
