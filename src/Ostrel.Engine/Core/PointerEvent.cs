using System.Numerics;

namespace Ostrel.Engine;

/// <summary>One change of the primary pointer, in screen pixels with the origin at the top left.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
