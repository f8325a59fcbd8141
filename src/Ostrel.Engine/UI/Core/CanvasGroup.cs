namespace Ostrel.Engine.UI;

/// <summary>
/// Opacity and input of a whole subtree. Values combine down the tree: alphas multiply, and
/// <see cref="interactable"/> and <see cref="blocksRaycasts"/> hold only while every group above
/// holds them, up to a group that <see cref="ignoreParentGroups"/>. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField]
    private float _alpha = 1f;

    public bool interactable = true;

    /// <summary>When false, nothing in the subtree is hit by the pointer: hits fall through to what lies beneath.</summary>
    public bool blocksRaycasts = true;

    public bool ignoreParentGroups;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>The combined values of the groups at and above a transform.</summary>
    public static CanvasGroupState Resolve(Transform transform)
    {
        var state = CanvasGroupState.Default;
        for (var t = transform; t is not null; t = t.parent)
        {
            var stop = false;
            foreach (var component in t.gameObject.Components)
            {
                if (component is CanvasGroup { enabled: true, IsDestroyed: false } group)
                {
                    state = state.Combine(group);
                    stop |= group.ignoreParentGroups;
                }
            }

            if (stop)
            {
                break;
            }
        }

        return state;
    }
}
