using Ostrel.Engine;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// The window library saves a PNG of its own whenever F12 is pressed, into the working folder of
/// the moment the window opened, and can't be told not to. The game writes its own screenshot, so
/// the window is opened from a scratch folder: the library's copies land there and are thrown away,
/// and one press of F12 leaves exactly one file.
/// </summary>
public sealed class LibraryCaptureFolder : IDisposable
{
    private readonly string _path = Path.Combine(Path.GetTempPath(), $"ostrel-capture-{Environment.ProcessId}-{Guid.NewGuid():N}");

    public string FolderPath => _path;

    /// <summary>Runs <paramref name="open"/> (opening the window) with the scratch folder as the working folder, then restores the old one.</summary>
    public T OpenFrom<T>(Func<T> open)
    {
        var previous = Directory.GetCurrentDirectory();
        try
        {
            Directory.CreateDirectory(_path);
            Directory.SetCurrentDirectory(_path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // Without the scratch folder the library's copy lands beside the game's: a second file, not a failure.
            Log.Warning($"No scratch folder for the window library's own screenshots ({exception.Message}); F12 may leave a second file.");
            return open();
        }

        try
        {
            return open();
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }
    }

    /// <summary>Throws away what the library saved.</summary>
    public void Clear()
    {
        try
        {
            if (Directory.Exists(_path))
            {
                foreach (var file in Directory.EnumerateFiles(_path))
                {
                    File.Delete(file);
                }
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window library's screenshot in {_path} couldn't be removed: {exception.Message}");
        }
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(_path))
            {
                Directory.Delete(_path, recursive: true);
            }
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The scratch folder {_path} couldn't be removed: {exception.Message}");
        }
    }
}
