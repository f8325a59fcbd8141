/*
 * Prints each log line to standard error, formatted by LogFormat.
 */
namespace Ostrel.Engine.Logging;

public sealed class StandardErrorLogSink : ILogSink
{
    public void Write(LogLevel level, string message) => Console.Error.WriteLine(LogFormat.Line(level, message));
}
