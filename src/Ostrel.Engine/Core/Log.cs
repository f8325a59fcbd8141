/*
 * Turns each call into a level and a message for Write, which looks up the current runtime every
 * time, so the destination can change from one call to the next.
 */
using Ostrel.Engine.Logging;

namespace Ostrel.Engine;

/// <summary>The log of the current runtime; without one, lines go to standard error.</summary>
public static class Log
{
    private static readonly StandardErrorLogSink Fallback = new();

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>
    /// ToString puts the type, message, stack trace and inner exceptions into one error entry.
    /// </summary>
    public static void Exception(Exception exception) => Write(LogLevel.Error, exception.ToString());

    private static void Write(LogLevel level, string message)
    {
        var runtime = EngineRuntime.Current;
        if (runtime is null)
        {
            Fallback.Write(level, message);
            return;
        }

        runtime.Log.Write(level, message);
    }
}
