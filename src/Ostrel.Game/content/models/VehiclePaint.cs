using Ostrel.Engine.Rendering;

namespace Ostrel.Content;

/// <summary>
/// The painted parts of a vehicle model. Tracks, wheels, barrels and glass keep their own colours;
/// only these take the vehicle's paint, the shaded ones (turret, upper plates) a darker tone of it so
/// the shape still reads when everything is one colour. A copy of a model keeps its lists.
/// </summary>
public sealed class VehiclePaint : Component
{
    public const float ShadeFactor = 0.8f;

    public List<MeshRenderer> paintedParts = [];

    public List<MeshRenderer> shadedParts = [];

    /// <summary>The parts that show whose vehicle it is (the mark a fighting vehicle stands on): they take the side's colour, the body keeps its own.</summary>
    public List<MeshRenderer> sideParts = [];

    /// <summary>Paints the side's parts on private copies of their materials.</summary>
    public void PaintSide(Color color)
    {
        foreach (var part in sideParts)
        {
            if (part is not null && !part.IsDestroyed)
            {
                part.material.color = color;
            }
        }
    }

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
