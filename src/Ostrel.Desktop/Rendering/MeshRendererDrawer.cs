/*
 * Sorts the visible mesh renderers of a frame into instance batches and draws them with the lit
 * shader. Prepare empties the batches, refills them from the registry and uploads them; DrawSolid
 * and DrawTranslucent then draw different groups of that same data, so Prepare must come first.
 * The instance lists live in the PrimitiveBatch objects, which are created once in the constructor
 * and freed in Dispose. Without a shader both draws do nothing.
 */
using Ostrel.Engine;
using Ostrel.Engine.Rendering;
using Raylib_cs;
using Color = Ostrel.Engine.Color;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// Draws every live mesh renderer in view: gathered by shape and detail level, then one instanced
/// draw per shape, level and group.
/// </summary>
internal sealed class MeshRendererDrawer : IDisposable
{
    private const int CullFront = 0;
    private const int CullBack = 1;

    private static readonly DetailLevel[] Levels = Enum.GetValues<DetailLevel>();

    private readonly LitShader? _shader;
    /// <summary>
    /// Holds each distinct batch once, while the table below can hold the same one several times.
    /// Clearing, uploading, drawing and disposing go through this list so that no batch is handled
    /// twice.
    /// </summary>
    private readonly List<PrimitiveBatch> _batches = [];

    // [shape, detail level]; shapes without levels share one batch across them.
    private readonly PrimitiveBatch[,] _byShape;

    public MeshRendererDrawer()
    {
        _shader = LitShader.Load();
        var shapes = Enum.GetValues<PrimitiveMesh>();
        // Sized by the number of enum members but indexed by their values, so both enums must
        // count up from 0 without gaps.
        _byShape = new PrimitiveBatch[shapes.Length, Levels.Length];
        foreach (var shape in shapes)
        {
            PrimitiveBatch? shared = null;
            foreach (var level in Levels)
            {
                // A sphere gets a new batch at each level; a box gets one at the first level,
                // which the later levels reuse.
                var batch = PrimitiveGeometry.IsRound(shape) || shared is null ? new PrimitiveBatch(PrimitiveGeometry.Create(shape, level)) : shared;
                if (batch != shared)
                {
                    _batches.Add(batch);
                }

                shared = batch;
                _byShape[(int)shape, (int)level] = batch;
            }
        }
    }

    /// <summary>Shapes drawn in the last frame.</summary>
    public int DrawnCount { get; private set; }

    /// <summary>Collects this frame's instances and uploads them; call once before the draws.</summary>
    public void Prepare(EngineRuntime runtime, in ViewVolume view)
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
            // Written as a negated comparison so that a NaN alpha is skipped too.
            if (!(color.a > 0.002f))
            {
                continue;
            }

            var shape = ShapeTransform.World(renderer);
            if (!view.TryMeasure(shape, out var pixels))
            {
                continue;
            }

            // An alpha of 0.99 counts as see-through, 1.0 as solid. The determinant is taken
            // before the Z mirror of RaylibSpace because MeshBuilder already winds its triangles
            // for renderer space; only a mirroring in the shape's own transform reverses them.
            var group = InstanceGroups.Of(color.a < 0.998f, shape.GetDeterminant() < 0f);
            // The cast turns a negative value into a huge one, so a single comparison catches both
            // ends of the range; an undefined mesh is drawn as a box.
            var index = (uint)renderer.mesh < (uint)_byShape.GetLength(0) ? (int)renderer.mesh : (int)PrimitiveMesh.Box;
            var batch = _byShape[index, (int)ViewVolume.DetailFor(pixels)];
            var emission = material?.emission ?? Color.black;
            batch.Add(group, new MeshInstance(RaylibSpace.Transform(shape), ColorConversion.ToVector(color), ColorConversion.ToVector(emission)));
            drawn++;
        }

        DrawnCount = drawn;
        foreach (var batch in _batches)
        {
            // Upload also sets where each group starts in the buffer, which the later draws depend
            // on.
            batch.Upload();
        }
    }

    public void DrawSolid(in SceneLighting lighting) => Draw(lighting, InstanceGroups.Solid, InstanceGroups.SolidMirrored);

    /// <summary>See-through shapes after all solid ones, testing depth but not writing it.</summary>
    public void DrawTranslucent(in SceneLighting lighting)
    {
        // With depth writes off, a see-through shape does not hide another one behind it that is
        // drawn later.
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
        // Reads the matrices rlgl holds at this moment, so the 3D camera must already be set. The
        // modelview comes first because Raymath applies the left operand first.
        var viewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        _shader.Begin(viewProjection, lighting);
        foreach (var batch in _batches)
        {
            batch.Draw(group);
        }

        // A mirroring transform reverses the winding on screen, so the outside faces of these
        // shapes count as front or back the other way round.
        Rlgl.SetCullFace(CullFront);
        foreach (var batch in _batches)
        {
            batch.Draw(mirroredGroup);
        }

        // The unmirrored loop above never sets the cull face itself, so the next call needs
        // back-face culling restored here.
        Rlgl.SetCullFace(CullBack);
        _shader.End();
    }
}
