using Doughtown.Engine.Scene;

namespace Doughtown.Game.Content.City;

/// The player's house: the two sides of its front door (each with where it puts the player),
/// the room's furnishings that only show while the player is at home, and the wardrobe.
public sealed class HomeLayout
{
    public required SceneObject Root { get; init; }
    public required SceneObject EntranceDoor { get; init; }
    public required Transform EntranceEndPoint { get; init; }
    public required SceneObject ExitDoor { get; init; }
    public required Transform ExitEndPoint { get; init; }
    /// Shown only while the player is inside (the door's home-only objects).
    public required SceneObject Interior { get; init; }
    public required SceneObject Wardrobe { get; init; }
    public required Transform WardrobeStandPoint { get; init; }
    /// Free floor inside the room for placed furniture.
    public required TownBox FurnitureArea { get; init; }
}
