namespace Ostrel.Core.Systems;

/// <summary>
/// Stands in for the haptics package: a desktop has no vibration motor, so the success and failure
/// pulses are counted (and logged) rather than felt.
/// </summary>
public sealed class HapticsService
{
    public int SuccessCount { get; private set; }

    public int FailureCount { get; private set; }

    public void PlaySuccess()
    {
        SuccessCount++;
        Log.Info("Haptics: success pulse.");
    }

    public void PlayFailure()
    {
        FailureCount++;
        Log.Info("Haptics: failure pulse.");
    }
}
