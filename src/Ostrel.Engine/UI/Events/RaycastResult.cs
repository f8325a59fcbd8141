using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>A graphic under a screen point.</summary>
public readonly record struct RaycastResult(GameObject? gameObject, Graphic? graphic, Canvas? canvas, Vector2 screenPosition, int sortingOrder, int depth)
{
    public bool isValid => gameObject is not null;
}
