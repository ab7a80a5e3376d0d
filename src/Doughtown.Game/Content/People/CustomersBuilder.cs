/*
 * Creates a non-static object inside one world.Build call, attaches the spawner component and
 * fills its point fields from the town layout, then hands back the component.
 */
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.City;
using Doughtown.Game.People;

namespace Doughtown.Game.Content.People;

/// The customer spawner at the town's origin, with the town's spawn, exit and passer-by points.
public static class CustomersBuilder
{
    public static CustomersSpawner Build(World world, TownLayout town)
    {
        // A null town throws here, before the Customers object exists.
        ArgumentNullException.ThrowIfNull(town);
        return world.Build(() =>
        {
            var root = world.CreateObject("Customers");
            root.IsStatic = false;
            return root.AddComponent<CustomersSpawner>(s =>
            {
                s._spawnPoints = [.. town.SpawnPoints];
                s._exitPoints = [.. town.ExitPoints];
                s._tutorialPoint = town.TutorialSpawnPoint;
                // One preset per route, in the layout's order, so three routes fill indexes 0 to
                // 2; a town without routes gives an empty array, not null.
                var routes = new CustomersSpawner.StrangersPointsPreset[town.StrangerRoutes.Count];
                for (int i = 0; i < routes.Length; i++)
                    routes[i] = new CustomersSpawner.StrangersPointsPreset { StartPoint = town.StrangerRoutes[i].StartPoint, EndPoint = town.StrangerRoutes[i].EndPoint };
                s._strangersPoints = routes;
            });
        });
    }
}
