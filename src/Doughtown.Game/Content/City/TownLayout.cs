using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Kitchen;

namespace Doughtown.Game.Content.City;

/// The whole town as built by `TownBuilder.Build`: each place's layout, the customers' and
/// passers-by's points on the pavements, the delivery van's stop, the walkable floors and the
/// placeholder player.
public sealed class TownLayout
{
    public required SceneObject Root { get; init; }
    public required PizzeriaLayout Pizzeria { get; init; }
    public required HomeLayout Home { get; init; }
    public required BusStopLayout BusStop { get; init; }
    public required WarehouseLayout Warehouse { get; init; }

    public required IReadOnlyList<Transform> SpawnPoints { get; init; }
    public required IReadOnlyList<Transform> ExitPoints { get; init; }
    public required Transform TutorialSpawnPoint { get; init; }
    public required IReadOnlyList<TownRoute> StrangerRoutes { get; init; }

    public required Transform DeliveryParking { get; init; }
    public required Transform DeliveryLoaderPoint { get; init; }

    public required Transform PlayerStart { get; init; }
    public required SceneObject Player { get; init; }
    public required Camera Camera { get; init; }
    public required DirectionalLight Sun { get; init; }

    /// Every walkable floor baked into the navigation mesh.
    public required IReadOnlyList<TownFloor> Floors { get; init; }
}
