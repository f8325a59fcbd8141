namespace Ostrel.Engine.Tweening;

/// <summary>
/// The shape of a punch: half-waves that alternate direction and shrink linearly to nothing. The
/// first half-wave swings out by the full punch; every other one swings back past the start by
/// <c>elasticity</c> of the current strength. It is 0 at both ends, so a punch returns to its start.
/// </summary>
internal static class PunchCurve
{
    /// <summary>Half-waves for a punch: two per oscillation, <paramref name="vibrato"/> oscillations a second, never fewer than two.</summary>
    public static int HalfWaves(int vibrato, float duration) => Math.Max(2, (int)MathF.Round(2f * vibrato * duration, MidpointRounding.ToEven));

    public static float Evaluate(float progress, int halfWaves, float elasticity)
    {
        if (!(progress > 0f) || progress >= 1f)
        {
            return 0f;
        }

        var x = progress * halfWaves;
        var index = Math.Min((int)x, halfWaves - 1);
        var within = x - index;
        var strength = (halfWaves - index) / (float)halfWaves;
        if (index % 2 == 1)
        {
            strength *= -elasticity;
        }

        return MathF.Sin(MathF.PI * within) * strength;
    }
}
