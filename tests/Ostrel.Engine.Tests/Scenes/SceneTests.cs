/*
 * Drives scene loading and unloading through SceneManager and the runtime's scene registry, under
 * a HeadlessHost whose frames pass only when a test calls Step. A test registers a name with a
 * build callback, then loads it at once with LoadSceneNow or over frames with LoadSceneAsync, and
 * checks the operation, the scenes and the objects. The host comes first, since scenes, objects
 * and CallLog.Current belong to its runtime. The small behaviours at the end record or spawn
 * during Awake and Start, which shows when a scene wakes and which scene new objects join.
 */
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Scenes;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Scenes;

public sealed class SceneTests
{
    [Fact]
    public void AnAdditiveLoadClimbsToNinetyPercentWaitsForActivationThenBuildsTheScene()
    {
        using var host = new HeadlessHost();
        var builds = 0;
        host.Runtime.Scenes.Register("Arena", _ =>
        {
            builds++;
            new GameObject("Gate").AddComponent<Recorder>();
        });

        // The mode is additive, so nothing already loaded has to give way and the log holds Gate's
        // calls alone.
        var operation = SceneManager.LoadSceneAsync("Arena", LoadSceneMode.Additive)!;
        // This is set before the first Step, so the load can't reach activation while the flag
        // still has its starting value.
        operation.allowSceneActivation = false;
        var completions = 0;
        operation.completed += _ => completions++;
        var progress = new List<float>();
        // Eight frames are more than the load needs: the first two climb and the remaining six
        // show that it holds at 0.9 for as long as activation is withheld.
        for (var i = 0; i < 8; i++)
        {
            host.Step();
            progress.Add(operation.progress);
        }

        // The two range checks together require a climb of at least 0.01 from the first frame to
        // the second, with both values above zero and below 0.9.
        Assert.InRange(progress[0], 0.01f, progress[1] - 0.01f);
        Assert.InRange(progress[1], progress[0] + 0.01f, 0.89f);
        Assert.All(progress.Skip(2), p => Assert.Equal(0.9f, p));
        Assert.False(operation.isDone);
        // The build callback belongs to activation, so during the wait no object exists and the
        // name finds no scene.
        Assert.Equal(0, builds);
        Assert.Null(SceneManager.GetSceneByName("Arena"));

        operation.allowSceneActivation = true;
        host.Step();

        Assert.True(operation.isDone);
        Assert.Equal(1f, operation.progress);
        Assert.Equal(1, completions);
        Assert.Equal(1, builds);
        var arena = SceneManager.GetSceneByName("Arena")!;
        Assert.Same(arena, operation.Scene);
        Assert.True(arena.isLoaded);
        Assert.Equal(["Gate"], arena.GetRootGameObjects().Select(g => g.name));
        // When the operation completes, Gate is awake and enabled but not started; Start appears
        // as the third entry only after further steps.
        Assert.Equal(["Gate.Awake", "Gate.OnEnable"], CallLog.Current.Entries);

        // More frames must neither raise completed again nor run the build callback a second time.
        host.Step(3);
        Assert.Equal(1, completions);
        Assert.Equal(1, builds);
        Assert.Equal("Gate.Start", CallLog.Current.Entries[2]);
    }

    [Fact]
    public void UnloadingASceneDestroysItsObjectsAndAnActiveSceneFallsBack()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Arena", _ => new GameObject("Gate").AddComponent<Recorder>());
        var arena = host.Runtime.Scenes.LoadSceneNow("Arena");
        Assert.True(SceneManager.SetActiveScene(arena));
        var gate = arena.GetRootGameObjects().Single();
        // Made after the build and without a parent, this object belongs to Arena only because
        // Arena is active, so it has to go when Arena does.
        var spawned = new GameObject("Spawned");
        Assert.Same(arena, spawned.scene);
        // A frame runs before the log is cleared, so Gate's waking and starting calls are over and
        // the later entries come from the unloading frame.
        host.Step();
        CallLog.Current.Clear();

        // The count is read just before the unload because the unload must add exactly one quiet
        // moment.
        var quiet = host.Runtime.QuietMoments;
        var operation = SceneManager.UnloadSceneAsync("Arena")!;
        host.Step();

        Assert.True(operation.isDone);
        Assert.Equal(quiet + 1, host.Runtime.QuietMoments);
        Assert.False(Object.Exists(gate));
        Assert.False(Object.Exists(spawned));
        Assert.False(arena.isLoaded);
        Assert.DoesNotContain(arena, host.Runtime.Scenes.LoadedScenes);
        Assert.Same(host.Runtime.Scenes.ProjectScene, SceneManager.GetActiveScene());
        // The scene's objects still get their Update in the frame that unloads them; OnDisable and
        // OnDestroy follow it. Spawned has no recorder, so it adds no entries.
        Assert.Equal(["Gate.Update", "Gate.OnDisable", "Gate.OnDestroy"], CallLog.Current.Entries);
    }

    [Fact]
    public void ObjectsMadeWithoutAParentJoinTheActiveSceneAndThoseMadeWhileBuildingJoinThatScene()
    {
        using var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("Crate");
        host.Runtime.Scenes.Register("Lobby", _ => new GameObject("LobbyRoot"));
        // Lobby is active while this callback runs, so both objects would land there if building
        // didn't take precedence over the active scene.
        host.Runtime.Scenes.Register("Arena", _ =>
        {
            new GameObject("ArenaRoot");
            Object.Instantiate(template);
        });
        var lobby = host.Runtime.Scenes.LoadSceneNow("Lobby");
        SceneManager.SetActiveScene(lobby);

        var arena = host.Runtime.Scenes.LoadSceneNow("Arena");
        var made = new GameObject("Made");
        var copy = Object.Instantiate(template);

        Assert.Same(lobby, SceneManager.GetActiveScene());
        Assert.Equal(["ArenaRoot", "Crate"], arena.GetRootGameObjects().Select(g => g.name));
        // Made and the copy follow LobbyRoot in the order they were created, and the copy bears
        // the template's plain name.
        Assert.Equal(["LobbyRoot", "Made", "Crate"], lobby.GetRootGameObjects().Select(g => g.name));
        Assert.Same(lobby, made.scene);
        Assert.Same(lobby, copy.scene);
        // The template itself belongs to no scene, so it appears among neither scene's roots.
        Assert.Null(template.scene);
    }

    [Theory]
    [InlineData(LoadSceneMode.Single)]
    [InlineData(LoadSceneMode.Additive)]
    public void ObjectsMadeWhileASceneWakesUpJoinThatScene(LoadSceneMode mode)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Lobby", _ => new GameObject("LobbyRoot"));
        host.Runtime.Scenes.Register("Arena", _ => new GameObject("Spawner").AddComponent<AwakeSpawner>());
        // With Lobby active, an additive load tells the two candidates apart: a spark that merely
        // joined the active scene would be found in Lobby.
        SceneManager.SetActiveScene(host.Runtime.Scenes.LoadSceneNow("Lobby"));

        var operation = SceneManager.LoadSceneAsync("Arena", mode)!;
        host.Step(SceneRegistry.LoadFrames);

        // Single also proves that the spawner woke exactly once.
        var spark = Object.FindObjectsOfType<Spark>().Single();
        Assert.Same(operation.Scene, spark.gameObject.scene);
    }

    [Fact]
    public void ALargeSceneWakesOverFramesWithinTheBudgetInTheOrderOfAWakeAtOnceAndLoadsOnceAllAreAwake()
    {
        // Roots with children made before the roots' own components: the order is the walk's, not the making's.
        static void Build(List<string> woken)
        {
            // Starter is made first, so it can wake and run Start while the objects after it are
            // still asleep.
            new GameObject("Starter").AddComponent<StartSpawner>();
            for (var r = 0; r < 12; r++)
            {
                var root = new GameObject($"Root {r}");
                for (var c = 0; c < 20; c++)
                {
                    // The list is assigned after AddComponent returns. That works because Awake is
                    // held back until the build callback has finished; otherwise Woken would still
                    // be null and the name would be lost.
                    new GameObject($"Child {r}.{c}", root.transform).AddComponent<Waker>().Woken = woken;
                }

                root.AddComponent<Waker>().Woken = woken;
            }
        }

        // The reference run has its own host, disposed before the second begins, and takes no
        // Step: LoadSceneNow wakes everything before it returns. Its list is the order that the
        // spread-out load must reproduce.
        var atOnce = new List<string>();
        using (var reference = new HeadlessHost())
        {
            reference.Runtime.Scenes.Register("Big", _ => Build(atOnce));
            reference.Runtime.Scenes.LoadSceneNow("Big");
        }

        using var host = new HeadlessHost();
        var spread = new List<string>();
        host.Runtime.Scenes.Register("Big", _ => Build(spread));
        host.Runtime.Scenes.Register("Lobby", _ => new GameObject("LobbyRoot"));
        SceneManager.SetActiveScene(host.Runtime.Scenes.LoadSceneNow("Lobby"));
        var operation = SceneManager.LoadSceneAsync("Big", LoadSceneMode.Additive)!;
        var loaded = 0;
        // Subscribing after Lobby is loaded leaves Big as the only load this counter can see.
        host.Runtime.Scenes.SceneLoaded += _ => loaded++;
        var frames = 0;
        var partlyAwake = false;
        while (!operation.isDone)
        {
            // The cap turns a load that never finishes into a failed test instead of an endless
            // loop.
            Assert.True(++frames < 100, "The scene never finished waking.");
            host.Step();
            Assert.True(host.Runtime.Work.ThisFrame <= SceneRegistry.WakeBudget + 4, $"Frame {frames} held {host.Runtime.Work.ThisFrame} of work.");
            // SceneLoaded must be raised in the very frame in which the operation becomes done,
            // neither before nor after it.
            Assert.Equal(operation.isDone ? 1 : 0, loaded);
            Assert.True(!operation.isDone || spread.Count == atOnce.Count, "The load ended before the scene was awake.");
            // One frame that ends with some but not all objects awake is enough, for example 100
            // of 252.
            partlyAwake |= spread.Count > 0 && spread.Count < atOnce.Count;
        }

        Assert.True(partlyAwake, "The scene woke in one frame.");

        // Started while the rest still slept: what it made belongs to the scene, not the active one.
        Assert.True(Object.FindObjectOfType<StartSpawner>()!.StartedBeforeTheLoad);
        Assert.Same(operation.Scene, Object.FindObjectsOfType<Spark>().Single().gameObject.scene);
        // Twelve roots with twenty children each make 240 + 12 = 252 wakers; Starter has none. The
        // fixed count keeps two empty lists from passing as equal.
        Assert.Equal(252, atOnce.Count);
        Assert.Equal(atOnce, spread);
        Assert.All(Object.FindObjectsOfType<Waker>(), waker => Assert.True(waker.IsLive));
    }

    [Fact]
    public void TheProjectSceneIsNeverUnloadedAndKeepsItsObjectsAcrossASingleLoad()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Scene \"Project\" can't be unloaded: it is not loaded.");
        host.Runtime.Scenes.Register("Lobby", _ => new GameObject("LobbyRoot"));
        // No other scene is loaded yet, so Music belongs to the Project scene and should outlive
        // the single load without any call to keep it.
        var kept = new GameObject("Music");
        var lobby = host.Runtime.Scenes.LoadSceneNow("Lobby");
        SceneManager.SetActiveScene(lobby);
        // Profile starts out in Lobby, the active scene, and would be destroyed with it;
        // DontDestroyOnLoad moves it to the Project scene.
        var carried = new GameObject("Profile");
        Object.DontDestroyOnLoad(carried);

        Assert.Null(SceneManager.UnloadSceneAsync(SceneRegistry.ProjectSceneName));
        Assert.Equal(["Scene \"Project\" can't be unloaded: it is not loaded."], host.LogSink.Errors);

        // The same name is loaded again on purpose: the new Lobby is a different scene, and the
        // old one held in the variable must end up unloaded.
        SceneManager.LoadSceneAsync("Lobby", LoadSceneMode.Single);
        host.Step(SceneRegistry.LoadFrames);

        Assert.True(Object.Exists(kept));
        Assert.True(Object.Exists(carried));
        Assert.Same(host.Runtime.Scenes.ProjectScene, carried.scene);
        Assert.False(lobby.isLoaded);
        Assert.True(host.Runtime.Scenes.ProjectScene.isLoaded);
        // The two are the Project scene and the new Lobby.
        Assert.Equal(2, SceneManager.sceneCount);
    }

    [Fact]
    public void ASingleLoadKeepsTheOldSceneUntilActivationThenMakesTheNewOneActive()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Lobby", _ => new GameObject("LobbyRoot"));
        host.Runtime.Scenes.Register("Arena", _ => new GameObject("ArenaRoot"));
        var lobby = host.Runtime.Scenes.LoadSceneNow("Lobby");
        SceneManager.SetActiveScene(lobby);
        var lobbyRoot = lobby.GetRootGameObjects().Single();

        var operation = SceneManager.LoadSceneAsync("Arena", LoadSceneMode.Single)!;
        operation.allowSceneActivation = false;
        // Five frames take the load past its climb, so it is waiting for activation when the old
        // scene is checked.
        host.Step(5);

        // A loading screen in the old scene can show the progress meanwhile.
        Assert.True(Object.Exists(lobbyRoot));
        Assert.Same(lobby, SceneManager.GetActiveScene());

        operation.allowSceneActivation = true;
        // One frame does the whole exchange: the old scene's objects go, the new scene is built,
        // and it becomes the active one.
        host.Step();

        var arena = operation.Scene!;
        Assert.False(Object.Exists(lobbyRoot));
        Assert.False(lobby.isLoaded);
        Assert.Same(arena, SceneManager.GetActiveScene());
        Assert.Same(arena, new GameObject("Spawned").scene);
    }

    [Fact]
    public void LoadingAnUnregisteredSceneLogsAnErrorAndAnswersNull()
    {
        using var host = new HeadlessHost();
        host.ExpectError("Scene \"Nowhere\" can't be loaded: no scene of that name is registered.");

        var operation = SceneManager.LoadSceneAsync("Nowhere");

        Assert.Null(operation);
        Assert.Equal(["Scene \"Nowhere\" can't be loaded: no scene of that name is registered."], host.LogSink.Errors);
        // The refused load leaves no trace among the scenes; only the Project scene is counted.
        Assert.Equal(1, SceneManager.sceneCount);
    }

    [Fact]
    public void ARoutineCanWaitForASceneLoad()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Arena", _ => new GameObject("ArenaRoot"));
        var waiter = new GameObject("Waiter").AddComponent<Recorder>();
        Scene? seen = null;

        waiter.StartCoroutine(Load());
        // The extra frame gives the routine time to resume after the load has completed.
        host.Step(SceneRegistry.LoadFrames + 1);

        Assert.NotNull(seen);
        Assert.Equal("Arena", seen.name);

        System.Collections.IEnumerator Load()
        {
            var operation = SceneManager.LoadSceneAsync("Arena", LoadSceneMode.Additive)!;
            // Yielding the operation suspends the routine until the load is done. If it resumed
            // sooner, the lookup would answer null and the check on seen would fail.
            yield return operation;
            seen = SceneManager.GetSceneByName("Arena");
        }
    }

    /// <summary>
    /// An empty marker, so that a spawned object can be found by type.
    /// </summary>
    private sealed class Spark : Behaviour
    {
    }

    private sealed class StartSpawner : Behaviour
    {
        public bool StartedBeforeTheLoad { get; private set; }

        protected internal override void Start()
        {
            StartedBeforeTheLoad = SceneManager.GetActiveScene() != gameObject.scene;
            // No parent is given, so the engine alone decides which scene the spark joins.
            new GameObject("Spark").AddComponent<Spark>();
        }
    }

    private sealed class Waker : Behaviour
    {
        public List<string>? Woken { get; set; }

        /// <summary>
        /// Records the object's name as it wakes; the list of names is the waking order that the
        /// test compares.
        /// </summary>
        protected internal override void Awake() => Woken?.Add(name);
    }

    private sealed class AwakeSpawner : Behaviour
    {
        protected internal override void Awake() => new GameObject("Spark").AddComponent<Spark>();
    }
}
