using System.Runtime.InteropServices;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// Ctrl+C in the terminal and a request to terminate (as a desktop session sends when it ends) stop
/// the run the way closing the window does, so progress is saved. A second signal while the first is
/// being handled is let through, to end a run that hangs.
/// </summary>
public sealed class QuitSignal : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _requested;

    public QuitSignal() => _registrations = [.. ((PosixSignal[])[PosixSignal.SIGINT, PosixSignal.SIGTERM]).Select(signal => PosixSignalRegistration.Create(signal, OnSignal))];

    public bool IsRequested => _requested;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = !_requested;
        _requested = true;
    }
}
