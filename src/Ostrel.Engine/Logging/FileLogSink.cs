using System.Text;

namespace Ostrel.Engine.Logging;

/// <summary>
/// Appends lines to a file. When the file passes the roll size it is renamed to "&lt;name&gt;.1"
/// (replacing the previous old file) and a new one is started, so at most two files exist. A link
/// found under the file's name is replaced by a regular file (its target left as it is) with a
/// warning, in the file and where complaints go.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultRollBytes = 1024 * 1024;

    private readonly string _path;
    private readonly long _rollBytes;
    private readonly TextWriter _complaints;
    private StreamWriter? _writer;
    private bool _failed;

    /// <param name="complaints">Where the one line goes that says file logging stopped; standard error when not given.</param>
    public FileLogSink(string path, long rollBytes = DefaultRollBytes, TextWriter? complaints = null)
    {
        _path = path;
        _rollBytes = rollBytes;
        _complaints = complaints ?? Console.Error;
    }

    /// <summary>True once the file could not be written and the sink turned itself off.</summary>
    public bool IsOff => _failed;

    public string Path => _path;

    public void Write(LogLevel level, string message)
    {
        if (_failed)
        {
            return;
        }

        try
        {
            _writer ??= Open();
            _writer.WriteLine(LogFormat.Line(level, message));
            _writer.Flush();
            if (_writer.BaseStream.Length >= _rollBytes)
            {
                Roll();
            }
        }
        catch (Exception exception)
        {
            // Whatever the file system answers (full, gone, read-only, not a file), the game goes on.
            Fail(exception);
        }
    }

    public void Dispose() => Close();

    private StreamWriter Open()
    {
        var directory = System.IO.Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        // Appending through a link would write the game's log into whatever it points at.
        var linked = new FileInfo(_path).LinkTarget;
        if (linked is not null)
        {
            File.Delete(_path);
        }

        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        var writer = new StreamWriter(stream, new UTF8Encoding(false));
        if (linked is not null)
        {
            var warning = $"Log file {_path} was a link to {linked}; it is replaced by a regular file and {linked} is left as it is.";
            writer.WriteLine(LogFormat.Line(LogLevel.Warning, warning));
            Complain(warning);
        }

        return writer;
    }

    private void Roll()
    {
        Close();
        File.Move(_path, _path + ".1", overwrite: true);
    }

    private void Fail(Exception exception)
    {
        // A log that cannot be written must not take the game down; say so once where someone may see it.
        _failed = true;
        Close();
        Complain($"Log file {_path} can't be written, file logging is off: {exception.Message}");
    }

    private void Complain(string line)
    {
        try
        {
            _complaints.WriteLine(line);
        }
        catch (IOException)
        {
            // Nowhere left to say it.
        }
    }

    // Closing flushes what is buffered, which fails again on a full disk; that is not worth a crash either.
    private void Close()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            _failed = true;
        }
    }
}
