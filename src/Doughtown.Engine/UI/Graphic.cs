using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.UI;

/// Something drawn in a UI rect. A raycast target takes pointer hits (even when fully
/// transparent, so an invisible area can still catch presses).
public abstract class Graphic : Component
{
    public Colour Colour = Colour.White;
    public bool RaycastTarget = true;

    RectTransform? _rect;
    UiSystem? _system;

    /// The colour the selectable on this element multiplies in for its current look.
    public Colour Tint { get; internal set; } = Colour.White;

    public RectTransform RectTransform => _rect ??= RectTransform.Ensure(SceneObject);

    internal UiSystem System => _system ??= World.GetSystem<UiSystem>();

    protected override void Awake() => _rect = RectTransform.Ensure(SceneObject);

    /// Unity-style spelling for code that reads `graphic.color`.
    public Colour color { get => Colour; set => Colour = value; }
}
