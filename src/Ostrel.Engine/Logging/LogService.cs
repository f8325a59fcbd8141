namespace Ostrel.Engine.Logging;

/// <summary>The log of one runtime: fans every line out to its sinks.</summary>
public sealed class LogService
{
    private readonly List<ILogSink> _sinks = [];

    public IReadOnlyList<ILogSink> Sinks => _sinks;

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => _sinks.Remove(sink);

    public void Write(LogLevel level, string message)
    {
        foreach (var sink in _sinks)
        {
            sink.Write(level, message);
        }
    }
}
