using System.Globalization;

namespace Ostrel.UI;

/// <summary>
/// The texts of small whole numbers, made once: a battle shows the same few damage values over
/// and over, and a fresh string per hit would be garbage every frame.
/// </summary>
public static class NumberText
{
    public const int CachedBelow = 10_000;

    private static readonly string?[] Plain = new string?[CachedBelow];

    /// <summary><paramref name="prefix"/> followed by <paramref name="number"/> in invariant digits.</summary>
    public static string Of(string prefix, int number)
    {
        if (!string.IsNullOrEmpty(prefix))
        {
            return prefix + number.ToString(CultureInfo.InvariantCulture);
        }

        if ((uint)number >= CachedBelow)
        {
            return number.ToString(CultureInfo.InvariantCulture);
        }

        return Plain[number] ??= number.ToString(CultureInfo.InvariantCulture);
    }
}
