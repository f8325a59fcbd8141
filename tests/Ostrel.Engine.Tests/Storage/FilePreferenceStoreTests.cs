/*
 * Checks how a preference store keeps typed values in a JSON file and what it does when that file
 * can't be written or read. Each test starts a headless host, whose log sink collects the store's
 * messages, and works in its own temporary folder. Values are set in memory, sent out by Flush,
 * and checked by opening a second store on the same path, so the answers come from disk. Damaged
 * input is written to the path before Open, because loading and moving aside happen there.
 */
using System.Text.RegularExpressions;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Storage;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Storage;

public sealed partial class FilePreferenceStoreTests
{
    [Fact]
    public void ValuesSurviveARoundTripKeepingTheirKinds()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        // Nothing here creates the data subfolder: TempDirectory makes only its root and File only
        // joins paths, so the store has to make it.
        var path = folder.File("data/prefs.json");
        var store = FilePreferenceStore.Open(path);
        store.SetInt("coins", 1250);
        store.SetInt("debt", -3);
        store.SetFloat("volume", 1f);
        store.SetFloat("ratio", 0.1f);
        store.SetFloat("huge", 3.4e38f);
        store.SetString("name", "Ostrel \"quoted\" ünïcode");
        store.SetString("empty", string.Empty);
        store.Flush();

        var reopened = FilePreferenceStore.Open(path);

        Assert.Equal(1250, reopened.GetInt("coins"));
        Assert.Equal(-3, reopened.GetInt("debt"));
        Assert.Equal(1f, reopened.GetFloat("volume"));
        Assert.Equal(0.1f, reopened.GetFloat("ratio"));
        Assert.Equal(3.4e38f, reopened.GetFloat("huge"));
        Assert.Equal("Ostrel \"quoted\" ünïcode", reopened.GetString("name"));
        Assert.True(reopened.HasKey("empty"));

        // Each keeps its kind in the file, and reads as another kind only when nothing is lost.
        Assert.Contains("\"volume\": 1.0", File.ReadAllText(path), StringComparison.Ordinal);
        // The fallbacks here differ from the stored values, so a refused conversion would show:
        // 1.0 is whole and reads as 1, where a refusal would give -1.
        Assert.Equal(1, reopened.GetInt("volume", -1));
        Assert.Equal(1250f, reopened.GetFloat("coins", -1f));
        Assert.Equal("1250", reopened.GetString("coins", "none"));
        Assert.Empty(host.LogSink.Errors);
    }

    [Fact]
    public void AWriteLeavesNoTemporaryFileBehind()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var path = folder.File("prefs.json");
        var store = FilePreferenceStore.Open(path);

        store.SetInt("a", 1);
        store.Flush();
        // The second flush covers replacing an existing file, which the first, into an empty
        // folder, does not.
        store.SetInt("a", 2);
        store.Flush();

        Assert.Equal(["prefs.json"], Directory.GetFiles(folder.Path).Select(f => Path.GetFileName(f)!));
        Assert.Equal(2, FilePreferenceStore.Open(path).GetInt("a"));
    }

    [Fact]
    public void AFailedWriteIsAnErrorLineAndAWarningKeepsTheChangePendingAndLeavesNoTemporaryFile()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var path = folder.File("prefs.json");
        host.ExpectError($"Preferences couldn't be written to {path}: ");
        var store = FilePreferenceStore.Open(path);
        store.SetInt("level", 3);
        // This flush succeeds, so what fails later is replacing a good file, with only the value 4
        // left unsaved.
        store.Flush();

        // A folder in the file's place makes the rename fail, even for a superuser.
        File.Delete(path);
        // Creates two levels at once: a folder named prefs.json and a child that keeps it from
        // being empty.
        Directory.CreateDirectory(Path.Combine(path, "in the way"));
        store.SetInt("level", 4);
        store.Flush();
        store.Flush();

        // Both failed flushes log an error, but the warning about lost progress comes once for the
        // two of them.
        Assert.Equal(2, host.LogSink.Errors.Count());
        Assert.Single(host.LogSink.Warnings, w => w.StartsWith("Progress made now may be lost: ", StringComparison.Ordinal));
        // Lists folders as well as files, since prefs.json is a folder at this point.
        Assert.Equal(["prefs.json"], Directory.EnumerateFileSystemEntries(folder.Path).Select(Path.GetFileName));

        // The change is still pending and goes out once writing works again.
        Directory.Delete(path, recursive: true);
        store.Flush();
        Assert.Equal(4, FilePreferenceStore.Open(path).GetInt("level"));
    }

    /// <summary>
    /// The cases are bytes that aren't text, valid JSON whose root is an array, an object cut off
    /// before its closing brace, and a file of zero length.
    /// </summary>
    [Theory]
    [InlineData("random bytes")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"coins\": 5")]
    [InlineData("")]
    public void AnUnreadableFileIsMovedAsideAndTheStoreStartsEmpty(string content)
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var path = folder.File("prefs.json");
        host.ExpectError($"Preferences file {path} can't be read (");
        // The first case's text is only a marker that selects generated bytes; the others are
        // written as they stand.
        var bytes = content == "random bytes" ? RandomBytes() : System.Text.Encoding.UTF8.GetBytes(content);
        File.WriteAllBytes(path, bytes);

        var store = FilePreferenceStore.Open(path);

        Assert.Empty(store.Keys);
        Assert.False(File.Exists(path));
        var aside = Assert.Single(Directory.GetFiles(folder.Path));
        Assert.Matches(CorruptName(), Path.GetFileName(aside));
        Assert.Equal(aside, store.CorruptCopyPath);
        // The copy must match byte for byte, so that whatever can be rescued from it is still
        // there.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        var error = Assert.Single(host.LogSink.Errors);
        Assert.StartsWith($"Preferences file {path} can't be read (", error);
        Assert.EndsWith($"it was moved aside to {aside} and the game starts from defaults.", error);

        // The next write starts a good file again.
        store.SetInt("coins", 1);
        store.Flush();
        Assert.Equal(1, FilePreferenceStore.Open(path).GetInt("coins"));
    }

    [Fact]
    public void TwoDamagedFilesInOneSecondAreBothKept()
    {
        using var host = new HeadlessHost();
        using var folder = new TempDirectory();
        var path = folder.File("prefs.json");
        host.ExpectError($"Preferences file {path} can't be read (");

        File.WriteAllText(path, "first damage");
        FilePreferenceStore.Open(path);
        // Open has moved the first file away, so this creates a new one at the same path. Both
        // copies usually get the same time stamp, and the second needs a different name to avoid
        // overwriting the first.
        File.WriteAllText(path, "second damage");
        FilePreferenceStore.Open(path);

        var kept = Directory.GetFiles(folder.Path).Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first damage", "second damage"], kept);
    }

    /// <summary>
    /// The fixed seed gives the same 512 bytes on each run, so a failure can be repeated.
    /// </summary>
    private static byte[] RandomBytes()
    {
        var bytes = new byte[512];
        new System.Random(1234).NextBytes(bytes);
        return bytes;
    }

    /// <summary>
    /// Eight digits, T, six digits and Z form a time stamp to the second; the optional hyphen and
    /// number leave room for a further copy within that second.
    /// </summary>
    [GeneratedRegex(@"^prefs\.json\.corrupt-\d{8}T\d{6}Z(-\d+)?$")]
    private static partial Regex CorruptName();
}
