namespace Ostrel.Engine.UI;

/// <summary>The combined effect of the canvas groups above an element.</summary>
public readonly record struct CanvasGroupState(float alpha, bool interactable, bool blocksRaycasts)
{
    public static CanvasGroupState Default => new(1f, true, true);

    /// <summary>The state below an object, given the state above it and the object's own enabled groups.</summary>
    public static CanvasGroupState Apply(GameObject gameObject, CanvasGroupState above)
    {
        var own = Default;
        var found = false;
        var ignoreParents = false;
        foreach (var component in gameObject.Components)
        {
            if (component is CanvasGroup { enabled: true, IsDestroyed: false } group)
            {
                own = own.Combine(group);
                found = true;
                ignoreParents |= group.ignoreParentGroups;
            }
        }

        if (!found)
        {
            return above;
        }

        return ignoreParents ? own : new CanvasGroupState(above.alpha * own.alpha, above.interactable && own.interactable, above.blocksRaycasts && own.blocksRaycasts);
    }

    public CanvasGroupState Combine(CanvasGroup group) =>
        new(alpha * group.alpha, interactable && group.interactable, blocksRaycasts && group.blocksRaycasts);
}
