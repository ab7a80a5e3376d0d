using Doughtown.Engine.Events;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Desktop;

/// What the stations tell the rest of the game: `Left` is raised when a station (cooking table,
/// checkout, computer, wardrobe) gives the view back to the walking player.
public sealed class StationEvents : IWorldSystem
{
    public readonly GameEvent Left = new();

    public void Attach(World world) { }

    public static void RaiseLeft(World world) => world.FindSystem<StationEvents>()?.Left.Raise();
}
