using System.Numerics;

namespace Ostrel.Desktop.Input;

/// <summary>
/// The primary pointer as the window saw it during one frame: whether it is held now, whether a
/// press or release happened since the last frame (both can, for a quick tap), and where it is, in
/// render pixels.
/// </summary>
public readonly record struct PointerSample(bool Held, bool Pressed, bool Released, Vector2 Position);
