/*
 * Answers what size an element wants, for layout groups that control their children and for size
 * fitters. GetSizes starts from the enabled layout group, or failing that the enabled text, and
 * then lets an enabled LayoutElement replace single values. A group's figures are the totals it
 * last stored, so its layout must be calculated before its parent or fitter asks.
 */
namespace Ostrel.Engine.UI;

/// <summary>The sizes a layout element asks for along an axis: from its layout element, its layout group or its text.</summary>
public static class LayoutUtility
{
    /// <summary>Minimum, preferred and flexible size along an axis (0 horizontal, 1 vertical) for a layout that controls the size.</summary>
    public static LayoutSizes GetSizes(RectTransform element, int axis)
    {
        var min = 0f;
        var preferred = 0f;
        var flexible = 0f;
        var go = element.gameObject;
        var group = go.GetComponent<LayoutGroup>();
        if (group is not null && group.enabled)
        {
            min = group.GetTotalMin(axis);
            preferred = group.GetTotalPreferred(axis);
            flexible = group.GetTotalFlexible(axis);
        }
        else if (go.GetComponent<Text>() is { enabled: true } text)
        {
            // A text has only a preferred size; its minimum and flexible size stay 0, so a group
            // may shrink it to nothing. Its height depends on the element's current width, which
            // should be settled first.
            preferred = axis == 0 ? text.GetPreferredSize().X : text.GetPreferredHeight(element.rect.width);
        }

        var layoutElement = go.GetComponent<LayoutElement>();
        if (layoutElement is not null && layoutElement.enabled)
        {
            var ownMin = axis == 0 ? layoutElement.minWidth : layoutElement.minHeight;
            var ownPreferred = axis == 0 ? layoutElement.preferredWidth : layoutElement.preferredHeight;
            var ownFlexible = axis == 0 ? layoutElement.flexibleWidth : layoutElement.flexibleHeight;
            // Zero counts as set; only a negative value keeps the measured one.
            min = ownMin >= 0f ? ownMin : min;
            preferred = ownPreferred >= 0f ? ownPreferred : preferred;
            flexible = ownFlexible >= 0f ? ownFlexible : flexible;
        }

        // Preferred is never below the minimum: a text 80 wide with a minimum width of 100 reports
        // 100 for both.
        return new LayoutSizes(min, MathF.Max(min, preferred), flexible);
    }

    public static float GetPreferredSize(RectTransform element, int axis) => GetSizes(element, axis).preferred;

    public static float GetMinSize(RectTransform element, int axis) => GetSizes(element, axis).min;

    internal static bool IgnoresLayout(RectTransform child)
    {
        var element = child.gameObject.GetComponent<LayoutElement>();
        return element is not null && element.enabled && element.ignoreLayout;
    }
}
