/*
 * Sends the callbacks of behaviours, from Awake through Start and the update methods to OnDestroy,
 * by comparing their flags with the state of the world. RefreshObject and RefreshComponent do that
 * comparison; a behaviour that awakes enters the full list at once, and ApplyPending later sorts
 * it into the lists that RunUpdate, RunLateUpdate and RunFixedUpdate walk. RunStarts empties the
 * queue that enabling fills, so it has to run before a new behaviour gets any update. Destruction
 * is queued by ScheduleDestroy and done by EndFrame, which then sweeps the lists. Between Suspend
 * and its matching Resume or ResumeDormant, refreshes are only recorded.
 */
using System.Buffers;

namespace Ostrel.Engine;

/// <summary>
/// Drives the callbacks of every behaviour of one runtime. Behaviours that wake up join the
/// per-frame lists through a pending list applied at one point of the frame, and destruction is
/// collected and carried out at the end of the frame, so no list changes while it is walked.
/// </summary>
internal sealed class Lifecycle
{
    private readonly EngineRuntime _runtime;
    private readonly List<Behaviour> _pendingJoin = [];
    private readonly List<Behaviour> _updaters = [];
    private readonly List<Behaviour> _lateUpdaters = [];
    private readonly List<Behaviour> _fixedUpdaters = [];
    /// <summary>
    /// Behaviours in the order they awoke, live or not; a destroyed one stays until EndFrame
    /// sweeps.
    /// </summary>
    private readonly List<Behaviour> _all = [];
    /// <summary>
    /// May hold a behaviour twice, if it was disabled and enabled again before its Start; RunStarts
    /// skips the second entry because IsStarted is set by then.
    /// </summary>
    private readonly List<Behaviour> _startQueue = [];
    private readonly List<Object> _pendingDestroy = [];
    /// <summary>
    /// Targets here are not yet marked as pending, so they behave normally until their time runs
    /// out.
    /// </summary>
    private readonly List<(Object Target, float Remaining)> _delayedDestroy = [];
    /// <summary>
    /// Objects and components whose refresh came during a suspension, in order of arrival and
    /// possibly repeated.
    /// </summary>
    private readonly List<Object> _suspendedRefresh = [];
    /// <summary>
    /// Nesting depth rather than a switch: only the call that brings it back to zero releases the
    /// queue.
    /// </summary>
    private int _suspended;

    // The per-frame lists are swept only after a behaviour was destroyed: a sweep walks every
    // behaviour of the runtime, and most frames destroy none.
    private bool _behaviourDestroyed;

    public Lifecycle(EngineRuntime runtime) => _runtime = runtime;

    public int BehaviourCount => _all.Count;

    /// <summary>Holds back Awake/OnEnable while a tree is built or copied, until <see cref="Resume"/>.</summary>
    public void Suspend() => _suspended++;

    public void Resume()
    {
        // A Resume without a Suspend is ignored, so the depth can't go below zero.
        if (_suspended == 0)
        {
            return;
        }

        _suspended--;
        if (_suspended > 0)
        {
            return;
        }

        // Copied and cleared first, because a callback run below may suspend again and add to the
        // list.
        var queued = _suspendedRefresh.ToArray();
        _suspendedRefresh.Clear();
        foreach (var item in queued)
        {
            switch (item)
            {
                case GameObject go:
                    RefreshObject(go);
                    break;
                case Component component:
                    RefreshComponent(component);
                    break;
            }
        }
    }

    /// <summary>
    /// Ends a suspension as <see cref="Resume"/> does but wakes nothing: answers the components
    /// Resume would have woken, in the order it would have woken them, for <see cref="Wake"/> to
    /// wake a few at a time. Nested in another suspension it answers none; the outer one wakes them.
    /// </summary>
    public List<Component> ResumeDormant()
    {
        var order = new List<Component>();
        // The depth drops only if it was above zero. From 2 it goes to 1 and the queue is left for
        // the outer suspension; from 1 it goes to 0 and the queue is collected below.
        if (_suspended == 0 || --_suspended > 0)
        {
            return order;
        }

        // A component may be queued both by itself and through its object; the set keeps only its
        // first place in the order.
        var seen = new HashSet<Component>();
        foreach (var item in _suspendedRefresh)
        {
            switch (item)
            {
                case GameObject go:
                    CollectDormant(go, order, seen);
                    break;
                case Component component when seen.Add(component):
                    order.Add(component);
                    break;
            }
        }

        // The queue is forgotten here, so the caller now holds the only record of what still has
        // to be woken.
        _suspendedRefresh.Clear();
        return order;
    }

    /// <summary>Wakes one component handed back by <see cref="ResumeDormant"/>, if it still should.</summary>
    public void Wake(Component component) => RefreshComponent(component);

    /// <summary>
    /// Brings an object and its descendants in line with their current active state, own components
    /// before children. Repeating it is harmless, since RefreshComponent acts only on differences.
    /// </summary>
    public void RefreshObject(GameObject go)
    {
        if (go.IsTemplate || go.IsDestroyed)
        {
            return;
        }

        if (_suspended > 0)
        {
            _suspendedRefresh.Add(go);
            return;
        }

        // Callbacks may add or remove components and children: walk snapshots, from pooled arrays
        // because objects are switched on and off many times a second (pooled shots and numbers).
        var componentCount = go.Components.Count;
        // A rented array may be longer than asked for, so the loop and the clearing go by the
        // count, not by the array's length.
        var components = ArrayPool<Component>.Shared.Rent(componentCount);
        go.Components.CopyTo(components);
        try
        {
            for (var i = 0; i < componentCount; i++)
            {
                RefreshComponent(components[i]);
            }
        }
        finally
        {
            // Cleared so that the shared pool doesn't keep removed components alive.
            Array.Clear(components, 0, componentCount);
            ArrayPool<Component>.Shared.Return(components);
        }

        // Read only after the components' callbacks, so children that an Awake has just added are
        // walked too.
        var childList = go.transform.ChildList;
        var childCount = childList.Count;
        var children = ArrayPool<Transform>.Shared.Rent(childCount);
        childList.CopyTo(children);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                RefreshObject(children[i].gameObject);
            }
        }
        finally
        {
            Array.Clear(children, 0, childCount);
            ArrayPool<Transform>.Shared.Return(children);
        }
    }

    /// <summary>
    /// Compares what a behaviour should be with its IsAwake and IsLive flags and sends only the
    /// callbacks for the difference. Each flag is set before its callback, so a callback that leads
    /// back here doesn't trigger itself again.
    /// </summary>
    public void RefreshComponent(Component component)
    {
        if (component is not Behaviour behaviour || component.IsDestroyed || !component.IsAttached || component.gameObject.IsTemplate)
        {
            return;
        }

        if (_suspended > 0)
        {
            _suspendedRefresh.Add(component);
            return;
        }

        var go = behaviour.gameObject;
        // The enabled switch isn't asked here: a disabled behaviour on an active object gets Awake
        // now and OnEnable only once it is enabled.
        if (!behaviour.IsAwake && go.activeInHierarchy && !behaviour.IsPendingDestroy)
        {
            behaviour.IsAwake = true;
            Join(behaviour);
            Invoke(behaviour, static b => b.Awake());
        }

        // Worked out after Awake, which may itself have disabled the behaviour, switched off its
        // object or destroyed it.
        var shouldLive = behaviour.IsAwake && behaviour.enabled && !behaviour.IsDestroyed && go.activeInHierarchy;
        if (shouldLive && !behaviour.IsLive)
        {
            behaviour.IsLive = true;
            if (!behaviour.IsStarted)
            {
                _startQueue.Add(behaviour);
            }

            Invoke(behaviour, static b => b.OnEnable());
        }
        else if (!shouldLive && behaviour.IsLive)
        {
            behaviour.IsLive = false;
            Invoke(behaviour, static b => b.OnDisable());
        }

        // Routines end when the object is inactive, not when only the behaviour is disabled; with
        // enabled false on an active object they are left alone.
        if (!go.activeInHierarchy)
        {
            _runtime.Routines.StopAll(behaviour);
        }
    }

    /// <summary>
    /// Runs no callbacks, so the pending list can't grow during the loop. Behaviours are added only
    /// to the lists whose callback their type has, which spares the others a visit each frame.
    /// </summary>
    public void ApplyPending()
    {
        if (_pendingJoin.Count == 0)
        {
            return;
        }

        foreach (var behaviour in _pendingJoin)
        {
            if (behaviour.IsDestroyed)
            {
                continue;
            }

            var info = BehaviourTypeInfo.Of(behaviour.GetType());
            if (info.HasUpdate)
            {
                _updaters.Add(behaviour);
            }

            if (info.HasLateUpdate)
            {
                _lateUpdaters.Add(behaviour);
            }

            if (info.HasFixedUpdate)
            {
                _fixedUpdaters.Add(behaviour);
            }
        }

        _pendingJoin.Clear();
    }

    public void RunStarts()
    {
        // Start may create objects whose Start must also run before their first Update.
        for (var guard = 0; _startQueue.Count > 0 && guard < 100; guard++)
        {
            // Start may enable more behaviours; they go into the emptied queue and get their turn
            // in the next round. After 100 rounds the rest waits for the next call.
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var behaviour in batch)
            {
                // One disabled before its turn is dropped, not lost: IsStarted is still false, so
                // enabling it queues it again.
                if (behaviour.IsStarted || !behaviour.IsLive || behaviour.IsDestroyed)
                {
                    continue;
                }

                // Set before the call, so a Start that throws isn't repeated and the behaviour
                // still gets its updates.
                behaviour.IsStarted = true;
                Invoke(behaviour, static b => b.Start());
            }

            ApplyPending();
        }
    }

    public void RunUpdate() => Walk(_updaters, static b => b.Update());

    public void RunLateUpdate() => Walk(_lateUpdaters, static b => b.LateUpdate());

    public void RunFixedUpdate() => Walk(_fixedUpdaters, static b => b.FixedUpdate());

    /// <summary>
    /// Live behaviours are told even if their Start hasn't run yet; disabled ones are not.
    /// </summary>
    public void BroadcastPause(bool paused) => Walk(_all.ToList(), b => b.OnApplicationPause(paused), requireStarted: false);

    public void BroadcastQuit() => Walk(_all.ToList(), static b => b.OnApplicationQuit(), requireStarted: false);

    public void ScheduleDestroy(Object target, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroy.Add((target, delay));
            return;
        }

        if (target.IsPendingDestroy)
        {
            return;
        }

        if (target is Transform)
        {
            Log.Error($"Can't destroy the transform of \"{target.name}\"; destroy its game object instead.");
            return;
        }

        // The mark makes further requests for this target return early, and keeps a behaviour that
        // hasn't awoken from doing so.
        target.IsPendingDestroy = true;
        _pendingDestroy.Add(target);
    }

    public void AdvanceDelayedDestroys(float deltaTime)
    {
        // Walks backwards so that RemoveAt shifts only entries already handled. With steps of 0.5,
        // a remaining 0.75 becomes 0.25 and stays, then becomes -0.25 and is queued for the coming
        // EndFrame.
        for (var i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            var (target, remaining) = _delayedDestroy[i];
            remaining -= deltaTime;
            if (remaining > 0f)
            {
                _delayedDestroy[i] = (target, remaining);
                continue;
            }

            _delayedDestroy.RemoveAt(i);
            ScheduleDestroy(target, 0f);
        }
    }

    public void EndFrame()
    {
        // Destruction callbacks may destroy more; keep going until nothing is left.
        for (var guard = 0; _pendingDestroy.Count > 0 && guard < 100; guard++)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var target in batch)
            {
                DestroyNow(target);
            }
        }

        if (!_behaviourDestroyed)
        {
            return;
        }

        // This is where the lists shrink. It must not happen inside Walk, which fixes its count at
        // the start and would index past the end.
        _behaviourDestroyed = false;
        Compact(_updaters);
        Compact(_lateUpdaters);
        Compact(_fixedUpdaters);
        Compact(_all);
    }

    /// <summary>
    /// Also reached in mid-frame through DestroyImmediate. That works during a walk because
    /// behaviours are only flagged here and stay in the per-frame lists until the sweep.
    /// </summary>
    public void DestroyNow(Object target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case GameObject go:
                DestroyObject(go);
                break;
            case Transform:
                Log.Error($"Can't destroy the transform of \"{target.name}\"; destroy its game object instead.");
                break;
            case Component component:
                DestroyComponent(component, detach: true);
                break;
            default:
                target.IsDestroyed = true;
                break;
        }
    }

    /// <summary>
    /// The whole subtree gets OnDisable before any part of it gets OnDestroy, and both run while it
    /// is still attached to its parent or scene. Templates skip the callbacks and are only detached
    /// and flagged.
    /// </summary>
    private void DestroyObject(GameObject go)
    {
        if (!go.IsTemplate)
        {
            MarkSubtree(go);
            DisableSubtree(go);
            DestroySubtreeCallbacks(go);
        }

        if (go.transform.parent is null)
        {
            go.scene?.RemoveRoot(go);
        }
        else
        {
            go.transform.DetachFromParent();
        }

        MarkDestroyed(go);
    }

    private static void MarkSubtree(GameObject go)
    {
        // With children marked too, a callback that asks to destroy one of them adds nothing to
        // the queue.
        go.IsPendingDestroy = true;
        foreach (var child in go.transform.Children)
        {
            MarkSubtree(child.gameObject);
        }
    }

    private void DisableSubtree(GameObject go)
    {
        foreach (var component in go.Components.ToArray())
        {
            if (component is Behaviour { IsLive: true } behaviour)
            {
                // Cleared here so that DestroyComponent doesn't send OnDisable a second time.
                behaviour.IsLive = false;
                Invoke(behaviour, static b => b.OnDisable());
            }
        }

        foreach (var child in go.transform.Children.ToArray())
        {
            DisableSubtree(child.gameObject);
        }
    }

    private void DestroySubtreeCallbacks(GameObject go)
    {
        foreach (var component in go.Components.ToArray())
        {
            // Components stay in the object's list, where MarkDestroyed goes over them once more.
            DestroyComponent(component, detach: false);
        }

        foreach (var child in go.transform.Children.ToArray())
        {
            DestroySubtreeCallbacks(child.gameObject);
        }
    }

    private void DestroyComponent(Component component, bool detach)
    {
        if (component.IsDestroyed)
        {
            return;
        }

        if (component is Behaviour behaviour)
        {
            // True for a component destroyed on its own, or one that a callback enabled again
            // after DisableSubtree.
            if (behaviour.IsLive)
            {
                behaviour.IsLive = false;
                Invoke(behaviour, static b => b.OnDisable());
            }

            _runtime.Routines.StopAll(behaviour);
            // A behaviour that never awoke gets no OnDestroy.
            if (behaviour.IsAwake)
            {
                Invoke(behaviour, static b => b.OnDestroy());
            }
        }

        // Set after the callbacks, so Exists still answers true for the component inside its own
        // OnDestroy.
        component.IsDestroyed = true;
        _behaviourDestroyed |= component is Behaviour;
        UI.CanvasTreeVersion.ChangedIf(component);
        _runtime.Registry.Untrack(component);
        if (detach && component.IsAttached)
        {
            component.gameObject.RemoveComponentInstance(component);
        }
    }

    private void MarkDestroyed(GameObject go)
    {
        foreach (var child in go.transform.Children)
        {
            MarkDestroyed(child.gameObject);
        }

        foreach (var component in go.Components)
        {
            // Must come before the flag is set on the next line, as it looks for behaviours not
            // yet destroyed, such as those of a template or ones added by a callback during
            // destruction.
            _behaviourDestroyed |= component is Behaviour && !component.IsDestroyed;
            component.IsDestroyed = true;
            UI.CanvasTreeVersion.ChangedIf(component);
        }

        go.IsDestroyed = true;
    }

    private void Join(Behaviour behaviour)
    {
        if (behaviour.IsRegistered)
        {
            return;
        }

        behaviour.IsRegistered = true;
        _all.Add(behaviour);
        _pendingJoin.Add(behaviour);
    }

    private void Walk(List<Behaviour> list, Action<Behaviour> callback, bool requireStarted = true)
    {
        // Entries added during the walk lie beyond this count and wait for the next one. The flags
        // are read at each step, so a behaviour disabled or destroyed by an earlier callback is
        // skipped.
        var count = list.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = list[i];
            if (behaviour.IsDestroyed || !behaviour.IsLive || (requireStarted && !behaviour.IsStarted))
            {
                continue;
            }

            Invoke(behaviour, callback);
        }
    }

    private void Invoke(Behaviour behaviour, Action<Behaviour> callback)
    {
        _runtime.Work.CountCallback();

        // A scene waking over frames still counts as being built for its own objects: what their
        // callbacks spawn before the load completes joins it, not the scene active until then.
        var waking = _runtime.Scenes.WakingScene;
        var routed = waking is not null && behaviour.gameObject.scene == waking;
        // The earlier build target is kept and put back in the finally block, so nested callbacks
        // and exceptions leave it as it was.
        var previous = routed ? _runtime.Scenes.BuildInto(waking) : null;
        try
        {
            callback(behaviour);
        }
        catch (Exception exception)
        {
            // One faulty component must not stop the frame for all others.
            Log.Error($"Exception in {behaviour.GetType().Name} on \"{behaviour.name}\": {exception}");
        }
        finally
        {
            if (routed)
            {
                _runtime.Scenes.BuildInto(previous);
            }
        }
    }

    // The walk RefreshObject makes: an object's components, then its children's, depth first.
    private static void CollectDormant(GameObject go, List<Component> order, HashSet<Component> seen)
    {
        if (go.IsTemplate || go.IsDestroyed)
        {
            return;
        }

        // No callbacks run in this walk, so the lists can be read directly, without the snapshots
        // RefreshObject takes.
        foreach (var component in go.Components)
        {
            if (seen.Add(component))
            {
                order.Add(component);
            }
        }

        foreach (var child in go.transform.ChildList)
        {
            CollectDormant(child.gameObject, order, seen);
        }
    }

    /// <summary>
    /// RemoveAll keeps the order of the rest, so the remaining behaviours are still called in the
    /// order they joined.
    /// </summary>
    private static void Compact(List<Behaviour> list) => list.RemoveAll(static b => b.IsDestroyed);
}
