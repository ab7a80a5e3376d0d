using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Kitchen;
using Doughtown.Game.Content.Shared;
using static Doughtown.Game.Content.People.PeopleLook;

namespace Doughtown.Game.Content.People;

/// Builds a person from a look: a rounded body (a shirt over the trousers' seat, or a skirt), a
/// head with a face and shaped hair (`PeopleHeads`), limbs on joints ending in mittens with a
/// thumb, rounded shoes and one accent. The object stands at its feet facing +Z, walks with a
/// navigation agent and moves through the poses of its animation controller. Customers, staff and
/// the courier share it. The parts on each joint are merged into one mesh, so a person costs seven
/// draws, not thirty; the face changes by swapping the head's mesh.
public static class PeopleBuilder
{
    public const float AgentSpeed = 1.5f;
    public const float AgentAcceleration = 8f;
    public const float AgentAngularSpeed = 420f;
    public const float ShoeHeight = 0.06f;
    const float NeckLength = 0.05f;
    /// How far a held-out note or card leans back from upright, degrees.
    public const float PayLeanBack = 35f;
    /// Where the shirt ends, below the hips' joint, metres.
    const float Hem = -0.05f;

    public static PeopleRig Build(World world, Transform? parent, PeopleLook look, AnimatorController controller) =>
        world.Build(() => BuildRig(world, parent, look, controller));

    /// The seven rigid pieces of a person, each merged into one mesh of the colour atlas; the left
    /// and right limbs are alike and share theirs.
    sealed record Pieces(Mesh Hips, Mesh Torso, Mesh Head, Mesh[] Faces, Mesh Shoulder, Mesh Elbow, Mesh Hip, Mesh Knee);

    // A look is built the same every time, so every customer, staff member or courier of one look
    // shares its meshes and the renderer draws them together.
    static readonly Dictionary<PeopleLook, Pieces> PiecesByLook = new();

    /// The measures of a body of a look, in metres.
    readonly record struct Body(PeopleLook Look)
    {
        public float Height => Look.Height;
        public float HipHeight => 0.5f * Look.Height;
        public float Leg => (HipHeight - ShoeHeight) / 2f;
        public float LegRadius => 0.055f * Look.Build;
        public float ArmRadius => 0.042f * Look.Build;
        public float TorsoLength => 0.29f * Look.Height;
        public float TorsoRadius => 0.15f * Look.Build;
        public float Depth => 0.62f + 0.3f * Look.Belly;
        public float HeadRadius => 0.105f + 0.012f * Look.Build;
        public float ShoulderX => TorsoRadius + ArmRadius * 0.7f;
        public float UpperArm => 0.17f * Look.Height;
        public float Forearm => 0.145f * Look.Height;
        public Material LegMaterial => Look.Skirt ? Look.Skin : Look.Bottom;
    }

    static PeopleRig BuildRig(World world, Transform? parent, PeopleLook look, AnimatorController controller)
    {
        var root = world.CreateObject(look.Name, parent);
        root.IsStatic = false;
        root.AddComponent<ContactShadow>(s => s.Radius = 0.42f);
        var body = new Body(look);
        var pieces = PiecesOf(body);
        float torsoLength = body.TorsoLength, r = body.HeadRadius;

        var hips = Piece("Hips", root, new Vector3(0, body.HipHeight, 0), pieces.Hips);
        var torso = Piece("Torso", hips, Vector3.Zero, pieces.Torso);
        var head = Piece("Head", torso, new Vector3(0, torsoLength + NeckLength, 0), pieces.Head);
        // Made for a head of radius 1. Its shadow would fall inside the head's own.
        var face = Piece("Face", head, Vector3.Zero, pieces.Faces[(int)PeopleFace.Neutral]);
        face.Transform.LocalScale = new Vector3(r);
        face.GetComponent<MeshRenderer>()!.CastShadows = false;
        // Named places on the pieces that are not objects of their own any more.
        Shapes.Point("Mouth", head, new Vector3(0, r * (1f + PeopleHeads.MouthHeight), 0.9f * r));

        var (shoulderLeft, elbowLeft, handLeft) = Arm("Left", torso, -1f, body, pieces);
        var (shoulderRight, elbowRight, hand) = Arm("Right", torso, 1f, body, pieces);
        var (hipLeft, kneeLeft) = Leg("Left", hips, -1f, body, pieces);
        var (hipRight, kneeRight) = Leg("Right", hips, 1f, body, pieces);

        float h = body.Height, torsoRadius = body.TorsoRadius, armRadius = body.ArmRadius;
        var exclamation = Shapes.Group("Exclamation", root, new Vector3(0, h + 0.2f, 0));
        Shapes.Box("Bar", exclamation, new Vector3(0.06f, 0.2f, 0.06f), PeopleLooks.Alarm, new Vector3(0, 0.14f, 0)).NoShadow();
        Shapes.Box("Dot", exclamation, new Vector3(0.06f, 0.06f, 0.06f), PeopleLooks.Alarm, Vector3.Zero).NoShadow();
        exclamation.SetActive(false);

        // The box rests between the hands where the carrying pose holds them.
        var pizza = Shapes.Point("HandPizza", torso, CarriedBoxAt(body));
        // The slice, the note and the card are pinched between the thumb and the fingertips. Held
        // out on a level forearm, a note or card stands up in the hand leaning back, its face
        // turned up to a server who looks down across the counter.
        var piece = Shapes.Point("HandPizzaPiece", hand, new Vector3(0, -armRadius * 1.2f, armRadius * 0.9f));
        var cash = Shapes.Point("HandCash", hand, new Vector3(0, -armRadius * 1.6f, armRadius * 0.5f));
        var card = Shapes.Point("HandCard", hand, new Vector3(0, -armRadius * 1.6f, armRadius * 0.5f));
        // Turned about the forearm first, so the face they are printed on (−Z) is the one shown.
        cash.LocalRotation = card.LocalRotation = Quaternion.Concatenate(
            Engine.Mathematics.MathEx.Euler(0f, 180f, 0f), Engine.Mathematics.MathEx.Euler(90f - PayLeanBack, 0f, 0f));

        var agent = root.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = AgentSpeed;
            a.Acceleration = AgentAcceleration;
            a.AngularSpeed = AgentAngularSpeed;
            a.Radius = Measures.AgentRadius;
            a.StoppingDistance = 0.05f;
        });
        var animator = root.AddComponent<Animator>(a => a.Controller = controller);
        var joints = root.AddComponent<PeopleJoints>(j =>
        {
            j.Hips = hips.Transform;
            j.Torso = torso.Transform;
            j.Head = head.Transform;
            j.ShoulderLeft = shoulderLeft;
            j.ShoulderRight = shoulderRight;
            j.ElbowLeft = elbowLeft;
            j.ElbowRight = elbowRight;
            j.HipLeft = hipLeft;
            j.HipRight = hipRight;
            j.KneeLeft = kneeLeft;
            j.KneeRight = kneeRight;
            j.Exclamation = exclamation;
            j.HipHeight = body.HipHeight;
            j.CarryRoll = CarryRoll(body);
            j.BoxPoint = pizza;
            j.HandLeft = handLeft.Transform;
            j.HandRight = hand.Transform;
            j.BoxFromHands = BoxFromHands(body);
            j.FaceRenderer = face.GetComponent<MeshRenderer>()!;
            j.Faces = pieces.Faces;
            j.Animator = animator;
        });

        return new PeopleRig
        {
            Root = root,
            Agent = agent,
            Animator = animator,
            Joints = joints,
            Cash = cash,
            Card = card,
            Pizza = pizza,
            PizzaPiece = piece,
        };
    }

    static SceneObject Piece(string name, SceneObject parent, Vector3 at, Mesh mesh)
    {
        var joint = Shapes.Group(name, parent, at);
        joint.AddComponent<MeshRenderer>(m => { m.Mesh = mesh; m.Material = ColourAtlas.Material; });
        return joint;
    }

    static (Transform Shoulder, Transform Elbow, SceneObject Hand) Arm(string side, SceneObject torso, float sign, Body body, Pieces pieces)
    {
        var shoulder = Piece("Shoulder " + side, torso, new Vector3(sign * body.ShoulderX, body.TorsoLength - 0.05f, 0), pieces.Shoulder);
        var elbow = Piece("Elbow " + side, shoulder, new Vector3(0, -body.UpperArm, 0), pieces.Elbow);
        var hand = Shapes.Group("Hand " + side, elbow, HandAt(body));
        return (shoulder.Transform, elbow.Transform, hand);
    }

    static Vector3 HandAt(Body body) => new(0, -body.Forearm - body.ArmRadius * 0.8f, 0);

    static (Transform Hip, Transform Knee) Leg(string side, SceneObject hips, float sign, Body body, Pieces pieces)
    {
        var hip = Piece("Hip " + side, hips, new Vector3(sign * body.TorsoRadius * 0.52f, 0, 0), pieces.Hip);
        var knee = Piece("Knee " + side, hip, new Vector3(0, -body.Leg, 0), pieces.Knee);
        Shapes.Point("Shoe", knee, ShoeAt(body));
        return (hip.Transform, knee.Transform);
    }

    static Vector3 ShoeAt(Body body) => new(0, -body.Leg - ShoeHeight / 2, 0.05f);

    static Pieces PiecesOf(Body body)
    {
        lock (PiecesByLook)
        {
            if (PiecesByLook.TryGetValue(body.Look, out var cached)) return cached;
            var pieces = new Pieces(HipsPiece(body), TorsoPiece(body), PeopleHeads.Build(body.Look, body.HeadRadius), PeopleHeads.Faces(body.Look.Hair), ShoulderPiece(body), ElbowPiece(body), HipPiece(body), KneePiece(body));
            PiecesByLook[body.Look] = pieces;
            return pieces;
        }
    }

    // ---- the pieces, each in its joint's frame ----------------------------------------------

    /// The seat of the trousers (or the skirt's waist): a rounded drum the shirt's hem hangs over
    /// and the legs come out of.
    static Mesh HipsPiece(Body b)
    {
        var look = b.Look;
        float tr = b.TorsoRadius;
        Span<Vector2> seat = [new(0.9f * tr, 0.06f), new(0.92f * tr, -0.03f), new(0.92f * tr, -0.1f), new(0.8f * tr, -0.16f), new(0.45f * tr, -0.19f), new(0f, -0.2f)];
        var parts = new MergedParts().Lathe(seat, look.Bottom, Vector3.Zero, default, new Vector3(1f, 1f, b.Depth * 1.05f));
        if (look.Skirt)
        {
            Span<Vector2> skirt = [new(0.97f * tr, 0.02f), new(1.06f * tr, -0.1f), new(1.28f * tr, -0.28f), new(1.48f * tr, -0.42f), new(1.4f * tr, -0.44f)];
            parts.Lathe(skirt, look.Bottom, Vector3.Zero, default, new Vector3(1f, 1f, MathF.Max(b.Depth, 0.9f)), 20);
        }
        return parts.ToMesh();
    }

    static Mesh TorsoPiece(Body b)
    {
        var look = b.Look;
        float tr = b.TorsoRadius, tl = b.TorsoLength, depth = b.Depth;
        // Square-ish shoulders, then straight down to a hem just under the waist that lies over
        // the seat (turned in, so its edge reads).
        Span<Vector2> shirt = [new(0f, tl + 0.03f), new(0.55f * tr, tl + 0.025f), new(0.86f * tr, tl), new(tr, tl - 0.06f), new(tr, Hem), new(0.88f * tr, Hem - 0.012f)];
        var parts = new MergedParts().Lathe(shirt, look.Top, Vector3.Zero, default, new Vector3(1f, 1f, depth));
        if (look.Belly > 0.35f) parts.Sphere(tr * (0.7f + 0.25f * look.Belly), look.Top, new Vector3(0, 0.13f, tr * depth * 0.35f));
        parts.Cylinder(0.045f, NeckLength + 0.04f, look.Skin, new Vector3(0, tl - 0.04f, 0), sides: 10);
        var m = look.Accent;
        float front = tr * depth;
        switch (look.Detail)
        {
            case AccentKind.Scarf:
                // Wound round the neck on the shoulders, two ends hanging down the front.
                parts.Ring(0.075f, 0.035f, m, new Vector3(0, tl - 0.01f, 0), new Vector3(-6f, 0, 0), new Vector3(1f, 1f, 0.9f), 14, 6);
                parts.Ellipsoid(new Vector3(0.035f, 0.12f, 0.018f), m, new Vector3(0.04f, tl - 0.12f, front * 0.98f), new Vector3(-10f, 0, 6f));
                parts.Ellipsoid(new Vector3(0.032f, 0.1f, 0.018f), m, new Vector3(-0.01f, tl - 0.1f, front * 1.02f), new Vector3(-12f, 0, -4f));
                break;
            case AccentKind.Tie:
                parts.Box(new Vector3(0.05f, 0.04f, 0.03f), m, new Vector3(0, tl - 0.085f, front * 0.98f));
                parts.Box(new Vector3(0.06f, 0.26f, 0.02f), m, new Vector3(0, tl - 0.22f, front * 0.97f), new Vector3(-6f, 0, 0));
                break;
            case AccentKind.Stripe:
                parts.Cylinder(tr * 1.02f, 0.07f, m, new Vector3(0, tl * 0.5f, 0), scale: new Vector3(1f, 1f, depth));
                break;
            case AccentKind.Belt:
                // Over the tucked-in hem, with its buckle at the front.
                parts.Ring(tr * 0.99f, 0.025f, m, new Vector3(0, Hem + 0.01f, 0), default, new Vector3(1f, 1f, depth * 1.04f), 16, 6);
                parts.Box(new Vector3(0.06f, 0.05f, 0.02f), Palette.Chrome, new Vector3(0, Hem + 0.01f, front * 1.02f + 0.022f));
                break;
            case AccentKind.Bag:
                // A strap from the right shoulder across the chest and back to a bag behind the left hip.
                parts.Ring(tr * 1.27f * 1.03f, 0.016f, m, new Vector3(0, tl * 0.55f, 0), new Vector3(0, 0, -38f), new Vector3(1f, 1f, depth * 1.06f), 20, 5);
                parts.Box(new Vector3(0.24f, 0.2f, 0.08f), m, new Vector3(-tr * 0.55f, -0.04f, -front - 0.045f), new Vector3(0, 20f, 0));
                break;
        }
        return parts.ToMesh();
    }

    static Mesh ShoulderPiece(Body b)
    {
        var look = b.Look;
        float radius = b.ArmRadius, upper = b.UpperArm;
        var parts = new MergedParts().Sphere(radius * 1.15f, look.Top, Vector3.Zero, 10);
        if (look.ShortSleeves)
        {
            parts.Rod(radius * 1.12f, upper * 0.45f, look.Top, new Vector3(0, -upper * 0.22f, 0));
            parts.Rod(radius * 0.95f, upper, look.Skin, new Vector3(0, -upper / 2, 0));
        }
        else parts.Rod(radius, upper, look.Top, new Vector3(0, -upper / 2, 0));
        return parts.ToMesh();
    }

    static Mesh ElbowPiece(Body b)
    {
        var look = b.Look;
        float radius = b.ArmRadius, lower = b.Forearm;
        var parts = new MergedParts().Rod(radius * 0.92f, lower, look.ShortSleeves ? look.Skin : look.Top, new Vector3(0, -lower / 2, 0));
        Mitten(parts, look.Skin, radius, HandAt(b));
        return parts.ToMesh();
    }

    /// A hand as a mitten: a flat palm whose fingers point on down the arm, and a thumb on the
    /// side the arm faces forward with, so the same hand serves left and right.
    static void Mitten(MergedParts parts, Material skin, float radius, Vector3 at)
    {
        parts.Ellipsoid(new Vector3(0.72f, 1.45f, 1.15f) * radius, skin, at + new Vector3(0, -radius * 0.3f, 0), default, 10);
        parts.Ellipsoid(new Vector3(0.42f, 0.8f, 0.42f) * radius, skin, at + new Vector3(0, radius * 0.1f, radius * 1.0f), new Vector3(-35f, 0, 0), 8);
    }

    static Mesh HipPiece(Body b) =>
        new MergedParts().Rod(b.LegRadius, b.Leg, b.LegMaterial, new Vector3(0, -b.Leg / 2, 0)).ToMesh();

    static Mesh KneePiece(Body b)
    {
        float radius = b.LegRadius, length = b.Leg;
        var shoe = ShoeAt(b);
        return new MergedParts()
            .Sphere(radius * 0.95f, b.LegMaterial, Vector3.Zero, 8)
            .Rod(radius * 0.9f, length, b.LegMaterial, new Vector3(0, -length / 2, 0))
            // A flat sole under a rounded upper, the toe well ahead of the ankle.
            .Box(new Vector3(radius * 1.95f, 0.02f, 0.23f), Palette.Rubber, shoe + new Vector3(0, -ShoeHeight / 2 + 0.01f, 0))
            .Ellipsoid(new Vector3(radius * 1.1f, ShoeHeight * 0.75f, 0.125f), b.Look.Shoes, shoe + new Vector3(0, 0.006f, 0), default, 10)
            .ToMesh();
    }

    // ---- carrying ---------------------------------------------------------------------------

    /// How far each arm swings out while carrying, degrees: the hands then meet the box's sides
    /// whatever the person's width.
    static float CarryRoll(Body b)
    {
        float reach = b.UpperArm + b.Forearm + b.ArmRadius * 0.8f;
        float wanted = KitchenTemplates.BoxSize / 2 + b.ArmRadius * 0.5f - b.ShoulderX;
        return MathF.Asin(Math.Clamp(wanted / reach, -0.5f, 0.5f)) * Engine.Mathematics.MathEx.Rad2Deg;
    }

    /// The base of a carried box in the torso's frame: level with the hands of the carrying pose,
    /// half the box's height under them.
    static Vector3 CarriedBoxAt(Body b)
    {
        var shoulder = new Vector3(0, b.TorsoLength - 0.05f, 0);
        var elbow = shoulder + Vector3.Transform(new Vector3(0, -b.UpperArm, 0), Engine.Mathematics.MathEx.Euler(PeopleAnimations.CarryShoulder, 0, 0));
        var hand = elbow + Vector3.Transform(HandAt(b), Engine.Mathematics.MathEx.Euler(PeopleAnimations.CarryShoulder + PeopleAnimations.CarryElbow, 0, 0));
        return new Vector3(0, hand.Y, hand.Z) + BoxFromHands(b);
    }

    /// The carried box's point from the midpoint of the hands that hold it.
    static Vector3 BoxFromHands(Body b) => new(0, -KitchenTemplates.BoxHeight / 2, -b.ArmRadius * 0.3f);
}
