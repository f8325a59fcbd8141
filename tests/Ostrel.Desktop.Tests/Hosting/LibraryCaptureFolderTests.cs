using Ostrel.Desktop.Hosting;
using Ostrel.Desktop.Tests.Support;

namespace Ostrel.Desktop.Tests.Hosting;

[Collection(WorkingFolderCollection.Name)]
public sealed class LibraryCaptureFolderTests
{
    /// <summary>The window opens from the scratch folder (where the library's own captures land), the working folder comes back, and the captures and the folder go away.</summary>
    [Fact]
    public void TheWindowOpensFromAScratchFolderWhoseCapturesAreThrownAway()
    {
        var before = Directory.GetCurrentDirectory();
        string scratch;
        using (var captures = new LibraryCaptureFolder())
        {
            scratch = captures.FolderPath;
            var during = captures.OpenFrom(() =>
            {
                File.WriteAllText("screenshot000.png", "library capture");
                return Directory.GetCurrentDirectory();
            });

            Assert.Equal(Path.GetFullPath(scratch), Path.GetFullPath(during));
            Assert.Equal(before, Directory.GetCurrentDirectory());
            Assert.True(File.Exists(Path.Combine(scratch, "screenshot000.png")));

            captures.Clear();
            Assert.Empty(Directory.EnumerateFiles(scratch));
        }

        Assert.False(Directory.Exists(scratch));
    }
}
