namespace Ostrel.Desktop.Tests.Support;

/// <summary>Whether this machine can show the game's window: a display, or Xvfb to make one.</summary>
public static class WindowEnvironment
{
    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static bool CanOpenWindow => HasDisplay || OstrelProcess.FindOnPath("xvfb-run") is not null;

    /// <summary>Set where a skipped window test would hide a fault (CI): the test runs and fails instead.</summary>
    public static bool IsRequired => Environment.GetEnvironmentVariable(WindowFactAttribute.RequireVariable) is "1" or "true";
}
