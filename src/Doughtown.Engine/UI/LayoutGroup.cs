using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.UI;

/// Places its active children (those not ignoring layout). Children are anchored to the group's
/// top-left corner and positioned from there, one axis at a time: all widths first, then heights,
/// so wrapped text knows its width before its height is asked.
public abstract class LayoutGroup : Component
{
    public RectOffset Padding;
    public Alignment ChildAlignment = Alignment.UpperLeft;

    RectTransform? _rect;
    readonly List<RectTransform> _children = new();

    public RectTransform RectTransform => _rect ??= RectTransform.Ensure(SceneObject);

    protected override void Awake() => _rect = RectTransform.Ensure(SceneObject);

    internal abstract float GetMin(int axis);
    internal abstract float GetPreferred(int axis);
    internal virtual float GetFlexible(int axis) => 0f;
    internal abstract void Arrange(int axis);

    /// The children laid out, in sibling order; the list is reused.
    protected List<RectTransform> LayoutChildren()
    {
        _children.Clear();
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var obj = children[i].SceneObject;
            if (!obj.ActiveInHierarchy) continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt == null || LayoutUtility.Ignores(rt)) continue;
            _children.Add(rt);
        }
        return _children;
    }

    protected float PaddingOn(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    /// Offset from the top or left edge that places `requiredSpace` (padding excluded) by the alignment.
    protected float StartOffset(int axis, float requiredSpace)
    {
        float available = RectTransform.Rect.Size[axis];
        float surplus = available - (requiredSpace + PaddingOn(axis));
        float along = axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();
        return (axis == 0 ? Padding.Left : Padding.Top) + surplus * along;
    }

    protected float AlignmentOn(int axis) => axis == 0 ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();

    /// Puts a child `position` in from the top-left on `axis`, sized `size` there (or keeping its size when NaN).
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size = float.NaN)
    {
        child.AnchorMin = new Vector2(0f, 1f);
        child.AnchorMax = new Vector2(0f, 1f);
        var sizeDelta = child.SizeDelta;
        if (float.IsNaN(size)) size = sizeDelta[axis];
        else
        {
            sizeDelta[axis] = size;
            child.SizeDelta = sizeDelta;
        }
        var p = child.AnchoredPosition;
        p[axis] = axis == 0 ? position + size * child.Pivot.X : -position - size * (1f - child.Pivot.Y);
        child.AnchoredPosition = p;
    }
}
