namespace Ostrel.Core.Systems;

/// <summary>Schedules delayed calls from anywhere, without injection.</summary>
public sealed class Delayed
{
    public void Construct(DelaySystem delaySystem) => RuntimeSlot<DelaySystem>.Set(delaySystem);

    public static void Call(float delay, Action? callback)
    {
        var system = RuntimeSlot<DelaySystem>.Get();
        if (system is null)
        {
            Log.Error("Delayed.Call before the delay system exists; the call is dropped.");
            return;
        }

        system.Call(delay, callback);
    }
}
