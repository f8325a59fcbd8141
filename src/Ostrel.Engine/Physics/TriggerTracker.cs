/*
 * Keeps the set of overlapping pairs between frames and reports only the differences. Update sorts
 * the enabled colliders into triggers and bodies, builds the current pairs in _now, then compares
 * them with _touching: vanished pairs raise exits first, new ones raise enters after. Two triggers
 * never form a pair, and a collider that gets disabled drops out of the lists, which ends its
 * overlaps.
 */
namespace Ostrel.Engine.Physics;

/// <summary>
/// Finds which colliders overlap each trigger (by their world bounds) once a frame and tells the
/// <see cref="ITriggerHandler"/>s on both objects when an overlap begins or ends.
/// </summary>
internal sealed class TriggerTracker
{
    private readonly EngineRuntime _runtime;
    /// <summary>
    /// Pairs whose enter was sent and whose exit is still due.
    /// </summary>
    private readonly HashSet<(Collider Trigger, Collider Other)> _touching = [];
    private readonly HashSet<(Collider Trigger, Collider Other)> _now = [];
    private readonly List<Collider> _triggers = [];
    private readonly List<Collider> _bodies = [];

    public TriggerTracker(EngineRuntime runtime) => _runtime = runtime;

    public void Update()
    {
        _triggers.Clear();
        _bodies.Clear();
        foreach (var collider in _runtime.Registry.All<Collider>())
        {
            if (collider.isActiveAndEnabled)
            {
                (collider.isTrigger ? _triggers : _bodies).Add(collider);
            }
        }

        // With no triggers left, remembered pairs must still go on to get their exits.
        if (_triggers.Count == 0 && _touching.Count == 0)
        {
            return;
        }

        _now.Clear();
        foreach (var trigger in _triggers)
        {
            var area = trigger.bounds;
            foreach (var body in _bodies)
            {
                if (body.gameObject != trigger.gameObject && area.Intersects(body.bounds))
                {
                    _now.Add((trigger, body));
                }
            }
        }

        // Loops over a copy because the body removes from the set.
        foreach (var pair in _touching.ToArray())
        {
            if (!_now.Contains(pair))
            {
                _touching.Remove(pair);
                Notify(pair.Trigger, pair.Other, entered: false);
            }
        }

        foreach (var pair in _now)
        {
            if (_touching.Add(pair))
            {
                Notify(pair.Trigger, pair.Other, entered: true);
            }
        }
    }

    private static void Notify(Collider trigger, Collider other, bool entered)
    {
        Send(trigger, other, entered);
        Send(other, trigger, entered);
    }

    private static void Send(Collider receiver, Collider other, bool entered)
    {
        // A collider destroyed since the last frame can still have pairs to end; it is skipped as
        // receiver, but the other side is told, with the destroyed collider as argument.
        if (receiver.IsDestroyed)
        {
            return;
        }

        foreach (var handler in receiver.gameObject.GetComponents<ITriggerHandler>())
        {
            try
            {
                if (entered)
                {
                    handler.OnTriggerEnter(other);
                }
                else
                {
                    handler.OnTriggerExit(other);
                }
            }
            catch (Exception exception)
            {
                // Logging here keeps one failing handler from stopping the remaining handlers and
                // pairs.
                Log.Error($"Exception in a trigger handler on \"{receiver.name}\": {exception}");
            }
        }
    }
}
