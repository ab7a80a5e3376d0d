using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.UI;

/// Base of the controls the pointer works: tracks hover and press, and shows its state by
/// tinting its target graphic and growing on hover (4 %) or shrinking when pressed (4 %).
/// A non-interactable control (its own flag, or a canvas group above) ignores the pointer but
/// still blocks it.
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable = true;
    /// Defaults to the graphic on the same object.
    public Graphic? TargetGraphic;
    public SelectableTransition Transition = SelectableTransition.ColourTintAndScale;
    public ColourBlock Colours = ColourBlock.Default;
    public float HighlightedScale = 1.04f;
    public float PressedScale = 0.96f;

    RectTransform? _rect;
    UiSystem? _system;
    int _hoverCount;
    int _pressCount;

    public RectTransform RectTransform => _rect ??= RectTransform.Ensure(SceneObject);
    public SelectionState State { get; private set; } = SelectionState.Normal;
    public bool IsHovered => _hoverCount > 0;
    public bool IsPressed => _pressCount > 0;

    /// Unity-style spelling.
    public bool interactable { get => Interactable; set => Interactable = value; }

    internal UiSystem System => _system ??= World.GetSystem<UiSystem>();

    protected override void Awake()
    {
        _rect = RectTransform.Ensure(SceneObject);
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected override void OnEnable() => System.Register(this);

    protected override void OnDisable()
    {
        _hoverCount = 0;
        _pressCount = 0;
        System.Unregister(this);
        Apply(SelectionState.Normal);
    }

    /// Interactable, and no canvas group above says otherwise.
    public bool IsInteractable()
    {
        if (!Interactable) return false;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var group = t.SceneObject.GetComponent<CanvasGroup>();
            if (group == null || !group.Enabled) continue;
            if (!group.Interactable) return false;
            if (group.IgnoreParentGroups) break;
        }
        return true;
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => _hoverCount++;
    public virtual void OnPointerExit(PointerEventData eventData) => _hoverCount = Math.Max(0, _hoverCount - 1);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left) _pressCount++;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left) _pressCount = Math.Max(0, _pressCount - 1);
    }

    /// Shown while nothing presses or hovers it (a focused input field).
    protected virtual bool IsSelected => false;

    internal void RefreshState()
    {
        var state = !IsInteractable() ? SelectionState.Disabled
            : IsPressed && IsHovered ? SelectionState.Pressed
            : IsHovered ? SelectionState.Highlighted
            : IsSelected ? SelectionState.Selected
            : SelectionState.Normal;
        Apply(state);
    }

    void Apply(SelectionState state)
    {
        State = state;
        if (TargetGraphic != null)
            TargetGraphic.Tint = (Transition & SelectableTransition.ColourTint) != 0 ? Colours.For(state) : Rendering.Colour.White;
        float scale = (Transition & SelectableTransition.Scale) == 0 ? 1f
            : state == SelectionState.Pressed ? PressedScale
            : state == SelectionState.Highlighted ? HighlightedScale
            : 1f;
        if (_rect != null) _rect.VisualScale = new Vector2(scale, scale);
    }
}
