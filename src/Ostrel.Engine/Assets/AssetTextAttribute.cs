namespace Ostrel.Engine.Assets;

/// <summary>
/// A text of a settings asset that is shown on screen: control characters are dropped and it is cut
/// to what its label holds. A name that something is looked up by (<see cref="IsName"/>) can't be
/// mended that way; one that would need it takes the shipped value instead.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class AssetTextAttribute(int maxLength) : Attribute
{
    public int MaxLength { get; } = maxLength;

    public bool IsName { get; init; }

    /// <summary>
    /// The text without control and direction-changing characters (which reorder or hide what a label
    /// shows), trimmed and cut to <paramref name="maxLength"/> characters without splitting a pair.
    /// </summary>
    public static string Clean(string text, int maxLength)
    {
        var kept = new System.Text.StringBuilder(Math.Min(text.Length, maxLength + 2));
        foreach (var character in text)
        {
            if (!char.IsControl(character) && !IsDirectionMark(character))
            {
                kept.Append(character);
            }
        }

        var clean = kept.ToString().Trim();
        if (clean.Length > maxLength)
        {
            var cut = char.IsHighSurrogate(clean[maxLength - 1]) ? maxLength - 1 : maxLength;
            clean = clean[..cut].TrimEnd();
        }

        return clean;
    }

    private static bool IsDirectionMark(char character) =>
        character is '\u061C' or '\u200E' or '\u200F' or (>= '\u202A' and <= '\u202E') or (>= '\u2066' and <= '\u2069')
        || character is '\u200B' or '\uFEFF';
}
