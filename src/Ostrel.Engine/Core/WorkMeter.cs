namespace Ostrel.Engine;

/// <summary>
/// Counts the work of building and waking the game's objects, for tests that hold every frame of
/// a load to a budget: a count says what a long frame was made of on any machine, where a time
/// says mostly how loaded the machine was. Objects made under a template count when they are
/// copied into a scene, not when the template is built.
/// </summary>
public sealed class WorkMeter
{
    private long _frameStart;

    /// <summary>Objects made in a scene (new and copied).</summary>
    public long ObjectsMade { get; private set; }

    /// <summary>Behaviour callbacks run: Awake, OnEnable, OnDisable, Start and OnDestroy, and every other callback the frame runs (Update and the like), so a frame that already ran many wakes fewer objects.</summary>
    public long CallbacksRun { get; private set; }

    /// <summary>Both counts together: the unit a frame's budget is set in.</summary>
    public long Total => ObjectsMade + CallbacksRun;

    /// <summary>The work of the frame under way, since the runtime's tick began it.</summary>
    public long ThisFrame => Total - _frameStart;

    internal void BeginFrame() => _frameStart = Total;

    internal void CountObject() => ObjectsMade++;

    internal void CountCallback() => CallbacksRun++;
}
