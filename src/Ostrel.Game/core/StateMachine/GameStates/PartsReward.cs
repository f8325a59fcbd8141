/*
 * Draws a random count of vehicle parts for a won or lost battle, using the configured range if
 * valid and default settings otherwise.
 */
using Ostrel.Settings;
using SourceCode;

namespace Ostrel.Core.StateMachine.GameStates;

/// <summary>The vehicle parts a result grants: a draw from the settings' range for victories or defeats, both ends included.</summary>
internal static class PartsReward
{
    private static readonly GameSettings Shipped = new();

    public static int ForVictory(GameSettings settings) =>
        Draw(settings.minCardPartsPerVictory, settings.maxCardPartsPerVictory, Shipped.minCardPartsPerVictory, Shipped.maxCardPartsPerVictory, "Victory");

    public static int ForDefeat(GameSettings settings) =>
        Draw(settings.minCardPartsPerDefeat, settings.maxCardPartsPerDefeat, Shipped.minCardPartsPerDefeat, Shipped.maxCardPartsPerDefeat, "Defeat");

    private static int Draw(int min, int max, int shippedMin, int shippedMax, string outcome)
    {
        // 0..0 passes and grants nothing; 5..3 or -1..4 has both ends replaced together.
        if (min > max || min < 0)
        {
            Log.Error($"{outcome} card parts range {min}..{max} is not a range of rewards; the shipped range {shippedMin}..{shippedMax} is used instead.");
            (min, max) = (shippedMin, shippedMax);
        }

        // The upper bound is exclusive, so 2..4 becomes Range(2, 5); int.MaxValue goes in
        // unchanged because adding 1 would overflow.
        return max == int.MaxValue ? Random.Range(min, max) : Random.Range(min, max + 1);
    }
}
