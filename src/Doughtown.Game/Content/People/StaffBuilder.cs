using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.People;

namespace Doughtown.Game.Content.People;

/// The hired staff: the templates "Prefabs/Characters/Staff_Cook", "_Cashier" and "_Cleaner"
/// (a dressed person with its walker, its kind's controller and the box point in front of the
/// belly), and the staff service at the town's root with its spawn points just inside the
/// pizzeria's entrance, where newly hired members walk in from.
public static class StaffBuilder
{
    /// In the pizzeria's own space, either side of the entrance.
    public static readonly Vector3[] SpawnPoints = [new(-0.7f, 0, 1.9f), new(0.7f, 0, 1.9f)];

    public static StaffService Build(World world, TownLayout town)
    {
        ArgumentNullException.ThrowIfNull(town);
        Register(world.Resources);
        return world.Build(() =>
        {
            var points = new Transform[SpawnPoints.Length];
            for (int i = 0; i < points.Length; i++)
                points[i] = Shapes.Point($"StaffSpawnPoint {i}", town.Pizzeria.Root, SpawnPoints[i]);
            var root = world.CreateObject("Staff", town.Root.Transform);
            root.IsStatic = false;
            return root.AddComponent<StaffService>(s => s._defaultSpawnPoints = points);
        });
    }

    public static void Register(ResourceRegistry resources)
    {
        Add<Staff_Cook>(resources, StaffCore.Type.Cook, StaffLooks.Cook, StaffAnimations.Cook(), (c, point) => c._pizzaPoint = point);
        Add<Staff_Cashier>(resources, StaffCore.Type.Cashier, StaffLooks.Cashier, StaffAnimations.Cashier(), null);
        Add<Staff_Cleaner>(resources, StaffCore.Type.Cleaner, StaffLooks.Cleaner, StaffAnimations.Cleaner(), (c, point) => c._pizzaPoint = point);
    }

    static void Add<T>(ResourceRegistry resources, StaffCore.Type type, PeopleLook look, AnimatorController controller, Action<T, Transform>? setUp)
        where T : StaffCore, new()
    {
        string path = string.Format(CultureInfo.InvariantCulture, StaffService.StaffPath, type.ToString());
        if (resources.Contains(path)) return;
        resources.Register(path, (world, parent) =>
        {
            var rig = PeopleBuilder.Build(world, parent, look, controller);
            StaffLooks.Dress(rig, look);
            rig.Joints.RestingFace = PeopleFace.Pleased;
            rig.Root.AddComponent<T>(c => setUp?.Invoke(c, rig.Pizza));
            return rig.Root;
        });
    }
}
