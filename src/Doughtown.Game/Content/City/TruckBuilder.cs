/*
 * Assembles the truck that takes cargo at the warehouse, and the barrier that closes its bay.
 * Build makes a root at the bay point, lets CargoBox, CabModel and Wheels add shapes to one shared
 * MergedParts, and turns that into a mesh once all three have run. Colliders are separate:
 * CargoBox and CabModel hang them on the root beside the drawn shapes. Build then adds the load
 * space with its Truck component and returns the pieces in a TruckRig. BuildBarrier comes before
 * Build, which takes the finished barrier as an argument.
 */
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.City;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.City;

/// The box truck that is loaded at the bay: a red cab, a white box with its back open toward the
/// hall, a low floor and a tail ramp the forklift drives up. Local frame: +Z is where the cab
/// points; the origin is the bay point on the floor. The floor and the ramp are on the truck-bed
/// layer (cargo is set down on them, the forklift rolls on them); the rest is solid.
public static class TruckBuilder
{
    /// <summary>
    /// The ramp, walls, roof and load space are placed from this height, but the cab and the wheels
    /// have fixed heights and do not follow a change.
    /// </summary>
    public const float BedHeight = 0.22f;
    /// <summary>
    /// The cab and the front axle are offset from this value and move with it. The rear axles stand
    /// at fixed z values, so a longer or shorter box needs them moved by hand.
    /// </summary>
    public const float BoxFront = 0.3f;
    public const float BoxBack = -5.0f;
    public const float InnerHalfWidth = 1.1f;
    public const float Wall = 0.1f;
    public const float InnerHeight = 2.75f;
    public const float RampLength = 1.3f;
    /// A full load: four pallets in a row.
    public const int Load = 4;
    public const float DriveOutDelay = 3f;
    public const int Pay = 50;

    static readonly Material Cab = Palette.Accent;
    static readonly Material BoxSide = Palette.WindowFrame;
    static readonly Material Trim = Palette.CounterTop;
    static readonly Material Floor = Make("Truck floor", "#7B8088");

    public static TruckRig Build(World world, Transform? parent, Transform bay, Transform driveOut, SceneObject barrier) => world.Build(() =>
    {
        var root = world.CreateObject("Truck", parent);
        root.Transform.SetPositionAndRotation(bay.Position, bay.Rotation);
        root.IsStatic = false;
        root.AddComponent<ContactShadow>(s => s.Radius = 3.2f);
        // The states in TruckAnimations look for TruckPath on the animated object itself, so it
        // has to share the root with the Animator. They look for the Truck among the children too,
        // which lets it sit on LoadSpace. Both lookups use `?.`, so a misplaced component gives no
        // error: the truck just fails to move or to report.
        root.AddComponent<TruckPath>(p =>
        {
            p.bay = bay;
            p.driveOut = driveOut;
        });
        var animator = root.AddComponent<Animator>(a => a.Controller = TruckAnimations.Controller);

        // The truck never bends: every plain-coloured part is one mesh, drawn in one call.
        var body = new MergedParts();
        CargoBox(root, body);
        CabModel(root, body);
        Wheels(body);
        // This object only draws. What is solid comes from the Shapes.Solid calls in the helpers,
        // so a part resized in one place has to be resized in the other.
        Shapes.Group("Body", root).AddComponent<MeshRenderer>(r => { r.Mesh = body.ToMesh(); r.Material = ColourAtlas.Material; });

        var space = world.CreateObject("LoadSpace", root.Transform);
        float length = BoxFront - BoxBack;
        // The volume spans z −5.0 to 0.2, from the open back to the inner face of the front wall:
        // 5.3 − 0.1 = 5.2 m long, its centre moved back 0.05. Four pallets in a row need at most 4
        // × 1.2 = 4.8 m. It is not solid, so cargo can enter it.
        space.WithCollider(new Vector3(2 * InnerHalfWidth, InnerHeight - 0.05f, length - 0.1f),
            new Vector3(0f, BedHeight + (InnerHeight - 0.05f) / 2, (BoxFront + BoxBack) / 2 - 0.05f), solid: false);
        var truck = space.AddComponent<Truck>(t =>
        {
            t.wall = barrier;
            t.animator = animator;
            t.targetCargoCount = Load;
            t.driveOutDelay = DriveOutDelay;
            t._moneyCount = Pay;
        });
        root.Movable();
        return new TruckRig { Root = root, Truck = truck, Animator = animator, Barrier = barrier };
    });

    static void CargoBox(SceneObject root, MergedParts body)
    {
        float length = BoxFront - BoxBack;
        float midZ = (BoxFront + BoxBack) / 2;
        float outerHalf = InnerHalfWidth + Wall;
        var bedSize = new Vector3(2 * outerHalf, BedHeight, length);
        body.Block(bedSize, Floor, new Vector3(0f, 0f, midZ));
        // Block is placed by the middle of its underside and Solid by its centre, hence the half
        // height added here and at the other solid parts.
        Shapes.Solid("Bed", root, bedSize, new Vector3(0f, BedHeight / 2, midZ)).Layer = WarehouseLayers.TruckBed;
        for (int i = 0; i < 5; i++)
            body.Block(new Vector3(0.05f, 0.01f, length - 0.2f), Trim, new Vector3(-0.8f + i * 0.4f, BedHeight, midZ));

        // The ramp slopes from the floor up to the bed at the open back.
        float angle = MathF.Atan2(BedHeight, RampLength) * Engine.Mathematics.MathEx.Rad2Deg;
        // With a rise of 0.22 over a run of 1.3 the ramp is about 1.32 m long at 9.6 degrees. The
        // extra 0.04 in its size closes the seams at both ends.
        float slope = MathF.Sqrt(RampLength * RampLength + BedHeight * BedHeight);
        var rampSize = new Vector3(2 * InnerHalfWidth, 0.05f, slope + 0.04f);
        // The centre is sunk by half the 0.05 thickness so that the upper face, not the middle,
        // runs from floor to bed. Without it the forklift would meet a step.
        var rampAt = new Vector3(0f, BedHeight / 2 - 0.025f, BoxBack - RampLength / 2);
        // The negative pitch raises the +Z end, the one that meets the bed.
        var rampTurn = new Vector3(-angle, 0f, 0f);
        body.Box(rampSize, Palette.Steel, rampAt, rampTurn);
        Shapes.Solid("Ramp", root, rampSize, rampAt, rampTurn).Layer = WarehouseLayers.TruckBed;
        // The stripes are laid out in the ramp's own frame and then multiplied by its placement,
        // in that order, so they tilt with it. Their 0.03 offset is half the ramp's thickness plus
        // half their own.
        var ramp = MergedParts.Place(rampAt, rampTurn);
        for (int i = 0; i < 4; i++)
            body.Add(Mesh.Box(0.25f, 0.01f, slope - 0.1f), Palette.SafetyYellow, MergedParts.Place(new Vector3(-0.75f + i * 0.5f, 0.03f, 0f)) * ramp);

        float wallHeight = InnerHeight + 0.1f;
        foreach (float side in new[] { -1f, 1f })
        {
            var wallSize = new Vector3(Wall, wallHeight, length);
            var wallAt = new Vector3(side * (InnerHalfWidth + Wall / 2), BedHeight, midZ);
            body.Block(wallSize, BoxSide, wallAt);
            Shapes.Solid(side < 0 ? "Left wall" : "Right wall", root, wallSize, wallAt + new Vector3(0f, wallHeight / 2, 0f));
            // Centred 0.01 outside the wall and 0.02 thick, the band starts exactly at the wall's
            // outer face and cannot flicker against it.
            body.Block(new Vector3(0.02f, 0.25f, length - 0.3f), Cab, new Vector3(side * (outerHalf + 0.01f), BedHeight + 0.55f, midZ));
            Shapes.Label("Name", root, WarehouseTexts.TruckSide, 0.34f, Palette.Ink.Colour,
                new Vector3(side * (outerHalf + 0.03f), BedHeight + 1.55f, midZ), side < 0 ? 90f : -90f);
            body.Block(new Vector3(0.12f, wallHeight, 0.12f), Trim, new Vector3(side * (outerHalf - 0.02f), BedHeight, BoxBack));
        }
        var frontSize = new Vector3(2 * outerHalf, wallHeight, Wall);
        var frontAt = new Vector3(0f, BedHeight, BoxFront - Wall / 2);
        body.Block(frontSize, BoxSide, frontAt);
        Shapes.Solid("Front wall", root, frontSize, frontAt + new Vector3(0f, wallHeight / 2, 0f));
        var roofSize = new Vector3(2 * outerHalf, 0.1f, length);
        var roofAt = new Vector3(0f, BedHeight + wallHeight, midZ);
        body.Block(roofSize, BoxSide, roofAt);
        Shapes.Solid("Roof", root, roofSize, roofAt + new Vector3(0f, 0.05f, 0f));
        // This header hangs 0.2 down from the wall tops, so the opening looks 2.65 m high above
        // the bed. It is drawn only and stops nothing.
        body.Block(new Vector3(2 * outerHalf, 0.2f, 0.12f), Trim, new Vector3(0f, BedHeight + wallHeight - 0.2f, BoxBack));
        body.Block(new Vector3(2 * outerHalf, 0.12f, 0.1f), Palette.SafetyYellow, new Vector3(0f, 0.02f, BoxBack - 0.06f));
    }

    static void CabModel(SceneObject root, MergedParts body)
    {
        var cabSize = new Vector3(2.4f, 1.9f, 1.9f);
        // The cab covers z 0.4 to 2.3, leaving a 0.1 gap behind it to the box. Glass, grille and
        // lamps sit at BoxFront + 2.01, just proud of its front face.
        var cabAt = new Vector3(0f, 0.7f, BoxFront + 1.05f);
        body.Block(cabSize, Cab, cabAt);
        Shapes.Solid("Cab", root, cabSize, cabAt + new Vector3(0f, cabSize.Y / 2, 0f));
        var floorSize = new Vector3(2.3f, 0.5f, 2.0f);
        var floorAt = new Vector3(0f, 0.2f, BoxFront + 1.05f);
        body.Block(floorSize, Trim, floorAt);
        Shapes.Solid("Cab floor", root, floorSize, floorAt + new Vector3(0f, floorSize.Y / 2, 0f));
        body.Box(new Vector3(2.1f, 0.8f, 0.04f), Palette.DarkGlass, new Vector3(0f, 2.05f, BoxFront + 2.01f));
        foreach (float side in new[] { -1f, 1f })
        {
            body.Box(new Vector3(0.04f, 0.7f, 0.9f), Palette.DarkGlass, new Vector3(side * 1.21f, 2.05f, BoxFront + 1.35f));
            // Lamps glow, so they stay parts of their own.
            Shapes.Box("Headlight", root, new Vector3(0.35f, 0.18f, 0.04f), Palette.LampGlow, new Vector3(side * 0.85f, 1.0f, BoxFront + 2.01f));
            body.Box(new Vector3(0.06f, 0.35f, 0.18f), Trim, new Vector3(side * 1.32f, 2.0f, BoxFront + 1.9f));
        }
        body.Box(new Vector3(1.1f, 0.5f, 0.04f), Trim, new Vector3(0f, 1.1f, BoxFront + 2.01f));
        body.Box(new Vector3(2.45f, 0.22f, 0.14f), Palette.Steel, new Vector3(0f, 0.55f, BoxFront + 2.05f));
        Shapes.Label("Plate", root, "DT 50", 0.12f, Palette.Ink.Colour, new Vector3(0f, 0.55f, BoxFront + 2.13f), 180f);
    }

    static void Wheels(MergedParts body)
    {
        // One front axle and two rear ones. The 0.42 radius equals the centre height, so the tyres
        // touch the floor at y = 0, and the turn about Z lays the rods along X. Only the rear
        // wheels, at negative z, get a mudguard.
        foreach (float z in new[] { BoxFront + 1.2f, -2.7f, -3.9f })
            foreach (float side in new[] { -1f, 1f })
            {
                var at = new Vector3(side * 1.32f, 0.42f, z);
                body.Rod(0.42f, 0.3f, Palette.Rubber, at, new Vector3(0f, 0f, 90f), 16);
                body.Rod(0.2f, 0.32f, Palette.Chrome, at, new Vector3(0f, 0f, 90f), 12);
                if (z < 0f) body.Block(new Vector3(0.36f, 0.06f, 1.0f), Trim, new Vector3(side * 1.32f, 0.9f, z));
            }
    }

    /// A striped barrier across the bay with posts, solid so nothing drives in while the truck is away.
    public static SceneObject BuildBarrier(SceneObject parent, Vector3 at, float width) => parent.World.Build(() =>
    {
        var barrier = Shapes.Group("BayBarrier", parent, at).Movable();
        barrier.WithCollider(new Vector3(width, 1.2f, 0.3f), new Vector3(0f, 0.6f, 0f));
        foreach (float x in new[] { -width / 2, width / 2 })
            Shapes.Block("Post", barrier, new Vector3(0.16f, 1.2f, 0.16f), Palette.Ink, new Vector3(x, 0f, 0f));
        int stripes = 8;
        for (int i = 0; i < stripes; i++)
        {
            // Centres of equal slices: for a width of 4 the bars are 0.5 wide, at −1.75, −1.25 and
            // so on to 1.75. The slices fill the width without gaps, whatever the stripe count.
            float x = -width / 2 + (i + 0.5f) * width / stripes;
            Shapes.Block("Bar", barrier, new Vector3(width / stripes, 0.2f, 0.08f), i % 2 == 0 ? Palette.Accent : Palette.WindowFrame, new Vector3(x, 0.9f, 0f));
        }
        barrier.Movable();
        return barrier;
    });

    static Material Make(string name, string hex) => new(name, Colour.FromHex(hex));
}
