namespace Ostrel.Engine.Scenes;

/// <summary>
/// The scenes of one runtime: builders by name, the loaded scenes, the active scene and the
/// project scene (loaded first, never unloaded), plus the load and unload operations in flight.
/// </summary>
public sealed class SceneRegistry
{
    public const string ProjectSceneName = "Project";

    /// <summary>Frames a load takes to climb to 0.9; enough for callers to see progress move.</summary>
    public const int LoadFrames = 3;

    /// <summary>
    /// The work (<see cref="WorkMeter"/>) a frame may hold before a loaded scene's objects wait for
    /// the next one to wake: a level wakes over a few frames of the loading screen instead of in
    /// one long one. A scene smaller than this wakes on the frame it is built, as it always did.
    /// </summary>
    public const int WakeBudget = 300;

    private readonly EngineRuntime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = [];
    private readonly List<AsyncOperation> _operations = [];
    private Scene? _building;
    private int _nextHandle = 1;

    internal SceneRegistry(EngineRuntime runtime)
    {
        _runtime = runtime;
        ProjectScene = new Scene(ProjectSceneName, 0) { isLoaded = true };
        _loaded.Add(ProjectScene);
        ActiveScene = ProjectScene;
    }

    /// <summary>Raised after a scene was built, before its objects wake up: injection and scene installers run here.</summary>
    public event Action<Scene>? SceneBuilt;

    /// <summary>Raised after a scene's objects have woken up.</summary>
    public event Action<Scene>? SceneLoaded;

    public event Action<Scene>? SceneUnloaded;

    /// <summary>Raised when a scene's load is asked for, frames before it is built.</summary>
    public event Action<string>? LoadRequested;

    public Scene ProjectScene { get; }

    public Scene ActiveScene { get; private set; }

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    /// <summary>Where a new root object goes: the scene being built, else the active scene.</summary>
    internal Scene SpawnScene => _building ?? ActiveScene;

    /// <summary>The scene of a load whose objects are still waking over frames; none between loads.</summary>
    internal Scene? WakingScene { get; private set; }

    /// <summary>Makes new root objects join <paramref name="scene"/> (none: the active scene again); answers where they joined until now.</summary>
    internal Scene? BuildInto(Scene? scene)
    {
        var previous = _building;
        _building = scene;
        return previous;
    }

    public void Register(string sceneName, Action<Scene> builder) => _builders[sceneName] = builder;

    public bool IsRegistered(string sceneName) => _builders.ContainsKey(sceneName);

    /// <summary>Forgets a scene's builder, so later loads of that name fail as for an unknown scene; a loaded copy stays.</summary>
    public bool Unregister(string sceneName) => _builders.Remove(sceneName);

    /// <summary>Every registered scene name, in ordinal order.</summary>
    public IReadOnlyList<string> RegisteredNames => _builders.Keys.Order(StringComparer.Ordinal).ToList();

    public Scene? GetSceneByName(string sceneName) => _loaded.LastOrDefault(s => s.name == sceneName);

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.isLoaded)
        {
            Log.Error($"Can't make scene \"{scene.name}\" active: it is not loaded.");
            return false;
        }

        ActiveScene = scene;
        return true;
    }

    public AsyncOperation? LoadSceneAsync(string? sceneName, LoadSceneMode mode)
    {
        if (string.IsNullOrEmpty(sceneName))
        {
            Log.Error("A scene can't be loaded without a name.");
            return null;
        }

        if (!_builders.ContainsKey(sceneName))
        {
            Log.Error($"Scene \"{sceneName}\" can't be loaded: no scene of that name is registered.");
            return null;
        }

        var operation = new AsyncOperation(sceneName, isUnload: false, mode);
        _operations.Add(operation);
        LoadRequested?.Invoke(sceneName);
        return operation;
    }

    public AsyncOperation? UnloadSceneAsync(string sceneName)
    {
        var scene = GetSceneByName(sceneName);
        if (scene is null || scene == ProjectScene)
        {
            Log.Error($"Scene \"{sceneName}\" can't be unloaded: it is not loaded.");
            return null;
        }

        var operation = new AsyncOperation(sceneName, isUnload: true) { Scene = scene };
        _operations.Add(operation);
        return operation;
    }

    /// <summary>Builds and wakes a scene within the current frame, for tests and the first scene of a host.</summary>
    public Scene LoadSceneNow(string sceneName) => Build(sceneName) ?? throw new InvalidOperationException($"Scene \"{sceneName}\" is not registered.");

    internal void AdvanceOperations()
    {
        if (_operations.Count == 0)
        {
            return;
        }

        var batch = _operations.ToArray();
        foreach (var operation in batch)
        {
            if (operation.Waking is not null)
            {
                WakeSome(operation, builtThisFrame: false);
                continue;
            }

            operation.FramesElapsed++;
            if (operation.IsUnload)
            {
                if (operation.Scene is not null)
                {
                    UnloadNow(operation.Scene);
                }

                _operations.Remove(operation);
                operation.Complete();
                continue;
            }

            if (operation.FramesElapsed < LoadFrames)
            {
                operation.progress = 0.9f * operation.FramesElapsed / LoadFrames;
                continue;
            }

            operation.progress = 0.9f;
            if (!operation.allowSceneActivation)
            {
                continue;
            }

            if (operation.Mode == LoadSceneMode.Single)
            {
                // The old scenes stay up until activation, so a loading screen in them can show the progress.
                foreach (var scene in _loaded.Where(s => s != ProjectScene).ToArray())
                {
                    UnloadNow(scene);
                }
            }

            operation.Scene = BuildDormant(operation.SceneName, out var waking);
            if (operation.Scene is null)
            {
                _operations.Remove(operation);
                operation.Complete();
                continue;
            }

            if (operation.Mode == LoadSceneMode.Single)
            {
                // What the new scene spawns from now on must go away with it, not linger in the project scene.
                ActiveScene = operation.Scene;
            }

            operation.Waking = waking;
            WakingScene = operation.Scene;
            WakeSome(operation, builtThisFrame: true);
        }
    }

    internal void AddRoot(GameObject go, Scene scene) => scene.AddRoot(go);

    internal void MoveToProjectScene(GameObject go)
    {
        if (go.transform.parent is not null)
        {
            Log.Warning($"Only root objects can be kept across scenes; \"{go.name}\" has a parent.");
            return;
        }

        go.scene?.RemoveRoot(go);
        ProjectScene.AddRoot(go);
    }

    internal IReadOnlyList<T> FindObjectsOfType<T>(bool includeInactive)
        where T : Component
    {
        var results = new List<T>();
        foreach (var scene in _loaded)
        {
            foreach (var root in scene.GetRootGameObjects())
            {
                results.AddRange(root.GetComponentsInChildren<T>(includeInactive));
            }
        }

        return results;
    }

    private Scene? Build(string sceneName)
    {
        var scene = BuildDormant(sceneName, out var waking);
        if (scene is null)
        {
            return null;
        }

        WakeAll(scene, waking);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Builds the scene with its objects still asleep; the components to wake, in order, come back in <paramref name="waking"/>.</summary>
    private Scene? BuildDormant(string sceneName, out List<Component> waking)
    {
        waking = [];
        if (!_builders.TryGetValue(sceneName, out var builder))
        {
            return null;
        }

        var scene = new Scene(sceneName, _nextHandle++);
        var previous = _building;
        _building = scene;
        _runtime.Lifecycle.Suspend();
        try
        {
            try
            {
                builder(scene);
            }
            catch (Exception exception)
            {
                Log.Error($"Building scene \"{sceneName}\" failed: {exception}");
            }

            scene.isLoaded = true;
            _loaded.Add(scene);
            SceneBuilt?.Invoke(scene);
        }
        finally
        {
            try
            {
                waking = _runtime.Lifecycle.ResumeDormant();
            }
            finally
            {
                _building = previous;
            }
        }

        return scene;
    }

    /// <summary>
    /// Wakes the operation's scene up to the frame's budget (at least one component on a frame it
    /// was not built on), and completes the operation once all are awake and the frame still has
    /// half its budget for what waits on the load; else that comes on the next frame.
    /// </summary>
    private void WakeSome(AsyncOperation operation, bool builtThisFrame)
    {
        var waking = operation.Waking!;
        var woken = 0;
        var previous = _building;

        // The scene's objects wake up while it still counts as being built, so what their
        // Awake and OnEnable spawn joins this scene rather than whichever one is active.
        _building = operation.Scene;
        try
        {
            while (operation.WakeNext < waking.Count && (_runtime.Work.ThisFrame < WakeBudget || (woken == 0 && !builtThisFrame)))
            {
                _runtime.Lifecycle.Wake(waking[operation.WakeNext++]);
                woken++;
            }
        }
        finally
        {
            _building = previous;
        }

        if (operation.WakeNext < waking.Count || ((woken > 0 || builtThisFrame) && _runtime.Work.ThisFrame >= WakeBudget / 2))
        {
            return;
        }

        operation.Waking = null;
        if (WakingScene == operation.Scene)
        {
            WakingScene = null;
        }

        _operations.Remove(operation);
        SceneLoaded?.Invoke(operation.Scene!);
        operation.Complete();
    }

    private void WakeAll(Scene scene, List<Component> waking)
    {
        var previous = _building;
        _building = scene;
        try
        {
            foreach (var component in waking)
            {
                _runtime.Lifecycle.Wake(component);
            }
        }
        finally
        {
            _building = previous;
        }
    }

    private void UnloadNow(Scene scene)
    {
        foreach (var root in scene.GetRootGameObjects())
        {
            _runtime.Lifecycle.DestroyNow(root);
        }

        scene.isLoaded = false;
        _loaded.Remove(scene);

        // What the scene held is garbage now, behind the loading screen and before the next scene
        // is built: the moment for the host to give it back, rather than on top of the next one.
        _runtime.MarkQuietMoment();
        if (ActiveScene == scene)
        {
            ActiveScene = _loaded[^1];
        }

        SceneUnloaded?.Invoke(scene);
    }
}
