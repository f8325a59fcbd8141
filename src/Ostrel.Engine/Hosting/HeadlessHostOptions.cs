using Ostrel.Engine.Storage;

namespace Ostrel.Engine.Hosting;

public sealed class HeadlessHostOptions
{
    public int Seed { get; init; } = 12345;

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Seconds each stepped frame lasts.</summary>
    public float FrameDelta { get; init; } = 1f / 60f;

    public string DataPath { get; init; } = string.Empty;

    public string ResourcesRoot { get; init; } = string.Empty;

    /// <summary>The store to use; a fresh memory store when not given.</summary>
    public IPreferenceStore? Preferences { get; init; }

    /// <summary>Also write the log to standard error (off in tests, on for --headless runs).</summary>
    public bool LogToStandardError { get; init; }

    /// <summary>
    /// Dispose fails on error lines that were not declared with <see cref="HeadlessHost.ExpectError"/>:
    /// on for tests, off for --headless runs of the game, which report errors in their log instead.
    /// </summary>
    public bool FailOnUndeclaredErrors { get; init; } = true;
}
