using System.Numerics;

namespace Ostrel.Engine.Tweening;

/// <summary>
/// What a punch or shake moves: it remembers the value at the start and shows it displaced by an
/// offset, so the animation can always return to exactly that value.
/// </summary>
internal abstract class OffsetBinding
{
    public abstract void Capture();

    public abstract void Apply(Vector3 offset);

    public abstract void Restore();
}
