namespace Ostrel.Desktop.Tests.Support;

/// <summary>
/// What a process of another user (the "nobody" the root-run tests become) can reach. A clone in
/// root's home or in a folder made by <c>mktemp -d</c> is 0700, so the game built there can't be
/// started as that user: it runs from a copy in a temporary folder everyone may enter instead.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public static class OtherUsers
{
    private const UnixFileMode Search = UnixFileMode.OtherExecute;

    /// <summary>Whether others may enter every folder on the way to <paramref name="path"/> and, for a file, read and run it.</summary>
    public static bool CanReach(string path, bool run = false)
    {
        var full = Path.GetFullPath(path);
        if (File.Exists(full))
        {
            var wanted = UnixFileMode.OtherRead | (run ? UnixFileMode.OtherExecute : 0);
            if ((File.GetUnixFileMode(full) & wanted) != wanted)
            {
                return false;
            }

            full = Path.GetDirectoryName(full)!;
        }

        for (var folder = new DirectoryInfo(full); folder is not null; folder = folder.Parent)
        {
            if (!folder.Exists || (folder.UnixFileMode & Search) == 0)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>The first temporary folder others may enter: the process's own, else /tmp, else /var/tmp; none where each is closed.</summary>
    public static string? SharedTemporaryFolder() =>
        new[] { Path.GetTempPath(), "/tmp", "/var/tmp" }.FirstOrDefault(folder => Directory.Exists(folder) && CanReach(folder));

    /// <summary>Why the game can't be run as another user here, or none when it can.</summary>
    public static string? WhyNotRunnable(string dotnetHost)
    {
        if (OstrelProcess.FindOnPath("setpriv") is null)
        {
            return "Runs as root without setpriv to become an ordinary user, so file permissions can't be checked; run the tests as an ordinary user or install setpriv (util-linux).";
        }

        if (!CanReach(dotnetHost, run: true))
        {
            return $"Runs as root and the dotnet at {dotnetHost} sits where other users can't run it, so the game can't be started as an ordinary user; run the tests as an ordinary user or install .NET where every user may run it.";
        }

        if (SharedTemporaryFolder() is null)
        {
            return $"Runs as root and no temporary folder ({Path.GetTempPath()}, /tmp, /var/tmp) can be entered by other users, so the game can't be copied where an ordinary user may start it.";
        }

        return null;
    }

    /// <summary>Copies a folder with modes that let everyone read it (0755 folders, 0644 files), whatever the umask.</summary>
    public static void CopyReadable(string from, string to)
    {
        Directory.CreateDirectory(to);
        File.SetUnixFileMode(to, (UnixFileMode)0x1ED);
        foreach (var file in Directory.EnumerateFiles(from))
        {
            var target = Path.Combine(to, Path.GetFileName(file));
            File.Copy(file, target);
            File.SetUnixFileMode(target, (UnixFileMode)0x1A4);
        }

        foreach (var folder in Directory.EnumerateDirectories(from))
        {
            CopyReadable(folder, Path.Combine(to, Path.GetFileName(folder)));
        }
    }
}
