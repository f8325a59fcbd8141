namespace Ostrel.Desktop.Hosting;

/// <summary>Where progress, the log and screenshots are kept.</summary>
public static class DataDirectory
{
    public const string FolderName = "ostrel";

    /// <summary>
    /// The folder given on the command line, else $XDG_DATA_HOME/ostrel, else ~/.local/share/ostrel on
    /// systems that lay out home folders that way, else the platform's application-data folder.
    /// Always a full path, so screenshots and log lines name a file that can be found again.
    /// </summary>
    public static string Resolve(string? commandLineValue, PlatformFolders folders)
    {
        if (!string.IsNullOrEmpty(commandLineValue))
        {
            return Path.GetFullPath(commandLineValue);
        }

        // The base-directory convention ignores relative values: they would depend on where the game was started.
        if (Path.IsPathFullyQualified(folders.XdgDataHome))
        {
            return Path.Combine(folders.XdgDataHome, FolderName);
        }

        if (folders.UsesXdgLayout && Path.IsPathFullyQualified(folders.Home))
        {
            return Path.Combine(folders.Home, ".local", "share", FolderName);
        }

        if (Path.IsPathFullyQualified(folders.ApplicationData))
        {
            return Path.Combine(folders.ApplicationData, FolderName);
        }

        // No home of any kind (a stripped-down service account): keep the data beside the game.
        return Path.Combine(AppContext.BaseDirectory, FolderName);
    }
}
