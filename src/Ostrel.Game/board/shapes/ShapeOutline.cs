using Ostrel.Engine.Rendering;

namespace Ostrel;

/// <summary>
/// Draws the border of an item's shape on the grid: a line through the point objects below this one,
/// following them every frame so the outline moves with a dragged item. Its colour is its own.
/// </summary>
public sealed class ShapeOutline : Behaviour
{
    public LineRenderer? lineRenderer;

    public Transform[] points = [];

    /// <summary>The line's colour as authored, shared by every outline made from the same template.</summary>
    public Material? lineMaterial;

    private Material? _material;

    /// <summary>The outline's private colour, once made.</summary>
    public Material? Material => _material;

    public void SetColor(Color color)
    {
        EnsureMaterial();
        _material!.color = color;
        if (lineRenderer is not null)
        {
            lineRenderer.startColor = color;
            lineRenderer.endColor = color;
        }
    }

    /// <summary>Authoring aid: collects the points again, numbers them "Point_{0}" and writes them into the line.</summary>
    public void ManualUpdatePoints()
    {
        CollectPoints();
        for (var i = 0; i < points.Length; i++)
        {
            points[i].gameObject.name = $"Point_{i}";
        }

        UpdatePoints();
    }

    public void UpdatePoints()
    {
        if (lineRenderer is null)
        {
            return;
        }

        lineRenderer.useWorldSpace = true;
        lineRenderer.positionCount = points.Length;
        for (var i = 0; i < points.Length; i++)
        {
            if (points[i] is not null && Exists(points[i]))
            {
                lineRenderer.SetPosition(i, points[i].position);
            }
        }
    }

    protected override void Awake()
    {
        CollectPoints();
        if (lineRenderer is not null)
        {
            lineRenderer.positionCount = points.Length;
        }

        EnsureMaterial();
    }

    protected override void Start() => UpdatePoints();

    protected override void Update() => UpdatePoints();

    private void CollectPoints()
    {
        var below = new List<Transform>();
        foreach (var child in transform.GetComponentsInChildren<Transform>(includeInactive: true))
        {
            if (child != transform)
            {
                below.Add(child);
            }
        }

        points = [.. below];
    }

    private void EnsureMaterial()
    {
        if (_material is null)
        {
            var start = lineRenderer?.startColor ?? Color.white;
            _material = lineMaterial is not null ? new Material(lineMaterial) : new Material("Outline", start);
        }
    }
}
