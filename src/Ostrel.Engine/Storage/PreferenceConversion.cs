using System.Globalization;

namespace Ostrel.Engine.Storage;

/// <summary>
/// Reads a stored value as another kind when that loses nothing: 4242.0 or "4242" as the whole
/// number 4242, a whole number as a float, a number as its text. Anything else is refused.
/// </summary>
internal static class PreferenceConversion
{
    public static bool TryInt(PreferenceValue value, out int result)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                result = value.Int;
                return true;
            case PreferenceKind.Float when float.IsFinite(value.Float) && MathF.Floor(value.Float) == value.Float
                && value.Float >= int.MinValue && value.Float < 2147483648f:
                result = (int)value.Float;
                return true;
            case PreferenceKind.String:
                return int.TryParse(value.Text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result);
            default:
                result = 0;
                return false;
        }
    }

    public static bool TryFloat(PreferenceValue value, out float result)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Float:
                result = value.Float;
                return true;
            case PreferenceKind.Int when (long)(double)(float)value.Int == value.Int:
                result = value.Int;
                return true;
            case PreferenceKind.String when float.TryParse(value.Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var parsed) && float.IsFinite(parsed):
                result = parsed;
                return true;
            default:
                result = 0f;
                return false;
        }
    }

    public static bool TryString(PreferenceValue value, out string result)
    {
        result = value.Kind switch
        {
            PreferenceKind.String => value.Text ?? string.Empty,
            PreferenceKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
            _ => FormatFloat(value.Float),
        };
        return true;
    }

    /// <summary>Shortest text that reads back as the same float, always with a fraction or exponent.</summary>
    public static string FormatFloat(float value)
    {
        if (!float.IsFinite(value))
        {
            value = 0f;
        }

        var text = value.ToString("R", CultureInfo.InvariantCulture);
        return text.IndexOfAny(['.', 'E', 'e']) < 0 ? text + ".0" : text;
    }

    /// <summary>The value as a log line shows it.</summary>
    public static string Describe(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => $"the whole number {value.Int.ToString(CultureInfo.InvariantCulture)}",
        PreferenceKind.Float => $"the number {FormatFloat(value.Float)}",
        _ => $"the text \"{Shorten(value.Text ?? string.Empty)}\"",
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";
}
