namespace Doughtown.Engine.UI;

/// Sizes its element to its own min or preferred size (its layout group's or its text's), on
/// either axis: a list that grows with its items, a label that grows with its words.
public sealed class ContentSizeFitter : Scene.Component
{
    public FitMode HorizontalFit;
    public FitMode VerticalFit;

    internal void Apply(int axis)
    {
        var fit = axis == 0 ? HorizontalFit : VerticalFit;
        if (fit == FitMode.Unconstrained) return;
        var rect = RectTransform.Ensure(SceneObject);
        float size = fit == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        rect.SetSizeWithCurrentAnchors((RectAxis)axis, size);
    }
}
