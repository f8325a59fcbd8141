/*
 * Pins down the order in which a frame calls behaviours, coroutines and registered systems, and
 * when created or destroyed objects join or leave it. Recorder components write "name.Callback"
 * entries to the shared CallLog.Current, and the tests compare that list with the expected
 * sequence after host.Step. Several tests clear the log after the set-up, so that the entries from
 * Awake and OnEnable don't mix with those of the frame under test. The nested behaviours start
 * routines, or spawn and destroy objects from inside callbacks, where a frame is easiest to upset.
 */
using System.Collections;
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Core;

public sealed class FrameOrderTests
{
    [Fact]
    public void AFrameRunsStartFixedUpdateUpdateRoutinesSystemsLateUpdateInOrder()
    {
        using var host = new HeadlessHost();
        host.Runtime.AddSystem(FramePhase.AfterInput, () => CallLog.Add("input"));
        host.Runtime.AddSystem(FramePhase.AfterRoutines, () => CallLog.Add("tweens"));
        host.Runtime.AddSystem(FramePhase.BeforeDraw, () => CallLog.Add("draw"));
        var recorder = new GameObject("R").AddComponent<RoutineRecorder>();
        recorder.recordFixedUpdate = true;
        // Awake and OnEnable run inside AddComponent, before the first frame.
        Assert.Equal(["R.Awake", "R.OnEnable"], CallLog.Current.Entries);
        CallLog.Current.Clear();

        // 1/60 s frames: the first one is shorter than the fixed step, the second one reaches it.
        host.Step(2);

        // The routine runs up to its first yield as soon as Start launches it, hence before Update
        // in the first frame; later it resumes after Update. FixedUpdate is absent at first
        // because 0.0167 s is less than 0.02 s, and runs once when the total reaches 0.0333 s.
        Assert.Equal(
        [
            "input", "R.Start", "R.routine", "R.Update", "tweens", "R.LateUpdate", "draw",
            "input", "R.FixedUpdate", "R.Update", "R.routine", "tweens", "R.LateUpdate", "draw",
        ], CallLog.Current.Entries);
    }

    /// <summary>
    /// Frames longer than a step must catch up and carry the remainder over: at 4 frames per
    /// second, 0.25 s holds 12.5 steps, so they run as 12, 13, 12, 13. Rounding in 1/60 must not
    /// cost the fiftieth step.
    /// </summary>
    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    [InlineData(10)]
    [InlineData(4)]
    public void FixedUpdateRunsFiftyStepsOfTwoHundredthsOverASecondOfFrames(int framesPerSecond)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions { FrameDelta = 1f / framesPerSecond });
        var counter = new GameObject("Fixed").AddComponent<FixedCounter>();

        host.Step(framesPerSecond);

        Assert.Equal(50, counter.steps);
        // Inside FixedUpdate, Time.deltaTime is the fixed step and not the length of the frame.
        Assert.All(counter.deltas, d => Assert.Equal(0.02f, d));
        Assert.Equal(1f, host.Runtime.Time.fixedTime, 1e-4f);
    }

    [Fact]
    public void ComponentAddedDuringUpdateStartsBeforeItsFirstUpdateOnTheNextFrame()
    {
        using var host = new HeadlessHost();
        var spawner = new GameObject("Spawner").AddComponent<Spawner>();
        host.Step();
        CallLog.Current.Clear();

        spawner.spawnOnNextUpdate = true;
        host.Step();
        // The new component wakes up in the middle of Spawner.Update but gets neither Update nor
        // LateUpdate in this frame.
        Assert.Equal(["Spawner.Update", "Spawned.Awake", "Spawned.OnEnable", "Spawner.LateUpdate"], CallLog.Current.Entries);
        CallLog.Current.Clear();

        host.Step();
        Assert.Equal(["Spawned.Start", "Spawner.Update", "Spawned.Update", "Spawner.LateUpdate", "Spawned.LateUpdate"], CallLog.Current.Entries);
    }

    [Fact]
    public void AnObjectSpawnedInStartStartsInTheSameFrameBeforeAnyUpdate()
    {
        using var host = new HeadlessHost();
        new GameObject("Spawner").AddComponent<StartSpawner>();
        CallLog.Current.Clear();

        host.Step();

        // Objects added while the starts are being run are started in the same pass, so Spawned is
        // ready before the first Update.
        Assert.Equal(["Spawner.Start", "Spawned.Awake", "Spawned.OnEnable", "Spawned.Start", "Spawner.Update", "Spawned.Update", "Spawner.LateUpdate", "Spawned.LateUpdate"], CallLog.Current.Entries);
    }

    [Fact]
    public void DestructionsCausedByOnDestroyAreCarriedOutInTheSameFrameEnd()
    {
        using var host = new HeadlessHost();
        var other = new GameObject("Other").AddComponent<Recorder>();
        var chain = new GameObject("Chain").AddComponent<ChainDestroyer>();
        chain.next = other.gameObject;
        host.Step();
        CallLog.Current.Clear();

        // Destroy takes effect at the end of the next frame run, so Chain still gets its Update
        // and LateUpdate. Its OnDestroy then asks for Other to be destroyed, and that request is
        // handled in the same clean-up.
        Object.Destroy(chain.gameObject);
        host.Step();

        Assert.False(Object.Exists(other));
        Assert.Equal(["Other.Update", "Chain.Update", "Other.LateUpdate", "Chain.LateUpdate", "Chain.OnDisable", "Chain.OnDestroy", "Other.OnDisable", "Other.OnDestroy"], CallLog.Current.Entries);
    }

    [Fact]
    public void ComponentsComingAndGoingInEveryCallbackNeverDisturbTheFrame()
    {
        using var host = new HeadlessHost();
        var churn = new GameObject("Churn").AddComponent<Churn>();

        host.Step(20);

        Assert.Empty(host.LogSink.Errors);
        Assert.Equal(20, churn.updates);

        // Each frame's Update, LateUpdate and FixedUpdate made one counter and destroyed the previous one of its kind.
        var counters = Object.FindObjectsOfType<Counter>();
        // One survivor remains for each kind, since the older ones were destroyed at the end of
        // the frame in which they were replaced.
        Assert.Equal(3, counters.Count);
        // A counter made late in the last frame may not have started yet, and spawnedThisFrame is
        // then still true.
        Assert.All(counters, c => Assert.True(c.started || c.spawnedThisFrame));
        // In 20 frames Churn makes 20 counters from Update, 20 from LateUpdate and 16 from
        // FixedUpdate (0.333 s / 0.02 s). More than 20 having updated shows that more than one
        // kind takes part in frames.
        Assert.True(churn.made.Count(c => c.updates > 0) > 20);
    }

    [Fact]
    public void ABehaviourDestroyedBeforeItsFirstFrameStillLivesThatFrameOut()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Brief");
        go.AddComponent<Recorder>();

        Object.Destroy(go);
        host.Step(2);

        Assert.Equal(["Brief.Awake", "Brief.OnEnable", "Brief.Start", "Brief.Update", "Brief.LateUpdate", "Brief.OnDisable", "Brief.OnDestroy"], CallLog.Current.Entries);
    }

    private class RoutineRecorder : Recorder
    {
        protected internal override void Start()
        {
            // Logs "Start" before the coroutine is launched, because its first entry is written at
            // once.
            base.Start();
            StartCoroutine(EveryFrame());
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Record("routine");
                yield return null;
            }
        }
    }

    private sealed class Counter : Behaviour
    {
        public bool started;
        public bool spawnedThisFrame = true;
        public int updates;

        protected internal override void Start() => started = true;

        protected internal override void Update()
        {
            // Guards the rule that Start comes before the first Update, even for counters created
            // in the middle of a frame.
            Assert.True(started);
            updates++;
        }

        protected internal override void LateUpdate() => spawnedThisFrame = false;
    }

    private sealed class Churn : Behaviour
    {
        public int updates;
        public List<Counter> made = [];
        private readonly Dictionary<string, Counter> _previous = [];

        protected internal override void Update()
        {
            updates++;
            Replace("update");
        }

        protected internal override void LateUpdate() => Replace("late");

        protected internal override void FixedUpdate() => Replace("fixed");

        /// <summary>
        /// The old object outlives this call, as Destroy waits for the end of the frame, so two
        /// objects of a kind exist for a while. Making the new one a child of Churn also changes
        /// the hierarchy during the callback.
        /// </summary>
        private void Replace(string kind)
        {
            if (_previous.TryGetValue(kind, out var old))
            {
                Object.Destroy(old.gameObject);
            }

            var counter = new GameObject(kind, transform).AddComponent<Counter>();
            made.Add(counter);
            _previous[kind] = counter;
        }
    }

    private sealed class FixedCounter : Behaviour
    {
        public int steps;
        public List<float> deltas = [];

        protected internal override void FixedUpdate()
        {
            steps++;
            deltas.Add(Time.deltaTime);
        }
    }

    private sealed class StartSpawner : Recorder
    {
        protected internal override void Start()
        {
            base.Start();
            new GameObject("Spawned").AddComponent<Recorder>();
        }
    }

    private sealed class ChainDestroyer : Recorder
    {
        public GameObject? next;

        protected internal override void OnDestroy()
        {
            base.OnDestroy();
            Object.Destroy(next);
        }
    }

    private sealed class Spawner : Recorder
    {
        public bool spawnOnNextUpdate;

        protected internal override void Update()
        {
            base.Update();
            if (spawnOnNextUpdate)
            {
                // Cleared before spawning, so that one request creates one object.
                spawnOnNextUpdate = false;
                new GameObject("Spawned").AddComponent<Recorder>();
            }
        }
    }
}
