namespace Doughtown.Engine.UI;

/// Clips everything below this element to its rect, for drawing and for pointer hits
/// (a scroll view's viewport).
public sealed class RectMask : Scene.Component
{
}
