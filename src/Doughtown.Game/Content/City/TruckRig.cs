using Doughtown.Engine.Animation;
using Doughtown.Engine.Scene;
using Doughtown.Game.City;

namespace Doughtown.Game.Content.City;

/// The truck as `TruckBuilder` made it, with the barrier that closes the bay while it is away.
public sealed class TruckRig
{
    public required SceneObject Root { get; init; }
    public required Truck Truck { get; init; }
    public required Animator Animator { get; init; }
    public required SceneObject Barrier { get; init; }
}
