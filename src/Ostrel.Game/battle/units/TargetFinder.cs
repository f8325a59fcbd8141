namespace Ostrel;

/// <summary>
/// Answers "which unit of this list is nearest to here" with the result of walking the list in
/// order (the nearest by squared distance, the later entry on a tie, destroyed entries skipped),
/// but for long lists through a grid of the list's positions built once a frame, so a battle of
/// n units choosing targets costs about n steps instead of n². One finder per runtime.
/// </summary>
public sealed class TargetFinder
{
    /// <summary>Lists up to this long are simply walked: a grid would cost more than it saves.</summary>
    public const int WalkLimit = 24;

    private readonly TargetGrid[] _grids = [new(), new(), new(), new()];
    private readonly Dictionary<Owner, int> _staggers = [];

    public static TargetFinder Of(EngineRuntime runtime) => runtime.GetService(static _ => new TargetFinder());

    /// <summary>The nearest existing entry of the list, or null when it has none.</summary>
    public VehicleUnit? Nearest(List<VehicleUnit> list, Vector3 from) =>
        list.Count <= WalkLimit ? Walk(list, from) : GridOf(list).Nearest(from);

    /// <summary>The plain walk over the list that the grid stands in for.</summary>
    public static VehicleUnit? Walk(List<VehicleUnit> list, Vector3 from)
    {
        VehicleUnit? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < list.Count; i++)
        {
            var candidate = list[i];
            if (!Object.Exists(candidate))
            {
                continue;
            }

            var distance = Vector3.DistanceSquared(from, candidate.transform.position);
            if (distance <= bestDistance)
            {
                bestDistance = distance;
                best = candidate;
            }
        }

        return best;
    }

    /// <summary>
    /// A share of the target choice interval, in steps of an eighth, different for units of a side
    /// made one after another. Each side counts on its own, so the n-th unit of either side gets the
    /// same share: one counter for both gave the side made second shares shifted against the first's,
    /// and with them a steady lead in when its units choose, and so fire.
    /// </summary>
    public float NextStagger(Owner side)
    {
        _staggers.TryGetValue(side, out var count);
        _staggers[side] = count + 1;
        return (count & 7) / 8f;
    }

    private TargetGrid GridOf(List<VehicleUnit> list)
    {
        var frame = Time.frameCount;
        var chosen = _grids[0];
        foreach (var grid in _grids)
        {
            if (grid.Serves(list))
            {
                chosen = grid;
                break;
            }

            if (grid.LastUsed < chosen.LastUsed)
            {
                chosen = grid;
            }
        }

        chosen.Refresh(list, frame);
        return chosen;
    }
}
