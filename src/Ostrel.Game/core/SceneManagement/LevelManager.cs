using Ostrel.Core.Data;

namespace Ostrel.Core.SceneManagement;

/// <summary>Turns level indexes into scenes, loads the lobby and levels, and advances the player after a victory.</summary>
public sealed class LevelManager
{
    public const string LobbySceneName = "Lobby";
    public const string MainSceneName = "Main";

    private readonly LevelsSettings _levelsSettings;
    private readonly SceneLoader _sceneLoader;
    private readonly PlayerProgress _progress;

    public LevelManager(SceneLoader sceneLoader, PlayerProgress progress)
    {
        _sceneLoader = sceneLoader;
        _progress = progress;
        _levelsSettings = LevelsSettings.Load();
        var scenes = EngineRuntime.Current?.Scenes;
        foreach (var level in _levelsSettings.levels.Where(level => scenes is not null && !scenes.IsRegistered(level)))
        {
            // Found now, not as a loading screen that never goes away when the level is played.
            Log.Error($"Level \"{level}\" has no scene; playing it will return to the lobby.");
        }
    }

    public int LevelsCount => _levelsSettings.levels.Count;

    public int RandomLevelsCount => _levelsSettings.randomLevels.Count;

    public bool TryGetLevel(int levelIndex, out string levelName)
    {
        if (levelIndex >= 0 && levelIndex < LevelsCount)
        {
            levelName = _levelsSettings.levels[levelIndex];
            return true;
        }

        levelName = string.Empty;
        Log.Error($"Levels settings level list doesn't contain level with index {levelIndex}. Please check level settings in resources.");
        return false;
    }

    public bool TryGetRandomLevel(out string levelName)
    {
        if (RandomLevelsCount > 0)
        {
            levelName = _levelsSettings.randomLevels[Random.Range(0, RandomLevelsCount)];
            return true;
        }

        levelName = string.Empty;
        Log.Error("Random levels list is empty.");
        return false;
    }

    public int GetLevelIndex(string levelName) => _levelsSettings.levels.IndexOf(levelName);

    /// <summary>
    /// The level index the progression rule gives a display level: the list in order, then random
    /// levels (or the list again when there are none); -1 when there are no levels at all.
    /// </summary>
    public int PickLevelIndex(int displayLevel)
    {
        if (LevelsCount == 0)
        {
            return -1;
        }

        var position = Math.Max(displayLevel, 1) - 1;
        if (position < LevelsCount)
        {
            return position;
        }

        if (RandomLevelsCount > 0)
        {
            var drawn = GetLevelIndex(_levelsSettings.randomLevels[Random.Range(0, RandomLevelsCount)]);
            if (drawn >= 0)
            {
                return drawn;
            }
        }

        return position % LevelsCount;
    }

    /// <summary>
    /// Loads the level; <paramref name="callback"/> runs once it has come in, <paramref name="failed"/> if
    /// the load can't happen (and for an index without a level, with its error line, at once).
    /// Each request hears only of its own load.
    /// </summary>
    public string LoadLevel(int levelIndex, Action? callback, Action? failed = null)
    {
        if (!TryGetLevel(levelIndex, out var levelName))
        {
            failed?.Invoke();
            return string.Empty;
        }

        if (_sceneLoader.CurrentScene == LobbySceneName)
        {
            _sceneLoader.UnloadCurrentAndLoad(levelName, Completion(callback, failed));
        }
        else
        {
            _sceneLoader.LoadScene(levelName, Completion(callback, failed));
        }

        return levelName;
    }

    public void LoadLobby(Action? callback, Action? failed = null)
    {
        if (_sceneLoader.CurrentScene is MainSceneName or "")
        {
            _sceneLoader.LoadScene(LobbySceneName, Completion(callback, failed));
        }
        else
        {
            _sceneLoader.UnloadCurrentAndLoad(LobbySceneName, Completion(callback, failed));
        }
    }

    public string ReloadLevel(Action? callback, Action? failed = null)
    {
        var current = _sceneLoader.CurrentScene;
        _sceneLoader.UnloadCurrentAndLoad(current, Completion(callback, failed));
        return current;
    }

    public string LoadNextLevel(Action? callback, Action? failed = null)
    {
        var levelName = SwitchLevel();
        _sceneLoader.UnloadCurrentAndLoad(levelName, Completion(callback, failed));
        return levelName;
    }

    /// <summary>Advances the saved progress to the next level and answers its scene (empty when there is none).</summary>
    public string SwitchLevel()
    {
        var next = NextLevel();
        _progress.MoveToLevel(next);
        return TryGetLevel(next.LevelIndex, out var levelName) ? levelName : string.Empty;
    }

    /// <summary>
    /// The level after the player's current one: the next display level, and the next index of the
    /// list, or a drawn random level once the list is played through. It changes nothing; a won
    /// match's claim saves it together with the rewards.
    /// </summary>
    public LevelAdvance NextLevel()
    {
        var display = _progress.DisplayLevel == int.MaxValue ? int.MaxValue : _progress.DisplayLevel + 1;
        var old = _progress.LevelIndex;
        var index = old + 1 < LevelsCount ? old + 1 : 0;
        if (display > LevelsCount && RandomLevelsCount > 0 && TryGetRandomLevel(out var randomLevel) && GetLevelIndex(randomLevel) is >= 0 and var drawn)
        {
            index = drawn;
        }

        return new LevelAdvance(index, display);
    }

    public LevelManager UnloadCurrentAndLoadLevel(int levelIndex)
    {
        if (TryGetLevel(levelIndex, out var levelName))
        {
            _sceneLoader.UnloadCurrentAndLoad(levelName);
        }

        return this;
    }

    public LevelManager UnloadCurrentAndLoadRandomLevel()
    {
        if (TryGetRandomLevel(out var levelName))
        {
            _sceneLoader.UnloadCurrentAndLoad(levelName);
        }

        return this;
    }

    private static Action<bool> Completion(Action? loaded, Action? failed) => success =>
    {
        if (success)
        {
            loaded?.Invoke();
        }
        else
        {
            failed?.Invoke();
        }
    };
}
