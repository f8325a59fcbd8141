using System.Numerics;

namespace Ostrel.Engine.Rendering;

/// <summary>Draws a primitive shape of <see cref="size"/> at its object with a material.</summary>
public sealed class MeshRenderer : Behaviour, ITrackedComponent
{
    public PrimitiveMesh mesh = PrimitiveMesh.Box;

    public Vector3 size = Vector3.One;

    /// <summary>Offset of the shape from the object, in local space.</summary>
    public Vector3 offset;

    /// <summary>Among renderers drawn as flat sprites, a higher order draws later (on top).</summary>
    public int sortingOrder;

    [SerializeField]
    private Material? _sharedMaterial;

    private Material? _instance;

    /// <summary>The material as configured, shared with every renderer using it.</summary>
    public Material? sharedMaterial
    {
        get => _instance ?? _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's private copy of its material, made on first use.</summary>
    public Material material
    {
        get
        {
            _instance ??= new Material(_sharedMaterial ?? new Material("Default", Color.white));
            return _instance;
        }
        set
        {
            _instance = value;
        }
    }

    public bool HasPrivateMaterial => _instance is not null;
}
