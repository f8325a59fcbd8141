namespace Ostrel.Desktop.Ui;

/// <summary>
/// What a UI texture shows, as a value that costs nothing to build every frame: the kind, a
/// picture's name where it is one, and up to four whole numbers (sizes, radii in tenths of a pixel).
/// </summary>
internal readonly record struct UiTextureKey(UiTextureKind Kind, string? Name, int A, int B, int C = 0, int D = 0);
