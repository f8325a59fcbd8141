namespace Ostrel.Desktop.Tests.Support;

/// <summary>A test that needs file permissions to count: run as the user itself, or through setpriv when the tests run as root; skipped where neither works.</summary>
public sealed class OrdinaryUserFactAttribute : FactAttribute
{
    public OrdinaryUserFactAttribute()
    {
        if (OperatingSystem.IsWindows())
        {
            Skip = "File modes are a Unix matter.";
        }
        else if (Environment.IsPrivilegedProcess && OstrelProcess.FindOnPath("setpriv") is null)
        {
            Skip = "Runs as root without setpriv to become an ordinary user, so file permissions can't be checked; run the tests as an ordinary user or install setpriv (util-linux).";
        }
    }
}
