using Doughtown.Engine.Physics;
using Doughtown.Game.Content.FirstPerson;

namespace Doughtown.Game.Content.Furnishing;

/// The collision layers of furnishing: the walkable floors items stand on, the placed items
/// themselves and the placement ghost (which no ray may stop on).
public static class FurnishingLayers
{
    public const int Floor = 8;
    public const int Furniture = 9;
    public const int Ghost = 10;

    public static readonly int OnFloor = LayerMask.Of(Floor);
    public static readonly int OnFloorOrFurniture = LayerMask.Of(Floor, Furniture);
    /// What the view ray stops on: everything but the player's own body and the ghost.
    public static readonly int ViewRay = LayerMask.All & ~LayerMask.Of(PlayerBuilder.PlayerLayer) & ~LayerMask.Of(Ghost);
    public static readonly int Placed = LayerMask.Of(Furniture);
    public static readonly int KeepClear = LayerMask.Of(PlayerBuilder.PlayerLayer);
}
