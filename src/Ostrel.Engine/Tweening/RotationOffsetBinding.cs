/*
 * Capture stores the rotation that Apply displaces and Restore writes back, so it must run first;
 * before it, both work from identity.
 */
using System.Numerics;

namespace Ostrel.Engine.Tweening;

/// <summary>Offsets a rotation by Euler angles (degrees) about the object's own axes.</summary>
internal sealed class RotationOffsetBinding : OffsetBinding
{
    private readonly Func<Quaternion> _getter;
    private readonly Action<Quaternion> _setter;
    private Quaternion _start = Quaternion.Identity;

    public RotationOffsetBinding(Func<Quaternion> getter, Action<Quaternion> setter)
    {
        _getter = getter;
        _setter = setter;
    }

    public override void Capture() => _start = _getter();

    /// <summary>
    /// Concatenate applies the offset first, hence the object's own axes; starting from _start
    /// stops offsets accumulating.
    /// </summary>
    public override void Apply(Vector3 offset) => _setter(Quaternion.Concatenate(Mathf.Euler(offset), _start));

    public override void Restore() => _setter(_start);
}
