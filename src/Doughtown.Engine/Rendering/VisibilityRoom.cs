using System.Numerics;
using Doughtown.Engine.Scene;

namespace Doughtown.Engine.Rendering;

/// A closed room, for drawing: its walls, floor and ceiling hide what lies wholly inside its box
/// (`Min`..`Max`, world space, up to the inner faces of its walls) from an eye outside it, and
/// what lies outside from an eye inside, but through the `WallOpening`s on the box's sides. The
/// renderer leaves out what no opening lets the eye see; what straddles the box (the walls
/// themselves, the floor slab, the roof) is always drawn.
public sealed class VisibilityRoom : Component
{
    public Vector3 Min, Max;
}
