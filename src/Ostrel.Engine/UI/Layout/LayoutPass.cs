namespace Ostrel.Engine.UI;

/// <summary>
/// Applies the layout groups and size fitters of one canvas: first sizes bottom-up (a group knows
/// its content once its children's groups know theirs, and fitters resize to it), then positions
/// top-down (a group places its children inside its settled rectangle).
/// <para>
/// Only what changed is laid out again: a change to a rectangle, a child list, an active state, a
/// component or a setting the layout reads marks its transform and the ancestors
/// (<see cref="Transform.MarkLayoutChanged"/>), and the pass goes down marked transforms only.
/// What is left out would come out as it is: its sizes and its children's are the ones it was
/// laid out with, and the pass's own changes mark what they touch, so whatever they unsettle is
/// laid out the next time (as a full pass would also do it again).
/// </para>
/// </summary>
internal static class LayoutPass
{
    [ThreadStatic]
    private static List<Transform>? s_nodes;

    private static int s_pass;

    /// <summary>Transforms the passes of this thread went through and layout steps they ran (a group's sizing, a fitter, a group's placing), for tests that count work.</summary>
    [ThreadStatic]
    internal static long s_visited;

    [ThreadStatic]
    internal static long s_steps;

    /// <param name="everything">Goes through the whole canvas, marked or not (after a change the marks can't see, like new font metrics).</param>
    public static void Run(Transform root, bool everything = false)
    {
        if (!everything && !root.LayoutDirty)
        {
            return;
        }

        var nodes = s_nodes ??= [];
        var start = nodes.Count;
        var pass = Interlocked.Increment(ref s_pass);
        Collect(root, nodes, everything, pass);
        try
        {
            for (var i = nodes.Count - 1; i >= start; i--)
            {
                var go = nodes[i].gameObject;
                foreach (var component in go.Components)
                {
                    if (component is LayoutGroup group && group.enabled)
                    {
                        s_steps++;
                        group.CalculateLayout();
                    }
                }

                foreach (var component in go.Components)
                {
                    if (component is ContentSizeFitter fitter && fitter.enabled)
                    {
                        s_steps++;
                        Fit(fitter);
                    }
                }
            }
        }
        finally
        {
            nodes.RemoveRange(start, nodes.Count - start);
        }

        Apply(root, pass);
    }

    // Clears the marks it goes through; one set again by the sizing or placing below is laid out
    // once more next time.
    private static void Collect(Transform node, List<Transform> nodes, bool everything, int pass)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed)
        {
            // A hidden subtree keeps its mark, so changes inside it stop here until it shows again.
            return;
        }

        s_visited++;
        node.ClearLayoutDirty();
        node.LayoutPassSeen = pass;
        if (HasLayout(go))
        {
            nodes.Add(node);
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (everything || child.LayoutDirty)
            {
                Collect(child, nodes, everything, pass);
            }
        }
    }

    // Top-down, through what was collected and what the sizing or a parent's placing has just
    // changed: a child a group resizes is placed inside in the same pass, as before drawing.
    private static void Apply(Transform node, int pass)
    {
        var go = node.gameObject;
        if (!go.activeSelf || go.IsDestroyed)
        {
            return;
        }

        foreach (var component in go.Components)
        {
            if (component is LayoutGroup group && group.enabled)
            {
                s_steps++;
                group.ApplyLayout();
            }
        }

        var children = node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.LayoutPassSeen == pass || child.LayoutDirty)
            {
                Apply(child, pass);
            }
        }
    }

    private static bool HasLayout(GameObject go)
    {
        foreach (var component in go.Components)
        {
            if (component is LayoutGroup or ContentSizeFitter)
            {
                return true;
            }
        }

        return false;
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
