namespace Ostrel.Desktop.Tests.Support;

/// <summary>A fresh folder for one test, removed afterwards.</summary>
public sealed class TemporaryFolder : IDisposable
{
    /// <param name="parent">The folder to make it in; none for the process's temporary folder.</param>
    public TemporaryFolder(string? parent = null)
    {
        // Straight in the temporary folder, not under a shared one: a shared folder made by one user
        // (root's run of the tests) is closed to the next user's run on the same machine.
        Path = System.IO.Path.Combine(parent ?? System.IO.Path.GetTempPath(), "ostrel-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open by a dying process; the temp folder is cleaned up by the system anyway.
        }
    }
}
