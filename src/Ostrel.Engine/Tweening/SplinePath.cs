using System.Numerics;

namespace Ostrel.Engine.Tweening;

/// <summary>
/// A path through a list of points, straight or Catmull-Rom, walked at constant speed: the curve
/// parameter is looked up from a table of sampled arc lengths. Every point of the list lies on the
/// path, at the start of its segment's parameter range, where the curve hits it exactly.
/// </summary>
internal sealed class SplinePath
{
    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly int _samplesPerSegment;
    private readonly float[] _lengths;

    public SplinePath(IReadOnlyList<Vector3> points, PathType type, int samplesPerSegment)
    {
        _points = [.. points];
        _type = type;
        _samplesPerSegment = Math.Max(1, samplesPerSegment);
        var segments = Math.Max(0, _points.Length - 1);
        _lengths = new float[(segments * _samplesPerSegment) + 1];
        var previous = _points.Length > 0 ? _points[0] : Vector3.Zero;
        for (var i = 1; i < _lengths.Length; i++)
        {
            var point = PointAtParameter(i / (float)_samplesPerSegment);
            _lengths[i] = _lengths[i - 1] + Vector3.Distance(previous, point);
            previous = point;
        }
    }

    public float Length => _lengths[^1];

    public Vector3 First => _points.Length > 0 ? _points[0] : Vector3.Zero;

    public Vector3 Last => _points.Length > 0 ? _points[^1] : Vector3.Zero;

    /// <summary>The point a fraction of the way along the path by length; 1 is exactly the last point.</summary>
    public Vector3 PointAt(float fraction)
    {
        if (_points.Length < 2 || !(fraction > 0f))
        {
            return First;
        }

        if (fraction >= 1f)
        {
            return Last;
        }

        var distance = fraction * Length;
        var index = Array.BinarySearch(_lengths, distance);
        if (index < 0)
        {
            index = ~index - 1;
        }

        index = Math.Clamp(index, 0, _lengths.Length - 2);
        var span = _lengths[index + 1] - _lengths[index];
        var within = span > 0f ? (distance - _lengths[index]) / span : 0f;
        return PointAtParameter((index + within) / _samplesPerSegment);
    }

    /// <summary>The curve at a parameter counted in segments: k is exactly point k.</summary>
    private Vector3 PointAtParameter(float parameter)
    {
        var last = _points.Length - 1;
        var segment = Math.Clamp((int)parameter, 0, last - 1);
        var u = parameter - segment;
        if (u <= 0f)
        {
            return _points[segment];
        }

        if (u >= 1f)
        {
            return _points[segment + 1];
        }

        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (_type == PathType.Linear)
        {
            return TweenMath.LerpVector3(p1, p2, u);
        }

        // The ends get mirrored control points, so the curve leaves the first point heading for the
        // second and arrives at the last from the one before it.
        var p0 = segment > 0 ? _points[segment - 1] : (2f * p1) - p2;
        var p3 = segment + 2 <= last ? _points[segment + 2] : (2f * p2) - p1;
        var u2 = u * u;
        var u3 = u2 * u;
        return 0.5f * ((2f * p1) + ((p2 - p0) * u) + (((2f * p0) - (5f * p1) + (4f * p2) - p3) * u2) + ((-p0 + (3f * p1) - (3f * p2) + p3) * u3));
    }
}
