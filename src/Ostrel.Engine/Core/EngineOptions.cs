using Ostrel.Engine.Storage;

namespace Ostrel.Engine;

public sealed class EngineOptions
{
    public int Seed { get; init; } = 12345;

    public int ScreenWidth { get; init; } = 1080;

    public int ScreenHeight { get; init; } = 1920;

    /// <summary>Folder of progress and the log; empty for a runtime that keeps nothing on disk.</summary>
    public string DataPath { get; init; } = string.Empty;

    /// <summary>Folder holding the Resources folder of settings assets; the executable's folder when empty.</summary>
    public string ResourcesRoot { get; init; } = string.Empty;

    public IPreferenceStore? Preferences { get; init; }
}
