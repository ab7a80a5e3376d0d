using Doughtown.Engine.Scene;

namespace Doughtown.Game.Content.City;

/// The warehouse site: a hall whose inside is its own place, entered and left through the
/// personnel door behind a fade, with cargo points on the floor, a truck bay inside the loading
/// door and room for the forklift.
public sealed class WarehouseLayout
{
    public required SceneObject Root { get; init; }
    public required SceneObject EntranceDoor { get; init; }
    public required Transform EntranceEndPoint { get; init; }
    public required SceneObject ExitDoor { get; init; }
    public required Transform ExitEndPoint { get; init; }
    /// Parent whose direct children are the cargo points, in order.
    public required SceneObject CargoPointsHolder { get; init; }
    public required IReadOnlyList<Transform> CargoPoints { get; init; }
    /// Where the truck stands while it is loaded: facing out through the loading door, its open back toward the hall.
    public required Transform TruckBay { get; init; }
    public required Transform TruckDriveOutPoint { get; init; }
    public required TownBox TruckBayArea { get; init; }
    public required Transform ForkliftPoint { get; init; }
    /// Outside the loading door: a forklift that ends up here is put back.
    public required TownBox RecoveryVolume { get; init; }
    public required Transform RecoveryLoaderPoint { get; init; }
    public required Transform RecoveryPlayerPoint { get; init; }
    public required SceneObject BusArrivalSign { get; init; }
    /// Where the bus from town sets the player down.
    public required Transform BusArrivalPoint { get; init; }
}
