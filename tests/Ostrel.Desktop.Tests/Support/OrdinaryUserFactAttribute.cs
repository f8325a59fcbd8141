namespace Ostrel.Desktop.Tests.Support;

/// <summary>
/// A test that needs file permissions to count: run as the user itself, or through setpriv when the
/// tests run as root; skipped, with the reason, where the game can't be started as another user.
/// </summary>
public sealed class OrdinaryUserFactAttribute : FactAttribute
{
    public OrdinaryUserFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "File modes are a Unix matter.";
        }
        else if (Environment.IsPrivilegedProcess && OtherUsers.WhyNotRunnable(OstrelProcess.DotnetHost()) is { } reason)
        {
            Skip = reason;
        }
    }
}
