/*
 * Tests the choice of levels and the loading of scenes over a small level list made for each test.
 * Host writes the list to a temporary resources folder and registers the scenes, and Services then
 * builds the loader, the save and the LevelManager on top of it, so Host has to be called first.
 * Loads run over several frames, so most tests step the host before checking callbacks, events and
 * the scenes left loaded. Dispose removes the folder.
 */
using Ostrel.Core.Coroutines;
using Ostrel.Core.Data;
using Ostrel.Core.SceneManagement;
using Ostrel.Engine.Scenes;

namespace Ostrel.Game.Tests.SceneManagement;

public sealed class LevelManagerTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "ostrel-levels-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }

    /// <summary>
    /// The arguments go into the JSON arrays as they stand, so level names must bring their own
    /// quotes and commas.
    /// </summary>
    private HeadlessHost Host(string levels, string randomLevels)
    {
        var folder = Path.Combine(_root, "Resources", "GameSettings");
        Directory.CreateDirectory(folder);
        // Written before the host is created, so that the list is there when the game looks for it
        // under ResourcesRoot.
        File.WriteAllText(Path.Combine(folder, "LevelsSettings.json"), $"{{\"levels\": [{levels}], \"randomLevels\": [{randomLevels}]}}");
        var host = new HeadlessHost(new HeadlessHostOptions { ResourcesRoot = _root });
        // Only these names have a scene; a level listed under another name can be chosen but not
        // loaded.
        foreach (var name in new[] { "Main", "Lobby", "A", "B", "C" })
        {
            host.Runtime.Scenes.Register(name, _ => new GameObject(name + " Content"));
        }

        return host;
    }

    private static (LevelManager Levels, SceneLoader Loader, SaveSystem Save) Services()
    {
        var runner = new GameObject("Runner").AddComponent<CoroutineRunner>();
        var loader = new SceneLoader(runner);
        var save = new SaveSystem();
        // Done by hand because no container is used here; the save must be constructed before a
        // test touches SavedPrefs.
        save.Construct(new Ostrel.Settings.GameSettings());
        return (new LevelManager(loader, new PlayerProgress(save)), loader, save);
    }

    [Fact]
    public void WithoutRandomLevelsVictoriesWrapAroundWhileTheDisplayLevelKeepsCounting()
    {
        using var host = Host("\"A\", \"B\", \"C\"", string.Empty);
        var (levels, _, save) = Services();
        // Index 2 is the last of three levels, counted from 0. The next victory goes past the end
        // and back to 0, while the display level rises from 3 to 4.
        save.SavedPrefs.LevelIndex = 2;
        save.SavedPrefs.DisplayLevel = 3;

        Assert.Equal("A", levels.SwitchLevel());
        Assert.Equal((0, 4), (save.SavedPrefs.LevelIndex, save.SavedPrefs.DisplayLevel));
        Assert.Equal("B", levels.SwitchLevel());
    }

    [Fact]
    public void PastTheListAVictoryDrawsARandomLevelAndStoresItsIndex()
    {
        using var host = Host("\"A\", \"B\", \"C\"", "\"B\", \"C\"");
        var (levels, _, save) = Services();
        save.SavedPrefs.LevelIndex = 2;
        save.SavedPrefs.DisplayLevel = 3;

        var name = levels.SwitchLevel();

        Assert.Contains(name, new[] { "B", "C" });
        // The stored index counts in the full list and not in the random one: B is 1 here, though
        // it comes first among the random levels.
        Assert.Equal(levels.GetLevelIndex(name), save.SavedPrefs.LevelIndex);
        Assert.Equal(4, save.SavedPrefs.DisplayLevel);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void AnInvalidIndexIsReportedAndLoadsNothing(int index)
    {
        using var host = Host("\"A\", \"B\", \"C\"", string.Empty);
        host.ExpectError("Levels settings level list doesn't contain level with index ");
        var (levels, _, _) = Services();
        var called = false;

        Assert.Equal(string.Empty, levels.LoadLevel(index, () => called = true));
        // Frames are stepped so that a callback arriving late would be caught as well.
        host.Step(10);

        Assert.False(called);
        Assert.Equal([$"Levels settings level list doesn't contain level with index {index}. Please check level settings in resources."], host.LogSink.Errors);
    }

    [Fact]
    public void AnEmptyRandomListIsReported()
    {
        using var host = Host("\"A\"", string.Empty);
        host.ExpectError("Random levels list is empty.");
        var (levels, _, _) = Services();

        Assert.False(levels.TryGetRandomLevel(out var name));
        Assert.Equal(string.Empty, name);
        Assert.Equal(["Random levels list is empty."], host.LogSink.Errors);
    }

    [Fact]
    public void LoadingTheActiveSceneCompletesAtOnceWithoutALoad()
    {
        using var host = Host("\"A\"", string.Empty);
        var (_, loader, _) = Services();
        var finished = 0;
        var started = 0;
        loader.OnLoadStarted += () => started++;
        loader.OnLoadFinished += () => finished++;

        loader.LoadScene(SceneManager.GetActiveScene().name);

        // The finish is reported within the call, without a start, so a listener can't count on
        // every finish having a start before it.
        Assert.Equal((0, 1), (started, finished));
        Assert.Equal(string.Empty, loader.CurrentScene);
    }

    [Fact]
    public void FromMainTheLobbyLoadsBesideItAndFromTheLobbyALevelReplacesIt()
    {
        using var host = Host("\"A\", \"B\"", string.Empty);
        var (levels, loader, _) = Services();
        var unloaded = new List<string>();
        host.Runtime.Scenes.SceneUnloaded += scene => unloaded.Add(scene.name);
        // Main has to be the loaded scene first, as the rule under test is that the lobby is added
        // to it without unloading it.
        loader.LoadScene("Main");
        host.Step(10);

        var lobbyLoaded = 0;
        levels.LoadLobby(() => lobbyLoaded++);
        host.Step(10);
        Assert.Equal(1, lobbyLoaded);
        Assert.Empty(unloaded);
        Assert.Equal("Lobby", loader.CurrentScene);

        // No callback is given, which LoadLevel must accept.
        levels.LoadLevel(1, null);
        host.Step(10);
        Assert.Equal(["Lobby"], unloaded);
        Assert.Equal("B", SceneManager.GetActiveScene().name);

        var reloaded = 0;
        Assert.Equal("B", levels.ReloadLevel(() => reloaded++));
        host.Step(20);
        Assert.Equal(1, reloaded);
        // The reload unloads B before it is loaded again, while Main stays loaded throughout.
        Assert.Equal(["Lobby", "B"], unloaded);
        Assert.NotNull(SceneManager.GetSceneByName("B"));
        Assert.NotNull(SceneManager.GetSceneByName("Main"));
    }

    [Fact]
    public void LoadProgressIsReportedUpToOne()
    {
        using var host = Host("\"A\"", string.Empty);
        var (_, loader, _) = Services();
        var progress = new List<float>();
        loader.OnLoadProgressUpdated += progress.Add;

        loader.LoadScene("A");
        host.Step(10);

        Assert.Equal(1f, progress[^1]);
        // Equal to its own sorted copy, so the progress never steps back.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.True(progress.Count >= 3);
    }

    [Fact]
    public void AFailedLoadEndsWithItsErrorAndOnlyItsOwnRequesterHearsOfItOrOfTheNextLoad()
    {
        // Nowhere is in the level list but has no registered scene, so the index is valid and the
        // load itself fails.
        using var host = Host("\"A\", \"Nowhere\"", string.Empty);
        host.ExpectError("Scene \"Nowhere\" can't be loaded: no scene of that name is registered.");
        host.ExpectError("Level \"Nowhere\" has no scene; playing it will return to the lobby.");
        var (levels, loader, _) = Services();
        var failedScenes = new List<string>();
        loader.OnLoadFailed += failedScenes.Add;
        var calls = new List<string>();

        // The name is returned even though the load fails later; only the callbacks tell the
        // outcome.
        Assert.Equal("Nowhere", levels.LoadLevel(1, () => calls.Add("level loaded"), () => calls.Add("level failed")));
        host.Step(5);
        Assert.Equal(["level failed"], calls);
        Assert.Equal(["Nowhere"], failedScenes);

        levels.LoadLobby(() => calls.Add("lobby loaded"), () => calls.Add("lobby failed"));
        host.Step(10);

        // Exactly two entries: the lobby load calls neither callback of the failed request, and
        // the failure doesn't block the load after it.
        Assert.Equal(["level failed", "lobby loaded"], calls);
        Assert.Equal("Lobby", loader.CurrentScene);
    }

    [Fact]
    public void ALoadWithoutASceneNameFailsInsteadOfThrowing()
    {
        using var host = Host("\"A\"", string.Empty);
        host.ExpectError("A scene load was asked for without a scene name; nothing is loaded.");
        var (_, loader, _) = Services();
        var results = new List<bool>();

        loader.LoadScene(null, results.Add);
        loader.UnloadCurrentAndLoad(string.Empty, results.Add);
        host.Step(5);

        // Each request gets its own answer of false through its callback, for null as well as for
        // an empty name.
        Assert.Equal([false, false], results);
    }

    [Fact]
    public void AnIndexWithoutALevelFailsAtOnce()
    {
        using var host = Host("\"A\"", string.Empty);
        host.ExpectError("Levels settings level list doesn't contain level with index 6.");
        var (levels, _, _) = Services();
        var failed = 0;

        // No frame is stepped before the check, so the failure callback must run inside the call,
        // unlike a scene that fails while loading.
        Assert.Equal(string.Empty, levels.LoadLevel(6, () => Assert.Fail("no level"), () => failed++));

        Assert.Equal(1, failed);
    }
}
