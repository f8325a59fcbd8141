using System.Numerics;

namespace Ostrel.Engine.Tweening;

/// <summary>
/// Moves a position from where it is through every waypoint in order, at constant speed along the
/// path. A waypoint that repeats the point before it (often the first one, placed where the
/// object already is) is skipped rather than visited twice.
/// </summary>
public sealed class PathTween : Tween
{
    private const float SamePointDistance = 1e-5f;

    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3[] _waypoints;
    private SplinePath? _path;

    internal PathTween(TweenManager manager, Func<Vector3> getter, Action<Vector3> setter, Vector3[] waypoints, float duration, PathType pathType, int resolution)
        : base(manager, duration, manager.DefaultEase)
    {
        _getter = getter;
        _setter = setter;
        _waypoints = [.. waypoints];
        PathType = pathType;
        Resolution = Math.Max(1, resolution);
    }

    public IReadOnlyList<Vector3> Waypoints => _waypoints;

    public PathType PathType { get; }

    /// <summary>Samples per segment used to measure the path for its constant speed.</summary>
    public int Resolution { get; }

    /// <summary>The length of one pass, known once the tween has started.</summary>
    public float PathLength => _path?.Length ?? 0f;

    private protected override void Startup()
    {
        var start = _getter();
        var points = new List<Vector3>(_waypoints.Length + 1) { start };
        foreach (var waypoint in _waypoints)
        {
            if (Vector3.Distance(points[^1], waypoint) > SamePointDistance)
            {
                points.Add(waypoint);
            }
        }

        _path = new SplinePath(points, PathType, Resolution);
    }

    private protected override void Apply(float easedProgress, int increments)
    {
        if (_path is null)
        {
            return;
        }

        var offset = (_path.Last - _path.First) * increments;
        _setter(_path.PointAt(easedProgress) + offset);
    }
}
