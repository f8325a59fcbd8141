using System.Numerics;

namespace Ostrel.Engine.Tweening;

/// <summary>
/// Knocks a value away from its start by <see cref="Punch"/> and lets it swing back and forth,
/// settling on exactly the start value at the end. The ease shapes the time, the punch curve the swing.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly OffsetBinding _binding;
    private readonly int _halfWaves;

    internal PunchTween(TweenManager manager, OffsetBinding binding, Vector3 punch, float duration, int vibrato, float elasticity)
        : base(manager, duration, manager.DefaultEase)
    {
        _binding = binding;
        Punch = punch;
        Vibrato = vibrato;
        Elasticity = Math.Clamp(elasticity, 0f, 1f);
        _halfWaves = PunchCurve.HalfWaves(vibrato, Duration);
    }

    /// <summary>The largest displacement, reached on the first swing.</summary>
    public Vector3 Punch { get; }

    /// <summary>Oscillations a second.</summary>
    public int Vibrato { get; }

    /// <summary>0 to 1: how far each swing back passes the start, relative to the swing out.</summary>
    public float Elasticity { get; }

    private protected override void Startup() => _binding.Capture();

    private protected override void Apply(float easedProgress, int increments)
    {
        if (easedProgress == 0f || easedProgress == 1f)
        {
            _binding.Restore();
            return;
        }

        _binding.Apply(Punch * PunchCurve.Evaluate(easedProgress, _halfWaves, Elasticity));
    }
}
