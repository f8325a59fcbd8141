namespace Ostrel.Engine.Tests.TestSupport;

/// <summary>A test about file permissions, which a superuser does not have to obey: skipped when run as one (and on Windows, which has no such modes).</summary>
public sealed class NonRootFactAttribute : FactAttribute
{
    public NonRootFactAttribute()
    {
        if (Environment.IsPrivilegedProcess || OperatingSystem.IsWindows())
        {
            Skip = "Runs as a superuser, whom file permissions don't stop; run the tests as an ordinary user to check this.";
        }
    }
}
