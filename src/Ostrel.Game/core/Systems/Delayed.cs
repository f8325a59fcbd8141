namespace Ostrel.Core.Systems;

/// <summary>Schedules delayed calls from anywhere, without injection.</summary>
public sealed class Delayed
{
    public void Construct(DelaySystem delaySystem) => RuntimeSlot<DelaySystem>.Set(delaySystem);

    /// <summary>Runs <paramref name="callback"/> once after <paramref name="delay"/> seconds of game time; the handle can cancel it.</summary>
    public static DelayedCallback Call(float delay, Action? callback) =>
        System() is { } system ? system.Call(delay, callback) : Dropped();

    /// <summary>As <see cref="Call(float, Action?)"/>, dropped once <paramref name="owner"/> has been destroyed.</summary>
    public static DelayedCallback Call(float delay, Action? callback, Object? owner) =>
        System() is { } system ? system.Call(delay, callback, owner) : Dropped();

    private static DelaySystem? System() => RuntimeSlot<DelaySystem>.Get();

    private static DelayedCallback Dropped()
    {
        Log.Error("Delayed.Call before the delay system exists; the call is dropped.");
        var dropped = new DelayedCallback();
        dropped.Cancel();
        return dropped;
    }
}
