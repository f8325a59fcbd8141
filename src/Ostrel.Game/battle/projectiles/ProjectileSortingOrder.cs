using Ostrel.Engine.Rendering;

namespace Ostrel;

/// <summary>Keeps a flat projectile's draw order following its x position, so crossing shots overlap consistently.</summary>
public sealed class ProjectileSortingOrder : Behaviour
{
    public MeshRenderer? spriteRenderer;

    protected override void FixedUpdate()
    {
        if (spriteRenderer is not null)
        {
            spriteRenderer.sortingOrder = Mathf.RoundToInt(transform.position.X * 100f);
        }
    }
}
