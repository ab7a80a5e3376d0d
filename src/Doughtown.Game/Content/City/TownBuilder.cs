/*
 * Assembles the outdoor scene from fixed coordinates: +X runs east along the street, +Z points
 * north and y = 0 is the top of the pavements, with the asphalt KerbHeight lower. Build runs
 * BuildScene inside world.Build and then BakeNavigation on its result. One list of TownFloor
 * passes through Street and the pizzeria, home and warehouse builders and ends up as the layout's
 * Floors, which the bake reads along with the box colliders under the root. The houses and the
 * dressing draw from one GameRandom, so the order of those calls shapes the town.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Randomness;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// The town: one main street running along X with pavements, the pizzeria on its north side,
/// the player's home, a park and the bus stop on the south side, neighbours' houses along both
/// sides and the warehouse site at the east end. Builds the scene, bakes the walkable floors
/// and returns where everything is.
public static class TownBuilder
{
    /// <summary>
    /// The street is 180 long and centred on x = 10, not on the pizzeria at x = 0, so code that
    /// needs its middle works it out from both ends.
    /// </summary>
    public const float StreetMinX = -80f, StreetMaxX = 100f;
    const float HalfStreet = Measures.StreetWidth / 2;
    const float PavementOuter = HalfStreet + Measures.PavementWidth;
    const float StreetTop = -Measures.KerbHeight;
    const float CrossingX = -11.5f, CrossingWidth = 3f;

    public static readonly Vector3 PizzeriaPosition = new(0, 0, 8f);
    public static readonly Vector3 HomePosition = new(-15f, 0, -8.5f);
    // The shelter stands on the verge behind the south pavement, open toward the street.
    public static readonly Vector3 BusStopPosition = new(6f, 0, -6.15f);
    public static readonly Vector3 WarehousePosition = new(75f, 0, 16.5f);

    /// <summary>
    /// The bake comes second because it needs the finished layout: the full list of floors and the
    /// colliders under the root.
    /// </summary>
    public static TownLayout Build(World world)
    {
        var layout = world.Build(() => BuildScene(world));
        BakeNavigation(world, layout);
        return layout;
    }

    /// <summary>
    /// The warehouse is built before the bus stop, which needs its BusArrivalPoint.
    /// </summary>
    static TownLayout BuildScene(World world)
    {
        var floors = new List<TownFloor>();
        var root = world.CreateObject("Town");
        root.IsStatic = true;

        var sun = Lighting(world, root);
        Ground(root);
        Street(root, floors);

        var pizzeria = PizzeriaBuilder.Build(root, PizzeriaPosition, floors);
        // Fills the gap between the pavement's outer edge and the shop, hence the depth of
        // PizzeriaPosition.Z - PavementOuter and a centre halfway between. Block takes the y of
        // its underside, so -0.2 with a height of 0.2 puts the top at 0.
        Shapes.Block("Pizzeria forecourt", root, new Vector3(18f, 0.2f, PizzeriaPosition.Z - PavementOuter), Palette.Pavement,
            new Vector3(0, -0.2f, (PizzeriaPosition.Z + PavementOuter) / 2)).WithCollider();
        // Reaches 0.25 back over the pavement and 0.05 past the shop's front line, so the walkable
        // rectangles overlap instead of only touching.
        floors.Add(new TownFloor("Pizzeria forecourt", new Vector2(-9f, PavementOuter - 0.25f), new Vector2(9f, PizzeriaPosition.Z + 0.05f), 0f));

        // The fourth argument is the distance from the pavement's outer edge to the home. Z is
        // negative on this side, so it is negated first; the warehouse on the north side needs no
        // such step.
        var home = HomeBuilder.Build(root, HomePosition, 180f, -HomePosition.Z - PavementOuter, floors);
        var warehouse = WarehouseBuilder.Build(root, WarehousePosition, WarehousePosition.Z - PavementOuter, floors);
        var busStop = BusStopBuilder.Build(root, BusStopPosition, 180f, warehouse.BusArrivalPoint);

        // Houses draws first and TownDressing carries on from where it stopped. An extra draw in
        // Houses, or swapping the two calls, changes the dressing even with the same seed.
        var random = new GameRandom(TownDressing.Seed);
        Houses(root, random);
        Park(root);
        StreetLamps(root);
        TownDressing.Build(root, BusStopPosition, random);

        var points = Shapes.Group("Points", root);
        // Both lines run on the pavements, 1 unit out from the edge of the street.
        float north = HalfStreet + 1.0f, south = -north;
        // A yaw of 90 faces +X and -90 faces -X, so people appearing at either end look toward the
        // middle of town.
        var spawns = new[]
        {
            Shapes.Point("SpawnPoint 0", points, new Vector3(-45f, 0, north), 90f),
            Shapes.Point("SpawnPoint 1", points, new Vector3(45f, 0, north), -90f),
            Shapes.Point("SpawnPoint 2", points, new Vector3(-42f, 0, south), 90f),
            Shapes.Point("SpawnPoint 3", points, new Vector3(40f, 0, south), -90f),
        };
        // These face the other way from the spawn points, out of town.
        var exits = new[]
        {
            Shapes.Point("ExitPoint 0", points, new Vector3(-50f, 0, north), -90f),
            Shapes.Point("ExitPoint 1", points, new Vector3(50f, 0, north), 90f),
            Shapes.Point("ExitPoint 2", points, new Vector3(-48f, 0, south), -90f),
        };
        // On each pavement the two directions keep 0.4 to either side of the walking line, so
        // strangers who meet pass 0.8 apart.
        var routes = new[]
        {
            new TownRoute(Shapes.Point("StrangerStart 0", points, new Vector3(-60f, 0, north + 0.4f), 90f), Shapes.Point("StrangerEnd 0", points, new Vector3(55f, 0, north + 0.4f))),
            new TownRoute(Shapes.Point("StrangerStart 1", points, new Vector3(55f, 0, north - 0.4f), -90f), Shapes.Point("StrangerEnd 1", points, new Vector3(-60f, 0, north - 0.4f))),
            new TownRoute(Shapes.Point("StrangerStart 2", points, new Vector3(-60f, 0, south + 0.4f), 90f), Shapes.Point("StrangerEnd 2", points, new Vector3(55f, 0, south + 0.4f))),
            new TownRoute(Shapes.Point("StrangerStart 3", points, new Vector3(55f, 0, south - 0.4f), -90f), Shapes.Point("StrangerEnd 3", points, new Vector3(-60f, 0, south - 0.4f))),
        };

        var playerStart = Shapes.Point("PlayerStart", points, new Vector3(0, 0, -PavementOuter + 0.9f));
        var (player, camera) = PlayerPlaceholder(world, playerStart, pizzeria);

        // Floors is the same list the builders filled, not a copy. DeliveryParking uses StreetTop
        // because it lies on the asphalt, while the loader's point at the same x is on the
        // pavement at 0.
        return new TownLayout
        {
            Root = root,
            Pizzeria = pizzeria,
            Home = home,
            BusStop = busStop,
            Warehouse = warehouse,
            SpawnPoints = spawns,
            ExitPoints = exits,
            TutorialSpawnPoint = Shapes.Point("TutorialSpawnPoint", points, new Vector3(-7f, 0, north), 90f),
            StrangerRoutes = routes,
            DeliveryParking = Shapes.Point("DeliveryParking", points, new Vector3(5.5f, StreetTop, 1.9f), -90f),
            DeliveryLoaderPoint = Shapes.Point("DeliveryLoaderPoint", points, new Vector3(5.5f, 0, north)),
            PlayerStart = playerStart,
            Player = player,
            Camera = camera,
            Sun = sun,
            Floors = floors,
        };
    }

    /// <summary>
    /// Besides adding the sun, this changes the world's shared RenderSettings, so it affects
    /// everything drawn in that world and not just objects under `root`.
    /// </summary>
    static DirectionalLight Lighting(World world, SceneObject root)
    {
        var settings = world.GetSystem<RenderSettings>();
        settings.SkyTop = Palette.SkyTopDay;
        settings.SkyHorizon = Palette.SkyHorizonDay;
        settings.AmbientIntensity = 0.35f;
        settings.SurfaceAtlas = SurfaceAtlas.Texture;
        // One tile's share of the atlas's width; 4 tiles in a row would give 0.25. The 1f keeps
        // the division in floats.
        settings.SurfaceTile = 1f / SurfaceAtlas.TilesPerRow;
        settings.Fog = true;
        settings.FogStart = 50f;
        settings.FogEnd = 240f;

        // High in the south-west sky, so the pizzeria's street front is in the sun.
        var sun = Shapes.Group("Sun", root);
        sun.Transform.LocalRotation = MathEx.Euler(52f, 28f, 0f);
        return sun.AddComponent<DirectionalLight>(l => { l.Colour = Palette.SunDay; l.Intensity = 1f; });
    }

    /// <summary>
    /// The player is created outside the town's root, so the search for colliders in BakeNavigation
    /// doesn't reach it.
    /// </summary>
    static (SceneObject Player, Camera Camera) PlayerPlaceholder(World world, Transform start, PizzeriaLayout pizzeria)
    {
        // Stands in for the player until the controller exists: on the far pavement, facing the shop.
        var player = world.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.SetPositionAndRotation(start.Position, start.Rotation);
        var eye = world.CreateObject("PlayerCamera", player.Transform);
        eye.Transform.LocalPosition = new Vector3(0, Measures.EyeHeight, 0);
        // Aimed only after the player and the eye have been placed, since the direction depends on
        // where the eye is in the world. Only the eye turns; the player keeps the start point's
        // rotation.
        eye.Transform.LookAt(pizzeria.Root.Transform.TransformPoint(new Vector3(0, 2.2f, 0)));
        var camera = eye.AddComponent<Camera>(c => { c.FieldOfView = 60f; c.IsMain = true; });
        return (player, camera);
    }

    // ---- ground and street --------------------------------------------------------------

    static void Ground(SceneObject root)
    {
        // Reaches 40 past each end of the street, from x = -120 to 140, and 80 to either side of
        // its centre line.
        var size = new Vector3(260f, 0, 160f);
        var centre = new Vector3((StreetMinX + StreetMaxX) / 2, Measures.GroundLevel, 0);
        var grass = Shapes.Box("Grass", root, size with { Y = Measures.MinimumThickness }, Palette.Grass, centre - new Vector3(0, Measures.MinimumThickness / 2, 0));
        // The grass is a thin sheet, but its collider is 1 deep. The offset lowers the collider's
        // centre to 0.5 below GroundLevel, so its top still meets the visible surface.
        grass.WithCollider(new Vector3(size.X, 1f, size.Z), new Vector3(0, -0.5f + Measures.MinimumThickness / 2, 0));
    }

    static void Street(SceneObject root, List<TownFloor> floors)
    {
        var street = Shapes.Group("Street", root);
        float length = StreetMaxX - StreetMinX, cx = (StreetMinX + StreetMaxX) / 2;
        // Box is placed by its centre, so half the 0.1 thickness is taken off to put the surface
        // at StreetTop.
        Shapes.Box("Asphalt", street, new Vector3(length, 0.1f, Measures.StreetWidth), Palette.Asphalt, new Vector3(cx, StreetTop - 0.05f, 0)).WithCollider();
        foreach (var (name, z) in new[] { ("North pavement", HalfStreet + Measures.PavementWidth / 2), ("South pavement", -HalfStreet - Measures.PavementWidth / 2) })
        {
            Shapes.Box(name, street, new Vector3(length, 0.2f, Measures.PavementWidth), Palette.Pavement, new Vector3(cx, -0.1f, z)).WithCollider();
            // Subtracting along the sign of z moves the kerb from the pavement's centre toward the
            // street on both sides. Half its 0.15 width is held back, so its face is flush with
            // the pavement's edge.
            Shapes.Box(name + " kerb", street, new Vector3(length, 0.03f, 0.15f), Palette.Concrete, new Vector3(cx, 0.0f, z - MathF.Sign(z) * (Measures.PavementWidth / 2 - 0.075f)));
            floors.Add(new TownFloor(name, new Vector2(StreetMinX, z - Measures.PavementWidth / 2), new Vector2(StreetMaxX, z + Measures.PavementWidth / 2), 0f));
        }
        // Dashes 3 long start every 6, leaving gaps of 3. x is a dash's west end, hence the + 1.5
        // for its centre.
        for (float x = StreetMinX + 2f; x < StreetMaxX - 2f; x += 6f)
        {
            // Leaves out the dash that would run through the crossing: the one starting at x = -12
            // is 0.5 from CrossingX, while its neighbours at -18 and -6 are 6.5 and 5.5 away.
            if (MathF.Abs(x - CrossingX) < CrossingWidth) continue;
            Shapes.Box("Centre line", street, new Vector3(3f, Measures.MinimumThickness, 0.15f), Palette.RoadMarking, new Vector3(x + 1.5f, StreetTop, 0));
        }
        for (int i = 0; i < 7; i++)
            Shapes.Box("Zebra stripe", street, new Vector3(CrossingWidth, Measures.MinimumThickness, 0.5f), Palette.RoadMarking, new Vector3(CrossingX, StreetTop, -3f + i));
        // This strip joins the two pavements for walkers, because the asphalt itself is not added
        // as a floor. It lies at street level and runs 0.25 under each pavement so that the areas
        // overlap.
        floors.Add(new TownFloor("Zebra crossing", new Vector2(CrossingX - CrossingWidth / 2, -HalfStreet - 0.25f), new Vector2(CrossingX + CrossingWidth / 2, HalfStreet + 0.25f), StreetTop));
    }

    // ---- the neighbourhood -----------------------------------------------------------------

    static readonly (float X, float Yaw, float Width, int Storeys)[] HouseLots =
    [
        (-50f, 0f, 9f, 2), (-37f, 0f, 8f, 1), (-24f, 0f, 9f, 2), (20f, 0f, 9f, 2), (33f, 0f, 8f, 1), (46f, 0f, 9f, 2),
        (-52f, 180f, 9f, 1), (-40f, 180f, 8f, 2), (-28f, 180f, 9f, 2), (17f, 180f, 9f, 2), (30f, 180f, 8f, 1), (43f, 180f, 9f, 2),
        (56f, 180f, 8f, 1), (69f, 180f, 9f, 2), (81f, 180f, 9f, 1),
    ];

    /// <summary>
    /// Goes through HouseLots in order, so reordering the lots changes which styles they draw. The
    /// retry loop ends only if Pick can return more than one pairing of walls and roof.
    /// </summary>
    static void Houses(SceneObject root, GameRandom random)
    {
        var houses = Shapes.Group("Houses", root);
        TownHouseStyle? last = null;
        for (int i = 0; i < HouseLots.Length; i++)
        {
            var (x, yaw, width, storeys) = HouseLots[i];
            // The yaw also tells the side: 0 is the north row and 180 the south one, each set
            // GardenDepth behind the pavement.
            float z = yaw == 0f ? PavementOuter + TownHouse.GardenDepth : -PavementOuter - TownHouse.GardenDepth;
            // Next-door neighbours never share both their walls' and their roof's colour.
            var style = TownHouseStyle.Pick(random);
            while (last != null && style.Walls == last.Walls && style.Roof == last.Roof) style = TownHouseStyle.Pick(random);
            last = style;
            var house = TownHouse.Build($"House {i}", houses, new Vector3(x, 0, z), yaw, width, 8f, storeys, style);
            // A path from the pavement to the front door.
            var door = house.Transform.TransformPoint(new Vector3(TownHouse.DoorX(width, style), 0, 0));
            // Only the door's x comes from the house, since a yaw of 180 mirrors it: a door 1 to
            // the right of a house at x = -52 ends up at -53. The path's top, at -0.03, stays just
            // under the pavement's.
            Shapes.Box($"House {i} path", houses, new Vector3(1.2f, 0.1f, TownHouse.GardenDepth), Palette.Pavement, new Vector3(door.X, -0.08f, MathF.Sign(z) * (PavementOuter + TownHouse.GardenDepth / 2)));
        }
    }

    static void Park(SceneObject root)
    {
        // Across from the pizzeria: a lawn with a path, two benches and a flower bed.
        var park = Shapes.Group("Park", root, new Vector3(0, 0, -PavementOuter - 6f));
        Shapes.Box("Path", park, new Vector3(14f, 0.1f, 1.6f), Palette.Pavement, new Vector3(0, Measures.GroundLevel + 0.04f, 1f));
        foreach (float x in new[] { -3.5f, 3.5f })
        {
            // Turned by 180 degrees, so the back rest at local z = 0.22 is on the south side and
            // the seat looks toward the pizzeria.
            var bench = Shapes.Group("Bench", park, new Vector3(x, Measures.GroundLevel, 2.2f), 180f);
            // One box stands for the whole bench; the seat, back and legs have no colliders of
            // their own.
            bench.WithCollider(new Vector3(1.8f, 0.8f, 0.5f), new Vector3(0, 0.4f, 0));
            Shapes.Block("Seat", bench, new Vector3(1.8f, 0.06f, 0.45f), Palette.DarkWood, new Vector3(0, 0.42f, 0));
            Shapes.Block("Back", bench, new Vector3(1.8f, 0.3f, 0.05f), Palette.DarkWood, new Vector3(0, 0.55f, 0.22f));
            Shapes.Block("Leg left", bench, new Vector3(0.06f, 0.42f, 0.4f), Palette.CounterTop, new Vector3(-0.8f, 0, 0));
            Shapes.Block("Leg right", bench, new Vector3(0.06f, 0.42f, 0.4f), Palette.CounterTop, new Vector3(0.8f, 0, 0));
        }
        Shapes.Cylinder("Flower bed", park, 1.6f, 0.25f, Palette.Brick, new Vector3(0, Measures.GroundLevel, -2.5f)).WithCollider();
        // Narrower than the brick bed but 0.02 taller, so the soil shows inside a brick rim
        // instead of being hidden in it.
        Shapes.Cylinder("Soil", park, 1.45f, 0.27f, Palette.Sausage, new Vector3(0, Measures.GroundLevel, -2.5f));
        for (int i = 0; i < 8; i++)
        {
            // Eight flowers stand 45 degrees apart on a circle of 0.9, well inside the soil's
            // radius of 1.45, in alternating colours.
            float a = i * MathF.Tau / 8f;
            Shapes.Sphere("Flower", park, 0.22f, i % 2 == 0 ? Palette.Tomato : Palette.Cheese, new Vector3(MathF.Cos(a) * 0.9f, 0.25f, -2.5f + MathF.Sin(a) * 0.9f), 8);
        }
    }

    static void StreetLamps(SceneObject root)
    {
        var lamps = Shapes.Group("Street lamps", root);
        int i = 0;
        // `i` switches sides from lamp to lamp. A lamp too near the crossing or the bus stop moves
        // 4 along without shifting the ones after it: x = 8 is 2 from the stop, so that lamp
        // stands at 12 and the next still at 24.
        for (float x = StreetMinX + 8f; x < StreetMaxX; x += 16f, i++)
        {
            float z = i % 2 == 0 ? HalfStreet + 0.35f : -HalfStreet - 0.35f;
            // Clear of the crossing and the bus stop.
            float at = MathF.Abs(x - CrossingX) < 3f || MathF.Abs(x - BusStopPosition.X) < 3f ? x + 4f : x;
            // -1 on the north side and 1 on the south, so the arm and head reach over the street
            // from either pavement.
            float toStreet = -MathF.Sign(z);
            var lamp = Shapes.Group($"Street lamp {i}", lamps, new Vector3(at, 0, z));
            Shapes.Cylinder("Pole", lamp, 0.07f, 4.6f, Palette.TrimGreen, Vector3.Zero, sides: 10).WithCollider();
            Shapes.Box("Arm", lamp, new Vector3(0.08f, 0.08f, 0.9f), Palette.TrimGreen, new Vector3(0, 4.55f, toStreet * 0.4f));
            Shapes.Box("Head", lamp, new Vector3(0.3f, 0.14f, 0.5f), Palette.TrimGreen, new Vector3(0, 4.5f, toStreet * 0.85f));
            // Its shadow falls inside the head's; without one it joins the other lamps' glowing batch.
            Shapes.Box("Glow", lamp, new Vector3(0.24f, Measures.MinimumThickness, 0.42f), Palette.LampGlow, new Vector3(0, 4.42f, toStreet * 0.85f)).NoShadow()
                .Lit(10f, 1.3f);
        }
    }

    // ---- navigation ----------------------------------------------------------------------------

    /// Walkable floors with every static solid standing on them cut out.
    static void BakeNavigation(World world, TownLayout layout)
    {
        var nav = world.GetSystem<NavMesh>();
        foreach (var floor in layout.Floors) nav.AddFloor(floor.Min, floor.Max, floor.Y);
        // Only box colliders are searched for; a solid with another kind of collider leaves no
        // hole in the floors.
        foreach (var collider in layout.Root.GetComponentsInChildren<BoxCollider>())
        {
            // Triggers don't block walking, and a solid that can move would leave its hole behind
            // in the baked floors.
            if (collider.IsTrigger || !collider.SceneObject.IsStatic) continue;
            var (centre, size, yaw) = Footprint(collider);
            // Skips whatever reaches no higher than 0.05, such as the pavements and the forecourt
            // with their tops at 0. Otherwise the colliders of the floors would cut away the very
            // areas just added.
            if (centre.Y + size.Y / 2 <= 0.05f) continue;
            nav.AddObstacle(centre, size, yaw);
        }
        // Runs last, once the floors and obstacles are all registered.
        nav.Bake(Measures.AgentRadius);
    }

    /// The collider as an upright box turned about Y; a tilted one by its world bounding box.
    static (Vector3 Centre, Vector3 Size, float Yaw) Footprint(BoxCollider collider)
    {
        var t = collider.Transform;
        var centre = t.TransformPoint(collider.Center);
        // Scale can be negative on a mirrored object, so its absolute value keeps the size
        // positive.
        var size = collider.Size * Vector3.Abs(t.LossyScale);
        var up = t.Up;
        // 0.999 is the cosine of about 2.6 degrees, so rounding errors and very slight tilts still
        // count as upright.
        if (up.Y > 0.999f)
        {
            var forward = t.Forward;
            // The angle is measured from +Z toward +X: a forward of (1, 0, 0) gives 90.
            return (centre, size, MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg);
        }
        // The bounding box lies along the world's axes and already takes in the rotation, so the
        // yaw returned is 0. It can cover more floor than the tilted solid itself.
        var bounds = collider.Bounds;
        return (centre, bounds.Max - bounds.Min, 0f);
    }
}
