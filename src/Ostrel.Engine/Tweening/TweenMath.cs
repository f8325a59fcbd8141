using System.Numerics;

namespace Ostrel.Engine.Tweening;

/// <summary>
/// The arithmetic a value tween needs for one value type: a blend that lands exactly on both
/// ends, and the sum and difference that relative tweens and incremental loops build on.
/// </summary>
internal sealed class TweenMath<T>
{
    public TweenMath(Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T, T> subtract, Func<T, int, T> repeat)
    {
        Lerp = lerp;
        Add = add;
        Subtract = subtract;
        Repeat = repeat;
    }

    public Func<T, T, float, T> Lerp { get; }

    public Func<T, T, T> Add { get; }

    /// <summary>The change that <see cref="Add"/> applies to the second value to reach the first.</summary>
    public Func<T, T, T> Subtract { get; }

    /// <summary>A change applied the given number of times.</summary>
    public Func<T, int, T> Repeat { get; }
}

/// <summary>The <see cref="TweenMath{T}"/> of each value type the library tweens.</summary>
internal static class TweenMath
{
    public static readonly TweenMath<float> Float = new(LerpFloat, static (a, b) => a + b, static (a, b) => a - b, static (d, n) => d * n);

    public static readonly TweenMath<int> Int = new(
        static (a, b, t) => t == 0f ? a : t == 1f ? b : (int)Math.Round(a + ((double)(b - a) * t), MidpointRounding.ToEven),
        static (a, b) => a + b,
        static (a, b) => a - b,
        static (d, n) => d * n);

    public static readonly TweenMath<Vector2> Vector2 = new(
        static (a, b, t) => new(LerpFloat(a.X, b.X, t), LerpFloat(a.Y, b.Y, t)),
        static (a, b) => a + b,
        static (a, b) => a - b,
        static (d, n) => d * n);

    public static readonly TweenMath<Vector3> Vector3 = new(LerpVector3, static (a, b) => a + b, static (a, b) => a - b, static (d, n) => d * n);

    public static readonly TweenMath<Color> Color = new(
        static (a, b, t) => new(LerpFloat(a.r, b.r, t), LerpFloat(a.g, b.g, t), LerpFloat(a.b, b.b, t), LerpFloat(a.a, b.a, t)),
        static (a, b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a),
        static (a, b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a),
        static (d, n) => d * n);

    /// <summary>Rotations: a change is a rotation in the start rotation's own frame, blended the shortest way.</summary>
    public static readonly TweenMath<Quaternion> Rotation = new(
        static (a, b, t) => t == 0f ? a : t == 1f ? b : Quaternion.Slerp(a, b, t),
        static (a, b) => Quaternion.Normalize(Quaternion.Concatenate(b, a)),
        static (a, b) => Quaternion.Normalize(Quaternion.Concatenate(a, Quaternion.Inverse(b))),
        RepeatRotation);

    /// <summary>Blends so that t = 0 gives exactly a and t = 1 exactly b, whatever the float rounding.</summary>
    public static float LerpFloat(float a, float b, float t) => t == 0f ? a : t == 1f ? b : (a * (1f - t)) + (b * t);

    public static Vector3 LerpVector3(Vector3 a, Vector3 b, float t) =>
        new(LerpFloat(a.X, b.X, t), LerpFloat(a.Y, b.Y, t), LerpFloat(a.Z, b.Z, t));

    private static Quaternion RepeatRotation(Quaternion change, int times)
    {
        change = Quaternion.Normalize(change);
        var w = Math.Clamp(change.W, -1f, 1f);
        var angle = 2f * MathF.Acos(w);
        var sinHalf = MathF.Sqrt(1f - (w * w));
        if (sinHalf < 1e-6f)
        {
            return Quaternion.Identity;
        }

        var axis = new Vector3(change.X, change.Y, change.Z) / sinHalf;
        return Quaternion.CreateFromAxisAngle(axis, angle * times);
    }
}
