namespace Ostrel.Engine.Tweening;

/// <summary>How an Euler-angle rotation tween travels to its end.</summary>
public enum RotateMode
{
    /// <summary>The shortest way to the end rotation (never more than 180 degrees).</summary>
    Fast,

    /// <summary>Each angle moves from its start value to the given value, so 720 on an axis spins twice.</summary>
    FastBeyond360,
}
