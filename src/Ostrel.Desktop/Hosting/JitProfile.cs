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
    /// <param name="buildId">The build's own folder name (<see cref="BuildId"/>): a record of another build is never played back, so it would stand in the way of the compile-ahead of a first start.</param>
    public static string? Start(string kind, string dataDirectory, string buildId)
    {
        foreach (var parent in new[] { Path.Combine(AppContext.BaseDirectory, FolderName), Path.Combine(dataDirectory, FolderName) })
        {
            var folder = Path.Combine(parent, buildId);
            if (IsWritable(folder))
            {
                RemoveOtherBuilds(parent, buildId);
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

    /// <summary>A name that changes with any of the assemblies (their module version ids), the same for every run of one build.</summary>
    public static string BuildId(IEnumerable<System.Reflection.Assembly> assemblies)
    {
        var id = new byte[16];
        foreach (var assembly in assemblies)
        {
            var version = assembly.ManifestModule.ModuleVersionId.ToByteArray();
            for (var i = 0; i < id.Length; i++)
            {
                id[i] ^= version[i];
            }
        }

        return Convert.ToHexString(id, 0, 8).ToLowerInvariant();
    }

    /// <summary>Deletes the records of other builds in the folder of records, and records kept there before they had a folder per build.</summary>
    public static void RemoveOtherBuilds(string parent, string buildId)
    {
        try
        {
            foreach (var folder in Directory.GetDirectories(parent).Where(f => Path.GetFileName(f) != buildId))
            {
                Directory.Delete(folder, recursive: true);
            }

            foreach (var file in Directory.GetFiles(parent, "*.jitprofile"))
            {
                File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for a later start: a stale record only takes room.
        }
    }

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
