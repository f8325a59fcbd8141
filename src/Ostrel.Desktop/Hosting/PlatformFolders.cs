namespace Ostrel.Desktop.Hosting;

/// <summary>The folders of the machine the default data folder is derived from; empty where the platform has none.</summary>
public sealed record PlatformFolders(string XdgDataHome, string Home, string ApplicationData, bool UsesXdgLayout)
{
    public static PlatformFolders FromEnvironment() => new(
        Environment.GetEnvironmentVariable("XDG_DATA_HOME") ?? string.Empty,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
        Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData),
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS());
}
