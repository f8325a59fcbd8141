using System.Numerics;

namespace Ostrel.Engine.Tweening;

/// <summary>Offsets a vector (a position or a scale) by adding to it.</summary>
internal sealed class VectorOffsetBinding : OffsetBinding
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private Vector3 _start;

    public VectorOffsetBinding(Func<Vector3> getter, Action<Vector3> setter)
    {
        _getter = getter;
        _setter = setter;
    }

    public override void Capture() => _start = _getter();

    public override void Apply(Vector3 offset) => _setter(_start + offset);

    public override void Restore() => _setter(_start);
}
