/*
 * Holds the points of a polyline with a width and colour for each end. WorldPoints yields the list
 * itself in world space, or transforms each point as it is read.
 */
using System.Numerics;

namespace Ostrel.Engine.Rendering;

/// <summary>A polyline through its points, in world space or in its object's space.</summary>
public sealed class LineRenderer : Behaviour, ITrackedComponent
{
    public List<Vector3> points = [];

    public bool useWorldSpace = true;

    public float startWidth = 0.1f;

    public float endWidth = 0.1f;

    public Color startColor = Color.white;

    public Color endColor = Color.white;

    /// <summary>
    /// Growing adds points at zero and shrinking cuts from the end, so going from 3 to 5 keeps the
    /// first three and adds two zeros.
    /// </summary>
    public int positionCount
    {
        get => points.Count;
        set
        {
            while (points.Count < value)
            {
                points.Add(Vector3.Zero);
            }

            if (points.Count > value)
            {
                points.RemoveRange(value, points.Count - value);
            }
        }
    }

    /// <summary>
    /// An index out of range is ignored, so raise positionCount before setting further points.
    /// </summary>
    public void SetPosition(int index, Vector3 position)
    {
        if (index >= 0 && index < points.Count)
        {
            points[index] = position;
        }
    }

    public Vector3 GetPosition(int index) => index >= 0 && index < points.Count ? points[index] : Vector3.Zero;

    public void SetPositions(IEnumerable<Vector3> positions)
    {
        points.Clear();
        points.AddRange(positions);
    }

    /// <summary>The points in world space.</summary>
    public IEnumerable<Vector3> WorldPoints() => useWorldSpace ? points : points.Select(transform.TransformPoint);
}
