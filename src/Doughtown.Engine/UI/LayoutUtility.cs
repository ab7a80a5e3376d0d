/*
 * Answers size queries on one axis by trying the components on a rect in a fixed order and taking
 * the first that supplies a value. Nothing is cached, so each call reads the components as they
 * are at that moment.
 */
namespace Doughtown.Engine.UI;

/// The minimum, preferred and flexible sizes of an element on one axis (0 horizontal, 1
/// vertical): a layout element's values where set, else its layout group's, else its text's.
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, int axis)
    {
        var element = Element(rect);
        // Zero counts as set: an element with a minimum of 0 hides the group's minimum, while -1
        // falls through to it.
        if (element != null && element.Min(axis) >= 0f) return element.Min(axis);
        var group = Group(rect);
        return group != null ? group.GetMin(axis) : 0f;
    }

    /// <summary>
    /// The minimum is a floor for whichever source answers: a preferred width of 30 with a minimum
    /// of 50 gives 50.
    /// </summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        float min = GetMinSize(rect, axis);
        var element = Element(rect);
        if (element != null && element.Preferred(axis) >= 0f) return MathF.Max(min, element.Preferred(axis));
        var group = Group(rect);
        if (group != null) return MathF.Max(min, group.GetPreferred(axis));
        var text = rect.GetComponent<Text>();
        if (text != null && text.Enabled) return MathF.Max(min, axis == 0 ? text.PreferredWidth : text.PreferredHeight);
        return min;
    }

    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        var element = Element(rect);
        if (element != null && element.Flexible(axis) >= 0f) return element.Flexible(axis);
        var group = Group(rect);
        return group != null ? group.GetFlexible(axis) : 0f;
    }

    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    internal static bool Ignores(RectTransform rect)
    {
        var element = Element(rect);
        return element != null && element.IgnoreLayout;
    }

    /// <summary>
    /// A disabled element counts as absent, so its IgnoreLayout flag stops applying along with its
    /// sizes.
    /// </summary>
    static LayoutElement? Element(RectTransform rect)
    {
        var e = rect.GetComponent<LayoutElement>();
        return e != null && e.Enabled ? e : null;
    }

    static LayoutGroup? Group(RectTransform rect)
    {
        var g = rect.GetComponent<LayoutGroup>();
        return g != null && g.Enabled ? g : null;
    }
}
