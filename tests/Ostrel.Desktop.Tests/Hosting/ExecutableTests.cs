/*
 * Runs the built game as a child process and judges it from outside: by exit code, by the text on
 * its two output streams and by the files it leaves. Tests that let the game start give it a data
 * folder of their own, where prefs.json and ostrel.log end up, so they share no saved state. Exit
 * code 0 stands for a finished run or requested help, 1 for no usable window and 2 for a wrong
 * command line. Messages are compared literally, so rewording one in the game means changing it
 * here.
 */
using Ostrel.Desktop.Tests.Support;
using Ostrel.Engine.Audio;

namespace Ostrel.Desktop.Tests.Hosting;

/// <summary>The real executable, started the way a player or a tool starts it.</summary>
[Collection("Window")]
public sealed class ExecutableTests
{
    [WindowFact]
    public void TheWindowRunsDrawsTheWorldAndSavesPreferences()
    {
        using var folder = new TemporaryFolder();
        var screenshot = folder.Combine("shot.png");

        // With DISPLAY unset the run goes through xvfb-run. The frame limit ends it, so the quit
        // that saves the preferences is reached without a player.
        var result = OstrelProcess.Run(["--frames", "120", "--screenshot", screenshot, "--data-dir", folder.Path], needsDisplay: true);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        Assert.True(File.Exists(screenshot), $"no screenshot was written\n{result.StandardError}");
        Assert.True(File.Exists(folder.Combine("prefs.json")), "the preferences were not written on quit");
        Assert.Contains("Screenshot written to " + screenshot, File.ReadAllText(folder.Combine("ostrel.log")), StringComparison.Ordinal);

        var image = PngImage.Load(screenshot);
        Assert.Equal((540, 960), (image.Width, image.Height));

        // A lit 3D scene has many shades; a blank or single-colour clear has one or two.
        var histogram = image.Pixels.GroupBy(p => p).ToDictionary(g => g.Key, g => g.Count());
        Assert.True(histogram.Count >= 64, $"only {histogram.Count} distinct colours: the picture looks blank");
        // In a picture of 540 x 960 = 518,400 pixels, one colour must stay below 466,560.
        Assert.True(histogram.Values.Max() < image.Pixels.Length * 0.9, "one colour covers nearly the whole picture");
    }

    [Fact]
    public void AHeadlessRunNeedsNoDisplayAndKeepsItsDataOnDisk()
    {
        using var folder = new TemporaryFolder();

        // The screenshot is asked for on purpose: a headless run must still succeed, write no
        // picture and log at least one warning.
        var result = OstrelProcess.Run(["--headless", "--frames", "30", "--seed", "7", "--data-dir", folder.Path, "--screenshot", folder.Combine("none.png")]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        Assert.True(File.Exists(folder.Combine("prefs.json")));
        Assert.False(File.Exists(folder.Combine("none.png")));
        var log = File.ReadAllText(folder.Combine("ostrel.log"));
        Assert.Contains("seed 7", log, StringComparison.Ordinal);
        Assert.Contains("30 headless frames run.", log, StringComparison.Ordinal);
        Assert.Contains("WARN ", log, StringComparison.Ordinal);
    }

    [Fact]
    public void AHeadlessRunRecordsItsSoundInGameTimeWhenAskedTo()
    {
        using var folder = new TemporaryFolder();
        var wav = folder.Combine("mix.wav");

        var result = OstrelProcess.Run(["--headless", "--frames", "240", "--scene", "Arena", "--audio-wav", wav, "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        Assert.True(WavFile.TryRead(wav, out var samples, out var rate), $"no readable recording\n{result.StandardError}");
        // The recording follows game time at 60 frames a second, not the wall clock: 240 frames
        // make exactly four seconds of samples, however fast the run goes.
        Assert.Equal((AudioMixer.SampleRate, 240 * AudioMixer.SampleRate / 60), (rate, samples.Length));

        // The arena's guns start within a second and keep going.
        Assert.True(samples.Take(AudioMixer.SampleRate).Max(MathF.Abs) > 0.1f, "the first second is silent");
        // Skipping two of the four seconds leaves the second half, so sound at the start alone
        // doesn't pass.
        Assert.True(samples.Skip(2 * AudioMixer.SampleRate).Max(MathF.Abs) > 0.1f, "the battle went quiet");
        Assert.True(samples.Max(MathF.Abs) <= AudioMixer.LimiterCeiling + 1e-3f);
        Assert.Contains("Sound recording written: " + wav, File.ReadAllText(folder.Combine("ostrel.log")), StringComparison.Ordinal);
    }

    // An X11 display name: the desktop builds of the window library on Linux reach the screen through X11.
    [Fact]
    public void WithoutAUsableDisplayTheGameSaysSoInsteadOfCrashing()
    {
        using var folder = new TemporaryFolder();

        // The name replaces DISPLAY for the child only, and without needsDisplay no virtual server
        // is started in its place.
        var result = OstrelProcess.Run(["--frames", "5", "--data-dir", folder.Path], display: ":987654");

        Assert.Equal(1, result.ExitCode);
        Assert.Contains("ERROR No window can be opened: the display \":987654\" can't be opened.", result.StandardError, StringComparison.Ordinal);
    }

    [WindowFact(needsVirtualServer: true)]
    public void ADisplayWithoutOpenGlIsAClearMessageAndExitCodeOneNotACrash()
    {
        using var folder = new TemporaryFolder();
        // The server runs with GLX switched off, so the display itself can be opened and the run
        // fails only at OpenGL. It must stay up until the run is over.
        using var display = new VirtualDisplay("-screen 0 640x480x24 -extension GLX");

        var result = OstrelProcess.Run(["--frames", "5", "--data-dir", folder.Path], display: display.Name);

        Assert.True(result.ExitCode == 1, $"exit code {result.ExitCode}\n{result.StandardError}");
        Assert.Contains("has no OpenGL (its X server offers no GLX)", result.StandardError, StringComparison.Ordinal);
    }

    /// <summary>
    /// The first value is the expected exit code, and the remaining strings become the arguments. A
    /// bad value and an unknown option both give 2, a request for help gives 0.
    /// </summary>
    [Theory]
    [InlineData(2, "--frames", "zero")]
    [InlineData(2, "--no-such-option")]
    [InlineData(0, "--help")]
    public void TheCommandLineIsAnsweredBeforeAnythingStarts(int exitCode, params string[] args)
    {
        var result = OstrelProcess.Run(args);

        Assert.Equal(exitCode, result.ExitCode);
        // Help that was asked for goes to standard output; usage shown because of an error goes to
        // standard error.
        var usageStream = exitCode == 0 ? result.StandardOutput : result.StandardError;
        Assert.Contains("Usage: Ostrel [options]", usageStream, StringComparison.Ordinal);
    }

    [Fact]
    public void AnUnknownSceneIsAUsageErrorThatListsTheScenesAndHelpListsThemToo()
    {
        var unknown = OstrelProcess.Run(["--scene", "Nowhere", "--headless", "--frames", "1"]);
        var flow = OstrelProcess.Run(["--scene", "Level1", "--headless", "--frames", "1"]);
        var help = OstrelProcess.Run(["--help"]);

        Assert.Equal((2, 2), (unknown.ExitCode, flow.ExitCode));
        Assert.Contains("there is no scene \"Nowhere\"", unknown.StandardError, StringComparison.Ordinal);
        Assert.Contains("the scene \"Level1\" is part of the normal start and shows nothing on its own", flow.StandardError, StringComparison.Ordinal);
        foreach (var output in new[] { unknown.StandardError, flow.StandardError, help.StandardOutput })
        {
            // Only what shows something alone: the previews and tools, not the lobby or the levels the flow loads.
            Assert.Matches("Scenes for --scene: Arena, ClaimCheck, .*PreviewVictory, UiPreview, UpgradeCheck", output);
            // The optional prefix finds a name at the start of the list or further on, and the
            // closing group demands that the name ends there: "Lobby" would be caught,
            // "LobbyTools" would not.
            Assert.DoesNotMatch("Scenes for --scene: (.*, )?(Level1|Lobby|Main|Tutorial)(,|\\r|\\n|$)", output);
        }
    }

    [Fact]
    public void APreferencesFolderInsteadOfAFileStillLetsTheGameRunToItsEnd()
    {
        using var folder = new TemporaryFolder();
        // A folder under the file's name makes both reading and writing the preferences fail,
        // without relying on permissions.
        Directory.CreateDirectory(folder.Combine("prefs.json"));

        var result = OstrelProcess.Run(["--headless", "--frames", "300", "--data-dir", folder.Path]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        Assert.Contains("ERROR Preferences file ", result.StandardError, StringComparison.Ordinal);
        Assert.Contains("WARN  Progress can't be kept this session", result.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.StandardError, StringComparison.Ordinal);
    }

    [OrdinaryUserFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ADataFolderThatCantBeWrittenStillLetsTheGameRunToItsEnd()
    {
        // As root the game runs as "nobody", who must reach the data folder too.
        using var folder = new TemporaryFolder(Environment.IsPrivilegedProcess ? OtherUsers.SharedTemporaryFolder() : null);
        var locked = Directory.CreateDirectory(folder.Combine("locked")).FullName;
        // Mode 755: others may enter and read, which the game needs to reach the locked folder
        // inside.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0x1ED);
        // Mode 555 takes the write right from the owner as well, so it blocks the game both when
        // it runs as the folder's owner and when it runs as "nobody".
        File.SetUnixFileMode(locked, (UnixFileMode)0x16D);

        var result = OstrelProcess.Run(["--headless", "--frames", "300", "--data-dir", locked], asOrdinaryUser: true);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.StandardError}");
        Assert.Contains($"Log file {locked}/ostrel.log can't be written, file logging is off", result.StandardError, StringComparison.Ordinal);
        Assert.Contains($"ERROR Preferences couldn't be written to {locked}/prefs.json", result.StandardError, StringComparison.Ordinal);
        Assert.Contains("300 headless frames run.", result.StandardError, StringComparison.Ordinal);
        Assert.DoesNotContain("   at ", result.StandardError, StringComparison.Ordinal);
        // Still empty, so the permissions really counted; a run with a superuser's rights could
        // have left files here.
        Assert.Empty(Directory.EnumerateFileSystemEntries(locked));
    }
}
