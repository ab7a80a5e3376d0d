using System.Numerics;
using Doughtown.Engine.Input;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.UI;

/// One pointer (the mouse, or a finger) as the handlers see it. Reused from frame to frame:
/// read it inside the handler, do not keep it.
public sealed class PointerEventData
{
    public const int MousePointerId = -1;

    /// -1 for the mouse, else the finger id.
    public int PointerId { get; internal set; }
    /// In screen pixels from the bottom-left corner.
    public Vector2 Position { get; internal set; }
    /// Pixels moved since the last frame.
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public MouseButton Button { get; internal set; }
    /// Wheel notches this frame, positive away from the user.
    public float ScrollDelta { get; internal set; }
    /// The object under the pointer (the topmost raycast target), if any.
    public SceneObject? Hovered { get; internal set; }
    /// The object that took the press.
    public SceneObject? PointerPress { get; internal set; }
    public bool Dragging { get; internal set; }
    /// A down handler clears this to get drag events from the first pixel (sliders, joysticks).
    public bool UseDragThreshold { get; set; } = true;
    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
