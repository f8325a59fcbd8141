using Ostrel.Engine.Rendering;
using SourceCode;

namespace Ostrel.Content;

/// <summary>Small helpers for building scenery out of primitive shapes.</summary>
internal static class Shapes
{
    private static readonly Dictionary<string, Material> Materials = new(StringComparer.Ordinal);

    /// <summary>One shared material per colour name, as an authored asset would be.</summary>
    public static Material MaterialOf(string name, Color color)
    {
        lock (Materials)
        {
            if (!Materials.TryGetValue(name, out var material))
            {
                material = new Material(name, color);
                Materials[name] = material;
            }

            return material;
        }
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

    /// <summary>A vehicle from the model catalogue standing at a place, nose along its yaw.</summary>
    public static GameObject Vehicle(string name, Vector3 position, float yaw, Color color, float scale = 1f, Transform? parent = null, VehicleUnitType type = VehicleUnitType.TankMedium)
    {
        var root = parent is null ? new GameObject(name) : new GameObject(name, parent);
        if (parent is null)
        {
            root.transform.position = position;
        }
        else
        {
            root.transform.localPosition = position;
        }

        root.transform.rotation = Mathf.Euler(0f, yaw, 0f);
        root.transform.localScale = new Vector3(scale);
        VehicleModels.Build(type, root.transform, color);
        return root;
    }
}
