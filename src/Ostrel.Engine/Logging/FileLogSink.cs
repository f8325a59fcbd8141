using System.Text;

namespace Ostrel.Engine.Logging;

/// <summary>
/// Appends lines to a file. When the file passes the roll size it is renamed to "&lt;name&gt;.1"
/// (replacing the previous old file) and a new one is started, so at most two files exist.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const long DefaultRollBytes = 1024 * 1024;

    private readonly string _path;
    private readonly long _rollBytes;
    private StreamWriter? _writer;
    private bool _failed;

    public FileLogSink(string path, long rollBytes = DefaultRollBytes)
    {
        _path = path;
        _rollBytes = rollBytes;
    }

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
        catch (IOException exception)
        {
            Fail(exception);
        }
        catch (UnauthorizedAccessException exception)
        {
            Fail(exception);
        }
    }

    public void Dispose()
    {
        _writer?.Dispose();
        _writer = null;
    }

    private StreamWriter Open()
    {
        var directory = System.IO.Path.GetDirectoryName(_path);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }

        var stream = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        return new StreamWriter(stream, new UTF8Encoding(false));
    }

    private void Roll()
    {
        _writer?.Dispose();
        _writer = null;
        File.Move(_path, _path + ".1", overwrite: true);
    }

    private void Fail(Exception exception)
    {
        // A log that cannot be written must not take the game down; say so once where someone may see it.
        _failed = true;
        Console.Error.WriteLine($"Log file {_path} can't be written, file logging is off: {exception.Message}");
    }
}
