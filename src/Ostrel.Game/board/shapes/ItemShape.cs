using Ostrel.Engine.UI;

namespace Ostrel.Settings;

/// <summary>How one vehicle type's items look on the board: the tint of its shape picture, level label and merge slot, and the shape picture.</summary>
public sealed class ItemShape
{
    public Color color = Color.white;

    public Sprite? sprite;
}
