/*
 * Draws the particles of the active effects as camera-facing squares through rlgl's immediate
 * mode, two triangles each. The camera vectors are added to centres already mirrored by
 * RaylibSpace, so the caller must pass them in renderer space.
 */
using System.Numerics;
using Ostrel.Engine;
using Ostrel.Engine.Rendering;
using Raylib_cs;

namespace Ostrel.Desktop.Rendering;

/// <summary>Particles as small squares facing the camera, coloured over their life by their effect.</summary>
internal sealed class ParticleDrawer
{
    public void Draw(EngineRuntime runtime, Vector3 cameraRight, Vector3 cameraUp)
    {
        foreach (var effect in runtime.Registry.All<ParticleEffect>())
        {
            if (!effect.isActiveAndEnabled || effect.Particles.Count == 0)
            {
                continue;
            }

            var particles = effect.Particles;
            // Makes room before Begin so that the batch is not flushed halfway; 10 particles
            // reserve 60 vertices, including those skipped below.
            Rlgl.CheckRenderBatchLimit(6 * particles.Count);
            Rlgl.Begin(DrawMode.Triangles);
            for (var i = 0; i < particles.Count; i++)
            {
                var particle = particles[i];
                var color = ColorConversion.ToRaylib(effect.ColorOf(particle));
                // The negated comparison drops a NaN size along with zero and negative ones.
                if (color.A == 0 || !(particle.size > 0f))
                {
                    continue;
                }

                var centre = RaylibSpace.Point(particle.position);
                var right = cameraRight * (particle.size * 0.5f);
                var up = cameraUp * (particle.size * 0.5f);
                Rlgl.Color4ub(color.R, color.G, color.B, color.A);
                // Both triangles run counter-clockwise as the camera sees them, which keeps them
                // from being culled as back faces.
                Corner(centre - right - up);
                Corner(centre + right - up);
                Corner(centre + right + up);
                Corner(centre - right - up);
                Corner(centre + right + up);
                Corner(centre - right + up);
            }

            Rlgl.End();
        }
    }

    private static void Corner(Vector3 position) => Rlgl.Vertex3f(position.X, position.Y, position.Z);
}
