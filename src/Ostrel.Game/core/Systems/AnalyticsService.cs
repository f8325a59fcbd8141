namespace Ostrel.Core.Systems;

/// <summary>
/// Stands in for the publisher's analytics: its initialisation finishes at once (the waiting caller
/// hears of it on the next tick), and level reports are written as information lines.
/// </summary>
public sealed class AnalyticsService
{
    private readonly DelaySystem _delaySystem;

    public AnalyticsService(DelaySystem delaySystem) => _delaySystem = delaySystem;

    /// <summary>Calls back once, on the next tick, with the two consent flags (both granted here).</summary>
    public void WhenInitialized(Action<bool, bool> callback) => _delaySystem.Call(0f, () => callback(true, true));

    public void ReportLevelStart(int displayLevel) =>
        Log.Info($"Analytics: level {displayLevel} started.");

    public void ReportLevelFinish(int displayLevel, bool victory, int score) =>
        Log.Info($"Analytics: level {displayLevel} finished, {(victory ? "victory" : "defeat")}, score {score}.");
}
