/*
 * Checks the log from the static Log calls down to the file on disk. The first tests read the
 * host's memory sink, where expected errors are announced with ExpectError before they occur. The
 * others write to a FileLogSink directly and dispose it before looking at the results, so that
 * everything is written and the file is closed. Problems with the log file itself go to the
 * complaints writer, which stands apart from the log.
 */
using System.Text.RegularExpressions;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Logging;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Logging;

public sealed partial class LogTests
{
    [Fact]
    public void TheMemorySinkKeepsExactLinesAndLevelsInOrder()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Save failed");
        host.ExpectError("System.InvalidOperationException: boom");

        Log.Info("Coins: 5");
        Log.Warning("Low on fuel");
        Log.Error("Save failed");
        // An exception is kept as an ordinary Error entry made of its full type name and message,
        // which is why it needs its own ExpectError.
        Log.Exception(new InvalidOperationException("boom"));

        Assert.Equal(
        [
            new LogEntry(LogLevel.Info, "Coins: 5"),
            new LogEntry(LogLevel.Warning, "Low on fuel"),
            new LogEntry(LogLevel.Error, "Save failed"),
            new LogEntry(LogLevel.Error, "System.InvalidOperationException: boom"),
        ], host.LogSink.Entries);
        Assert.Equal(["Low on fuel"], host.LogSink.Warnings);
    }

    [Fact]
    public void AnExceptionInACallbackBecomesAnErrorLineAndOtherBehavioursKeepRunning()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Exception in Thrower on \"Faulty\": System.InvalidOperationException: update");
        new GameObject("Faulty").AddComponent<Thrower>();
        var healthy = new GameObject("Healthy").AddComponent<Recorder>();

        host.Step(2);

        // Two frames give two errors, so a behaviour that throws is called again on the next frame
        // and not switched off.
        Assert.Equal(2, host.LogSink.Errors.Count());
        Assert.All(host.LogSink.Errors, e => Assert.StartsWith("Exception in Thrower on \"Faulty\": System.InvalidOperationException: update", e));
        Assert.Equal(2, CallLog.Current.Entries.Count(e => e == "Healthy.Update"));
    }

    [Fact]
    public void ALinkedLogFileIsReplacedByARegularFileWithAWarningAndItsTargetIsNeverAppendedTo()
    {
        using var folder = new TempDirectory();
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "untouched");
        var path = folder.File("ostrel.log");
        File.CreateSymbolicLink(path, victim);
        var complaints = new StringWriter();

        using (var sink = new FileLogSink(path, complaints: complaints))
        {
            sink.Write(LogLevel.Info, "hello");
        }

        var warning = $"Log file {path} was a link to {victim}; it is replaced by a regular file and {victim} is left as it is.";
        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Null(new FileInfo(path).LinkTarget);
        var lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // File lines start with a time and a level, so only their ends are compared. The warning
        // comes first, ahead of the first message written.
        Assert.EndsWith(warning, lines[0]);
        Assert.EndsWith("hello", lines[1]);
        Assert.Equal(warning, complaints.ToString().Trim());
    }

    [Fact]
    public void TheFileSinkRollsAtTheLimitKeepingExactlyOneOldFile()
    {
        using var folder = new TempDirectory();
        var path = folder.File("ostrel.log");
        const int limit = 300;
        using (var sink = new FileLogSink(path, limit))
        {
            for (var i = 0; i < 42; i++)
            {
                sink.Write(i % 3 == 0 ? LogLevel.Error : LogLevel.Info, $"line {i:00}");
            }
        }

        Assert.Equal(["ostrel.log", "ostrel.log.1"], Directory.GetFiles(folder.Path).Select(f => Path.GetFileName(f)!).Order().ToArray());
        Assert.True(new FileInfo(path).Length < limit);
        // The old file has reached the limit because a line is written whole before the roll,
        // never split or held back.
        Assert.True(new FileInfo(path + ".1").Length >= limit);

        // Nothing is lost at the roll: the old file ends where the new one begins.
        var old = File.ReadAllLines(path + ".1");
        var current = File.ReadAllLines(path);
        Assert.All(old.Concat(current), line => Assert.Matches(LinePattern(), line));
        // The last two characters of a line are its number, which is why the loop writes two
        // digits.
        var numbers = old.Concat(current).Select(l => int.Parse(l[^2..])).ToArray();
        // The numbers start wherever the old file does, since earlier lines went with the files it
        // replaced; from there on none may be missing or repeated.
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
        Assert.Equal(41, numbers[^1]);
        Assert.EndsWith("INFO  line 41", current[^1]);
    }

    /// <summary>
    /// INFO is padded to the width of ERROR, so the messages line up; hence its two spaces before
    /// the text.
    /// </summary>
    [GeneratedRegex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z (INFO |ERROR) line \d\d$")]
    private static partial Regex LinePattern();

    private sealed class Thrower : Behaviour
    {
        protected internal override void Update() => throw new InvalidOperationException("update");
    }

    /// <summary>
    /// "/dev/full" opens but fails each write for lack of space, while "folder" puts a directory
    /// where the log file should go, so it can't be opened as a file.
    /// </summary>
    [Theory]
    [InlineData("/dev/full")]
    [InlineData("folder")]
    public void AFileLogThatCantBeWrittenTurnsItselfOffWithOneLineAndNeverThrows(string where)
    {
        using var folder = new TempDirectory();
        // The device belongs to Linux, so elsewhere this row passes without checking anything.
        if (where == "/dev/full" && !OperatingSystem.IsLinux())
        {
            return;
        }

        var path = where == "folder" ? Directory.CreateDirectory(folder.File("ostrel.log")).FullName : where;
        var complaints = new StringWriter();
        var sink = new FileLogSink(path, complaints: complaints);

        for (var i = 0; i < 3; i++)
        {
            sink.Write(LogLevel.Info, new string('x', 10_000));
        }

        sink.Dispose();
        // Checked after Dispose, so closing a log that has failed must not throw or complain a
        // second time either.
        Assert.True(sink.IsOff);
        var line = Assert.Single(complaints.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"Log file {path} can't be written, file logging is off: ", line);
    }
}
