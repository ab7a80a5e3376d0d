/*
 * Checks the built town against the rules that play depends on: where things stand, whether people
 * can walk there, and how parts are drawn and flagged. The tests read one town from TownFixture
 * through the Pizzeria and Nav shortcuts, so none of them may move or alter anything in it.
 * Positions come from the layout object, floor checks from the navigation mesh, and obstacle
 * checks from physics overlaps. The standing-place test is driven by group names, which Places
 * turns into transforms.
 */
using System.Numerics;
using System.Reflection;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.State;

namespace Doughtown.Game.Tests.Content.City;

public sealed class TownLayoutTests : IClassFixture<TownFixture>
{
    /// <summary>
    /// xUnit makes a new instance of this class for each test case but passes in the same fixture,
    /// so a change made to the town by one test would show up in the others.
    /// </summary>
    readonly TownFixture _town;

    public TownLayoutTests(TownFixture town) => _town = town;

    PizzeriaLayout Pizzeria => _town.Layout.Pizzeria;
    NavMesh Nav => _town.Host.World.GetSystem<NavMesh>();

    [Fact]
    public void Pizzeria_has_eight_tables_two_queues_of_five_and_a_container_for_every_ingredient()
    {
        // The counts of seats and queue places are lower limits, so adding more keeps the test
        // green; the ten coins per seat are exact.
        Assert.True(Pizzeria.Seats.Count >= 8);
        foreach (var seat in Pizzeria.Seats)
        {
            Assert.True(seat.Table.Transform.IsChildOf(seat.Root.Transform));
            Assert.True(seat.Chair.IsChildOf(seat.Root.Transform));
            Assert.Equal(10, seat.Coins.Count);
            Assert.False(seat.Tips.ActiveSelf);
            // The box and the tip lie on the table top, within its edge (the box's point is the
            // pizza's own, at the dough above the box's floor).
            var boxFloor = seat.Pizza.Position - new Vector3(0f, KitchenTemplates.BoxBase + KitchenTemplates.DoughHeight / 2, 0f);
            foreach (var onTable in new[] { boxFloor, seat.Tips.Transform.Position })
            {
                // Taking the point into the table's own space keeps the two checks below valid
                // however the table is placed or turned in the room.
                var local = seat.Table.Transform.InverseTransformPoint(onTable);
                // The table's origin is at its foot, so its top lies at TableHeight; an object may
                // sink 1 cm into the top or float 2 cm above it.
                Assert.InRange(local.Y, Measures.TableHeight - 0.01f, Measures.TableHeight + 0.02f);
                // The larger of the two sideways distances is compared with half the table's
                // width, which tests a square edge: a point at X 0.3, Z -0.4 counts as 0.4 from
                // the middle.
                Assert.InRange(MathF.Max(MathF.Abs(local.X), MathF.Abs(local.Z)), 0f, Measures.TableSize / 2);
            }
        }

        Assert.True(Pizzeria.OrderQueue.Count >= 5);
        Assert.True(Pizzeria.CheckoutQueue.Count >= 5);
        var products = Pizzeria.Containers.Select(c => c.Product).ToList();
        // Both lists are sorted first, so the order of the containers is free, but a missing,
        // repeated or extra product fails. A new ProductType value therefore needs its own
        // container.
        Assert.Equal(Enum.GetValues<ProductType>().Where(p => p != ProductType.None).Order(), products.Order());
    }

    [Theory]
    [InlineData("Pizzeria")]
    [InlineData("EntranceDoorLeft")]
    [InlineData("EntranceDoorRight")]
    [InlineData("KitchenDoor")]
    [InlineData("OrderTerminal")]
    [InlineData("OrderTerminalSettings")]
    [InlineData("Checkout")]
    [InlineData("CheckoutInteraction")]
    [InlineData("CheckoutScreen")]
    [InlineData("PizzaStorage")]
    [InlineData("Cooking")]
    [InlineData("CookingTable")]
    [InlineData("OrdersBoard")]
    [InlineData("RecipeCard")]
    [InlineData("Fridge")]
    [InlineData("Computer")]
    [InlineData("TrashBox")]
    [InlineData("StatusPlate")]
    [InlineData("NamePlate")]
    [InlineData("Home")]
    [InlineData("HomeEntranceDoor")]
    [InlineData("HomeExitDoor")]
    [InlineData("Wardrobe")]
    [InlineData("BusStop")]
    [InlineData("BusStopSign")]
    [InlineData("Warehouse")]
    [InlineData("WarehouseEntranceDoor")]
    [InlineData("WarehouseExitDoor")]
    [InlineData("CargoPoints")]
    [InlineData("Player")]
    public void Every_named_fixture_exists_exactly_once(string name)
    {
        // The match is on the exact name, and a count of one rejects a duplicate as well as a
        // missing object.
        int count = _town.Host.World.Objects.Count(o => o.Name == name);
        Assert.Equal(1, count);
    }

    /// <summary>
    /// Each string here must match an arm of the switch in Places, or its case ends in an
    /// ArgumentException. A group added only to the switch is not run, so add it in both.
    /// </summary>
    public static TheoryData<string> PlaceGroups => new()
    {
        "order queue", "checkout queue", "seat come-up points", "stand points", "staff points", "delivery point",
        "spawn points", "exit points", "passer-by routes", "home end points", "warehouse end points", "bus points", "cargo points",
    };

    /// <summary>
    /// Theory data stays plain text and is looked up here when the test runs, because the
    /// transforms exist only once the fixture has built the town.
    /// </summary>
    IEnumerable<Transform> Places(string group) => group switch
    {
        "order queue" => Pizzeria.OrderQueue,
        "checkout queue" => Pizzeria.CheckoutQueue,
        "seat come-up points" => Pizzeria.Seats.Select(s => s.ComeUp),
        "stand points" => [Pizzeria.CookingStation.StandPoint, Pizzeria.CheckoutStation.StandPoint, Pizzeria.ComputerStation.StandPoint],
        "staff points" => [Pizzeria.StaffCookPoint, Pizzeria.StaffCashierPoint, Pizzeria.StorageStaffPoint, Pizzeria.CleanerDefaultPoint, Pizzeria.CleanerDropPoint],
        "delivery point" => [Pizzeria.FridgeDeliveryPoint, _town.Layout.DeliveryLoaderPoint],
        "spawn points" => _town.Layout.SpawnPoints.Append(_town.Layout.TutorialSpawnPoint),
        "exit points" => _town.Layout.ExitPoints,
        "passer-by routes" => _town.Layout.StrangerRoutes.SelectMany(r => new[] { r.StartPoint, r.EndPoint }),
        "home end points" => [_town.Layout.Home.EntranceEndPoint, _town.Layout.Home.ExitEndPoint, _town.Layout.Home.WardrobeStandPoint],
        "warehouse end points" => [_town.Layout.Warehouse.EntranceEndPoint, _town.Layout.Warehouse.ExitEndPoint, _town.Layout.Warehouse.ForkliftPoint],
        "bus points" => [_town.Layout.BusStop.WaitPoint, _town.Layout.BusStop.EndPoint],
        "cargo points" => _town.Layout.Warehouse.CargoPoints,
        _ => throw new ArgumentException(group),
    };

    [Theory]
    [MemberData(nameof(PlaceGroups))]
    public void Places_where_people_stand_are_on_walkable_floor_and_clear_of_solids(string group)
    {
        var solids = new List<Collider>();
        foreach (var place in Places(group))
        {
            var at = place.Position;
            Assert.True(Nav.IsWalkable(at), $"{place.Name} at {at} is not on the walkable mesh.");
            // One list serves the whole loop, so it is emptied before each query; a hit near an
            // earlier place must not count against this one.
            solids.Clear();
            // The sphere is centred 1 m above the place with a radius of 0.25 m, so it covers
            // heights from 0.75 to 1.25 m: body height, clear of the floor itself. Triggers are
            // skipped because they do not block anyone.
            Physics.Current.OverlapSphere(at + new Vector3(0, 1f, 0), 0.25f, solids, triggers: QueryTriggerInteraction.Ignore);
            Assert.True(solids.Count == 0, $"{place.Name} at {at} stands inside {string.Join(", ", solids.Select(s => s.Name))}.");
        }
    }

    [Fact]
    public void Every_station_and_the_fridge_can_be_walked_to_from_the_pavement_outside()
    {
        var from = _town.Layout.SpawnPoints[0].Position;
        var path = new NavPath();
        // For the queues, seats, exits and spawn points the last entry is taken as the sample, so
        // the back of each queue has to be reachable and not just its front.
        var targets = new[]
        {
            Pizzeria.CookingStation.StandPoint, Pizzeria.CheckoutStation.StandPoint, Pizzeria.ComputerStation.StandPoint,
            Pizzeria.FridgeDeliveryPoint, Pizzeria.OrderQueue[^1], Pizzeria.CheckoutQueue[^1], Pizzeria.Seats[^1].ComeUp,
            _town.Layout.ExitPoints[^1], _town.Layout.SpawnPoints[^1],
        };
        foreach (var target in targets)
        {
            Assert.True(Nav.CalculatePath(from, target.Position, NavMesh.AllAreas, path));
            // A true result from CalculatePath is not enough here: the path must also be Complete,
            // meaning it arrives at the target. The gap in the message tells how far short it
            // fell.
            Assert.True(path.Status == NavPathStatus.Complete, $"No way to {target.Name}: {path.Status}, {path.Gap:0.00} m short.");
        }
    }

    [Fact]
    public void Queue_places_face_their_station_and_keep_a_step_apart()
    {
        foreach (var (queue, station) in new[] { (Pizzeria.OrderQueue, Pizzeria.OrderTerminal), (Pizzeria.CheckoutQueue, Pizzeria.Checkout) })
        {
            // Height is dropped before normalising so that a tall or raised station does not tilt
            // the direction. The dot product is then the cosine of the angle, and 0.9 allows the
            // first place to be turned about 26 degrees off.
            var toStation = station.Transform.Position - queue[0].Position;
            Assert.True(Vector3.Dot(Vector3.Normalize(toStation with { Y = 0 }), queue[0].Forward) > 0.9f, $"{queue[0].Name} does not face {station.Name}.");
            for (int i = 1; i < queue.Count; i++)
            {
                Assert.InRange(Vector3.Distance(queue[i].Position, queue[i - 1].Position), 0.6f, 1.2f);
                // Together with the spacing check this fixes the order: index 0 is nearest the
                // station and each later place is farther away, so a queue cannot fold back on
                // itself.
                Assert.True(Vector3.Distance(queue[i].Position, station.Transform.Position) > Vector3.Distance(queue[i - 1].Position, station.Transform.Position));
            }
        }
    }

    [Fact]
    public void Camera_points_look_down_at_their_stations_from_the_player_side()
    {
        foreach (var station in new[] { Pizzeria.CookingStation, Pizzeria.CheckoutStation, Pizzeria.ComputerStation })
        {
            var camera = station.CameraPoint;
            Assert.True(camera.Forward.Y < 0f, $"{camera.Name} does not look down.");
            var toFixture = station.Fixture.Transform.Position - camera.Position;
            // Unlike the queue check this keeps the height, since the downward tilt is part of the
            // aim. A cosine of 0.8 allows about 37 degrees between the view direction and the
            // fixture.
            Assert.True(Vector3.Dot(Vector3.Normalize(toFixture), camera.Forward) > 0.8f, $"{camera.Name} looks away from {station.Fixture.Name}.");
            // Only the distance along the floor counts, so the camera may hang at any height above
            // the spot where the player stands.
            Assert.InRange(Vector3.Distance(station.StandPoint.Position with { Y = 0 }, camera.Position with { Y = 0 }), 0f, 1.5f);
        }
    }

    [Fact]
    public void Every_drawn_part_shares_a_palette_material_and_the_town_stays_within_budget()
    {
        // Reflection picks up the public static Material fields of Palette, so a material added
        // there as such a field is accepted without touching this test.
        var palette = typeof(Palette).GetFields(BindingFlags.Public | BindingFlags.Static)
            .Where(f => f.FieldType == typeof(Material)).Select(f => (Material)f.GetValue(null)!).ToHashSet();
        // Inactive parts are included, so something hidden at the start still has to follow the
        // material rule and counts toward the total.
        var renderers = _town.Layout.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Merged pieces share the colour atlas; a part that shows a picture of its own (the menu
        // board) is drawn on its own anyway.
        palette.Add(ColourAtlas.Material);
        var strangers = renderers.Where(r => !palette.Contains(r.Material) && r.Material.Texture == null).Select(r => r.Name).Distinct().ToList();
        Assert.Empty(strangers);
        // The upper bound caps the number of renderers; the lower one fails a town that came out
        // mostly empty, which would otherwise pass the material check easily.
        Assert.InRange(renderers.Length, 500, 4000);
    }

    [Fact]
    public void Moving_parts_are_not_static_and_the_buildings_are()
    {
        // Chairs, hinges, door leaves and the lid change place during play, so they must not carry
        // the static flag that the building's meshes are required to have.
        foreach (var seat in Pizzeria.Seats) Assert.False(seat.Chair.SceneObject.IsStatic);
        foreach (var hinge in Pizzeria.EntranceDoorHinges) Assert.False(hinge.SceneObject.IsStatic);
        Assert.False(Pizzeria.KitchenDoorLeaf.SceneObject.IsStatic);
        Assert.False(Pizzeria.FridgeDoor.SceneObject.IsStatic);
        Assert.False(Pizzeria.TrashBoxLid.SceneObject.IsStatic);
        var walls = Pizzeria.Building.GetComponentsInChildren<MeshRenderer>();
        Assert.All(walls, w => Assert.True(w.SceneObject.IsStatic, $"{w.Name} is not static."));
    }
}
