using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Rendering;

/// A hole one can see through in a wall (a window or a doorway): a rectangle `Size` metres
/// (width along the object's x, height along its y) centred on its object. It belongs to the
/// `VisibilityRoom` whose side it lies on.
public sealed class WallOpening : Component
{
    public Vector2 Size;
}
