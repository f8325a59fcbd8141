using System.Numerics;
using Ostrel.Engine;
using Ostrel.Engine.Rendering;
using Raylib_cs;

namespace Ostrel.Desktop.Rendering;

/// <summary>
/// Blob shadows as flat ellipses, dark in the middle and fading to nothing at the rim: a solid
/// core and a ring whose outer edge has no alpha. Drawn after the solid shapes, tested against
/// their depth but not writing it, so whatever stands on a shadow hides it.
/// </summary>
internal sealed class BlobShadowDrawer
{
    private const int Segments = 24;
    private const float Core = 0.5f;

    private static readonly Vector2[] Circle = Enumerable.Range(0, Segments + 1)
        .Select(i => new Vector2(MathF.Cos(i * MathF.Tau / Segments), MathF.Sin(i * MathF.Tau / Segments)))
        .ToArray();

    public void Draw(EngineRuntime runtime)
    {
        var any = false;
        foreach (var shadow in runtime.Registry.All<BlobShadow>())
        {
            if (!shadow.isActiveAndEnabled || !(shadow.opacity > 0f))
            {
                continue;
            }

            if (!any)
            {
                any = true;
                Rlgl.DisableBackfaceCulling();
                Rlgl.DisableDepthMask();
            }

            shadow.GetPatch(out var centre, out var across, out var along);
            var alpha = (byte)Math.Clamp(MathF.Round(shadow.opacity * 255f), 0f, 255f);
            Rlgl.CheckRenderBatchLimit(Segments * 9);
            Rlgl.Begin(DrawMode.Triangles);
            for (var i = 0; i < Segments; i++)
            {
                var a = Circle[i];
                var b = Circle[i + 1];
                var innerA = Point(centre, across, along, a * Core);
                var innerB = Point(centre, across, along, b * Core);
                var outerA = Point(centre, across, along, a);
                var outerB = Point(centre, across, along, b);

                Vertex(Point(centre, across, along, Vector2.Zero), alpha);
                Vertex(innerA, alpha);
                Vertex(innerB, alpha);

                Vertex(innerA, alpha);
                Vertex(outerA, 0);
                Vertex(outerB, 0);

                Vertex(innerA, alpha);
                Vertex(outerB, 0);
                Vertex(innerB, alpha);
            }

            Rlgl.End();
        }

        if (any)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            Rlgl.EnableBackfaceCulling();
        }
    }

    private static Vector3 Point(Vector3 centre, Vector3 across, Vector3 along, Vector2 unit) =>
        RaylibSpace.Point(centre + (across * unit.X) + (along * unit.Y));

    private static void Vertex(Vector3 position, byte alpha)
    {
        Rlgl.Color4ub(0, 0, 0, alpha);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
