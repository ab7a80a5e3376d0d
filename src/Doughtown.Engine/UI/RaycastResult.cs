using Doughtown.Engine.Scene;

namespace Doughtown.Engine.UI;

/// A raycast target under a screen point; `Depth` 0 is the topmost.
public readonly record struct RaycastResult(Graphic Graphic, int Depth)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
