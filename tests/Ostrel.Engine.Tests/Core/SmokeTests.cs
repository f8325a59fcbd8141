/*
 * Runs one behaviour from creation to destruction, with a coroutine started in Start, and compares
 * the complete call list. The nested Recorder keeps its own list, so the order of coroutine steps
 * relative to the callbacks can be read from it directly.
 */
using System.Collections;
using Ostrel.Engine.Hosting;

namespace Ostrel.Engine.Tests.Core;

public sealed class SmokeTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Calls { get; } = [];

        protected internal override void Awake() => Calls.Add("Awake");

        protected internal override void OnEnable() => Calls.Add("OnEnable");

        protected internal override void Start()
        {
            Calls.Add("Start");
            StartCoroutine(Routine());
        }

        protected internal override void Update() => Calls.Add("Update");

        protected internal override void OnDestroy() => Calls.Add("OnDestroy");

        private IEnumerator Routine()
        {
            Calls.Add("Routine");
            // At 1/60 s a frame the wait starts in frame 1 at about 0.017 s and is due at 0.057 s.
            // Frame 3 is at 0.05 s, so it ends in frame 4, after that frame's Update.
            yield return new WaitForSeconds(0.04f);
            Calls.Add("Waited");
        }
    }

    [Fact]
    public void LifecycleRunsInOrder()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("A");
        var recorder = go.AddComponent<Recorder>();
        host.Step(6);
        Object.Destroy(go);
        host.Step();
        // Seven Updates for seven steps: the object still updates in the frame in which it is
        // destroyed.
        Assert.Equal(["Awake", "OnEnable", "Start", "Routine", "Update", "Update", "Update", "Update", "Waited", "Update", "Update", "Update", "OnDestroy"], recorder.Calls);
        Assert.True(go.IsDestroyed);
    }
}
