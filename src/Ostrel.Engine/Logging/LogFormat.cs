/*
 * Builds one culture-independent text line from a UTC timestamp, level tag and message.
 */
using System.Globalization;

namespace Ostrel.Engine.Logging;

internal static class LogFormat
{
    public static string Line(LogLevel level, string message) =>
        string.Create(CultureInfo.InvariantCulture, $"{DateTime.UtcNow:yyyy-MM-ddTHH:mm:ss.fffZ} {Tag(level)} {message}");

    /// <summary>
    /// Tags are all five characters wide, so messages line up.
    /// </summary>
    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Warning => "WARN ",
        LogLevel.Error => "ERROR",
        _ => "INFO ",
    };
}
