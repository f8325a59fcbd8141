using Ostrel.Core.Data;
using Ostrel.Core.Systems;

namespace Ostrel;

/// <summary>Reports the start of a level to analytics on the level's first frame.</summary>
public sealed class AmbertideLevelStartEvent : Behaviour
{
    private SaveSystem? _saveSystem;
    private AnalyticsService? _analytics;

    public void Construct(SaveSystem saveSystem, AnalyticsService analytics)
    {
        _saveSystem = saveSystem;
        _analytics = analytics;
    }

    protected override void Start()
    {
        if (_saveSystem is not null)
        {
            _analytics?.ReportLevelStart(_saveSystem.SavedPrefs.DisplayLevel);
        }
    }
}
