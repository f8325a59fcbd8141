namespace Ostrel;

/// <summary>Shows one of a vehicle's looks per level, from level 1; past the list (or below 1) the last look stays.</summary>
public sealed class UnitLevelVisualizer : Behaviour
{
    public List<GameObject> visuals = [];

    public void SetUnitVisual(int level)
    {
        if (visuals.Count == 0)
        {
            return;
        }

        var shown = level < 1 || level > visuals.Count ? visuals.Count - 1 : level - 1;
        for (var i = 0; i < visuals.Count; i++)
        {
            visuals[i]?.SetActive(i == shown);
        }
    }
}
