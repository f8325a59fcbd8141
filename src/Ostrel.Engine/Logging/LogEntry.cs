/*
 * Immutable log line, equal by level and message, that prints as "[Level] Message".
 */
namespace Ostrel.Engine.Logging;

public readonly record struct LogEntry(LogLevel Level, string Message)
{
    public override string ToString() => $"[{Level}] {Message}";
}
