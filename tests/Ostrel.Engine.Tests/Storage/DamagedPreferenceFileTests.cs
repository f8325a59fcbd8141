/*
 * Checks what FilePreferenceStore does when the path it opens holds damaged text, a folder, an
 * unreadable file, a link or leftovers of a save. Each test prepares a fresh TempDirectory, opens
 * the store and compares three things: the values it answers, the host's log and what is on disk.
 * The host is created before the store so that its LogSink receives the messages, and expected
 * errors are announced before the call that logs them. Changes stay in memory until Flush, so
 * saved values are checked by opening the path a second time.
 */
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Storage;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Storage;

/// <summary>A preferences file damaged by a crash, a hand edit or its surroundings keeps every good value.</summary>
public sealed class DamagedPreferenceFileTests
{
    /// <summary>
    /// All five are valid JSON, so only the value is at fault and not the file. 1e39 is a number,
    /// but it lies beyond the largest float, about 3.4e38.
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("true")]
    [InlineData("[]")]
    [InlineData("{\"nested\": 1}")]
    [InlineData("1e39")]
    public void OneValueOfTheWrongKindFallsBackAloneWithItsKeyNamedAndTheFileCopiedAside(string damaged)
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var path = folder.File("prefs.json");
        // The damaged value stands between two good ones, which shows that reading goes on after
        // it. Doubled braces become single ones in an interpolated string.
        var text = $"{{\"Energy\": 7, \"Coins\": {damaged}, \"PlayerName\": \"Ann\"}}";
        File.WriteAllText(path, text);
        // The expected text stops just before the copy's path, which isn't known until Open has
        // chosen it.
        host.ExpectError($"Preferences file {path}: \"Coins\" holds {damaged}, which no preference can be; that key falls back to its default and the file as it was is kept as ");

        var store = FilePreferenceStore.Open(path);

        Assert.False(store.HasKey("Coins"));
        Assert.Equal((7, "Ann"), (store.GetInt("Energy"), store.GetString("PlayerName")));
        Assert.Single(host.LogSink.Errors);
        // The copy must hold the file exactly as it was, damaged value included, because the next
        // Flush writes the store's own content to the path.
        Assert.Equal(text, File.ReadAllText(store.CorruptCopyPath!));
        store.Flush();
        Assert.Equal(7, FilePreferenceStore.Open(path).GetInt("Energy"));
    }

    /// <summary>
    /// A value counts as whole when nothing is lost in converting it: 4242.0 and the text "4242"
    /// pass, 4242.5 does not. 4294967296 is whole but exceeds the int maximum of 2147483647; it is
    /// held as a float, hence the 4.2949673E+09 in the message.
    /// </summary>
    [Theory]
    [InlineData("4242.0", 4242, null)]
    [InlineData("\"4242\"", 4242, null)]
    [InlineData("-17", -17, null)]
    [InlineData("4294967296", 0, "Preference \"Coins\" holds the number 4.2949673E+09, which is not a whole number; it falls back to 0.")]
    [InlineData("4242.5", 0, "Preference \"Coins\" holds the number 4242.5, which is not a whole number; it falls back to 0.")]
    [InlineData("\"lots\"", 0, "Preference \"Coins\" holds the text \"lots\", which is not a whole number; it falls back to 0.")]
    public void AWholeNumberIsTakenWhenItConvertsExactlyAndRefusedAloudOtherwise(string stored, int expected, string? error)
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, $"{{\"Coins\": {stored}}}");
        if (error is not null)
        {
            host.ExpectError(error);
        }

        Assert.Equal(expected, FilePreferenceStore.Open(path).GetInt("Coins"));
        // A conversion that succeeds must stay silent, so the cases without an error expect an
        // empty log.
        Assert.Equal(error is null ? [] : [error], host.LogSink.Errors);
    }

    /// <summary>
    /// 2147483647 needs 31 significant bits and a float holds 24, so the nearest float is
    /// 2147483648; the value is refused because it would change. 2 and 0.25 convert exactly.
    /// </summary>
    [Theory]
    [InlineData("2", 2f, null)]
    [InlineData("\"0.25\"", 0.25f, null)]
    [InlineData("2147483647", 1f, "Preference \"Ratio\" holds the whole number 2147483647, which is not a number; it falls back to 1.")]
    public void AFloatTakesAWholeNumberOrTextThatConvertsExactly(string stored, float expected, string? error)
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, $"{{\"Ratio\": {stored}}}");
        if (error is not null)
        {
            host.ExpectError(error);
        }

        // The default passed here is 1 rather than 0, so the refused case shows that the caller's
        // own default is used, both as the answer and in the message.
        Assert.Equal(expected, FilePreferenceStore.Open(path).GetFloat("Ratio", 1f));
        Assert.Equal(error is null ? [] : [error], host.LogSink.Errors);
    }

    [Fact]
    public void AFolderNamedLikeTheFileIsLeftAloneWithAClearWarningAndSavingNeverThrows()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var path = folder.File("prefs.json");
        // This one call creates a folder named prefs.json and another inside it, so that any move
        // or deletion would show.
        Directory.CreateDirectory(Path.Combine(path, "keep me"));
        host.ExpectError($"Preferences file {path} can't be read: it is a folder, not a file.");

        var store = FilePreferenceStore.Open(path);
        // Setting and flushing must work without an exception although nothing can be saved; the
        // value lives in memory for the session.
        store.SetInt("Coins", 5);
        store.Flush();

        Assert.Equal(5, store.GetInt("Coins"));
        Assert.NotNull(store.UnavailableReason);
        Assert.Contains($"Progress can't be kept this session: the game starts from defaults and leaves {path} as it is.", host.LogSink.Warnings);
        Assert.True(Directory.Exists(Path.Combine(path, "keep me")));
        // No temporary file and no copy may appear beside the folder either.
        Assert.Equal(["prefs.json"], Directory.EnumerateFileSystemEntries(folder.Path).Select(Path.GetFileName));
    }

    [NonRootFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void AFileThatCantBeReadIsNeitherMovedNorOverwritten()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, "{\"Coins\": 900}");
        // Only reading is taken away. The owner may still write, so the mode alone would not stop
        // a save from overwriting the text.
        File.SetUnixFileMode(path, UnixFileMode.UserWrite);
        // The text ends where the system's own reason begins, since that wording isn't fixed.
        host.ExpectError($"Preferences file {path} can't be read: ");

        var store = FilePreferenceStore.Open(path);
        store.SetInt("Coins", 1);
        store.Flush();

        // Reading is allowed again only so that the test itself can look at the content.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
        Assert.Equal("{\"Coins\": 900}", File.ReadAllText(path));
        Assert.Contains(host.LogSink.Warnings, w => w.StartsWith("Progress can't be kept this session", StringComparison.Ordinal));
    }

    [Fact]
    public void ATextTooLargeToSaveIsDroppedAloneAndLaterSavesStillWork()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var path = folder.File("prefs.json");
        host.ExpectError($"Preference \"Huge\" holds a text of {FilePreferenceStore.MaxTextLength + 1} characters, more than a save keeps");
        var store = FilePreferenceStore.Open(path);
        // One character over the limit is the smallest text that must be dropped.
        store.SetString("Huge", new string('x', FilePreferenceStore.MaxTextLength + 1));
        store.SetInt("Coins", 5);

        store.Flush();
        // A second change and flush show that the large text doesn't block later saves. The single
        // error at the end shows that it is reported once, not at every flush.
        store.SetInt("Coins", 6);
        store.Flush();

        var reopened = FilePreferenceStore.Open(path);
        Assert.Equal(6, reopened.GetInt("Coins"));
        Assert.False(reopened.HasKey("Huge"));
        Assert.Single(host.LogSink.Errors);
    }

    [Fact]
    public void TemporaryFilesLeftByAKilledSaveAreRemovedAtTheNextStartAndNothingElse()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var path = folder.File("prefs.json");
        File.WriteAllText(path, "{\"Coins\": 3}");
        // Both shapes of temporary name are covered, the plain suffix and the one with sixteen hex
        // digits after it. notes.tmp shares the ending but not the preferences file's name, so it
        // has to stay.
        File.WriteAllText(path + ".tmp", "half");
        File.WriteAllText(path + ".tmp-0123456789abcdef", "half");
        File.WriteAllText(folder.File("notes.tmp"), "mine");

        // Opening alone does the cleaning; no Flush is involved.
        Assert.Equal(3, FilePreferenceStore.Open(path).GetInt("Coins"));

        // The names are sorted because the order of a folder listing isn't guaranteed.
        Assert.Equal(["notes.tmp", "prefs.json"], Directory.EnumerateFileSystemEntries(folder.Path).Select(Path.GetFileName).Order());
    }

    // A link under the save's name used to stay a link and have its target overwritten by every save;
    // now it gives way to a regular file holding the text it led to, and the target is never written.
    [Fact]
    public void ALinkedFileIsReplacedByARegularFileWithItsTextAndItsTargetIsLeftAsItIs()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        // The target has a folder of its own, so the listing at the end would reveal any copy or
        // temporary file left beside it.
        var synced = Directory.CreateDirectory(folder.File("synced")).FullName;
        var target = Path.Combine(synced, "ostrel-save.json");
        File.WriteAllText(target, "{\"Coins\": 3}");
        var path = folder.File("data/prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.CreateSymbolicLink(path, target);

        var store = FilePreferenceStore.Open(path);
        // The value is read through the link before anything is saved, so the replacement starts
        // from the target's content.
        Assert.Equal(3, store.GetInt("Coins"));
        store.SetInt("Coins", 40);
        store.Flush();

        // LinkTarget is null for a regular file, which shows that the link itself was replaced.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(40, FilePreferenceStore.Open(path).GetInt("Coins"));
        Assert.Equal("{\"Coins\": 3}", File.ReadAllText(target));
        Assert.Equal(["ostrel-save.json"], Directory.EnumerateFileSystemEntries(synced).Select(Path.GetFileName));
        Assert.Equal($"Preferences file {path} was a link to {target}; it is replaced by a regular file holding the text the link led to and {target} is left as it is.", Assert.Single(host.LogSink.Warnings));
    }

    [Fact]
    public void ALinkToAnotherProgramsFileNeverHasItWrittenOrMovedAside()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var victim = folder.File("notes.txt");
        // This text is not JSON, so the store has to handle a link and an unreadable save at once.
        File.WriteAllText(victim, "my notes, not a save");
        var path = folder.File("prefs.json");
        File.CreateSymbolicLink(path, victim);
        host.ExpectError($"Preferences file {path} can't be read (");

        var store = FilePreferenceStore.Open(path);
        store.SetInt("Coins", 1);
        store.Flush();

        Assert.Equal("my notes, not a save", File.ReadAllText(victim));
        // The copy set aside holds the text the link led to, while the victim keeps its own name
        // and content.
        Assert.Equal("my notes, not a save", File.ReadAllText(store.CorruptCopyPath!));
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal(1, FilePreferenceStore.Open(path).GetInt("Coins"));
        Assert.StartsWith($"Preferences file {path} was a link to {victim}; ", Assert.Single(host.LogSink.Warnings));
    }

    [Fact]
    public void ALinkToADeviceOrAPipeIsReplacedWithoutWaitingOrReadingForEver()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var zeros = folder.File("zeros/prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(zeros)!);
        // Reading this device never comes to an end, so the store has to stop by itself. The
        // expected error names MaxFileBytes + 1 bytes: one byte over the limit is enough to know
        // that the file is too large.
        File.CreateSymbolicLink(zeros, "/dev/zero");
        var pipe = folder.File("pipe");
        var piped = folder.File("piped/prefs.json");
        Directory.CreateDirectory(Path.GetDirectoryName(piped)!);
        // Nothing ever writes to this pipe, so an ordinary open for reading would wait for ever.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", pipe)!)
        {
            // The wait comes first because ExitCode can be read only once the process has ended.
            Assert.True(mkfifo.WaitForExit(5000) && mkfifo.ExitCode == 0);
        }

        File.CreateSymbolicLink(piped, pipe);
        host.ExpectError($"Preferences file {zeros} can't be read (it holds {FilePreferenceStore.MaxFileBytes + 1} bytes, more than any save");

        var fromZeros = FilePreferenceStore.Open(zeros);
        // The pipe leads to a warning but no error, which is why only the device has an expected
        // error above.
        var fromPipe = FilePreferenceStore.Open(piped);
        fromZeros.SetInt("Coins", 2);
        fromZeros.Flush();
        fromPipe.SetInt("Coins", 3);
        fromPipe.Flush();

        Assert.Equal((2, 3), (FilePreferenceStore.Open(zeros).GetInt("Coins"), FilePreferenceStore.Open(piped).GetInt("Coins")));
        Assert.Contains(host.LogSink.Warnings, w => w.StartsWith($"Preferences file {piped} was a link to {pipe}; it is replaced by a regular file (what the link led to couldn't be read", StringComparison.Ordinal));
    }

    [Fact]
    public void ASaveLargerThanAnyRealOneIsMovedAsideUnparsed()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var path = folder.File("prefs.json");
        // The padding alone fills the limit and the JSON around it goes past it. The text is valid
        // and ASCII, so its length equals its size in bytes, and a missing Coins key shows that it
        // was never parsed.
        var text = "{\"Coins\": 7, \"Padding\": \"" + new string('x', (int)FilePreferenceStore.MaxFileBytes) + "\"}";
        File.WriteAllText(path, text);
        host.ExpectError($"Preferences file {path} can't be read (it holds {text.Length} bytes, more than any save ({FilePreferenceStore.MaxFileBytes})); it was moved aside to ");

        var store = FilePreferenceStore.Open(path);

        Assert.False(store.HasKey("Coins"));
        Assert.Equal(text.Length, new FileInfo(store.CorruptCopyPath!).Length);
        // Unlike a file with one bad value, which is copied, this one is moved, so the path is
        // free until the next save.
        Assert.False(File.Exists(path));
    }

    [Fact]
    public void ALinkPlantedUnderTheTemporaryNameIsNeverWrittenThrough()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var victim = folder.File("victim.txt");
        File.WriteAllText(victim, "untouched");
        var path = folder.File("prefs.json");
        // Only the temporary name is a link; the preferences file itself doesn't exist yet. A save
        // that opened this name and wrote to it would change the victim.
        File.CreateSymbolicLink(path + ".tmp", victim);

        var store = FilePreferenceStore.Open(path);
        store.SetInt("Coins", 1);
        store.Flush();

        Assert.Equal("untouched", File.ReadAllText(victim));
        Assert.Equal(1, FilePreferenceStore.Open(path).GetInt("Coins"));
        // The saved file must be a regular one, not the planted link moved into its place.
        Assert.False(new FileInfo(path).LinkTarget is not null);
    }
}
