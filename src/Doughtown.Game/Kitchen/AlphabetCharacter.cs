using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Kitchen;

/// One letter of the name sign. Its width comes from its mesh; a letter without one (the space)
/// counts as 0.2 wide.
public sealed class AlphabetCharacter : Component
{
    public const float NoMeshDistance = -0.2f;

    public float Offset => GetHorizontalBoundsDistance();

    /// World-space bounds' minimum x minus maximum x: the negative of the letter's width.
    public float GetHorizontalBoundsDistance()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null) return NoMeshDistance;
        var (min, max) = renderer.Bounds;
        return min.X - max.X;
    }
}
