/*
 * Sizes and positions children along one main axis, which the subclass chooses through MainAxis.
 * ChildSizes yields one child's min, preferred and flexible size, and Totals combines them into
 * what GetMin, GetPreferred and GetFlexible report. Arrange handles one axis per call, sending the
 * main axis to ArrangeAlong and the other to ArrangeAcross. No totals are stored, so each query
 * walks the children again.
 */
namespace Doughtown.Engine.UI;

/// Children in a row or a column with spacing between them. Controlling a child's size on an
/// axis sizes it from its layout sizes (min, preferred, then a share of the flexible space);
/// otherwise it keeps its own size. Force-expand makes every child count as flexible.
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float Spacing;
    public bool ChildControlWidth;
    public bool ChildControlHeight;
    public bool ChildForceExpandWidth = true;
    public bool ChildForceExpandHeight = true;

    /// 0 for a row, 1 for a column.
    protected abstract int MainAxis { get; }

    bool Controls(int axis) => axis == 0 ? ChildControlWidth : ChildControlHeight;
    bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;

    /// <summary>
    /// An uncontrolled child reports its current size as both min and preferred, so squeezing
    /// cannot shrink its slot. Preferred is raised to at least min, which the interpolation in
    /// ArrangeAlong relies on.
    /// </summary>
    void ChildSizes(RectTransform child, int axis, out float min, out float preferred, out float flexible)
    {
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = MathF.Max(min, LayoutUtility.GetPreferredSize(child, axis));
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = preferred = child.Rect.Size[axis];
            flexible = 0f;
        }
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
    }

    /// <summary>
    /// Along the main axis sizes and gaps add up; across it the largest child decides. Padding is
    /// included in min and preferred but not in flexible.
    /// </summary>
    void Totals(int axis, out float min, out float preferred, out float flexible)
    {
        var children = LayoutChildren();
        bool along = axis == MainAxis;
        min = preferred = flexible = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            ChildSizes(children[i], axis, out float cMin, out float cPref, out float cFlex);
            if (along)
            {
                float gap = i > 0 ? Spacing : 0f;
                min += cMin + gap;
                preferred += cPref + gap;
                flexible += cFlex;
            }
            else
            {
                min = MathF.Max(min, cMin);
                preferred = MathF.Max(preferred, cPref);
                flexible = MathF.Max(flexible, cFlex);
            }
        }
        min += PaddingOn(axis);
        preferred = MathF.Max(min, preferred + PaddingOn(axis));
    }

    internal override float GetMin(int axis) { Totals(axis, out float min, out _, out _); return min; }
    internal override float GetPreferred(int axis) { Totals(axis, out _, out float pref, out _); return pref; }
    internal override float GetFlexible(int axis) { Totals(axis, out _, out _, out float flex); return flex; }

    internal override void Arrange(int axis)
    {
        float size = RectTransform.Rect.Size[axis];
        if (axis == MainAxis) ArrangeAlong(axis, size);
        else ArrangeAcross(axis, size);
    }

    /// <summary>
    /// Slots start at preferred size when there is room. With two children of min 20 and preferred
    /// 60, a size of 80 gives a fraction of (80 - 40) / (120 - 40) = 0.5 and slots of 40; a size of
    /// 200 leaves a surplus of 80, so with flexible 1 each they get 100.
    /// </summary>
    void ArrangeAlong(int axis, float size)
    {
        Totals(axis, out float totalMin, out float totalPreferred, out float totalFlexible);
        var children = LayoutChildren();
        float position = axis == 0 ? Padding.Left : Padding.Top;
        float flexibleShare = 0f;
        float surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            // Only when no child can absorb the surplus does alignment move the whole run; the
            // padding is taken off because StartOffset is given the content's size alone.
            if (totalFlexible <= 0f) position = StartOffset(axis, totalPreferred - PaddingOn(axis));
            else flexibleShare = surplus / totalFlexible;
        }
        // Squeezed between min and preferred, every child gives up the same fraction.
        float minToPreferred = totalPreferred > totalMin ? Math.Clamp((size - totalMin) / (totalPreferred - totalMin), 0f, 1f) : 0f;
        float along = AlignmentOn(axis);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, out float min, out float pref, out float flex);
            float childSize = min + (pref - min) * minToPreferred + flex * flexibleShare;
            if (Controls(axis)) SetChildAlongAxis(child, axis, position, childSize);
            else SetChildAlongAxis(child, axis, position + (childSize - child.Rect.Size[axis]) * along);
            position += childSize + Spacing;
        }
    }

    void ArrangeAcross(int axis, float size)
    {
        var children = LayoutChildren();
        float inner = size - PaddingOn(axis);
        float along = AlignmentOn(axis);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            ChildSizes(child, axis, out float min, out float pref, out float flex);
            // Flexible children fill the inner space, others stop at preferred, and min wins even
            // if it overflows. With size 200 and padding 20, a child preferring 100 gets 100, or
            // 180 if flexible. The inner Max keeps the upper bound from falling below min, which
            // would make Clamp throw.
            float required = Math.Clamp(inner, min, MathF.Max(min, flex > 0f ? size : pref));
            float start = StartOffset(axis, required);
            if (Controls(axis)) SetChildAlongAxis(child, axis, start, required);
            else SetChildAlongAxis(child, axis, start + (required - child.Rect.Size[axis]) * along);
        }
    }
}
