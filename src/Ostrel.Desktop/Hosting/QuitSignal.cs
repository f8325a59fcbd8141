namespace Ostrel.Desktop.Hosting;

/// <summary>Ctrl+C in the terminal ends the run the way closing the window does, so progress is saved.</summary>
public sealed class QuitSignal : IDisposable
{
    private volatile bool _requested;

    public QuitSignal() => Console.CancelKeyPress += OnCancelKeyPress;

    public bool IsRequested => _requested;

    public void Dispose() => Console.CancelKeyPress -= OnCancelKeyPress;

    private void OnCancelKeyPress(object? sender, ConsoleCancelEventArgs e)
    {
        // A second Ctrl+C while the first is being handled is let through, to end a run that hangs.
        e.Cancel = !_requested;
        _requested = true;
    }
}
