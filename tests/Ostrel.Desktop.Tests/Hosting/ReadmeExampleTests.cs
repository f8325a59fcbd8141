using System.Text.RegularExpressions;
using Ostrel.Desktop.Tests.Support;

namespace Ostrel.Desktop.Tests.Hosting;

/// <summary>The README's examples show what the commands print today.</summary>
public sealed partial class ReadmeExampleTests
{
    private const string Elision = "...";

    /// <summary>
    /// The autoplay example's command, run on a fresh data folder, prints the lines the README shows
    /// above and below its "..." (the wall times aside, which differ from machine to machine).
    /// </summary>
    [Fact]
    public void TheAutoplayExamplePrintsTheLinesTheReadmeShowsTheWallTimesAside()
    {
        var (arguments, shown) = Example("--autoplay");
        using var folder = new TemporaryFolder();
        var dataDir = arguments.IndexOf("--data-dir");
        Assert.True(dataDir >= 0 && dataDir + 1 < arguments.Count, "the example names no --data-dir: the same command on an old data folder prints other lines");
        arguments[dataDir + 1] = folder.Path;

        var result = OstrelProcess.Run(arguments);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        var printed = result.StandardOutput.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).Select(WithoutWallTime).ToList();
        var cut = shown.IndexOf(Elision);
        var head = (cut < 0 ? shown : shown[..cut]).Select(WithoutWallTime).ToList();
        var tail = (cut < 0 ? [] : shown[(cut + 1)..]).Select(WithoutWallTime).ToList();
        Assert.True(printed.Count >= head.Count + tail.Count, $"the README shows {head.Count + tail.Count} lines, the command printed {printed.Count}:\n{result.StandardOutput}");
        // As text, so a failure shows the line and the place where the README and the run part.
        Assert.Equal(string.Join('\n', head), string.Join('\n', printed.Take(head.Count)));
        Assert.Equal(string.Join('\n', tail), string.Join('\n', printed.TakeLast(tail.Count)));
    }

    /// <summary>The arguments after "--" of the README's first "dotnet run" line holding <paramref name="marker"/>, and the lines shown below it in its block.</summary>
    private static (List<string> Arguments, List<string> Shown) Example(string marker)
    {
        var lines = File.ReadAllLines(ReadmePath());
        var start = Array.FindIndex(lines, l => l.StartsWith("dotnet run ", StringComparison.Ordinal) && l.Contains(marker, StringComparison.Ordinal));
        Assert.True(start >= 0, $"the README has no \"dotnet run\" example with {marker}");
        var command = lines[start];
        var arguments = command[(command.IndexOf(" -- ", StringComparison.Ordinal) + 4)..].Split(' ', StringSplitOptions.RemoveEmptyEntries).ToList();
        var shown = lines.Skip(start + 1).TakeWhile(l => !l.StartsWith("```", StringComparison.Ordinal)).Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        return (arguments, shown);
    }

    private static string WithoutWallTime(string line) => WallTime().Replace(line, "\"wallSeconds\":_");

    // The checkout's README: the tests are built inside the checkout, below the solution file.
    private static string ReadmePath()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Ostrel.slnx")))
            {
                return Path.Combine(folder.FullName, "README.md");
            }
        }

        Assert.Fail($"No Ostrel.slnx above {AppContext.BaseDirectory}: the tests were not built inside the checkout.");
        return string.Empty;
    }

    [GeneratedRegex("\"wallSeconds\":[0-9.]+")]
    private static partial Regex WallTime();
}
