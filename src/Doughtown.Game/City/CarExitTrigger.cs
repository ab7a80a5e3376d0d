using Doughtown.Engine.Scene;

namespace Doughtown.Game.City;

/// Marks where the player stands after getting out of the vehicle it belongs to.
public sealed class CarExitTrigger : Component
{
}
