using System.Diagnostics;

namespace Ostrel.Desktop.Tests.Support;

/// <summary>Runs the built game executable (copied beside the tests by the project reference) and collects what it printed.</summary>
public static class OstrelProcess
{
    // Generous: this only stops a hung window from hanging the test run, it measures nothing.
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(3);

    public sealed record Result(int ExitCode, string StandardOutput, string StandardError);

    public static string AssemblyPath
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "Ostrel.dll");
            Assert.True(File.Exists(path), $"The game executable was not built next to the tests: {path} is missing.");
            return path;
        }
    }

    /// <summary>Runs the game with the given arguments, under a virtual display when <paramref name="needsDisplay"/> and none is present.</summary>
    /// <param name="asOrdinaryUser">
    /// Run as a user without a superuser's rights (through setpriv as "nobody" when the tests run as
    /// root, from a copy of the build that user may read), so file permissions count.
    /// </param>
    public static Result Run(IEnumerable<string> arguments, bool needsDisplay = false, string? display = null, bool asOrdinaryUser = false)
    {
        using var copy = asOrdinaryUser && Environment.IsPrivilegedProcess && !OperatingSystem.IsWindows() ? ReadableCopy() : null;
        var assemblyPath = copy is null ? AssemblyPath : copy.Combine("game", "Ostrel.dll");
        var start = new ProcessStartInfo
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        if (needsDisplay && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            var xvfbRun = FindOnPath("xvfb-run");
            Assert.True(
                xvfbRun is not null,
                $"The window test needs a display: DISPLAY is not set and xvfb-run is not on PATH ({WindowFactAttribute.RequireVariable} asks for the window tests to run). Install Xvfb (package xvfb) or run the tests inside a desktop session.");
            start.FileName = xvfbRun;
            // Not "-a": several xvfb-run -a started at once (other test runs on this machine) can pick the
            // same free number, and a server that goes away under a window crashes the window library.
            var displayNumber = System.Random.Shared.Next(2000, 60000).ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var argument in (string[])["-n", displayNumber, "-s", "-screen 0 1080x1920x24"])
            {
                start.ArgumentList.Add(argument);
            }

            start.ArgumentList.Add(DotnetHost());
        }
        else if (copy is not null && !OperatingSystem.IsWindows())
        {
            start.FileName = FindOnPath("setpriv") ?? throw new InvalidOperationException("setpriv is needed to run the game as an ordinary user.");
            foreach (var argument in (string[])["--reuid=65534", "--regid=65534", "--clear-groups", DotnetHost()])
            {
                start.ArgumentList.Add(argument);
            }

            // The runtime wants a home it may write to, and a working folder it may enter; the superuser's are neither.
            var home = Directory.CreateDirectory(copy.Combine("home")).FullName;
            File.SetUnixFileMode(home, (UnixFileMode)0x1FF);
            start.Environment["HOME"] = home;
            start.WorkingDirectory = copy.Path;
        }
        else
        {
            start.FileName = DotnetHost();
        }

        start.ArgumentList.Add(assemblyPath);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game process could not be started.");
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Patience))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not exit within {Patience.TotalMinutes} minutes.\n{error.Result}");
        }

        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    /// <summary>
    /// Runs the game headless until it logs a line containing <paramref name="line"/>, then kills it
    /// at once (SIGKILL on Unix: no quit, no last save), as a crash or a pulled plug would.
    /// </summary>
    public static Result RunAndKillAfter(IEnumerable<string> arguments, string line)
    {
        var start = new ProcessStartInfo
        {
            FileName = DotnetHost(),
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(AssemblyPath);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        using var process = new Process { StartInfo = start };
        var output = new System.Text.StringBuilder();
        var error = new System.Text.StringBuilder();
        using var seen = new ManualResetEventSlim();
        process.OutputDataReceived += (_, e) => Append(output, e.Data, line, seen, process);
        process.ErrorDataReceived += (_, e) => Append(error, e.Data, line, seen, process);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var killed = seen.Wait(Patience);
        if (!killed)
        {
            process.Kill(entireProcessTree: true);
        }

        process.WaitForExit();
        Assert.True(killed, $"The game never logged \"{line}\".\n{error}");
        return new Result(process.ExitCode, output.ToString(), error.ToString());
    }

    private static void Append(System.Text.StringBuilder log, string? text, string line, ManualResetEventSlim seen, Process process)
    {
        if (text is null)
        {
            return;
        }

        lock (log)
        {
            log.AppendLine(text);
        }

        if (!seen.IsSet && text.Contains(line, StringComparison.Ordinal))
        {
            process.Kill();
            seen.Set();
        }
    }

    /// <summary>The built game and everything beside it, copied where the other user may read it.</summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static TemporaryFolder ReadableCopy()
    {
        var copy = new TemporaryFolder(OtherUsers.SharedTemporaryFolder() ?? throw new InvalidOperationException("No temporary folder other users may enter."));
        File.SetUnixFileMode(copy.Path, (UnixFileMode)0x1ED);
        OtherUsers.CopyReadable(Path.GetDirectoryName(AssemblyPath)!, copy.Combine("game"));
        return copy;
    }

    // The muxer that runs these tests runs the game too, so both use the same runtime.
    internal static string DotnetHost() => Environment.ProcessPath is { } path && Path.GetFileNameWithoutExtension(path) == "dotnet"
        ? path
        : FindOnPath("dotnet") ?? "dotnet";

    internal static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
