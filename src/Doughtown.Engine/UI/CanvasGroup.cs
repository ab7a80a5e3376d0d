namespace Doughtown.Engine.UI;

/// Fades and gates a whole subtree: alpha multiplies down the tree, a non-interactable group
/// disables the selectables below it (they still block the pointer), and a group that does not
/// block raycasts lets the pointer through to whatever lies behind.
public sealed class CanvasGroup : Scene.Component
{
    public float Alpha = 1f;
    public bool Interactable = true;
    public bool BlocksRaycasts = true;
    /// Starts afresh here instead of inheriting the groups above.
    public bool IgnoreParentGroups;

    /// Unity-style spelling.
    public float alpha { get => Alpha; set => Alpha = value; }
}
