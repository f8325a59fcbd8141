namespace Ostrel.Core.SceneManagement;

/// <summary>The ordered level scenes, and those drawn at random once the list is passed.</summary>
public sealed class LevelsSettings
{
    public const string ResourcePath = "GameSettings/LevelsSettings";

    public List<string> levels = [];

    public List<string> randomLevels = [];

    /// <summary>The shipped asset of the current runtime; empty lists when it is missing (the loader has logged why).</summary>
    public static LevelsSettings Load()
    {
        var settings = Resources.Load<LevelsSettings>(ResourcePath) ?? new LevelsSettings();
        settings.levels ??= [];
        settings.randomLevels ??= [];
        return settings;
    }
}
