using Ostrel.Engine;
using Ostrel.Engine.Logging;
using Ostrel.Engine.Storage;

namespace Ostrel.Desktop.Hosting;

/// <summary>What every run needs before the game starts: the data folder, the log on disk and the saved preferences.</summary>
public static class DesktopStartup
{
    public const string LogFileName = "ostrel.log";
    public const string PreferencesFileName = "prefs.json";

    /// <summary>Creates the data folder; false (with a message on standard error) when that is impossible.</summary>
    public static bool TryCreateDataDirectory(string path)
    {
        try
        {
            Directory.CreateDirectory(path);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"Ostrel: the data folder {path} can't be created ({exception.Message}); the game runs, but progress and the log can't be kept this session.");
            return false;
        }
    }

    /// <summary>
    /// Adds the file log and opens the preferences of the data folder. The store is opened once the
    /// runtime logs to the file, so a preferences file that had to be moved aside is reported there.
    /// </summary>
    public static void AttachDataDirectory(EngineRuntime runtime, string dataDirectory)
    {
        runtime.MakeCurrent();
        runtime.Log.AddSink(new FileLogSink(Path.Combine(dataDirectory, LogFileName)));
        runtime.Preferences = FilePreferenceStore.Open(Path.Combine(dataDirectory, PreferencesFileName));
    }

    /// <summary>The seed asked for, or a new one for each run; logged either way so a run can be repeated.</summary>
    public static int ChooseSeed(int? requested) => requested ?? System.Random.Shared.Next();
}
