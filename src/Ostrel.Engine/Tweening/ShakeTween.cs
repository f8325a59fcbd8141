using System.Numerics;

namespace Ostrel.Engine.Tweening;

/// <summary>
/// Jolts a value around its start in random directions, each swing roughly opposite the last, and
/// returns it to exactly the start value at the end. The swings are drawn when the tween starts,
/// from the tween manager's own generator, so shakes never disturb the game's seeded random numbers.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly OffsetBinding _binding;
    private readonly Vector3[] _offsets;

    internal ShakeTween(TweenManager manager, OffsetBinding binding, Vector3 strength, float duration, int vibrato, float randomness, bool fadeOut)
        : base(manager, duration, manager.DefaultEase)
    {
        _binding = binding;
        Strength = strength;
        Vibrato = vibrato;
        Randomness = Math.Clamp(randomness, 0f, 180f);
        FadeOut = fadeOut;
        _offsets = new Vector3[PunchCurve.HalfWaves(vibrato, Duration) + 1];
    }

    /// <summary>The largest displacement on each axis; an axis of 0 stays still.</summary>
    public Vector3 Strength { get; }

    /// <summary>Oscillations a second.</summary>
    public int Vibrato { get; }

    /// <summary>Degrees (0 to 180) a swing may turn away from the direction opposite the last one.</summary>
    public float Randomness { get; }

    /// <summary>True when the swings shrink towards the end.</summary>
    public bool FadeOut { get; }

    private protected override void Startup()
    {
        _binding.Capture();
        var random = Manager.ShakeRandom;
        var mask = new Vector3(Strength.X != 0f ? 1f : 0f, Strength.Y != 0f ? 1f : 0f, Strength.Z != 0f ? 1f : 0f);
        var swings = _offsets.Length - 1;
        var direction = RandomDirection(random, mask);
        for (var i = 1; i < swings; i++)
        {
            if (i > 1)
            {
                direction = TurnAway(-direction, random, mask);
            }

            var amplitude = FadeOut ? (swings - i) / (float)swings : 1f;
            _offsets[i] = direction * Strength * amplitude;
        }
    }

    private protected override void Apply(float easedProgress, int increments)
    {
        if (!(easedProgress > 0f) || easedProgress >= 1f)
        {
            _binding.Restore();
            return;
        }

        var swings = _offsets.Length - 1;
        var x = easedProgress * swings;
        var index = Math.Min((int)x, swings - 1);
        var within = x - index;
        var smooth = within * within * (3f - (2f * within));
        _binding.Apply(Vector3.Lerp(_offsets[index], _offsets[index + 1], smooth));
    }

    private static Vector3 RandomDirection(RandomSource random, Vector3 mask)
    {
        for (var attempt = 0; attempt < 16; attempt++)
        {
            var candidate = new Vector3((random.Value() * 2f) - 1f, (random.Value() * 2f) - 1f, (random.Value() * 2f) - 1f) * mask;
            var lengthSquared = candidate.LengthSquared();
            if (lengthSquared > 1e-4f && lengthSquared <= 1f)
            {
                return candidate / MathF.Sqrt(lengthSquared);
            }
        }

        return mask.X != 0f ? Vector3.UnitX : mask.Y != 0f ? Vector3.UnitY : mask.Z != 0f ? Vector3.UnitZ : Vector3.Zero;
    }

    /// <summary>Turns <paramref name="direction"/> by a random angle up to <see cref="Randomness"/> about a random perpendicular axis.</summary>
    private Vector3 TurnAway(Vector3 direction, RandomSource random, Vector3 mask)
    {
        var other = RandomDirection(random, mask);
        var perpendicular = other - (Vector3.Dot(other, direction) * direction);
        if (perpendicular.LengthSquared() < 1e-6f)
        {
            return direction;
        }

        perpendicular = Vector3.Normalize(perpendicular);
        var angle = ((random.Value() * 2f) - 1f) * Randomness * Mathf.Deg2Rad;
        var turned = ((MathF.Cos(angle) * direction) + (MathF.Sin(angle) * perpendicular)) * mask;
        return turned.LengthSquared() > 1e-6f ? Vector3.Normalize(turned) : direction;
    }
}
