namespace Ostrel.Core.SceneManagement;

/// <summary>The ordered level scenes, and those drawn at random once the list is passed.</summary>
public sealed class LevelsSettings
{
    public const string ResourcePath = "GameSettings/LevelsSettings";

    public List<string> levels = [];

    public List<string> randomLevels = [];
}
