using System.Numerics;
using Ostrel.Engine;
using Ostrel.Engine.Rendering;

namespace Ostrel.Desktop.Rendering;

/// <summary>The directional light of the scene in renderer space; a soft default light when the scene has none.</summary>
public readonly record struct SceneLighting(Vector3 Direction, Vector3 Color, Vector3 Ambient)
{
    // Down and away from a camera behind the action, so a scene without a light still reads as solid.
    public static readonly SceneLighting Default = new(
        RaylibSpace.Direction(Vector3.Transform(Vector3.UnitZ, Mathf.Euler(50f, -30f, 0f))),
        Vector3.One,
        new Vector3(0.35f, 0.37f, 0.42f));

    public static SceneLighting From(EngineRuntime runtime)
    {
        foreach (var light in runtime.Registry.All<Light>())
        {
            if (!light.isActiveAndEnabled)
            {
                continue;
            }

            var direction = RaylibSpace.Direction(light.transform.forward);
            if (direction.LengthSquared() < 1e-12f)
            {
                continue;
            }

            var intensity = float.IsFinite(light.intensity) ? Math.Max(0f, light.intensity) : 1f;
            return new SceneLighting(
                Vector3.Normalize(direction),
                new Vector3(light.color.r, light.color.g, light.color.b) * intensity,
                new Vector3(light.ambient.r, light.ambient.g, light.ambient.b));
        }

        return Default;
    }
}
