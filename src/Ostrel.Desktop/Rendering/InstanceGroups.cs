namespace Ostrel.Desktop.Rendering;

/// <summary>
/// Instances of a shape are drawn in groups that need different GPU state: mirrored transforms turn
/// their triangles inside out (so the other face is culled), and see-through ones are drawn after
/// everything solid without writing depth.
/// </summary>
internal static class InstanceGroups
{
    public const int Solid = 0;
    public const int SolidMirrored = 1;
    public const int Translucent = 2;
    public const int TranslucentMirrored = 3;
    public const int Count = 4;

    public static int Of(bool translucent, bool mirrored) => (translucent ? Translucent : Solid) + (mirrored ? 1 : 0);
}
