namespace Doughtown.Game.Furnishing;

/// Why the ghost is red where it stands (`ItemGhost.Refusal`); `None` when it may be placed.
public enum PlacementRefusal
{
    None = 0,
    /// The view meets nothing within reach.
    NoFloor = 1,
    /// The surface met is not one this item stands on (a wall, a counter for a floor item).
    WrongSurface = 2,
    /// Too steep to stand on.
    Steep = 3,
    /// A corner hangs over an edge.
    OverEdge = 4,
    /// The item would stand in something.
    Blocked = 5,
    /// The player stands where the item would go.
    PlayerInside = 6,
}
