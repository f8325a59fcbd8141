using System.Numerics;

namespace Ostrel.Engine.UI;

/// <summary>
/// Every live graphic of every canvas in draw order, with where it lands on the screen. Built fresh
/// for each draw and each ray cast, so it always reflects the tree as it is at that moment.
/// Layers: world-space canvases first (by sorting order, then farthest first), then screen
/// canvases by sorting order; inside a canvas, parents before children, siblings in order.
/// </summary>
internal sealed class UIFrame
{
    private static readonly Comparison<UILayer> LayerOrder = (a, b) =>
    {
        var c = (a.world ? 0 : 1).CompareTo(b.world ? 0 : 1);
        if (c == 0)
        {
            c = a.sortingOrder.CompareTo(b.sortingOrder);
        }

        if (c == 0 && a.world)
        {
            c = b.depth.CompareTo(a.depth);
        }

        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    };

    private readonly List<UILayer> _pool = [];

    public List<UILayer> layers { get; } = [];

    public List<GraphicEntry> entries { get; } = [];

    /// <param name="includeHidden">
    /// Also the canvases, objects and graphics that are switched off or hidden this frame, for a
    /// host that prepares what they will need before they show.
    /// </param>
    public void Build(EngineRuntime runtime, bool includeHidden = false)
    {
        layers.Clear();
        entries.Clear();
        var sequence = 0;
        foreach (var canvas in runtime.Registry.All<Canvas>())
        {
            if (!(includeHidden ? canvas.enabled && !canvas.IsDestroyed : canvas.isActiveAndEnabled) || !canvas.isRootCanvas)
            {
                continue;
            }

            canvas.UpdateRoot();
            if (!canvas.TryGetRootScreenMatrix(out var matrix))
            {
                continue;
            }

            var layer = Rent();
            layer.canvas = canvas;
            layer.root = canvas.transform;
            layer.isRoot = true;
            layer.matrix = matrix;
            layer.parentSize = canvas.transform is RectTransform rect ? rect.ParentSize() : Vector2.Zero;
            layer.hasClip = false;
            layer.clip = default;
            layer.group = CanvasGroupState.Default;
            layer.world = canvas.renderMode == RenderMode.WorldSpace;
            layer.depth = 0f;
            if (layer.world)
            {
                canvas.TryProject(out _, out _, out layer.depth);
            }

            layer.sortingOrder = canvas.sortingOrder;
            layer.sequence = sequence++;
            layers.Add(layer);
        }

        // Nested canvases that sort on their own are appended while walking and walked in turn.
        for (var i = 0; i < layers.Count; i++)
        {
            var layer = layers[i];
            layer.start = entries.Count;
            Walk(layer.root, layer.matrix, layer.parentSize, layer.hasClip, layer.clip, layer.group, layer, true, includeHidden, ref sequence);
            layer.count = entries.Count - layer.start;
        }

        layers.Sort(LayerOrder);
    }

    private void Walk(Transform node, Matrix3x2 parentMatrix, Vector2 parentSize, bool hasClip, Rect clip, CanvasGroupState group, UILayer layer, bool isLayerRoot, bool includeHidden, ref int sequence)
    {
        var go = node.gameObject;
        if ((!go.activeSelf && !includeHidden) || go.IsDestroyed)
        {
            return;
        }

        Mask? mask = null;
        var clips = false;
        foreach (var component in go.Components)
        {
            switch (component)
            {
                case Canvas nested when !isLayerRoot:
                    if (!nested.enabled)
                    {
                        return;
                    }

                    if (nested.overrideSorting)
                    {
                        var child = Rent();
                        child.canvas = nested;
                        child.root = node;
                        child.isRoot = false;
                        child.matrix = parentMatrix;
                        child.parentSize = parentSize;
                        child.hasClip = hasClip;
                        child.clip = clip;
                        child.group = group;
                        child.world = layer.world;
                        child.depth = layer.depth;
                        child.sortingOrder = nested.sortingOrder;
                        child.sequence = sequence++;
                        layers.Add(child);
                        return;
                    }

                    break;
                case WorldSpaceAnchor anchor when anchor.enabled && anchor.isHidden && !includeHidden:
                    return;
                case Mask m when m.enabled:
                    mask = m;
                    clips = true;
                    break;
                case RectMask2D r when r.enabled:
                    clips = true;
                    break;
            }
        }

        var matrix = isLayerRoot && layer.isRoot ? layer.matrix : UIGeometry.LocalMatrix(node) * parentMatrix;
        var rect = node is RectTransform rectTransform ? rectTransform.ComputeRect(parentSize) : default;
        group = CanvasGroupState.Apply(go, group);
        foreach (var component in go.Components)
        {
            if (component is Graphic graphic && (includeHidden ? graphic.enabled : graphic.isActiveAndEnabled))
            {
                entries.Add(new GraphicEntry
                {
                    graphic = graphic,
                    matrix = matrix,
                    rect = rect,
                    hasClip = hasClip,
                    clip = clip,
                    group = group,
                    drawn = mask is null || mask.showMaskGraphic,
                });
            }
        }

        if (clips)
        {
            var bounds = UIGeometry.Bounds(rect, matrix);
            clip = hasClip ? Rect.Intersect(clip, bounds) : bounds;
            hasClip = true;
        }

        for (var i = 0; i < node.childCount; i++)
        {
            Walk(node.GetChild(i), matrix, rect.size, hasClip, clip, group, layer, false, includeHidden, ref sequence);
        }
    }

    private UILayer Rent()
    {
        var index = layers.Count;
        while (_pool.Count <= index)
        {
            _pool.Add(new UILayer());
        }

        // Layers are handed out in order, so the pool slot at the current count is free.
        return _pool[index];
    }
}
