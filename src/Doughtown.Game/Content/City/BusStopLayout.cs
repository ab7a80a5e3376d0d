using Doughtown.Engine.Scene;

namespace Doughtown.Game.Content.City;

/// The bus stop in town (shelter and sign; the sign is what the player uses) and where the bus
/// sets the player down at the warehouse.
public sealed class BusStopLayout
{
    public required SceneObject Root { get; init; }
    public required SceneObject Sign { get; init; }
    public required Transform WaitPoint { get; init; }
    public required Transform EndPoint { get; init; }
}
