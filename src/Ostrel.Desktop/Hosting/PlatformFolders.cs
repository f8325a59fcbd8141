namespace Ostrel.Desktop.Hosting;

/// <summary>The folders of the machine the default data folder is derived from; empty where the platform has none.</summary>
public sealed record PlatformFolders(string XdgDataHome, string Home, string ApplicationData, bool UsesXdgLayout)
{
    public static PlatformFolders FromEnvironment()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

        // A Mac keeps an application's data in ~/Library/Application Support; the runtime's
        // ApplicationData there is ~/.config, a habit of Linux that Mac users don't look in.
        var applicationData = OperatingSystem.IsMacOS() && Path.IsPathFullyQualified(home)
            ? Path.Combine(home, "Library", "Application Support")
            : Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        return new(Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? string.Empty, home, applicationData, !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS());
    }
}
