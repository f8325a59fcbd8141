/*
 * Gathers the active objects under a root that carry a layout group or size fitter, parents before
 * children, then walks that list twice. The backward walk calculates sizes, so children are
 * measured and fitted before their parents read them. The forward walk places children, so a
 * parent has set a nested group's rectangle before that group arranges its own content.
 */
namespace Ostrel.Engine.UI;

/// <summary>
/// Applies the layout groups and size fitters of one canvas: first sizes bottom-up (a group knows
/// its content once its children's groups know theirs, and fitters resize to it), then positions
/// top-down (a group places its children inside its settled rectangle).
/// </summary>
internal static class LayoutPass
{
    /// <summary>
    /// Reused between runs on a thread. Each run works only on the entries from its own start index
    /// and removes them at the end, so a run begun inside another leaves the outer one's entries in
    /// place.
    /// </summary>
    [ThreadStatic]
    private static List<GameObject>? s_nodes;

    public static void Run(Transform root)
    {
        var nodes = s_nodes ??= [];
        var start = nodes.Count;
        Collect(root, nodes);
        try
        {
            for (var i = nodes.Count - 1; i >= start; i--)
            {
                var go = nodes[i];
                foreach (var component in go.Components)
                {
                    if (component is LayoutGroup group && group.enabled)
                    {
                        group.CalculateLayout();
                    }
                }

                // Fitters come after all groups of the object because they read the totals those
                // groups have just stored.
                foreach (var component in go.Components)
                {
                    if (component is ContentSizeFitter fitter && fitter.enabled)
                    {
                        Fit(fitter);
                    }
                }
            }

            for (var i = start; i < nodes.Count; i++)
            {
                foreach (var component in nodes[i].Components)
                {
                    if (component is LayoutGroup group && group.enabled)
                    {
                        group.ApplyLayout();
                    }
                }
            }
        }
        finally
        {
            nodes.RemoveRange(start, nodes.Count - start);
        }
    }

    private static void Collect(Transform node, List<GameObject> nodes)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed)
        {
            return;
        }

        foreach (var component in go.Components)
        {
            if (component is LayoutGroup or ContentSizeFitter)
            {
                // One entry per object is enough, since both walks look through all its
                // components; a second would lay it out twice.
                nodes.Add(go);
                break;
            }
        }

        for (var i = 0; i < node.childCount; i++)
        {
            Collect(node.GetChild(i), nodes);
        }
    }

    private static void Fit(ContentSizeFitter fitter)
    {
        if (fitter.transform is not RectTransform rect)
        {
            return;
        }

        // Width goes first: a text's preferred height is measured at the rectangle's current
        // width.
        FitAxis(rect, 0, fitter.horizontalFit);
        FitAxis(rect, 1, fitter.verticalFit);
    }

    private static void FitAxis(RectTransform rect, int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained)
        {
            return;
        }

        var sizes = LayoutUtility.GetSizes(rect, axis);
        var size = mode == FitMode.MinSize ? sizes.min : sizes.preferred;
        var current = axis == 0 ? rect.rect.width : rect.rect.height;
        // Writes the size only when it differs, leaving an already fitted rectangle untouched.
        if (current != size)
        {
            rect.SetSizeWithCurrentAnchors(axis == 0 ? RectAxis.Horizontal : RectAxis.Vertical, size);
        }
    }
}
