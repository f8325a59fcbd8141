using Ostrel.Engine.Rendering;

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

    /// <summary>A stand-in vehicle: hull, turret and barrel, pointing along +Z.</summary>
    public static GameObject Vehicle(string name, Vector3 position, float yaw, Color color, float scale = 1f, Transform? parent = null)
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
        Add("Hull", PrimitiveMesh.Box, new Vector3(0f, 0.35f, 0f), new Vector3(1f, 0.45f, 1.5f), color, root.transform);
        Add("Track L", PrimitiveMesh.Box, new Vector3(-0.55f, 0.2f, 0f), new Vector3(0.2f, 0.35f, 1.6f), Color.FromBytes(45, 45, 50), root.transform);
        Add("Track R", PrimitiveMesh.Box, new Vector3(0.55f, 0.2f, 0f), new Vector3(0.2f, 0.35f, 1.6f), Color.FromBytes(45, 45, 50), root.transform);
        Add("Turret", PrimitiveMesh.Cylinder, new Vector3(0f, 0.7f, -0.1f), new Vector3(0.65f, 0.3f, 0.65f), color.Shaded(0.85f), root.transform);
        var barrel = Add("Barrel", PrimitiveMesh.Cylinder, new Vector3(0f, 0.72f, 0.55f), new Vector3(0.12f, 0.9f, 0.12f), Color.FromBytes(60, 60, 66), root.transform);
        barrel.transform.localRotation = Mathf.Euler(90f, 0f, 0f);
        return root;
    }
}
