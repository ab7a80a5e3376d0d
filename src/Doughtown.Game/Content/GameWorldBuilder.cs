using Doughtown.Engine.Scene;
using Doughtown.Game.State;

namespace Doughtown.Game.Content;

/// Builds the whole game into a world: saved state, templates, the town, the managers and the
/// interface. The executable and the whole-game tests start here.
public static class GameWorldBuilder
{
    public static void Build(World world, string dataDirectory)
    {
        world.MakeCurrent();
        Saves.Initialize(world, dataDirectory);
        world.Build(() =>
        {
            // Each subsystem adds its part of the scene here, in the order of start-up.
            return 0;
        });
        // The first use of the saved state loads it and starts the persistence helper.
        _ = Saves.State;
    }
}
