/*
 * Checks that the dressing of the town and of the warehouse hall is solid where it stands, leaves
 * the ways free and varies as intended. The town tests share one built town from the fixture and
 * read it through physics overlaps, nav mesh paths and the scene's object names. The hall tests
 * build a town and the warehouse interior afresh for each test, then query a box given in the
 * site's own frame. The object names are a contract with the builders: renaming a group breaks the
 * lookups here.
 */
using System.Numerics;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Randomness;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Testing;
using Doughtown.Game.Content.City;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Tests.Content.City;

/// <summary>
/// The fixture gives these tests one common town, so a test must leave it as it found it.
/// </summary>
public sealed class TownDressingTests : IClassFixture<TownFixture>
{
    readonly TownFixture _town;

    public TownDressingTests(TownFixture town) => _town = town;

    TownLayout Layout => _town.Layout;
    NavMesh Nav => _town.Host.World.GetSystem<NavMesh>();

    /// <summary>
    /// The street runs along X with its middle at z = 0, so the kerbs lie at plus and minus this
    /// value.
    /// </summary>
    const float HalfStreet = Measures.StreetWidth / 2;

    /// Ways that vehicles and people take, as boxes from just above the ground they use.
    public static TheoryData<string> Ways => new() { "van lane", "truck path", "bus stop box", "zebra crossing" };

    (Vector3 Min, Vector3 Max) Way(string name)
    {
        // The road lies a kerb's height below the pavement at 0. Starting 0.15 m above it keeps
        // the road itself out of the overlap.
        float street = -Measures.KerbHeight + 0.15f;
        switch (name)
        {
            case "van lane":
            {
                // The van parks at its place and comes from 45 m behind it, leaves 55 m ahead (toward −X).
                var park = Layout.DeliveryParking.Position;
                // The lane is 2.2 m wide and 2.5 m high. For a van parked at x = 0 it would run
                // from −55 to 45.
                return (new Vector3(park.X - 55f, street, park.Z - 1.1f), new Vector3(park.X + 45f, street + 2.5f, park.Z + 1.1f));
            }
            case "truck path":
            {
                var (bay, road) = (Layout.Warehouse.TruckBay.Position, Layout.Warehouse.TruckDriveOutPoint.Position);
                // Min and Max put the two ends in order, whichever has the smaller Z, so the box
                // cannot get a negative size.
                return (new Vector3(bay.X - 1.3f, 0.15f, MathF.Min(bay.Z, road.Z)), new Vector3(bay.X + 1.3f, 3.4f, MathF.Max(bay.Z, road.Z)));
            }
            case "bus stop box":
                // Covers one side of the street, from the kerb at −HalfStreet to half a metre
                // short of the middle.
                return (new Vector3(TownDressing.BusStopBox.From, street, -HalfStreet), new Vector3(TownDressing.BusStopBox.To, street + 3f, -0.5f));
            case "zebra crossing":
            {
                // Floor rectangles are two-dimensional: their Y is the world's Z. Single throws if
                // the crossing is missing or its name occurs twice.
                var crossing = Layout.Floors.Single(f => f.Name == "Zebra crossing");
                return (new Vector3(crossing.Min.X, street, crossing.Min.Y), new Vector3(crossing.Max.X, 2.5f, crossing.Max.Y));
            }
            default:
                // A name added to Ways without a box here fails its test instead of passing
                // unchecked.
                throw new ArgumentException(name);
        }
    }

    [Theory]
    [MemberData(nameof(Ways))]
    public void Nothing_solid_stands_in_a_vehicles_or_a_walkers_way(string way)
    {
        var (min, max) = Way(way);
        var solids = new List<Collider>();
        // OverlapBox takes the centre and half the size. Triggers are ignored because they do not
        // stop anyone, and no rotation is needed since the ways run along the axes.
        Physics.Current.OverlapBox((min + max) / 2, (max - min) / 2, Quaternion.Identity, solids, triggers: QueryTriggerInteraction.Ignore);
        Assert.True(solids.Count == 0, $"In the {way}: {string.Join(", ", solids.Select(s => s.Name + " at " + s.Transform.Position))}.");
    }

    /// Each parked car, bench, bin, post box, sign and tree stops the player: a solid of its own
    /// stands where it is drawn.
    [Theory]
    [InlineData("Parked cars")]
    [InlineData("Street furniture")]
    [InlineData("Street signs")]
    [InlineData("Trees")]
    public void Street_dressing_is_solid_where_it_stands(string group)
    {
        var holder = _town.Host.World.Objects.Single(o => o.Name == group);
        var pieces = holder.Transform.Children.Select(c => c.SceneObject).ToList();
        // Without this, an empty group would pass, because the loop would have nothing to check.
        Assert.NotEmpty(pieces);
        var hits = new List<Collider>();
        foreach (var piece in pieces)
        {
            hits.Clear();
            // A tiny sphere 0.6 m above the piece's own position must touch a collider under that
            // piece. One belonging to a neighbour does not count.
            Physics.Current.OverlapSphere(piece.Transform.Position + new Vector3(0, 0.6f, 0), 0.05f, hits, triggers: QueryTriggerInteraction.Ignore);
            Assert.True(hits.Any(h => h.Transform.IsChildOf(piece.Transform)), $"{piece.Name} at {piece.Transform.Position} can be walked through.");
        }
    }

    /// Walks people make every day stay direct: nothing set down on a pavement or in a yard
    /// sends them round it (stepping round a parked car fails). The walk from home goes by the
    /// crossing, so it is taken in two legs.
    [Fact]
    public void Everyday_walks_keep_to_their_straight_line()
    {
        var pizzeria = Layout.Pizzeria;
        var zebra = Layout.Floors.Single(f => f.Name == "Zebra crossing");
        // Just the X of the middle is used. The two legs end 0.1 m beyond the kerb on either side,
        // so the stretch across the road is not measured.
        var crossing = (zebra.Min + zebra.Max) / 2;
        var walks = new List<(string Name, Vector3 From, Vector3 To)>
        {
            ("pavement to the bus stop", Layout.PlayerStart.Position, Layout.BusStop.WaitPoint.Position),
            ("bus sign to the warehouse door", Layout.Warehouse.BusArrivalPoint.Position, Layout.Warehouse.ExitEndPoint.Position),
            ("home to the crossing", Layout.Home.ExitEndPoint.Position, new Vector3(crossing.X, 0, -HalfStreet - 0.1f)),
            ("crossing to the pizzeria", new Vector3(crossing.X, 0, HalfStreet + 0.1f), pizzeria.OrderQueue[^1].Position),
        };
        foreach (var route in Layout.StrangerRoutes) walks.Add(("passer-by " + route.StartPoint.Name, route.StartPoint.Position, route.EndPoint.Position));

        var path = new NavPath();
        foreach (var (name, start, end) in walks)
        {
            // The status has to be Complete, since a path that stops short of its goal could be
            // brief enough to pass the length check.
            Assert.True(Nav.CalculatePath(start, end, NavMesh.AllAreas, path) && path.Status == NavPathStatus.Complete, $"No way for the {name}.");
            // Heights are left out of the straight line. A walk of 20 m may then take up to 20.5
            // m, enough for small corrections but not for a way round a car.
            float straight = Vector3.Distance(start with { Y = 0 }, end with { Y = 0 });
            Assert.True(path.Length <= straight + 0.5f, $"The {name} takes {path.Length:0.0} m for {straight:0.0} m as the crow flies.");
        }
    }

    /// <summary>
    /// Neighbours may share walls or a roof material, but not both. For the eaves, each roof's
    /// forward is compared with its parent's: the rounded value is 1 along it and 0 across it, and
    /// both must occur in the street.
    /// </summary>
    [Fact]
    public void Next_door_houses_differ_and_the_street_mixes_colours_and_roofs()
    {
        // The filter drops the garden paths, whose names also start with "House ". The order of
        // the children is taken as the order along the street.
        var houses = _town.Host.World.Objects.Single(o => o.Name == "Houses").Transform.Children
            .Where(c => c.SceneObject.Name.StartsWith("House ") && !c.SceneObject.Name.EndsWith(" path"))
            .Select(c => (Walls: Part(c, "Body").Material, Roof: Part(c, "Roof"))).ToList();
        Assert.True(houses.Count >= 10);
        for (int i = 1; i < houses.Count; i++)
            Assert.False(houses[i].Walls == houses[i - 1].Walls && houses[i].Roof.Material == houses[i - 1].Roof.Material, $"Houses {i - 1} and {i} look alike.");
        Assert.True(houses.Select(h => h.Walls).Distinct().Count() >= 4);
        Assert.True(houses.Select(h => h.Roof.Material).Distinct().Count() >= 3);
        // Some roofs turn their eaves to the street, others a gable.
        Assert.Equal(2, houses.Select(h => MathF.Round(MathF.Abs(Vector3.Dot(h.Roof.Transform.Forward, h.Roof.Transform.Parent!.Forward)))).Distinct().Count());
    }

    [Fact]
    public void A_seed_fixes_the_houses_styles()
    {
        // Each call starts a new generator and draws twelve styles in turn, so equal seeds have to
        // give the same sequence, not merely the same set.
        static List<TownHouseStyle> Street(int seed)
        {
            var random = new GameRandom(seed);
            return Enumerable.Range(0, 12).Select(_ => TownHouseStyle.Pick(random)).ToList();
        }
        Assert.Equal(Street(TownDressing.Seed), Street(TownDressing.Seed));
        Assert.NotEqual(Street(TownDressing.Seed), Street(TownDressing.Seed + 1));
    }

    /// <summary>
    /// Throws if the house has no such part or more than one, so a change in the house's structure
    /// shows up here.
    /// </summary>
    static MeshRenderer Part(Transform house, string name) =>
        house.SceneObject.GetComponentsInChildren<MeshRenderer>().Single(r => r.SceneObject.Name == name);
}

/// The hall with its racks, stacks and markings as the loading job builds it.
public sealed class WarehouseDressingTests : IDisposable
{
    readonly TestHost _host = new();
    readonly WarehouseLayout _hall;

    public WarehouseDressingTests()
    {
        var town = TownBuilder.Build(_host.World);
        // World.Build takes a function with a result, hence the unused 0. The interior needs the
        // layout that TownBuilder returns, so the town is built first.
        _host.World.Build(() => { WarehouseInterior.Build(town.Warehouse); return 0; });
        _hall = town.Warehouse;
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// In the site's own frame (x across the hall, z in from the front wall), from a little above the floor.
    public static TheoryData<string, float, float, float, float> Clearings => new()
    {
        { "the cargo field", -12.1f, 9.4f, 0.7f, 19f },
        { "the forklift's way from the field to the truck", 0.7f, 5f, 6f, 19f },
        { "the walk from the door to the forklift", -10.9f, 0.4f, -1.9f, 5.8f },
        { "the truck's bay and the room behind it", 6.2f, 0.4f, 10.8f, 13f },
    };

    /// <summary>
    /// The bounds are local to the site, so the box follows the hall wherever the town puts it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Clearings))]
    public void The_hall_keeps_its_ways_clear(string way, float x0, float z0, float x1, float z1)
    {
        var site = _hall.Root.Transform;
        var min = site.TransformPoint(new Vector3(x0, 0.1f, z0));
        var max = site.TransformPoint(new Vector3(x1, 4f, z1));
        var solids = new List<Collider>();
        // If the site is turned, a corner that was smaller can come out larger in the world, as
        // −12.1 does after a half turn. Abs keeps the half sizes positive; the unrotated box fits
        // as long as the turn is a multiple of 90 degrees.
        Physics.Current.OverlapBox((min + max) / 2, Vector3.Abs(max - min) / 2, Quaternion.Identity, solids, triggers: QueryTriggerInteraction.Ignore);
        Assert.True(solids.Count == 0, $"In {way}: {string.Join(", ", solids.Select(s => s.Name))}.");
    }

    /// <summary>
    /// Solid means that the piece itself carries a box collider that is not a trigger. For the
    /// goods, just renderers under the racks are counted, so loose stacks do not help, and four of
    /// the five names must appear.
    /// </summary>
    [Fact]
    public void Racks_crates_and_drums_are_solid_and_stocked_from_the_seed()
    {
        var world = _host.World;
        var solidNames = new[] { "Crate stack", "Drums", "Pallet stack" };
        var pieces = world.Objects.Where(o => solidNames.Contains(o.Name) || o.Name.StartsWith("Rack ")).ToList();
        Assert.True(pieces.Count >= 12);
        Assert.All(pieces, p => Assert.Contains(p.GetComponents<BoxCollider>(), c => !c.IsTrigger));
        // The racks hold more than one kind of goods.
        var goods = world.Objects.Where(o => o.Name.StartsWith("Rack ")).SelectMany(r => r.GetComponentsInChildren<MeshRenderer>())
            .Select(r => r.SceneObject.Name).Where(n => n is "Carton" or "Box" or "Sack" or "Tub" or "Crate").Distinct().Count();
        Assert.True(goods >= 4, $"{goods} kinds of goods on the racks.");
    }
}
