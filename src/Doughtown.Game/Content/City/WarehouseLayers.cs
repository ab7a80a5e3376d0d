using Doughtown.Engine.Physics;
using Doughtown.Game.Content.FirstPerson;
using Doughtown.Game.Content.Furnishing;

namespace Doughtown.Game.Content.City;

/// The collision layers of the loading job: the hall's floor (the floors' layer), the truck's bed
/// and ramp (floor too, for the cargo and the forklift's wheels), the forklift and the cargo.
public static class WarehouseLayers
{
    public const int Floor = FurnishingLayers.Floor;
    public const int TruckBed = 11;
    public const int Forklift = 12;
    public const int Cargo = 13;

    /// Where cargo counts as set down.
    public static readonly int Drop = LayerMask.Of(Floor, TruckBed);
    /// What the forklift's wheels roll on.
    public static readonly int Ground = LayerMask.Of(Floor, TruckBed);
    /// What stops the forklift: everything solid but the floors, itself, the cargo it pushes and people.
    public static readonly int ForkliftObstacles = LayerMask.All & ~Ground & ~LayerMask.Of(Forklift) & ~LayerMask.Of(Cargo)
        & ~LayerMask.Of(PlayerBuilder.PlayerLayer) & ~LayerMask.Of(FurnishingLayers.Ghost);
    /// A carried load is stopped by other cargo as well.
    public static readonly int LoadObstacles = ForkliftObstacles | LayerMask.Of(Cargo);
    /// What the chase camera stays in front of.
    public static readonly int CameraWalls = ForkliftObstacles;
}
