/*
 * Checks a loaded GameSettings field by field through reflection and overwrites each refused
 * number with the same field of the shipped settings. GameSettings.Load runs it before handing the
 * settings out, so a new public int or float field falls under these rules without being listed
 * here.
 */
using System.Globalization;
using System.Reflection;

namespace Ostrel.Settings;

/// <summary>Which tuning values can be meant: counts and rewards are not negative, the experience base is positive, numbers are numbers.</summary>
internal static class GameSettingsCheck
{
    private static readonly string[] Positive = [nameof(GameSettings.baseXpForPlayerLevel)];

    public static void Refuse(GameSettings settings, GameSettings shipped)
    {
        foreach (var field in typeof(GameSettings).GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            var value = field.GetValue(settings);
            // The first matching arm wins: baseXpForPlayerLevel = 0 is refused, while
            // goldRewardPerDefeat = 0 passes. Strings, bools and colours reach the last arm and
            // are kept.
            var problem = value switch
            {
                int whole when Positive.Contains(field.Name) && whole <= 0 => "it must be above 0",
                int whole when whole < 0 => "it can't be negative",
                float real when !float.IsFinite(real) => "it is not a number",
                float real when real < 0f => "it can't be negative",
                _ => null,
            };
            if (problem is null)
            {
                continue;
            }

            var replacement = field.GetValue(shipped);
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"Game settings value {field.Name} = {value} is refused ({problem}); the shipped value {replacement} is used."));
            field.SetValue(settings, replacement);
        }
    }
}
