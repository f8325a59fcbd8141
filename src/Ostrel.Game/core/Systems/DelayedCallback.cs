namespace Ostrel.Core.Systems;

/// <summary>
/// One scheduled call, and the handle its scheduler hands back: <see cref="Cancel"/> drops it, and a
/// call linked to an owner is dropped on its own once the owner has been destroyed.
/// </summary>
public sealed class DelayedCallback
{
    public float Delay;

    public Action? Callback;

    /// <summary>The object whose life the call is tied to; none for a call that always runs.</summary>
    public Object? Owner { get; init; }

    public bool HasOwner { get; init; }

    public bool IsCancelled { get; private set; }

    /// <summary>True while the call is scheduled and can still run.</summary>
    public bool IsPending { get; internal set; }

    /// <summary>Scheduled by a callback of the tick now running: that tick's time passed before it existed.</summary>
    internal bool IsScheduledThisTick { get; set; }

    /// <summary>Drops the call if it has not run yet; harmless afterwards.</summary>
    public void Cancel()
    {
        IsCancelled = true;
        IsPending = false;
        Callback = null;
    }

    /// <summary>Cancelled, or linked to an owner that is gone.</summary>
    internal bool IsDropped => IsCancelled || (HasOwner && !Object.Exists(Owner));
}
