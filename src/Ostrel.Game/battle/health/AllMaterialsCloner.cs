using Ostrel.Engine.Rendering;

namespace Ostrel;

/// <summary>Gives every renderer below it a private copy of its material when created and keeps the copies, so tinting one object never tints another.</summary>
public sealed class AllMaterialsCloner : Behaviour
{
    private readonly List<Material> _materials = [];

    public IReadOnlyList<Material> Materials => _materials;

    protected override void Awake()
    {
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // A renderer that already has a private copy keeps it: another effect of this object may hold it.
            if (!renderer.HasPrivateMaterial)
            {
                renderer.material = new Material(renderer.sharedMaterial ?? new Material("Default", Color.white));
            }

            _materials.Add(renderer.material);
        }
    }
}
