using Ostrel.Desktop.Ui;

namespace Ostrel.Desktop.Tests.Support;

/// <summary>The UI font's files as the game finds them, looked up once for all tests.</summary>
internal static class FontFiles
{
    private static readonly Lazy<(string? Regular, string? Bold)> Found = new(() =>
    {
        var regular = FontLocator.Find(bold: false);
        return (regular, FontLocator.Find(bold: true) ?? regular);
    });

    public static string? Regular => Found.Value.Regular;

    public static string? Bold => Found.Value.Bold;

    /// <summary>Why a test that rasterizes the font can't run here; null where it can.</summary>
    public static string? SkipReason => Regular is null
        ? $"No \"{FontLocator.Family}\" font file was found through fontconfig (Debian: apt-get install -y fontconfig fonts-dejavu-core)."
        : null;
}
