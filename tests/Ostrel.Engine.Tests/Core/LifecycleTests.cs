/*
 * Pins the order in which behaviour callbacks run and the moment destroyed objects really go. A
 * test builds objects under a HeadlessHost, advances frames with Step, and compares the shared
 * CallLog.Current, to which the Recorder behaviours write "name.Callback" lines. Set-up calls are
 * usually cleared from the log first, so the expected lists hold just the calls under test. The
 * lists are exact in content and order, so a change to callback order, or one extra callback,
 * breaks them.
 */
using Ostrel.Engine.Hosting;
using Ostrel.Engine.Tests.TestSupport;

namespace Ostrel.Engine.Tests.Core;

public sealed class LifecycleTests
{
    /// <summary>
    /// Awake and OnEnable run inside SetActive itself, since the log is checked before the next
    /// Step. The disabled behaviour still gets its Awake at that moment, but OnEnable and Start
    /// wait until it is enabled.
    /// </summary>
    [Fact]
    public void AwakeWaitsForTheFirstActivationAndADisabledBehaviourGetsNoOnEnable()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.SetActive(false);
        var child = new GameObject("Child", parent.transform);
        var live = child.AddComponent<Recorder>();
        var asleep = new GameObject("Off", parent.transform).AddComponent<Recorder>();
        asleep.enabled = false;

        // Three whole frames pass to show that an inactive parent holds back its children's
        // callbacks, although child itself was never deactivated.
        host.Step(3);
        Assert.Empty(CallLog.Current.Entries);
        Assert.False(live.isActiveAndEnabled);

        parent.SetActive(true);
        Assert.Equal(["Child.Awake", "Child.OnEnable", "Off.Awake"], CallLog.Current.Entries);
        CallLog.Current.Clear();

        host.Step();
        Assert.Equal(["Child.Start", "Child.Update", "Child.LateUpdate"], CallLog.Current.Entries);
        CallLog.Current.Clear();

        asleep.enabled = true;
        host.Step();
        // Off's OnEnable and Start both come before Child.Update: starting is finished for pending
        // behaviours before the update pass begins. Updates then run for all behaviours before the
        // first LateUpdate.
        Assert.Equal(["Off.OnEnable", "Off.Start", "Child.Update", "Off.Update", "Child.LateUpdate", "Off.LateUpdate"], CallLog.Current.Entries);
    }

    /// <summary>
    /// The first Step uses up Awake and Start before the log is cleared, so a second call of either
    /// would show up in the final list.
    /// </summary>
    [Fact]
    public void DeactivatingAndReactivatingCallsOnDisableAndOnEnableButNeverAwakeOrStartAgain()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        new GameObject("Child", parent.transform).AddComponent<Recorder>();
        host.Step();
        CallLog.Current.Clear();

        parent.SetActive(false);
        // This frame adds nothing to the log, which is why the expected list has one Update and
        // one LateUpdate for two steps.
        host.Step();
        parent.SetActive(true);
        host.Step();

        Assert.Equal(["Child.OnDisable", "Child.OnEnable", "Child.Update", "Child.LateUpdate"], CallLog.Current.Entries);
    }

    /// <summary>
    /// Here the behaviour's own enabled flag is switched while its object stays active. The log
    /// isn't cleared between the two checks, so the second list repeats OnDisable from the first.
    /// </summary>
    [Fact]
    public void DisablingABehaviourStopsItsUpdatesUntilEnabledAgain()
    {
        using var host = new HeadlessHost();
        var recorder = new GameObject("R").AddComponent<Recorder>();
        host.Step();
        CallLog.Current.Clear();

        recorder.enabled = false;
        host.Step(2);
        Assert.Equal(["R.OnDisable"], CallLog.Current.Entries);

        recorder.enabled = true;
        host.Step();
        Assert.Equal(["R.OnDisable", "R.OnEnable", "R.Update", "R.LateUpdate"], CallLog.Current.Entries);
    }

    /// <summary>
    /// Destruction has two phases: Destroy marks the object as pending, and the end of the frame
    /// removes it. The killer is created first, so its Update runs before the victim's and the
    /// victim is already pending when its own Update and LateUpdate are called.
    /// </summary>
    [Fact]
    public void ABehaviourDestroyedDuringUpdateStaysUntilTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var killer = new GameObject("Killer").AddComponent<Killer>();
        var victim = new GameObject("Victim").AddComponent<Recorder>();
        killer.target = victim.gameObject;
        host.Step();
        CallLog.Current.Clear();

        killer.armed = true;
        // Tick runs the frame's callbacks without the end-of-frame work, which leaves a gap to
        // look at the pending state. Step would have finished the destruction already.
        host.Runtime.Tick(host.FrameDelta);

        // Mid-frame the victim still exists and still got this frame's callbacks.
        Assert.True(Object.Exists(victim.gameObject));
        Assert.False(victim.gameObject.IsDestroyed);
        Assert.True(victim.gameObject.IsPendingDestroy);
        Assert.Same(victim, victim.gameObject.GetComponent<Recorder>());
        Assert.Equal(["Killer.Update", "Victim.Update", "Killer.LateUpdate", "Victim.LateUpdate"], CallLog.Current.Entries);

        // This is where OnDisable and OnDestroy are called, and where the object leaves the
        // scene's roots.
        host.Runtime.EndFrame();
        Assert.False(Object.Exists(victim.gameObject));
        Assert.True(victim.gameObject.IsDestroyed);
        Assert.True(victim.IsDestroyed);
        Assert.DoesNotContain(victim.gameObject, SceneRoots(host));

        host.Step();
        // The log has been kept since the Tick: four update calls, then two teardown calls, then a
        // frame with the killer alone.
        Assert.Equal(["Killer.Update", "Victim.Update", "Killer.LateUpdate", "Victim.LateUpdate", "Victim.OnDisable", "Victim.OnDestroy", "Killer.Update", "Killer.LateUpdate"], CallLog.Current.Entries);
    }

    /// <summary>
    /// Destroying a component follows the same delay as destroying an object, but its GameObject
    /// lives on. The second Step would reveal callbacks still reaching the removed component.
    /// </summary>
    [Fact]
    public void ADestroyedComponentLeavesItsObjectAtTheEndOfTheFrame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Holder");
        var recorder = go.AddComponent<Recorder>();
        host.Step();
        CallLog.Current.Clear();

        Object.Destroy(recorder);
        Assert.Same(recorder, go.GetComponent<Recorder>());
        host.Step();
        host.Step();

        Assert.Null(go.GetComponent<Recorder>());
        Assert.True(Object.Exists(go));
        Assert.False(Object.Exists(recorder));
        Assert.Equal(["Holder.Update", "Holder.LateUpdate", "Holder.OnDisable", "Holder.OnDestroy"], CallLog.Current.Entries);
    }

    /// <summary>
    /// Teardown goes in two passes over the hierarchy, parents first: OnDisable for the whole tree,
    /// then OnDestroy for the whole tree. It is not done object by object.
    /// </summary>
    [Fact]
    public void ChildrenAreDestroyedWithTheirParent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        parent.AddComponent<Recorder>();
        var child = new GameObject("Child", parent.transform);
        var childRecorder = child.AddComponent<Recorder>();
        var grandchild = new GameObject("Grandchild", child.transform);
        grandchild.AddComponent<Recorder>();
        host.Step();
        CallLog.Current.Clear();

        Object.Destroy(parent);
        host.Step();

        Assert.All(new Object[] { parent, child, grandchild, childRecorder, child.transform }, o => Assert.False(Object.Exists(o)));
        Assert.Equal(
        [
            "Parent.Update", "Child.Update", "Grandchild.Update", "Parent.LateUpdate", "Child.LateUpdate", "Grandchild.LateUpdate",
            "Parent.OnDisable", "Child.OnDisable", "Grandchild.OnDisable", "Parent.OnDestroy", "Child.OnDestroy", "Grandchild.OnDestroy",
        ], CallLog.Current.Entries);
        // Six update calls and six teardown calls make 12, and a further frame must not add to
        // them.
        host.Step();
        Assert.Equal(12, CallLog.Current.Entries.Count);
    }

    /// <summary>
    /// The child is still counted until the frame ends, because Destroy alone doesn't touch the
    /// hierarchy.
    /// </summary>
    [Fact]
    public void DestroyingAChildDetachesItFromItsParent()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("Parent");
        var child = new GameObject("Child", parent.transform);

        Object.Destroy(child);
        Assert.Equal(1, parent.transform.childCount);
        host.Step();

        Assert.Equal(0, parent.transform.childCount);
        Assert.True(Object.Exists(parent));
    }

    /// <summary>
    /// The delay counts in scaled time. At 60 frames a second 0.5 s takes 30 frames at scale 1 and
    /// 60 frames at scale 0.5. The checks sit one frame to either side of that, so float rounding
    /// in the summed time can't tip the result.
    /// </summary>
    [Theory]
    [InlineData(1f, 29, 31)]
    [InlineData(0.5f, 59, 61)]
    public void DestroyWithADelayWaitsThatMuchGameTime(float timeScale, int framesStillThere, int framesGone)
    {
        using var host = new HeadlessHost();
        Time.timeScale = timeScale;
        var go = new GameObject("Doomed");

        Object.Destroy(go, 0.5f);
        host.Step(framesStillThere);
        Assert.True(Object.Exists(go));
        host.Step(framesGone - framesStillThere);
        Assert.False(Object.Exists(go));
    }

    /// <summary>
    /// With a scale of 0 the scaled clock stands still, so even 120 frames, or two unscaled
    /// seconds, don't use up a delay of 0.1 s.
    /// </summary>
    [Fact]
    public void DestroyWithADelayNeverHappensWhileTimeIsFrozen()
    {
        using var host = new HeadlessHost();
        Time.timeScale = 0f;
        var go = new GameObject("Doomed");

        Object.Destroy(go, 0.1f);
        host.Step(120);

        Assert.True(Object.Exists(go));
    }

    /// <summary>
    /// Each notice goes to the behaviours in creation order and is delivered to all of them before
    /// the next one. The second Quit must leave no trace in the log.
    /// </summary>
    [Fact]
    public void PauseAndQuitReachEveryLiveBehaviourAndQuitOnlyOnce()
    {
        using var host = new HeadlessHost();
        new GameObject("A").AddComponent<Recorder>();
        new GameObject("B").AddComponent<Recorder>();
        host.Step();
        CallLog.Current.Clear();

        host.Pause(true);
        host.Pause(false);
        host.Quit();
        host.Quit();

        Assert.Equal(
        [
            "A.OnApplicationPause(True)", "B.OnApplicationPause(True)",
            "A.OnApplicationPause(False)", "B.OnApplicationPause(False)",
            "A.OnApplicationQuit", "B.OnApplicationQuit",
        ], CallLog.Current.Entries);
        Assert.True(Application.isQuitting);
    }

    /// <summary>
    /// Reads the roots afresh from the active scene, so a check sees the scene as it is at that
    /// moment.
    /// </summary>
    private static GameObject[] SceneRoots(HeadlessHost host) => host.Runtime.Scenes.ActiveScene.GetRootGameObjects();

    /// <summary>
    /// Destroys its target from inside an Update. It logs like any Recorder, so its own calls
    /// appear in the expected lists.
    /// </summary>
    private sealed class Killer : Recorder
    {
        public GameObject? target;
        public bool armed;

        protected internal override void Update()
        {
            base.Update();
            if (armed)
            {
                // Disarming first limits this to one Destroy request per arming; later frames just
                // log.
                armed = false;
                Object.Destroy(target);
            }
        }
    }
}
