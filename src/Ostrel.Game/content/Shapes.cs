using Ostrel.Engine.Rendering;

namespace Ostrel.Content;

/// <summary>Small helpers for building scenery out of primitive shapes.</summary>
internal static class Shapes
{
    /// <summary>One shared material per colour name in a runtime, as an authored asset would be; each runtime (each test) has its own.</summary>
    public static Material MaterialOf(string name, Color color)
    {
        var materials = EngineRuntime.Require().GetService(static _ => new SharedMaterials()).ByName;
        if (!materials.TryGetValue(name, out var material))
        {
            material = new Material(name, color);
            materials[name] = material;
        }

        return material;
    }

    public static GameObject Add(string name, PrimitiveMesh mesh, Vector3 position, Vector3 size, Color color, Transform? parent = null)
    {
        var go = parent is null ? new GameObject(name) : new GameObject(name, parent);
        if (parent is null)
        {
            go.transform.position = position;
        }
        else
        {
            go.transform.localPosition = position;
        }

        var renderer = go.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.size = size;
        renderer.sharedMaterial = MaterialOf(name + color, color);
        return go;
    }

    private sealed class SharedMaterials
    {
        public Dictionary<string, Material> ByName { get; } = new(StringComparer.Ordinal);
    }
}
