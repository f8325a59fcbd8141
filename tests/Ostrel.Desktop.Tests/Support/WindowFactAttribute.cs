namespace Ostrel.Desktop.Tests.Support;

/// <summary>
/// A test that opens the real window. Where there is neither a display nor xvfb-run to make one, it
/// is reported as skipped with how to run it, so the tests pass with the .NET SDK alone; with
/// OSTREL_REQUIRE_WINDOW=1 (set by .ci/run, which installs Xvfb) it runs anyway and fails there.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string RequireVariable = "OSTREL_REQUIRE_WINDOW";

    public WindowFactAttribute()
        : this(needsVirtualServer: false)
    {
    }

    /// <param name="needsVirtualServer">The test starts an Xvfb server of its own (a desktop session's display won't do).</param>
    public WindowFactAttribute(bool needsVirtualServer)
    {
        var possible = needsVirtualServer ? OstrelProcess.FindOnPath("Xvfb") is not null : WindowEnvironment.CanOpenWindow;
        if (!possible && !WindowEnvironment.IsRequired)
        {
            Skip = "No display (DISPLAY is not set) and no xvfb-run on PATH: install Xvfb (Debian: apt-get install -y xvfb) "
                + "or run inside a desktop session; .ci/run installs it and runs these tests.";
        }
    }
}
