using Ostrel.Engine.Rendering;

namespace Ostrel.Content;

/// <summary>
/// The painted parts of a vehicle model. Tracks, wheels, barrels and glass keep their own colours;
/// only these take the side's colour, the shaded ones (turret, upper plates) a darker tone of it so
/// the shape still reads when everything is one colour. A copy of a model keeps its lists.
/// </summary>
public sealed class VehiclePaint : Component
{
    public const float ShadeFactor = 0.8f;

    public List<MeshRenderer> paintedParts = [];

    public List<MeshRenderer> shadedParts = [];

    /// <summary>Paints every painted part on a private copy of its material, so no other vehicle changes.</summary>
    public void Paint(Color color)
    {
        var shaded = new Color(color.r * ShadeFactor, color.g * ShadeFactor, color.b * ShadeFactor, color.a);
        foreach (var part in paintedParts)
        {
            if (part is not null && !part.IsDestroyed)
            {
                part.material.color = color;
            }
        }

        foreach (var part in shadedParts)
        {
            if (part is not null && !part.IsDestroyed)
            {
                part.material.color = shaded;
            }
        }
    }
}
