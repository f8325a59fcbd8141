/*
 * Checks how DataDirectory.Resolve picks the folder for the game's data from an optional given
 * path and a PlatformFolders value. The platform's folders are passed in as plain strings, so both
 * layouts can be tested on one machine without touching its environment. A given path is used
 * without a subfolder, while the other choices get a folder named ostrel added.
 */
using Ostrel.Desktop.Hosting;

namespace Ostrel.Desktop.Tests.Hosting;

public sealed class DataDirectoryTests
{
    /// <summary>
    /// The XDG path counts even with xdgLayout false, but a relative one is passed over:
    /// relative/xdg gives /home/p/.local/share/ostrel.
    /// </summary>
    [Theory]
    [InlineData("/srv/given", "/xdg", "/home/p", "/appdata", true, "/srv/given")]
    [InlineData("", "/xdg", "/home/p", "/appdata", true, "/xdg/ostrel")]
    [InlineData(null, "/xdg", "/home/p", "/appdata", false, "/xdg/ostrel")]
    [InlineData(null, "", "/home/p", "/appdata", true, "/home/p/.local/share/ostrel")]
    [InlineData(null, "relative/xdg", "/home/p", "/appdata", true, "/home/p/.local/share/ostrel")]
    [InlineData(null, "", "/home/p", "/appdata", false, "/appdata/ostrel")]
    [InlineData(null, "", "", "/appdata", true, "/appdata/ostrel")]
    public void ResolvesInOrderOfPreference(string? given, string xdg, string home, string appData, bool xdgLayout, string expected)
    {
        var folders = new PlatformFolders(xdg, home, appData, xdgLayout);

        Assert.Equal(expected, DataDirectory.Resolve(given, folders));
    }

    [Fact]
    public void AGivenRelativeFolderBecomesFullSoLogLinesNameARealPlace()
    {
        var resolved = DataDirectory.Resolve("saves", new PlatformFolders("/xdg", "/home/p", "/appdata", true));

        Assert.True(Path.IsPathFullyQualified(resolved));
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }

    [Fact]
    public void WithoutAnyHomeTheDataStaysBesideTheGame()
    {
        var resolved = DataDirectory.Resolve(null, new PlatformFolders("", "", "", true));

        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "ostrel"), resolved);
    }
}
