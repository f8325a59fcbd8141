using Ostrel.Engine.Rendering;

namespace Ostrel;

/// <summary>Gives its renderer a private copy of its material when created, so effects on it touch this object only.</summary>
public sealed class MaterialCloner : Behaviour
{
    public MeshRenderer? meshRenderer;

    public Material? Material { get; private set; }

    protected override void Awake()
    {
        var target = meshRenderer ?? GetComponent<MeshRenderer>();
        if (target is null)
        {
            Log.Error($"Material cloner on \"{name}\" has no renderer.");
            return;
        }

        // A copy made earlier for this object (by its painter or its tint) is already private: share
        // it, or the flash and the tint would each work on a material the other no longer draws.
        if (!target.HasPrivateMaterial)
        {
            target.material = new Material(target.sharedMaterial ?? new Material("Default", Color.white));
        }

        Material = target.material;
    }
}
