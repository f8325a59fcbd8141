using Ostrel.Engine;
using Raylib_cs;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// The 3D world from the live camera: the background, solid shapes, blob shadows, lines, then
/// see-through shapes and particles. Always the first pass, so it also clears the screen.
/// </summary>
public sealed class WorldPass : IDrawPass
{
    private readonly MeshRendererDrawer _meshes = new();
    private readonly LineDrawer _lines = new();
    private readonly ParticleDrawer _particles = new();
    private readonly BlobShadowDrawer _shadows = new();

    /// <summary>Shapes drawn in the last frame.</summary>
    public int DrawnShapes => _meshes.DrawnCount;

    public void Draw(EngineRuntime runtime, in DrawFrame frame)
    {
        var camera = frame.Camera;
        if (camera is null)
        {
            Raylib.ClearBackground(Raylib_cs.Color.Black);
            return;
        }

        Raylib.ClearBackground(ColorConversion.ToRaylib(camera.backgroundColor.WithAlpha(1f)));
        var (near, far) = CameraSetup.ClipPlanes(camera);
        Rlgl.SetClipPlanes(near, far);
        var view = CameraSetup.ToRaylib(camera);
        var lighting = SceneLighting.From(runtime);
        _meshes.Prepare(runtime, new ViewVolume(camera, frame.Width, frame.Height));

        Raylib.BeginMode3D(view);
        _meshes.DrawSolid(lighting);
        _shadows.Draw(runtime);

        // Ribbons and particles are flat: seen from either side.
        Rlgl.DisableBackfaceCulling();
        _lines.Draw(runtime, view.Position);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();

        _meshes.DrawTranslucent(lighting);

        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _particles.Draw(runtime, RaylibSpace.Direction(camera.transform.right), RaylibSpace.Direction(camera.transform.up));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();

        // Later passes that enter 3D mode get the renderer's usual clip distances.
        Rlgl.SetClipPlanes(Rlgl.CULL_DISTANCE_NEAR, Rlgl.CULL_DISTANCE_FAR);
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _shadows.Dispose();
    }
}
