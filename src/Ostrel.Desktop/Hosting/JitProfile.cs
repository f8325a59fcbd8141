using System.Runtime;

namespace Ostrel.Desktop.Hosting;

/// <summary>
/// The runtime's record of the methods a start compiles, played back by the next start on spare
/// cores: a build without precompiled code spends about 0.4 s of its start compiling thousands of
/// methods one after the other on the threads that need them, and with the record most of them are
/// ready before they are called. A record belongs to the very build that wrote it (the runtime
/// ignores one of other assemblies), so it is kept beside the game, where a new player's start
/// finds it too, and in the data folder where the game's folder can't be written.
/// </summary>
public static class JitProfile
{
    public const string FolderName = "jit";

    /// <summary>Starts recording (and playing back the last record of) this kind of run; the folder used, or null when none could be written.</summary>
    /// <param name="kind">Runs that take different paths keep different records: the window, headless play, a scene of its own.</param>
    public static string? Start(string kind, string dataDirectory)
    {
        foreach (var folder in new[] { Path.Combine(AppContext.BaseDirectory, FolderName), Path.Combine(dataDirectory, FolderName) })
        {
            if (IsWritable(folder))
            {
                ProfileOptimization.SetProfileRoot(folder);
                ProfileOptimization.StartProfile(FileName(kind));
                return folder;
            }
        }

        return null;
    }

    /// <summary>Saves the record of this run so far and goes on recording (and playing back) another kind of run in the same folder.</summary>
    public static void Switch(string kind) => ProfileOptimization.StartProfile(FileName(kind));

    /// <summary>Whether a record of this kind of run is there to play back.</summary>
    public static bool HasRecord(string? folder, string kind) =>
        folder is not null && File.Exists(Path.Combine(folder, FileName(kind)));

    /// <summary>The record's file name: the kind with anything a file name can't hold left out.</summary>
    public static string FileName(string kind) =>
        string.Concat(kind.Where(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) + ".jitprofile";

    private static bool IsWritable(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var probe = Path.Combine(folder, ".writable");
            File.WriteAllBytes(probe, []);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
