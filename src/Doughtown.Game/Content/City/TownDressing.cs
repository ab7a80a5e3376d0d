using System.Numerics;
using Doughtown.Engine.Randomness;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// What makes the street lived in: cars parked along the south kerb and by the warehouse (the
/// delivery van drives the north lane past the pizzeria, the bus pulls in at its stop), their bays and the bus stop's box painted on the
/// asphalt, trees of a few kinds and sizes, litter bins, a post box, benches and street signs.
/// Everything is static, so it merges into the town's few draws; what stands up has a collider,
/// none of them on a pavement's walking line, the crossing or a vehicle's way.
public static class TownDressing
{
    /// Fixes which car, tree and house goes where, the same on every start.
    public const int Seed = 26;

    const float HalfStreet = Measures.StreetWidth / 2;
    const float StreetTop = -Measures.KerbHeight;
    /// How far a parked car's middle is from the street's middle: its kerb side 0.3 m off the kerb.
    public const float ParkedOffset = HalfStreet - 0.3f - CarWidth / 2;
    const float CarWidth = 1.8f;
    const float BayLength = 5.5f;
    /// Where the south kerb stays free: the bus stop's box, and the crossing with room to see it.
    public static readonly (float From, float To) BusStopBox = (-1f, 13f);
    /// The stretches of parking bays: where the first bay starts, how many there are and the kerb
    /// (−1 south, 1 north). Between them the south kerb stays free for the crossing and the bus;
    /// the north one only past the van's way and short of the truck's.
    public static readonly (float From, int Bays, int Side)[] ParkingStretches = [(-66f, 8, -1), (16f, 8, -1), (60f, 2, 1)];
    const float Occupied = 0.6f;

    public static void Build(SceneObject root, Vector3 busStop, GameRandom random)
    {
        var dressing = Shapes.Group("Street dressing", root);
        var cars = Shapes.Group("Parked cars", dressing);
        int parked = 0;
        foreach (var (from, bays, side) in ParkingStretches)
            for (int bay = 0; bay < bays; bay++)
            {
                if (!random.Chance(Occupied)) continue;
                // A car sits anywhere in its bay, nose either way.
                float x = from + (bay + 0.5f) * BayLength + random.Range(-0.3f, 0.3f);
                ParkedCar($"Parked car {parked++}", cars, new Vector3(x, StreetTop, side * ParkedOffset), random.Chance(0.5f) ? 90f : -90f, random);
            }
        Markings(dressing);
        Trees(dressing, random);
        Furniture(dressing, busStop);
        Signs(dressing);
    }

    // ---- cars -----------------------------------------------------------------------------------

    /// A small car of one of three shapes (hatchback, saloon, estate) in a palette paint. Its
    /// collider is its body and cabin; it stands on `at` facing +Z turned by `yaw`.
    public static SceneObject ParkedCar(string name, SceneObject parent, Vector3 at, float yaw, GameRandom random)
    {
        var paint = Palette.CarPaints[random.Range(0, Palette.CarPaints.Length)];
        int shape = random.Range(0, 3);
        float length = shape switch { 0 => 3.8f, 1 => 4.4f, _ => 4.5f };
        float cabin = shape switch { 0 => 2.3f, 1 => 2.1f, _ => 2.9f };
        float cabinZ = shape switch { 0 => -0.35f, 1 => -0.15f, _ => -0.45f };
        const float Clearance = 0.2f, BodyHeight = 0.58f, CabinHeight = 0.56f, Wheel = 0.31f;
        float half = length / 2, roofY = Clearance + BodyHeight + CabinHeight;

        var car = Shapes.Group(name, parent, at, yaw);
        car.WithCollider(new Vector3(CarWidth, roofY, length), new Vector3(0, roofY / 2 + 0.05f, 0));
        Shapes.Block("Body", car, new Vector3(CarWidth, BodyHeight, length), paint, new Vector3(0, Clearance, 0));
        // The cabin: glass all round under a roof, its windscreen and back window sloping (the
        // halves of two glass prisms that stand out from the upright middle).
        float slope = CabinHeight * 0.6f, glassWidth = CarWidth - 0.2f, cabinY = Clearance + BodyHeight;
        Shapes.Block("Cabin glass", car, new Vector3(glassWidth, CabinHeight - 0.06f, cabin - 2 * slope), Palette.DarkGlass, new Vector3(0, cabinY, cabinZ));
        foreach (float end in new[] { -1f, 1f })
            Shapes.Prism("Screen", car, new Vector3(2 * slope, CabinHeight - 0.06f, glassWidth), Palette.DarkGlass, new Vector3(0, cabinY, cabinZ + end * (cabin / 2 - slope)), 90f);
        Shapes.Block("Roof", car, new Vector3(glassWidth + 0.04f, 0.07f, cabin - 2 * slope + 0.1f), paint, new Vector3(0, roofY - 0.07f, cabinZ));
        foreach (float side in new[] { -1f, 1f })
            Shapes.Block("Door line", car, new Vector3(0.02f, BodyHeight - 0.2f, 0.03f), Palette.Rubber, new Vector3(side * (CarWidth / 2 + 0.005f), Clearance + 0.1f, cabinZ + 0.1f));
        Shapes.Box("Bumper front", car, new Vector3(CarWidth + 0.04f, 0.16f, 0.14f), Palette.Rubber, new Vector3(0, Clearance + 0.12f, half));
        Shapes.Box("Bumper back", car, new Vector3(CarWidth + 0.04f, 0.16f, 0.14f), Palette.Rubber, new Vector3(0, Clearance + 0.12f, -half));
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Box("Headlamp", car, new Vector3(0.34f, 0.14f, 0.04f), Palette.WindowFrame, new Vector3(side * 0.58f, Clearance + 0.42f, half + 0.01f));
            Shapes.Box("Tail lamp", car, new Vector3(0.3f, 0.14f, 0.04f), Palette.Tomato, new Vector3(side * 0.6f, Clearance + 0.44f, -half - 0.01f));
            Shapes.Box("Mirror", car, new Vector3(0.1f, 0.1f, 0.16f), paint, new Vector3(side * (CarWidth / 2 + 0.06f), Clearance + BodyHeight + 0.08f, cabinZ + cabin / 2 - 0.15f));
            foreach (float end in new[] { -1f, 1f })
            {
                var wheelAt = new Vector3(side * (CarWidth / 2 - 0.12f), Wheel, end * (half - 0.75f));
                Shapes.Rod("Tyre", car, Wheel, 0.22f, Palette.Rubber, wheelAt, new Vector3(0, 0, 90f), 12);
                Shapes.Rod("Hub", car, 0.15f, 0.24f, Palette.CoinSilver, wheelAt, new Vector3(0, 0, 90f), 8);
            }
        }
        Shapes.Box("Plate front", car, new Vector3(0.5f, 0.12f, 0.03f), Palette.WindowFrame, new Vector3(0, Clearance + 0.24f, half + 0.08f));
        Shapes.Box("Plate back", car, new Vector3(0.5f, 0.12f, 0.03f), Palette.Cheese, new Vector3(0, Clearance + 0.3f, -half - 0.02f));
        return car;
    }

    // ---- paint on the asphalt ---------------------------------------------------------------------

    static void Markings(SceneObject dressing)
    {
        var paint = Shapes.Group("Street markings", dressing);
        float kerb = -HalfStreet, y = StreetTop;
        // The parking lane's edge and a short tick between bays, along every stretch of bays.
        foreach (var (from, bays, side) in ParkingStretches)
        {
            float to = from + bays * BayLength;
            float lane = side * (HalfStreet - 0.3f - CarWidth - 0.25f);
            Shapes.Box("Bay edge", paint, new Vector3(to - from, Measures.MinimumThickness, 0.1f), Palette.RoadMarking, new Vector3((from + to) / 2, y, lane));
            for (float x = from; x <= to + 0.01f; x += BayLength)
                Shapes.Box("Bay tick", paint, new Vector3(0.1f, Measures.MinimumThickness, 0.6f), Palette.RoadMarking, new Vector3(x, y, lane + side * 0.3f));
        }
        // The bus stop's box: yellow, its kerb side open, "no parking" by its look.
        var (b0, b1) = BusStopBox;
        float outer = kerb + 2.9f;
        Shapes.Box("Bus box line", paint, new Vector3(b1 - b0, Measures.MinimumThickness, 0.12f), Palette.FloorYellow, new Vector3((b0 + b1) / 2, y, outer));
        foreach (float x in new[] { b0, b1 })
            Shapes.Box("Bus box end", paint, new Vector3(0.12f, Measures.MinimumThickness, 2.8f), Palette.FloorYellow, new Vector3(x, y, kerb + 1.5f));
        for (float x = b0 + 1.5f; x < b1 - 1f; x += 2.2f)
            Shapes.Box("Bus box hatch", paint, new Vector3(1.6f, Measures.MinimumThickness, 0.1f), Palette.FloorYellow, new Vector3(x + 0.5f, y, kerb + 1.5f), new Vector3(0, 35f, 0));
        // Give-way lines a little back from the crossing, on both lanes.
        foreach (float x in new[] { -15f, -8f })
            for (int i = 0; i < 6; i++)
                Shapes.Box("Give way", paint, new Vector3(0.15f, Measures.MinimumThickness, 0.4f), Palette.RoadMarking, new Vector3(x, y, -HalfStreet + 0.45f + i * 1.2f));
    }

    // ---- trees ----------------------------------------------------------------------------------

    static readonly Vector2[] TreeSpots =
    [
        // Along the front gardens and the park.
        new(-13f, 8.5f), new(-30.5f, 8f), new(-43.5f, 8f), new(13f, 8.5f), new(26.5f, 8f), new(39.5f, 8f),
        new(-7f, -12f), new(7f, -13f), new(-4f, -16f), new(5f, -17.5f), new(-22f, -8f), new(23.5f, -8f), new(36.5f, -8f),
        new(52f, 8.5f), new(-58f, 8f), new(-58f, -8f), new(62f, -8f), new(98f, 12f),
        // Behind the houses, so crowns show over the roofs (in the ground cells the houses already
        // fill, so the static draws do not grow).
        new(-55f, 21f), new(-44f, 22.5f), new(-31f, 20.5f), new(-18f, 22f), new(24f, 21.5f), new(38f, 22.5f), new(51f, 20.5f),
        new(-56f, -21.5f), new(-45f, -22.5f), new(-34f, -21f), new(-22f, -22.5f), new(-12f, -21f), new(13f, -22f), new(22f, -21f), new(35f, -22.5f),
        new(49f, -21f), new(63f, -22f), new(76f, -21f), new(82f, -22.5f),
    ];

    enum TreeKind { Round, Conifer, Poplar, Bushy }

    static readonly Material[] Leaves = [Palette.Foliage, Palette.FoliageDark, Palette.FoliageLight];

    static void Trees(SceneObject dressing, GameRandom random)
    {
        var trees = Shapes.Group("Trees", dressing);
        for (int i = 0; i < TreeSpots.Length; i++)
        {
            var at = new Vector3(TreeSpots[i].X, Measures.GroundLevel, TreeSpots[i].Y);
            var kind = (TreeKind)random.Range(0, 4);
            float scale = random.Range(0.8f, 1.25f);
            var leaves = Leaves[random.Range(0, Leaves.Length)];
            Tree($"Tree {i}", trees, at, random.Range(0f, 360f), kind, scale, leaves);
        }
    }

    static void Tree(string name, SceneObject parent, Vector3 at, float yaw, TreeKind kind, float s, Material leaves)
    {
        // Crowns of 8 to 10 segments: the trees are most of the street's triangles.
        var tree = Shapes.Group(name, parent, at, yaw);
        float trunk = kind switch { TreeKind.Conifer => 1.2f, TreeKind.Poplar => 1.6f, TreeKind.Bushy => 1.4f, _ => 2.2f } * s;
        Shapes.Cylinder("Trunk", tree, (kind == TreeKind.Poplar ? 0.13f : 0.16f) * s, trunk, Palette.Bark, Vector3.Zero, sides: 10).WithCollider();
        switch (kind)
        {
            case TreeKind.Round:
                Shapes.Sphere("Crown", tree, 1.5f * s, leaves, new Vector3(0, 3.2f * s, 0), 10);
                Shapes.Sphere("Crown top", tree, 1.0f * s, leaves, new Vector3(0.4f * s, 4.2f * s, 0.2f * s), 8);
                break;
            case TreeKind.Conifer:
                for (int tier = 0; tier < 3; tier++)
                    Shapes.Cone("Tier", tree, (1.5f - tier * 0.38f) * s, 2.0f * s, leaves, new Vector3(0, (0.9f + tier * 1.25f) * s, 0), 12);
                break;
            case TreeKind.Poplar:
                Shapes.Capsule("Crown", tree, 0.9f * s, 5.2f * s, leaves, new Vector3(0, 1.2f * s, 0));
                break;
            case TreeKind.Bushy:
                Shapes.Sphere("Crown", tree, 1.7f * s, leaves, new Vector3(0, 2.9f * s, 0), 10);
                Shapes.Sphere("Crown left", tree, 1.2f * s, leaves, new Vector3(-1.2f * s, 2.5f * s, 0.3f * s), 8);
                Shapes.Sphere("Crown right", tree, 1.1f * s, leaves, new Vector3(1.1f * s, 2.7f * s, -0.4f * s), 8);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such tree.");
        }
    }

    // ---- on the verges ------------------------------------------------------------------------------

    /// Behind the pavements, on the grass, so they stand beside the walking lines, not on them.
    const float Verge = HalfStreet + Measures.PavementWidth + 0.45f;

    static void Furniture(SceneObject dressing, Vector3 busStop)
    {
        var furniture = Shapes.Group("Street furniture", dressing);
        LitterBin(furniture, busStop + new Vector3(2.4f, 0, 0.15f));
        LitterBin(furniture, new Vector3(-10.4f, 0, Verge + 0.2f));
        LitterBin(furniture, new Vector3(-33.3f, 0, -Verge));
        LitterBin(furniture, new Vector3(28.2f, 0, Verge));
        PostBox(furniture, new Vector3(-9.8f, 0, Verge + 0.8f), 180f);
        // In the gaps between the front gardens' hedges.
        Bench(furniture, new Vector3(-31f, 0, Verge + 0.3f), 180f);
        Bench(furniture, new Vector3(-34.7f, 0, -Verge - 0.3f), 0f);
        Bench(furniture, new Vector3(26.8f, 0, Verge + 0.3f), 180f);
    }

    static void LitterBin(SceneObject parent, Vector3 at)
    {
        var bin = Shapes.Group("Litter bin", parent, at with { Y = Measures.GroundLevel });
        Shapes.Cylinder("Bin", bin, 0.25f, 0.85f, Palette.BinGreen, Vector3.Zero, sides: 12).WithCollider();
        Shapes.Cylinder("Rim", bin, 0.27f, 0.06f, Palette.CounterTop, new Vector3(0, 0.85f, 0), sides: 12);
        Shapes.Cylinder("Opening", bin, 0.2f, 0.02f, Palette.Rubber, new Vector3(0, 0.9f, 0), sides: 12);
    }

    static void PostBox(SceneObject parent, Vector3 at, float yaw)
    {
        var box = Shapes.Group("Post box", parent, at with { Y = Measures.GroundLevel }, yaw);
        Shapes.Cylinder("Pillar", box, 0.26f, 1.35f, Palette.PostRed, Vector3.Zero, sides: 14).WithCollider();
        Shapes.Cylinder("Cap", box, 0.3f, 0.12f, Palette.PostRed, new Vector3(0, 1.35f, 0), sides: 14);
        Shapes.Sphere("Dome", box, 0.26f, Palette.PostRed, new Vector3(0, 1.47f, 0), 10);
        Shapes.Box("Slot", box, new Vector3(0.26f, 0.04f, 0.04f), Palette.Ink, new Vector3(0, 1.12f, -0.26f));
        Shapes.Box("Plate", box, new Vector3(0.2f, 0.14f, 0.03f), Palette.WindowFrame, new Vector3(0, 0.9f, -0.26f));
        Shapes.Cylinder("Base", box, 0.3f, 0.08f, Palette.Ink, Vector3.Zero, sides: 14);
    }

    static void Bench(SceneObject parent, Vector3 at, float yaw)
    {
        var bench = Shapes.Group("Bench", parent, at with { Y = Measures.GroundLevel }, yaw);
        bench.WithCollider(new Vector3(1.8f, 0.8f, 0.5f), new Vector3(0, 0.4f, 0));
        Shapes.Block("Seat", bench, new Vector3(1.8f, 0.06f, 0.45f), Palette.DarkWood, new Vector3(0, 0.45f, 0));
        Shapes.Block("Back", bench, new Vector3(1.8f, 0.3f, 0.05f), Palette.DarkWood, new Vector3(0, 0.6f, 0.22f));
        foreach (float x in new[] { -0.8f, 0.8f })
            Shapes.Block("Leg", bench, new Vector3(0.06f, 0.45f, 0.4f), Palette.CounterTop, new Vector3(x, 0, 0));
    }

    // ---- signs ------------------------------------------------------------------------------------

    /// At the kerb's edge of the pavement, where the street lamps stand.
    const float SignLine = HalfStreet + 0.25f;

    static void Signs(SceneObject dressing)
    {
        var signs = Shapes.Group("Street signs", dressing);
        // Each faces the drivers coming to it: traffic keeps right, so the south lane runs toward
        // +X and the north lane (the van's) toward −X.
        const float FacingWest = 90f, FacingEast = -90f;
        CrossingSign(signs, new Vector3(-14.2f, 0, -SignLine), FacingWest);
        CrossingSign(signs, new Vector3(-8.8f, 0, SignLine), FacingEast);
        // No parking in the bus stop's box.
        NoParkingSign(signs, new Vector3(BusStopBox.To + 0.5f, 0, -SignLine), FacingWest);
        // The town's speed at either end of the street.
        SpeedSign(signs, new Vector3(-68f, 0, -SignLine), FacingWest);
        SpeedSign(signs, new Vector3(92f, 0, SignLine), FacingEast);
        // Pointing the way to the warehouse from the pizzeria's end of the street.
        var arrow = Shapes.Group("Warehouse arrow", signs, new Vector3(36f, 0, SignLine));
        Shapes.Cylinder("Pole", arrow, 0.04f, 2.5f, Palette.Steel, Vector3.Zero, sides: 8).WithCollider();
        Shapes.Box("Board", arrow, new Vector3(1.1f, 0.3f, 0.04f), Palette.TrimGreen, new Vector3(0.45f, 2.3f, 0));
        Shapes.Prism("Tip", arrow, new Vector3(0.3f, 0.2f, 0.04f), Palette.TrimGreen, new Vector3(1.1f, 2.15f, 0), 0f).Transform.LocalRotation = Engine.Mathematics.MathEx.Euler(0, 0, -90f);
        Shapes.Label("Text", arrow, "WAREHOUSE", 0.16f, Palette.Cream.Colour, new Vector3(0.42f, 2.3f, -0.03f));
    }

    static SceneObject Post(SceneObject parent, string name, Vector3 at, float yaw, float height = 2.4f)
    {
        var sign = Shapes.Group(name, parent, at, yaw);
        Shapes.Cylinder("Pole", sign, 0.04f, height, Palette.Steel, Vector3.Zero, sides: 8).WithCollider();
        return sign;
    }

    // A blue square with a white triangle, facing the traffic of its lane (−Z of the sign).
    static void CrossingSign(SceneObject parent, Vector3 at, float yaw)
    {
        var sign = Post(parent, "Crossing sign", at, yaw);
        Shapes.Box("Board", sign, new Vector3(0.6f, 0.6f, 0.04f), Palette.DoorBlue, new Vector3(0, 2.25f, 0));
        Shapes.Prism("Triangle", sign, new Vector3(0.44f, 0.38f, 0.05f), Palette.WindowFrame, new Vector3(0, 2.06f, 0), 0f);
        Shapes.Box("Walker", sign, new Vector3(0.05f, 0.18f, 0.06f), Palette.Ink, new Vector3(0, 2.2f, 0), new Vector3(0, 0, 15f));
    }

    // A blue disc in a red ring, crossed by a red bar.
    static void NoParkingSign(SceneObject parent, Vector3 at, float yaw)
    {
        var sign = Post(parent, "No parking sign", at, yaw);
        Shapes.Rod("Ring", sign, 0.3f, 0.04f, Palette.PostRed, new Vector3(0, 2.25f, 0), new Vector3(90f, 0, 0), 20);
        Shapes.Rod("Disc", sign, 0.24f, 0.05f, Palette.DoorBlue, new Vector3(0, 2.25f, 0), new Vector3(90f, 0, 0), 20);
        Shapes.Box("Bar", sign, new Vector3(0.5f, 0.07f, 0.06f), Palette.PostRed, new Vector3(0, 2.25f, 0), new Vector3(0, 0, 45f));
    }

    static void SpeedSign(SceneObject parent, Vector3 at, float yaw)
    {
        var sign = Post(parent, "Speed sign", at, yaw, 2.3f);
        Shapes.Rod("Ring", sign, 0.34f, 0.04f, Palette.PostRed, new Vector3(0, 2.3f, 0), new Vector3(90f, 0, 0), 20);
        Shapes.Rod("Disc", sign, 0.27f, 0.05f, Palette.WindowFrame, new Vector3(0, 2.3f, 0), new Vector3(90f, 0, 0), 20);
        Shapes.Label("Limit", sign, "20", 0.3f, Palette.Ink.Colour, new Vector3(0, 2.3f, -0.035f));
    }
}
