/*
 * Assembles the drivable forklift under one kinematic root and wires its behaviours to each other.
 * Build makes the geometry first, since the components are then handed the finished transforms,
 * and returns a ForkliftRig with the parts callers need. Two branches hang from the root: Model
 * holds the body, wheels and mast, while Mast tilt holds the carriage and forks. The same
 * constants place the drawn parts and fill the components' fields, so changing one moves both the
 * look and the behaviour.
 */
using System.Numerics;
using Doughtown.Engine.Physics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.City;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.FirstPerson;

namespace Doughtown.Game.Content.City;

/// The forklift: a yellow counterbalanced truck with an overhead guard, big front wheels and
/// small steered rear wheels, and a two-stage mast whose carriage (the `Lift`) carries the forks.
/// Local frame: +Z is where the forks point; the origin is on the floor under the middle.
public static class ForkliftBuilder
{
    /// <summary>
    /// Distance of the front wheels ahead of the origin. The rear wheels sit at FrontAxle -
    /// WheelBase, which is 0.55 - 1.45 = -0.90.
    /// </summary>
    public const float FrontAxle = 0.55f;
    public const float WheelBase = 1.45f;
    /// <summary>
    /// Also the height of the wheel's centre, so the tyre just touches the floor; the same holds
    /// for the rear radius.
    /// </summary>
    public const float FrontWheelRadius = 0.34f;
    public const float RearWheelRadius = 0.26f;
    /// <summary>
    /// Half the distance between the front wheels, which stand 1.0 apart; the rear pair is set 0.04
    /// further in on both sides.
    /// </summary>
    public const float TrackHalf = 0.5f;
    /// <summary>
    /// Lower end of the carriage's travel and also the height it is built at, so the lift starts
    /// inside its own range.
    /// </summary>
    public const float LiftBottom = 0f;
    public const float LiftTop = 2.5f;
    /// Metres per second; slow enough to place a pallet to a few centimetres at 15 frames a second.
    public const float MastSpeed = 0.9f;
    /// <summary>
    /// Where the mast and the tilt pivot stand. The carriage is shifted back by the same amount, so
    /// the two offsets must change together.
    /// </summary>
    public const float MastZ = 1.0f;
    /// <summary>
    /// Offset of a fork from the middle, not the gap between them: the forks' centres are 0.56
    /// apart.
    /// </summary>
    public const float ForkSpacing = 0.28f;
    public const float ForkLength = 1.1f;
    /// <summary>
    /// Where the blades begin, measured from the truck's origin; with ForkLength added the tips
    /// reach 2.2.
    /// </summary>
    public const float ForkStart = 1.1f;
    public const float ForkThickness = 0.05f;
    /// <summary>
    /// Underside of the blades with the lift right down. The top face is then at 0.02 + 0.05 =
    /// 0.07, the height a load rests on.
    /// </summary>
    public const float ForkBottom = 0.02f;
    public const float TipAngle = 45f;
    public const float UseDistance = 3.2f;

    static readonly Material Body = Palette.SafetyYellow;
    static readonly Material Dark = Palette.CounterTop;
    static readonly Material Mast = Make("Mast grey", "#5B6168");
    static readonly Material Seat = Palette.Ink;
    static readonly Material Beacon = new("Beacon", Colour.FromHex("#FF8A1F")) { Emission = Colour.FromHex("#FF8A1F") * 0.7f };

    /// <summary>
    /// The position and yaw are local to the parent. The reset point is only passed on to
    /// LoaderReset.
    /// </summary>
    public static ForkliftRig Build(World world, Transform? parent, Vector3 at, float yaw, Transform resetPoint) => world.Build(() =>
    {
        var root = world.CreateObject("Forklift", parent);
        root.Layer = WarehouseLayers.Forklift;
        root.Transform.LocalPosition = at;
        root.Transform.LocalRotation = Engine.Mathematics.MathEx.Euler(0f, yaw, 0f);
        root.IsStatic = false;
        root.AddComponent<ContactShadow>(s => s.Radius = 1.4f);
        root.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        // The solid body the player walks round and the recovery volumes notice.
        root.WithCollider(new Vector3(1.16f, 1.5f, 2.2f), new Vector3(0f, 0.95f, -0.25f));

        // Each rigid piece (body, mast, inner stage, carriage, a wheel) is one merged mesh.
        var model = Shapes.Group("Model", root);
        // Chassis and Guard both add to this one collection, so Draw has to follow them: it turns
        // the parts into a mesh at that moment, and parts added later would be missing from it.
        var body = new MergedParts();
        Chassis(model, body);
        Guard(model, body);
        Draw(model, body);
        var (rolling, radii, steered) = Wheels(model);

        var mast = Shapes.Group("Mast", model, new Vector3(0f, 0f, MastZ));
        var mastParts = new MergedParts();
        foreach (float x in new[] { -0.4f, 0.4f })
            mastParts.Block(new Vector3(0.08f, 2.3f, 0.12f), Mast, new Vector3(x, 0.1f, 0f));
        mastParts.Block(new Vector3(0.88f, 0.08f, 0.12f), Mast, new Vector3(0f, 2.32f, 0f));
        mastParts.Rod(0.04f, 0.5f, Dark, new Vector3(-0.45f, 0.9f, -0.25f), new Vector3(70f, 0f, 0f), 10);
        mastParts.Rod(0.04f, 0.5f, Dark, new Vector3(0.45f, 0.9f, -0.25f), new Vector3(70f, 0f, 0f), 10);
        Draw(mast, mastParts);
        var inner = Shapes.Group("Inner stage", mast, new Vector3(0f, 0.14f, 0.07f));
        var innerParts = new MergedParts();
        foreach (float x in new[] { -0.32f, 0.32f })
            innerParts.Block(new Vector3(0.07f, 2.2f, 0.08f), Dark, new Vector3(x, 0f, 0f));
        innerParts.Block(new Vector3(0.7f, 0.07f, 0.08f), Dark, new Vector3(0f, 2.2f, 0f));
        // Two slim lift cylinders beside the channels, not one in the middle: from the seat the
        // driver sees the middle of the pallet ahead between them.
        foreach (float x in new[] { -0.23f, 0.23f })
            innerParts.Rod(0.03f, 2.0f, Palette.Chrome, new Vector3(x, 1.1f, -0.02f), default, 10);
        Draw(inner, innerParts);

        // The carriage hangs from a tilt pivot at the foot of the mast; both keep level while the
        // body pitches on the truck's ramp.
        var tilt = world.CreateObject("Mast tilt", root.Transform);
        // Stands at the same place as the foot of the drawn mast, but hangs from the root instead
        // of the model. Both are levelled by the controller, so the carriage stays in line with
        // the channels.
        tilt.Transform.LocalPosition = new Vector3(0f, 0f, MastZ);
        var carriage = world.CreateObject("Carriage", tilt.Transform);
        carriage.Layer = WarehouseLayers.Forklift;
        // Cancels the pivot's offset (1.0 - 1.0 = 0), so while the tilt is level, z inside the
        // carriage is measured from the truck's origin. That is why the parts below use MastZ and
        // ForkStart directly.
        carriage.Transform.LocalPosition = new Vector3(0f, LiftBottom, -MastZ);
        var carriageParts = new MergedParts()
            .Block(new Vector3(1.0f, 0.42f, 0.05f), Dark, new Vector3(0f, 0.1f, MastZ + 0.12f))
            .Block(new Vector3(1.0f, 0.05f, 0.04f), Dark, new Vector3(0f, 1.1f, MastZ + 0.12f));
        // Five upright bars of the backrest, from x = -0.46 to 0.46 in steps of 0.23.
        for (int i = 0; i < 5; i++)
            carriageParts.Block(new Vector3(0.04f, 0.6f, 0.03f), Dark, new Vector3(-0.46f + i * 0.23f, 0.52f, MastZ + 0.12f));
        foreach (float x in new[] { -ForkSpacing, ForkSpacing })
        {
            carriageParts.Block(new Vector3(0.12f, 0.5f, 0.05f), Mast, new Vector3(x, ForkBottom, ForkStart - 0.03f));
            var bladeSize = new Vector3(0.12f, ForkThickness, ForkLength);
            carriageParts.Block(bladeSize, Mast, new Vector3(x, ForkBottom, ForkStart + ForkLength / 2));
            // The collider is placed by its centre while the drawn block is placed by its
            // underside, hence the extra half thickness: 0.02 + 0.025 = 0.045.
            var blade = Shapes.Solid("Fork", carriage, bladeSize, new Vector3(x, ForkBottom + ForkThickness / 2, ForkStart + ForkLength / 2));
            blade.Layer = WarehouseLayers.Forklift;
        }
        Draw(carriage, carriageParts);
        // Lies one block height below the forks' top face, so a load set here by its base has the
        // surface that is BlockHeight above that base resting on the blades. Along z it is at 1.1
        // + 0.55 + 0.05 = 1.7, slightly beyond the middle of the blades.
        var target = Shapes.Point("ForksTargetPoint", carriage, new Vector3(0f, ForkBottom + ForkThickness - WarehouseCargo.BlockHeight, ForkStart + ForkLength / 2 + 0.05f));
        tilt.Movable();

        var controller = root.AddComponent<VehicleController>(c =>
        {
            c.frontAxle = FrontAxle;
            c.wheelBase = WheelBase;
            c.bodyCentre = new Vector3(0f, 1.25f, -0.15f);
            // Together with the centre this gives a box from 0.2 to 2.3 in height and from -1.35
            // to 1.05 along z. It begins above the floor and takes in the overhead guard.
            c.bodyHalfExtents = new Vector3(0.6f, 1.05f, 1.2f);
            // The forks and the backrest, in the carriage's frame.
            c.forksCentre = new Vector3(0f, 0.58f, ForkStart + ForkLength / 2 - 0.02f);
            // Reaches from 1.02 to 2.24 along z: it overlaps the front of the body box by 0.03,
            // leaving no gap between the two, and extends 0.04 past the fork tips.
            c.forksHalfExtents = new Vector3(0.5f, 0.56f, ForkLength / 2 + 0.06f);
            c.obstacleMask = WarehouseLayers.ForkliftObstacles;
            c.loadObstacleMask = WarehouseLayers.LoadObstacles;
            c.groundMask = WarehouseLayers.Ground;
        });
        var lift = carriage.AddComponent<Lift>(l =>
        {
            l.carController = controller;
            l.botBorder = LiftBottom;
            l.topBorder = LiftTop;
            l.moveSpeed = MastSpeed;
            l.targetPoint = target;
        });
        // The controller and the lift refer to each other, so this half of the link can only be
        // made once the lift exists.
        controller.lift = lift;
        controller.levelled = [mast.Transform, tilt.Transform];
        inner.AddComponent<LiftMastStage>(s =>
        {
            s.lift = lift;
            s.share = 0.5f;
            // Taken from the placement above, so the stage must already be in its lowered position
            // here.
            s.restPosition = inner.Transform.LocalPosition;
        });
        // The arrays come from Wheels and go by index: radii[i] belongs to rolling[i].
        root.AddComponent<VehicleWheels>(w =>
        {
            w.vehicle = controller;
            w.rolling = rolling;
            w.radii = radii;
            w.steered = steered;
        });

        var outline = model.AddComponent<Outline>();
        var use = world.CreateObject("EnterTrigger", root.Transform);
        use.Layer = InteractionCamera.InteractionLayer;
        // Encloses the solid body collider on every side (half width 0.75 against 0.58), so a look
        // from outside meets this volume first. It is not solid and does not block walking.
        use.WithCollider(new Vector3(1.5f, 1.9f, 2.6f), new Vector3(0f, 1.05f, -0.2f), solid: false);
        var enter = use.AddComponent<EnterTrigger>(e =>
        {
            e._outline = outline;
            e._targetDistance = UseDistance;
            e._descriptionText = WarehouseTexts.EnterForklift;
            e.carController = controller;
            e.loader = true;
        });
        var exitPoint = world.CreateObject("CarExitTrigger", root.Transform);
        // Beside the truck on the -X side, 0.47 clear of the solid body, whose side is at 0.58.
        exitPoint.Transform.LocalPosition = new Vector3(-1.05f, 0f, -0.3f);
        var exit = exitPoint.AddComponent<CarExitTrigger>();
        var reset = root.AddComponent<LoaderReset>(r =>
        {
            r.carController = controller;
            r.resetPoint = resetPoint;
            r.lift = lift;
            r.maxAngle = TipAngle;
        });
        model.Movable();
        return new ForkliftRig { Root = root, Controller = controller, Lift = lift, EnterTrigger = enter, ExitMarker = exit, Reset = reset };
    });

    /// <summary>
    /// Call once per piece, after its last part is added. The whole mesh is drawn with the single
    /// atlas material, not with the materials named for the separate parts.
    /// </summary>
    static void Draw(SceneObject piece, MergedParts parts) =>
        piece.AddComponent<MeshRenderer>(r => { r.Mesh = parts.ToMesh(); r.Material = ColourAtlas.Material; });

    /// <summary>
    /// Adds the lower body, counterweight, seat and controls to the shared parts without drawing
    /// them; only the number label becomes an object of its own.
    /// </summary>
    static void Chassis(SceneObject model, MergedParts body)
    {
        // Blocks are placed by their underside, so the stacking heights depend on each other: this
        // hull runs from 0.22 to 0.77, where the seat base and the front cowl begin. The
        // counterweight likewise ends at 1.05, where its yellow cap starts. The last block is 0.01
        // larger than the counterweight, which lets it show as a stripe around it.
        body.Block(new Vector3(1.12f, 0.55f, 1.95f), Body, new Vector3(0f, 0.22f, -0.2f))
            .Block(new Vector3(0.06f, 0.08f, 0.5f), Dark, new Vector3(-0.6f, 0.3f, 0.05f))
            .Block(new Vector3(1.16f, 0.75f, 0.45f), Dark, new Vector3(0f, 0.3f, -1.1f))
            .Block(new Vector3(1.1f, 0.12f, 0.4f), Body, new Vector3(0f, 1.05f, -1.08f))
            .Block(new Vector3(1.0f, 0.25f, 0.8f), Body, new Vector3(0f, 0.77f, -0.6f))
            .Block(new Vector3(0.5f, 0.12f, 0.45f), Seat, new Vector3(0f, 1.02f, -0.55f))
            .Block(new Vector3(0.5f, 0.5f, 0.1f), Seat, new Vector3(0f, 1.1f, -0.82f))
            .Block(new Vector3(0.9f, 0.35f, 0.3f), Body, new Vector3(0f, 0.77f, 0.45f))
            .Rod(0.035f, 0.45f, Dark, new Vector3(0f, 1.15f, 0.3f), new Vector3(-35f, 0f, 0f), 8)
            .Rod(0.17f, 0.04f, Palette.Rubber, new Vector3(0f, 1.35f, 0.18f), new Vector3(-55f, 0f, 0f), 14)
            .Block(new Vector3(0.03f, 0.22f, 0.03f), Palette.Accent, new Vector3(0.25f, 1.12f, 0.4f))
            .Block(new Vector3(0.03f, 0.22f, 0.03f), Palette.Confirm, new Vector3(0.31f, 1.12f, 0.4f))
            .Block(new Vector3(1.17f, 0.06f, 0.46f), Palette.Ink, new Vector3(0f, 0.72f, -1.1f));
        // On the counterweight's back face, read from behind (a label faces −Z unturned).
        Shapes.Label("Number", model, "FL-1", 0.22f, Palette.Ink.Colour, new Vector3(0f, 0.55f, -1.34f));
    }

    /// <summary>
    /// Front posts (0.8 + 1.4) and rear posts (1.05 + 1.15) both end at 2.2, inside the side rails,
    /// although they start at different heights on the body.
    /// </summary>
    static void Guard(SceneObject model, MergedParts body)
    {
        foreach (float x in new[] { -0.52f, 0.52f })
        {
            body.Block(new Vector3(0.06f, 1.4f, 0.06f), Seat, new Vector3(x, 0.8f, 0.35f))
                .Block(new Vector3(0.06f, 1.15f, 0.06f), Seat, new Vector3(x, 1.05f, -0.95f))
                .Block(new Vector3(0.06f, 0.06f, 1.4f), Seat, new Vector3(x, 2.17f, -0.3f));
        }
        // Five roof bars from z = 0.32 back to -0.88. Their tops are at 2.23, the height the
        // beacon stands on.
        for (int i = 0; i < 5; i++)
            body.Block(new Vector3(1.1f, 0.04f, 0.06f), Seat, new Vector3(0f, 2.19f, 0.32f - i * 0.3f));
        // It glows, so it stays a part of its own.
        Shapes.Cylinder("Beacon", model, 0.07f, 0.12f, Beacon, new Vector3(0.4f, 2.23f, -0.85f), sides: 12).NoShadow();
    }

    /// <summary>
    /// Builds the four wheels and returns what VehicleWheels needs: four rolling transforms, their
    /// radii in the same order (front then rear, for one side and then the other) and the two rear
    /// pivots.
    /// </summary>
    static (Transform[] Rolling, float[] Radii, Transform[] Steered) Wheels(SceneObject model)
    {
        var rolling = new List<Transform>();
        var radii = new List<float>();
        var steered = new List<Transform>();
        // Both wheels of an axle are alike and share one mesh.
        var frontTyre = Tyre(FrontWheelRadius, 0.26f);
        var rearTyre = Tyre(RearWheelRadius, 0.2f);
        foreach (float side in new[] { -1f, 1f })
        {
            var front = Shapes.Group("Front wheel", model, new Vector3(side * TrackHalf, FrontWheelRadius, FrontAxle));
            front.AddComponent<MeshRenderer>(r => { r.Mesh = frontTyre; r.Material = ColourAtlas.Material; });
            rolling.Add(front.Transform);
            radii.Add(FrontWheelRadius);

            // The pivot takes the steering and the wheel below it takes the rolling, so the two
            // turns stay on separate transforms.
            var pivot = Shapes.Group("Rear wheel pivot", model, new Vector3(side * (TrackHalf - 0.04f), RearWheelRadius, FrontAxle - WheelBase));
            var rear = Shapes.Group("Rear wheel", pivot);
            rear.AddComponent<MeshRenderer>(r => { r.Mesh = rearTyre; r.Material = ColourAtlas.Material; });
            rolling.Add(rear.Transform);
            radii.Add(RearWheelRadius);
            steered.Add(pivot.Transform);
        }
        return (rolling.ToArray(), radii.ToArray(), steered.ToArray());
    }

    /// A tyre turned on its side with a hub and a tread mark, so its turning shows.
    static Mesh Tyre(float radius, float width) => new MergedParts()
        .Rod(radius, width, Palette.Rubber, Vector3.Zero, new Vector3(0f, 0f, 90f), 16)
        .Rod(radius * 0.5f, width + 0.02f, Palette.SafetyYellow, Vector3.Zero, new Vector3(0f, 0f, 90f), 12)
        .Box(new Vector3(width + 0.03f, radius * 0.7f, 0.05f), Dark, Vector3.Zero)
        .ToMesh();

    static Material Make(string name, string hex) => new(name, Colour.FromHex(hex));
}
