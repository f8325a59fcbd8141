using Ostrel.Engine.UI;

namespace Ostrel.Desktop.Ui;

/// <summary>
/// Where a picture lives on the GPU: a texture and the part of it (in texture coordinates) that
/// holds the picture. A region of an atlas page is only good while that page keeps its generation.
/// </summary>
internal readonly record struct AtlasRegion(uint TextureId, Rect Uv, int Page, int Generation)
{
    /// <summary>No picture: nothing is drawn with it.</summary>
    public bool IsEmpty => TextureId == 0;

    /// <summary>A texture of its own, shown whole.</summary>
    public static AtlasRegion Whole(uint textureId) => new(textureId, new Rect(0f, 0f, 1f, 1f), -1, 0);

    /// <summary>A point of the unit square of the picture mapped into the texture.</summary>
    public System.Numerics.Vector2 Map(float u, float v) => new(Uv.x + (u * Uv.width), Uv.y + (v * Uv.height));

    /// <summary>A rectangle of the unit square of the picture mapped into the texture.</summary>
    public Rect Map(Rect unit)
    {
        var min = Map(unit.xMin, unit.yMin);
        var max = Map(unit.xMax, unit.yMax);
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }
}
