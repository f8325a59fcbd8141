/*
 * Starts an Xvfb process and returns from the constructor only once the server's socket exists, so
 * a client can connect to Name straight away. The instance owns the process: Dispose kills it if
 * it still runs and waits for its end.
 */
using System.Diagnostics;
using System.Globalization;

namespace Ostrel.Desktop.Tests.Support;

/// <summary>
/// An Xvfb server of the test's own, started with chosen arguments on a random display number and
/// stopped when disposed. For tests about the display itself, where xvfb-run's fixed setup won't do.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process _server;

    public VirtualDisplay(string serverArguments)
    {
        var number = System.Random.Shared.Next(2000, 60000);
        Name = ":" + number.ToString(CultureInfo.InvariantCulture);
        var start = new ProcessStartInfo(OstrelProcess.FindOnPath("Xvfb") ?? throw new InvalidOperationException("Xvfb is not installed."))
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        start.ArgumentList.Add(Name);
        // Splits at spaces without regard to quotes: "-screen 0 800x600x24" becomes three
        // arguments.
        foreach (var argument in serverArguments.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            start.ArgumentList.Add(argument);
        }

        start.ArgumentList.Add("-nolisten");
        start.ArgumentList.Add("tcp");
        _server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb could not be started.");
        // Both redirected streams must be drained, or the server could block on a full pipe.
        _server.BeginErrorReadLine();
        _server.BeginOutputReadLine();

        var socket = $"/tmp/.X11-unix/X{number}";
        var waited = Stopwatch.StartNew();
        // Waits for the socket, an early exit of the server or 20 seconds, whichever comes first;
        // the assertion below tells success from the other two.
        while (!File.Exists(socket) && !_server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(20);
        }

        Assert.True(File.Exists(socket), $"Xvfb did not start on {Name}.");
    }

    public string Name { get; }

    public void Dispose()
    {
        if (!_server.HasExited)
        {
            _server.Kill();
            _server.WaitForExit();
        }

        _server.Dispose();
    }
}
