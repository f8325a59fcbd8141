namespace Ostrel.Desktop.Ui;

internal enum UiTextureKind
{
    /// <summary>A picture at a width and height.</summary>
    Picture,

    /// <summary>The corners and edges of a rounded box, stretched in the middle (radius, outline).</summary>
    NineSlice,

    /// <summary>A whole rounded box, one quad (width, height, radius in half pixels).</summary>
    RoundedBox,

    /// <summary>A whole rounded box at a width and height, for radial fills (width, height, radius).</summary>
    RoundedMask,
}
