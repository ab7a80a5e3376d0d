using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;
using static Doughtown.Game.Content.People.PeopleLook;

namespace Doughtown.Game.Content.People;

/// Builds a person from a look: a capsule body, a sphere head with eyes and hair blocks, cylinder
/// limbs on joints, simple hands, shoes and one accent. The object stands at its feet facing +Z,
/// walks with a navigation agent and moves through the poses of its animation controller.
/// Customers, staff and the courier share it. The parts on each joint are merged into one mesh, so
/// a person costs seven draws, not thirty.
public static class PeopleBuilder
{
    public const float AgentSpeed = 1.5f;
    public const float AgentAcceleration = 8f;
    public const float AgentAngularSpeed = 420f;
    public const float ShoeHeight = 0.06f;
    const float NeckLength = 0.05f;

    public static PeopleRig Build(World world, Transform? parent, PeopleLook look, AnimatorController controller) =>
        world.Build(() => BuildRig(world, parent, look, controller));

    /// The seven rigid pieces of a person, each merged into one mesh of the colour atlas; the left
    /// and right limbs are alike and share theirs.
    sealed record Pieces(Mesh Hips, Mesh Torso, Mesh Head, Mesh Shoulder, Mesh Elbow, Mesh Hip, Mesh Knee);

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
        // Named places on the pieces that are not objects of their own any more.
        Shapes.Point("Mouth", head, new Vector3(0, r * 0.55f, 0.9f * r));

        var (shoulderLeft, elbowLeft, _) = Arm("Left", torso, -1f, body, pieces);
        var (shoulderRight, elbowRight, hand) = Arm("Right", torso, 1f, body, pieces);
        var (hipLeft, kneeLeft) = Leg("Left", hips, -1f, body, pieces);
        var (hipRight, kneeRight) = Leg("Right", hips, 1f, body, pieces);

        float h = body.Height, torsoRadius = body.TorsoRadius, armRadius = body.ArmRadius;
        var exclamation = Shapes.Group("Exclamation", root, new Vector3(0, h + 0.2f, 0));
        Shapes.Box("Bar", exclamation, new Vector3(0.06f, 0.2f, 0.06f), PeopleLooks.Alarm, new Vector3(0, 0.14f, 0)).NoShadow();
        Shapes.Box("Dot", exclamation, new Vector3(0.06f, 0.06f, 0.06f), PeopleLooks.Alarm, Vector3.Zero).NoShadow();
        exclamation.SetActive(false);

        var pizza = Shapes.Point("HandPizza", torso, new Vector3(0, 0.06f, torsoRadius * body.Depth + 0.2f));
        var piece = Shapes.Point("HandPizzaPiece", hand, new Vector3(0, -0.02f, armRadius * 1.4f));
        var cash = Shapes.Point("HandCash", hand, new Vector3(0, -0.03f, armRadius * 1.6f));
        var card = Shapes.Point("HandCard", hand, new Vector3(0, -0.03f, armRadius * 1.6f));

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
            var pieces = new Pieces(HipsPiece(body), TorsoPiece(body), HeadPiece(body), ShoulderPiece(body), ElbowPiece(body), HipPiece(body), KneePiece(body));
            PiecesByLook[body.Look] = pieces;
            return pieces;
        }
    }

    // ---- the pieces, each in its joint's frame ----------------------------------------------

    static Mesh HipsPiece(Body b)
    {
        var look = b.Look;
        var parts = new MergedParts().Box(new Vector3(b.TorsoRadius * 1.8f, 0.16f, b.TorsoRadius * 2f * b.Depth), look.Bottom, new Vector3(0, -0.01f, 0));
        if (look.Skirt) parts.Cone(b.TorsoRadius * 1.45f, 0.46f, look.Bottom, new Vector3(0, -0.4f, 0));
        return parts.ToMesh();
    }

    static Mesh TorsoPiece(Body b)
    {
        var look = b.Look;
        float tr = b.TorsoRadius, tl = b.TorsoLength, depth = b.Depth;
        var parts = new MergedParts().Capsule(tr, tl + 0.06f, look.Top, new Vector3(0, -0.04f, 0), scale: new Vector3(1f, 1f, depth));
        if (look.Belly > 0.35f) parts.Sphere(tr * (0.7f + 0.25f * look.Belly), look.Top, new Vector3(0, 0.13f, tr * depth * 0.35f));
        parts.Cylinder(0.045f, NeckLength + 0.04f, look.Skin, new Vector3(0, tl - 0.04f, 0), sides: 10);
        var m = look.Accent;
        float front = tr * depth;
        switch (look.Detail)
        {
            case AccentKind.Scarf:
                parts.Cylinder(tr * 0.62f, 0.08f, m, new Vector3(0, tl - 0.08f, 0), scale: new Vector3(1f, 1f, 0.9f));
                parts.Box(new Vector3(0.08f, 0.24f, 0.03f), m, new Vector3(0.05f, tl - 0.2f, front * 0.95f), new Vector3(-8f, 0, 6f));
                break;
            case AccentKind.Tie:
                parts.Box(new Vector3(0.05f, 0.04f, 0.03f), m, new Vector3(0, tl - 0.07f, front * 0.98f));
                parts.Box(new Vector3(0.06f, 0.26f, 0.02f), m, new Vector3(0, tl - 0.22f, front * 0.97f), new Vector3(-6f, 0, 0));
                break;
            case AccentKind.Stripe:
                parts.Cylinder(tr * 1.02f, 0.07f, m, new Vector3(0, tl * 0.5f, 0), scale: new Vector3(1f, 1f, depth));
                break;
            case AccentKind.Belt:
                parts.Cylinder(tr * 1.03f, 0.06f, m, Vector3.Zero, scale: new Vector3(1f, 1f, depth));
                parts.Box(new Vector3(0.06f, 0.05f, 0.02f), Palette.Chrome, new Vector3(0, 0.03f, front * 1.02f));
                break;
            case AccentKind.Bag:
                parts.Box(new Vector3(0.05f, tl * 1.25f, 0.02f), m, new Vector3(0, tl * 0.5f, front * 0.98f), new Vector3(0, 0, 38f));
                parts.Box(new Vector3(0.1f, 0.22f, 0.28f), m, new Vector3(-tr - 0.07f, 0.02f, 0.02f));
                break;
        }
        return parts.ToMesh();
    }

    static Mesh HeadPiece(Body b)
    {
        var look = b.Look;
        float r = b.HeadRadius;
        var parts = new MergedParts()
            .Sphere(r, look.Skin, new Vector3(0, r, 0), 14)
            .Sphere(r * 0.13f, PeopleLooks.Eyes, new Vector3(-0.38f * r, r * 1.1f, 0.9f * r), 8)
            .Sphere(r * 0.13f, PeopleLooks.Eyes, new Vector3(0.38f * r, r * 1.1f, 0.9f * r), 8)
            .Sphere(r * 0.17f, look.Skin, new Vector3(0, r * 0.88f, 0.98f * r), 8)
            .Box(new Vector3(0.36f * r, 0.06f * r, 0.1f * r), PeopleLooks.Eyes, new Vector3(0, r * 0.55f, 0.9f * r));
        Hair(parts, look, r);
        var m = look.Accent;
        if (look.Detail == AccentKind.Beanie)
        {
            parts.Sphere(r * 1.1f, m, new Vector3(0, r * 1.28f, -0.04f * r), 12);
            parts.Cylinder(r * 1.08f, 0.3f * r, m, new Vector3(0, r * 1.1f, -0.04f * r));
        }
        else if (look.Detail == AccentKind.Glasses)
        {
            // Rims above and below each eye, so the eyes still show through.
            foreach (float side in new[] { -1f, 1f })
            {
                parts.Box(new Vector3(0.4f * r, 0.07f * r, 0.08f * r), m, new Vector3(side * 0.38f * r, r * 1.27f, 0.98f * r));
                parts.Box(new Vector3(0.4f * r, 0.07f * r, 0.08f * r), m, new Vector3(side * 0.38f * r, r * 0.93f, 0.98f * r));
            }
            parts.Box(new Vector3(0.3f * r, 0.07f * r, 0.06f * r), m, new Vector3(0, r * 1.14f, 1.02f * r));
        }
        return parts.ToMesh();
    }

    static void Hair(MergedParts parts, PeopleLook look, float r)
    {
        var m = look.Hair;
        float c = r; // the head's centre height in its joint
        void Top() => parts.Box(new Vector3(2.1f * r, 0.6f * r, 2.1f * r), m, new Vector3(0, c + 0.72f * r, -0.06f * r));
        void Back(float height) => parts.Box(new Vector3(2.1f * r, height, 0.45f * r), m, new Vector3(0, c + 0.6f * r - height / 2, -0.88f * r));
        switch (look.Hairdo)
        {
            case HairStyle.Crop:
                Top(); Back(0.9f * r);
                break;
            case HairStyle.Quiff:
                Top(); Back(0.9f * r);
                parts.Box(new Vector3(1.7f * r, 0.5f * r, 0.8f * r), m, new Vector3(0, c + 1.12f * r, 0.5f * r), new Vector3(-18f, 0, 0));
                break;
            case HairStyle.Bob:
                Top(); Back(1.5f * r);
                foreach (float side in new[] { -1f, 1f })
                    parts.Box(new Vector3(0.38f * r, 1.4f * r, 1.6f * r), m, new Vector3(side * 0.98f * r, c, -0.2f * r));
                break;
            case HairStyle.Long:
                Top(); Back(2.5f * r);
                foreach (float side in new[] { -1f, 1f })
                    parts.Box(new Vector3(0.32f * r, 2.0f * r, 1.3f * r), m, new Vector3(side * 0.97f * r, c - 0.3f * r, -0.35f * r));
                break;
            case HairStyle.Bun:
                Top(); Back(1.0f * r);
                parts.Sphere(0.5f * r, m, new Vector3(0, c + 0.9f * r, -0.85f * r), 10);
                break;
            case HairStyle.Ponytail:
                Top(); Back(1.0f * r);
                parts.Box(new Vector3(0.45f * r, 1.5f * r, 0.42f * r), m, new Vector3(0, c - 0.35f * r, -1.25f * r), new Vector3(20f, 0, 0));
                break;
            case HairStyle.Bald:
                parts.Box(new Vector3(2.0f * r, 0.5f * r, 0.5f * r), m, new Vector3(0, c + 0.05f * r, -0.82f * r));
                foreach (float side in new[] { -1f, 1f })
                    parts.Box(new Vector3(0.3f * r, 0.5f * r, 1.0f * r), m, new Vector3(side * 0.95f * r, c + 0.05f * r, -0.35f * r));
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 9; i++)
                {
                    float a = i * MathF.Tau / 9f;
                    parts.Sphere(0.45f * r, m, new Vector3(MathF.Cos(a) * 0.72f * r, c + 0.62f * r, MathF.Sin(a) * 0.72f * r - 0.1f * r), 8);
                }
                parts.Sphere(0.6f * r, m, new Vector3(0, c + 0.85f * r, -0.1f * r), 10);
                break;
            case HairStyle.Cap:
                Back(0.7f * r);
                parts.Box(new Vector3(2.15f * r, 0.6f * r, 2.15f * r), look.Top, new Vector3(0, c + 0.78f * r, -0.05f * r));
                parts.Box(new Vector3(1.7f * r, 0.1f * r, 0.9f * r), look.Top, new Vector3(0, c + 0.5f * r, 1.2f * r));
                break;
        }
    }

    static Mesh ShoulderPiece(Body b)
    {
        var look = b.Look;
        float radius = b.ArmRadius, upper = b.UpperArm;
        var parts = new MergedParts().Sphere(radius * 1.25f, look.Top, Vector3.Zero, 10);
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
        return new MergedParts()
            .Rod(radius * 0.92f, lower, look.ShortSleeves ? look.Skin : look.Top, new Vector3(0, -lower / 2, 0))
            .Sphere(radius * 1.35f, look.Skin, HandAt(b), 10)
            .ToMesh();
    }

    static Mesh HipPiece(Body b) =>
        new MergedParts().Rod(b.LegRadius, b.Leg, b.LegMaterial, new Vector3(0, -b.Leg / 2, 0)).ToMesh();

    static Mesh KneePiece(Body b)
    {
        float radius = b.LegRadius, length = b.Leg;
        return new MergedParts()
            .Sphere(radius * 0.95f, b.LegMaterial, Vector3.Zero, 8)
            .Rod(radius * 0.9f, length, b.LegMaterial, new Vector3(0, -length / 2, 0))
            .Box(new Vector3(radius * 2.3f, ShoeHeight, 0.25f), b.Look.Shoes, ShoeAt(b))
            .ToMesh();
    }
}
