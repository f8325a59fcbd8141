namespace Ostrel.Engine.UI;

/// <summary>
/// Arranges the active children of its rectangle (those without <see cref="LayoutElement.ignoreLayout"/>).
/// Children are placed by their top-left corner from the group's top-left corner, inside
/// <see cref="padding"/>, and the block of children sits in the free space by <see cref="childAlignment"/>.
/// Layout is applied before drawing and before pointer events (or at once with
/// <see cref="Canvas.ForceUpdateCanvases"/>); the group also reports its content's size to a
/// <see cref="ContentSizeFitter"/> and to a parent group.
/// </summary>
public abstract class LayoutGroup : Behaviour
{
    [SerializeField]
    private RectOffset _padding = new();

    [SerializeField]
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public RectOffset padding
    {
        get => _padding;
        set
        {
            if (ReferenceEquals(_padding, value))
            {
                return;
            }

            _padding = value;
            MarkObjectLayoutChanged();
        }
    }

    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set => SetLayoutField(ref _childAlignment, value);
    }

    private readonly List<RectTransform> _children = [];
    private readonly float[] _totalMin = new float[2];
    private readonly float[] _totalPreferred = new float[2];
    private readonly float[] _totalFlexible = new float[2];

    public RectTransform rectTransform => UIObjects.RequireRectTransform(gameObject);

    /// <summary>The children the group arranges, as of the last layout. Walk it by index: a foreach over the interface would box an enumerator every layout.</summary>
    protected IReadOnlyList<RectTransform> rectChildren => _children;

    public float GetTotalMin(int axis) => _totalMin[axis];

    public float GetTotalPreferred(int axis) => _totalPreferred[axis];

    public float GetTotalFlexible(int axis) => _totalFlexible[axis];

    protected internal override void Awake() => UIObjects.RequireRectTransform(gameObject);

    /// <summary>Works out the group's own sizes from its children (children's groups first).</summary>
    internal void CalculateLayout()
    {
        CollectChildren();
        CalculateLayoutInput(0);
        CalculateLayoutInput(1);
    }

    /// <summary>Places (and, where the group controls them, sizes) the children inside the group's rectangle.</summary>
    internal void ApplyLayout()
    {
        CollectChildren();
        SetLayout(0);
        SetLayout(1);
    }

    protected abstract void CalculateLayoutInput(int axis);

    protected abstract void SetLayout(int axis);

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        _totalMin[axis] = totalMin;
        _totalPreferred[axis] = totalPreferred;
        _totalFlexible[axis] = totalFlexible;
    }

    protected float Padding(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    protected float PaddingStart(int axis) => axis == 0 ? padding.left : padding.top;

    /// <summary>Where a block of the given size (padding excluded) starts along an axis, aligned in the free space.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var available = Size(rectTransform, axis) - Padding(axis);
        var surplus = available - requiredSpaceWithoutPadding;
        var alignment = axis == 0 ? childAlignment.ToFraction().X : childAlignment.ToFraction().Y;
        return PaddingStart(axis) + (surplus * alignment);
    }

    /// <summary>Puts a child's top-left corner at <paramref name="position"/> along an axis, optionally with a size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float? size = null)
    {
        var currentSize = Size(child, axis);
        var newSize = size ?? currentSize;
        var min = child.anchorMin;
        var max = child.anchorMax;
        var delta = child.sizeDelta;
        var anchored = child.anchoredPosition;
        if (axis == 0)
        {
            min.X = max.X = 0f;
            delta.X = newSize;
            anchored.X = position + (newSize * child.pivot.X);
        }
        else
        {
            min.Y = max.Y = 0f;
            delta.Y = newSize;
            anchored.Y = position + (newSize * child.pivot.Y);
        }

        child.SetLayout(min, max, child.pivot, anchored, delta);
    }

    protected static float Size(RectTransform rect, int axis) => axis == 0 ? rect.rect.width : rect.rect.height;

    private void CollectChildren()
    {
        _children.Clear();
        var own = transform;
        for (var i = 0; i < own.childCount; i++)
        {
            if (own.GetChild(i) is RectTransform child && child.gameObject.activeSelf && !LayoutUtility.IgnoresLayout(child))
            {
                _children.Add(child);
            }
        }
    }
}
