using Ostrel.Engine.Logging;

namespace Ostrel.Engine.Hosting;

/// <summary>
/// Keeps the error lines of a headless run and which of them were expected, so a test that logged
/// an error it did not ask for fails instead of passing with a fault nobody looked at.
/// </summary>
internal sealed class ErrorWatch : ILogSink
{
    private readonly List<string> _errors = [];
    private readonly List<string> _expected = [];

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }
    }

    public void Expect(string lineStart) => _expected.Add(lineStart);

    public IReadOnlyList<string> Undeclared() =>
        _errors.Where(line => !_expected.Any(start => line.StartsWith(start, StringComparison.Ordinal))).ToList();
}
