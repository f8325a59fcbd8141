using Ostrel.Engine.Logging;

namespace Ostrel.Engine.Hosting;

/// <summary>
/// Keeps the error lines of a headless run and which of them were expected, so a test that logged
/// an error it did not ask for fails instead of passing with a fault nobody looked at.
/// </summary>
internal sealed class ErrorWatch : ILogSink, IDisposable
{
    private readonly List<string> _errors = [];
    private readonly List<string> _expected = [];
    private readonly int _thread = Environment.CurrentManagedThreadId;

    // A failing assertion is thrown through the host's Dispose, which then fails for the error lines
    // instead; the last exception thrown on the test's thread outside a frame is kept so the failure
    // can still name it.
    public ErrorWatch() => AppDomain.CurrentDomain.FirstChanceException += OnException;

    /// <summary>Above 0 while the host runs frames: exceptions there are the runtime's, and it logs them.</summary>
    public int Stepping { get; set; }

    public Exception? LastOutsideFrames { get; private set; }

    public void Dispose() => AppDomain.CurrentDomain.FirstChanceException -= OnException;

    public void Write(LogLevel level, string message)
    {
        if (level == LogLevel.Error)
        {
            _errors.Add(message);
        }
    }

    public void Expect(string lineStart) => _expected.Add(lineStart);

    private void OnException(object? sender, System.Runtime.ExceptionServices.FirstChanceExceptionEventArgs e)
    {
        if (Stepping == 0 && Environment.CurrentManagedThreadId == _thread && e.Exception is not UndeclaredErrorException)
        {
            LastOutsideFrames = e.Exception;
        }
    }

    public IReadOnlyList<string> Undeclared() =>
        _errors.Where(line => !_expected.Any(start => line.StartsWith(start, StringComparison.Ordinal))).ToList();
}
