/*
 * Shares out a group's length among children in a line and fits each child separately across that
 * line. CalculateLayoutInput stores the minimum, preferred and flexible totals in the base class;
 * SetLayout later reads them back to decide how far children shrink or grow, so the totals must
 * come from the same children and settings. Both go through GetChildSizes, which keeps measuring
 * and placing in agreement. Derived classes only choose the direction through isVertical.
 */
namespace Ostrel.Engine.UI;

/// <summary>
/// Puts children in a row or a column with <see cref="spacing"/> between them. Where the group
/// controls a child's size, the child gets its preferred size (from its layout element, group or
/// text), more when force-expanded or flexible, less (down to its minimum) when space runs out.
/// Children it does not size keep their own size.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField]
    private float _spacing;

    /// <summary>
    /// When off, the child keeps its own width and is only positioned within the slot worked out
    /// for it.
    /// </summary>
    [SerializeField]
    private bool _childControlWidth;

    [SerializeField]
    private bool _childControlHeight;

    /// <summary>
    /// Gives each child a flexible weight of at least 1, so slots take up spare width even when the
    /// children's own width is not controlled.
    /// </summary>
    [SerializeField]
    private bool _childForceExpandWidth;

    [SerializeField]
    private bool _childForceExpandHeight;

    public float spacing
    {
        get => _spacing;
        set => SetLayoutField(ref _spacing, value);
    }

    public bool childControlWidth
    {
        get => _childControlWidth;
        set => SetLayoutField(ref _childControlWidth, value);
    }

    public bool childControlHeight
    {
        get => _childControlHeight;
        set => SetLayoutField(ref _childControlHeight, value);
    }

    public bool childForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => SetLayoutField(ref _childForceExpandWidth, value);
    }

    public bool childForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => SetLayoutField(ref _childForceExpandHeight, value);
    }

    protected abstract bool isVertical { get; }

    protected override void CalculateLayoutInput(int axis)
    {
        var combinedPadding = Padding(axis);
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        // True when this axis runs across the line of children: width for a column, height for a
        // row. There the largest child decides the total; along the line the children add up.
        var alongOtherAxis = isVertical ^ (axis == 1);
        var totalMin = combinedPadding;
        var totalPreferred = combinedPadding;
        var totalFlexible = 0f;
        for (var i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            var sizes = GetChildSizes(child, axis, controlSize, forceExpand);
            if (alongOtherAxis)
            {
                totalMin = MathF.Max(sizes.min + combinedPadding, totalMin);
                totalPreferred = MathF.Max(sizes.preferred + combinedPadding, totalPreferred);
                totalFlexible = MathF.Max(sizes.flexible, totalFlexible);
            }
            else
            {
                totalMin += sizes.min + spacing;
                totalPreferred += sizes.preferred + spacing;
                totalFlexible += sizes.flexible;
            }
        }

        if (!alongOtherAxis && rectChildren.Count > 0)
        {
            // The loop added a spacing after every child, so the last one is taken back: padding
            // 20, three children of 50 and spacing 10 give 20 + 180 - 10 = 190. An empty group
            // skips this and reports its padding.
            totalMin -= spacing;
            totalPreferred -= spacing;
        }

        // The preferred total is kept from falling below the minimum, which SetLayout relies on
        // when it interpolates between them.
        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected override void SetLayout(int axis)
    {
        var size = Size(rectTransform, axis);
        var controlSize = axis == 0 ? childControlWidth : childControlHeight;
        var forceExpand = axis == 0 ? childForceExpandWidth : childForceExpandHeight;
        var alignment = axis == 0 ? childAlignment.ToFraction().X : childAlignment.ToFraction().Y;
        var alongOtherAxis = isVertical ^ (axis == 1);
        if (alongOtherAxis)
        {
            var innerSize = size - Padding(axis);
            for (var i = 0; i < rectChildren.Count; i++)
            {
                var child = rectChildren[i];
                var sizes = GetChildSizes(child, axis, controlSize, forceExpand);
                // The slot follows the inner size, but never below the minimum nor above the
                // preferred size unless the child is flexible. With an inner size of 200, minimum
                // 50 and preferred 120 it is 120, or 200 when flexible; with an inner size of 30
                // it stays 50 and overflows. The inner Max keeps the upper bound from dropping
                // under the lower one, which would make Clamp throw.
                var required = Math.Clamp(innerSize, sizes.min, MathF.Max(sizes.min, sizes.flexible > 0f ? size : sizes.preferred));
                var start = GetStartOffset(axis, required);
                if (controlSize)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // An unsized child is aligned inside its slot, which is wider than the child
                    // only when force-expand has stretched it.
                    var offsetInCell = (required - Size(child, axis)) * alignment;
                    SetChildAlongAxis(child, axis, start + offsetInCell);
                }
            }

            return;
        }

        var position = PaddingStart(axis);
        var flexibleMultiplier = 0f;
        var surplus = size - GetTotalPreferred(axis);
        if (surplus > 0f)
        {
            if (GetTotalFlexible(axis) == 0f)
            {
                // With no flexible child to absorb the surplus, the whole block moves by the
                // alignment. Padding is subtracted because GetStartOffset expects a size without
                // it.
                position = GetStartOffset(axis, GetTotalPreferred(axis) - Padding(axis));
            }
            else
            {
                // Surplus is split by weight: 90 spare pixels over weights 1 and 2 give 30 and 60.
                flexibleMultiplier = surplus / GetTotalFlexible(axis);
            }
        }

        // Stays 0 when the totals are equal, which avoids dividing by zero.
        var minMaxLerp = 0f;
        if (GetTotalMin(axis) != GetTotalPreferred(axis))
        {
            // The same fraction applies to every child: minimum 100, preferred 200 and size 150
            // give 0.5, so each sits halfway between its own two sizes. Below the minimum it stops
            // at 0, and the children run past the end.
            minMaxLerp = Mathf.Clamp01((size - GetTotalMin(axis)) / (GetTotalPreferred(axis) - GetTotalMin(axis)));
        }

        for (var i = 0; i < rectChildren.Count; i++)
        {
            var child = rectChildren[i];
            var sizes = GetChildSizes(child, axis, controlSize, forceExpand);
            var childSize = Mathf.LerpUnclamped(sizes.min, sizes.preferred, minMaxLerp) + (sizes.flexible * flexibleMultiplier);
            if (controlSize)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var offsetInCell = (childSize - Size(child, axis)) * alignment;
                SetChildAlongAxis(child, axis, position + offsetInCell);
            }

            // Advances by the slot rather than the child's own size, so unsized children still
            // keep their share of the expanded space.
            position += childSize + spacing;
        }
    }

    private static LayoutSizes GetChildSizes(RectTransform child, int axis, bool controlSize, bool forceExpand)
    {
        LayoutSizes sizes;
        if (controlSize)
        {
            sizes = LayoutUtility.GetSizes(child, axis);
        }
        else
        {
            var own = Size(child, axis);
            // Equal minimum and preferred sizes make an uncontrolled child rigid: its slot cannot
            // shrink below its current size.
            sizes = new LayoutSizes(own, own, 0f);
        }

        // Raises the weight to 1 without lowering a larger one, so a child with weight 3 still
        // gets three times the share of a child with 1.
        return forceExpand ? sizes with { flexible = MathF.Max(sizes.flexible, 1f) } : sizes;
    }
}
