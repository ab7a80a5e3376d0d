/*
 * Turns a PeopleLook into a jointed figure with a navigation agent, an animator and the
 * PeopleJoints that pose functions turn. BuildRig derives the body measures from height, build and
 * belly, then hangs the parts in a tree: hips under the root, torso and legs under the hips, head
 * and arms under the torso. Face, Hair, Arm, Leg and Detail add the shapes, working in the space
 * of the joint they are given. The components come last because they need the finished joints, and
 * PeopleRig returns the pieces callers attach behaviour to. StaffLooks.Dress repeats some of the
 * measures to fit clothes over the result, so the formulas must change in both places.
 */
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Navigation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using static Doughtown.Game.Content.PeopleLook;

namespace Doughtown.Game.Content;

/// Builds a person from a look: a capsule body, a sphere head with eyes and hair blocks, cylinder
/// limbs on joints, simple hands, shoes and one accent. The object stands at its feet facing +Z,
/// walks with a navigation agent and moves through the poses of its animation controller.
/// Customers, staff and the courier share it.
public static class PeopleBuilder
{
    public const float AgentSpeed = 1.5f;
    public const float AgentAcceleration = 8f;
    public const float AgentAngularSpeed = 420f;
    /// <summary>
    /// Taken off the hip height before the legs are divided, so a thicker shoe shortens the legs
    /// and the sole stays on the ground.
    /// </summary>
    public const float ShoeHeight = 0.06f;
    const float NeckLength = 0.05f;

    /// <summary>
    /// The controller decides which states the person can play; the look only shapes the body. A
    /// null parent is passed on to CreateObject as it is.
    /// </summary>
    public static PeopleRig Build(World world, Transform? parent, PeopleLook look, AnimatorController controller) =>
        world.Build(() => BuildRig(world, parent, look, controller));

    /// <summary>
    /// Order matters here: joints before the shapes and points that hang from them, and the
    /// animator before PeopleJoints, which stores it.
    /// </summary>
    static PeopleRig BuildRig(World world, Transform? parent, PeopleLook look, AnimatorController controller)
    {
        var root = world.CreateObject(look.Name, parent);
        root.IsStatic = false;

        // Lengths along the body scale with h and thicknesses with b, so a tall slim person and a
        // short broad one come from the same formulas.
        float h = look.Height, b = look.Build;
        float hipHeight = 0.5f * h;
        // Thigh and shin are equally long. For height 1.78 the hips are at 0.89, each half is
        // (0.89 - 0.06) / 2 = 0.415, and 0.415 * 2 + 0.06 gives 0.89 again, so the sole rests at
        // the root's zero.
        float leg = (hipHeight - ShoeHeight) / 2f;
        float legRadius = 0.055f * b;
        float armRadius = 0.042f * b;
        float torsoLength = 0.29f * h;
        float torsoRadius = 0.15f * b;
        // Front-to-back thickness as a share of the torso's width: 0.62 for a flat belly, 0.92 for
        // a belly of 1. Multiplied by torsoRadius it gives the chest's front surface, from which
        // accents and the box point are placed.
        float depth = 0.62f + 0.3f * look.Belly;
        float headRadius = 0.105f + 0.012f * b;
        // Sets the arm slightly into the chest's side, by 0.3 of its own radius, so no gap shows
        // at the shoulder.
        float shoulderX = torsoRadius + armRadius * 0.7f;
        float upperArm = 0.17f * h, forearm = 0.145f * h;
        // Under a skirt the legs are bare, so they take the skin and the bottom material goes to
        // pelvis and skirt.
        var legMaterial = look.Skirt ? look.Skin : look.Bottom;

        var hips = Shapes.Group("Hips", root, new Vector3(0, hipHeight, 0));
        Shapes.Box("Pelvis", hips, new Vector3(torsoRadius * 1.8f, 0.16f, torsoRadius * 2f * depth), look.Bottom, new Vector3(0, -0.01f, 0));
        if (look.Skirt) Shapes.Cone("Skirt", hips, torsoRadius * 1.45f, 0.46f, look.Bottom, new Vector3(0, -0.4f, 0));

        var torso = Shapes.Group("Torso", hips);
        var chest = Shapes.Capsule("Chest", torso, torsoRadius, torsoLength + 0.06f, look.Top, new Vector3(0, -0.04f, 0));
        // Flattens only the chest mesh. Scaling the torso joint instead would also squash the head
        // and arms hanging from it.
        chest.Transform.LocalScale = new Vector3(1f, 1f, depth);
        // Below this the chest's own thickness is enough: a belly of 0.3 gets no sphere, while 0.4
        // gets one of 0.8 times the torso radius.
        if (look.Belly > 0.35f)
            Shapes.Sphere("Belly", torso, torsoRadius * (0.7f + 0.25f * look.Belly), look.Top, new Vector3(0, 0.13f, torsoRadius * depth * 0.35f));
        Shapes.Cylinder("Neck", torso, 0.045f, NeckLength + 0.04f, look.Skin, new Vector3(0, torsoLength - 0.04f, 0), sides: 10);

        // The head's origin is at the top of the neck, not in the skull's centre, so nodding
        // pivots there.
        var head = Shapes.Group("Head", torso, new Vector3(0, torsoLength + NeckLength, 0));
        Face(head, look, headRadius);
        Hair(head, look, headRadius);

        // The left hand is dropped because the cash, card and pizza piece points all hang from the
        // right one. The sign places a limb on its side: -1 is left (-X), 1 is right (+X) for a
        // person facing +Z.
        var (shoulderLeft, elbowLeft, _) = Arm("Left", torso, -1f, shoulderX, torsoLength, upperArm, forearm, armRadius, look);
        var (shoulderRight, elbowRight, hand) = Arm("Right", torso, 1f, shoulderX, torsoLength, upperArm, forearm, armRadius, look);
        var (hipLeft, kneeLeft) = Leg("Left", hips, -1f, torsoRadius * 0.52f, leg, legRadius, legMaterial, look.Shoes);
        var (hipRight, kneeRight) = Leg("Right", hips, 1f, torsoRadius * 0.52f, leg, legRadius, legMaterial, look.Shoes);

        Detail(torso, head, look, torsoRadius, depth, torsoLength, headRadius);

        // Hangs from the root, not the head, so it stays upright and steady while the body bobs
        // and the head turns.
        var exclamation = Shapes.Group("Exclamation", root, new Vector3(0, h + 0.2f, 0));
        // The bar spans 0.04 to 0.24 above the group's origin and the dot reaches up to 0.03,
        // which leaves the centimetre of gap that makes it read as an exclamation mark.
        Shapes.Box("Bar", exclamation, new Vector3(0.06f, 0.2f, 0.06f), PeopleLooks.Alarm, new Vector3(0, 0.14f, 0)).NoShadow();
        Shapes.Box("Dot", exclamation, new Vector3(0.06f, 0.06f, 0.06f), PeopleLooks.Alarm, Vector3.Zero).NoShadow();
        // Starts hidden, so a newly built person does not look upset before a pose has run.
        exclamation.SetActive(false);

        // Parented to the torso, so the point leans with the body and a single swinging arm does
        // not carry it off. It lies 0.2 in front of the chest: a radius of 0.1575 and depth of
        // 0.68 put it about 0.31 ahead of the torso's axis.
        var pizza = Shapes.Point("HandPizza", torso, new Vector3(0, 0.06f, torsoRadius * depth + 0.2f));
        var piece = Shapes.Point("HandPizzaPiece", hand, new Vector3(0, -0.02f, armRadius * 1.4f));
        // Cash and card have the same place but separate transforms, since Customer.HandPoints
        // takes each on its own.
        var cash = Shapes.Point("HandCash", hand, new Vector3(0, -0.03f, armRadius * 1.6f));
        var card = Shapes.Point("HandCard", hand, new Vector3(0, -0.03f, armRadius * 1.6f));

        var agent = root.AddComponent<NavMeshAgent>(a =>
        {
            a.Speed = AgentSpeed;
            a.Acceleration = AgentAcceleration;
            a.AngularSpeed = AgentAngularSpeed;
            // The same for each build, so broad and slim people take up equal room when finding a
            // path.
            a.Radius = Measures.AgentRadius;
            a.StoppingDistance = 0.05f;
        });
        var animator = root.AddComponent<Animator>(a => a.Controller = controller);
        // Pose functions reach the body only through these references. Setting Animator here also
        // spares PeopleJoints.Awake its lookup, which runs only when the field is null.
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
            j.HipHeight = hipHeight;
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

    /// <summary>
    /// The skull is centred one radius above the head joint, so it spans 0 to 2r and offsets here
    /// count from the neck. Features lie on the +Z side: an eye at (0.38, 0.1, 0.9) r from the
    /// centre is about 0.98r out, so roughly half of it stands clear of the skin.
    /// </summary>
    static void Face(SceneObject head, PeopleLook look, float r)
    {
        Shapes.Sphere("Skull", head, r, look.Skin, new Vector3(0, r, 0), 14);
        Shapes.Sphere("Eye left", head, r * 0.13f, PeopleLooks.Eyes, new Vector3(-0.38f * r, r * 1.1f, 0.9f * r), 8);
        Shapes.Sphere("Eye right", head, r * 0.13f, PeopleLooks.Eyes, new Vector3(0.38f * r, r * 1.1f, 0.9f * r), 8);
        Shapes.Sphere("Nose", head, r * 0.17f, look.Skin, new Vector3(0, r * 0.88f, 0.98f * r), 8);
        Shapes.Box("Mouth", head, new Vector3(0.36f * r, 0.06f * r, 0.1f * r), PeopleLooks.Eyes, new Vector3(0, r * 0.55f, 0.9f * r));
    }

    /// <summary>
    /// Hair is made of blocks sized in head radii, so it fits any head. A style without a case here
    /// leaves the head bare.
    /// </summary>
    static void Hair(SceneObject head, PeopleLook look, float r)
    {
        var m = look.Hair;
        float c = r; // the head's centre height in its joint
        // Reaches from 0.42r to 1.02r above the centre and is slightly wider than the skull, so
        // the crown does not poke through.
        void Top() => Shapes.Box("Hair top", head, new Vector3(2.1f * r, 0.6f * r, 2.1f * r), m, new Vector3(0, c + 0.72f * r, -0.06f * r));
        // The upper edge stays at 0.6r above the centre and the height only grows downwards: 0.9r
        // ends 0.3r below the centre, 2.5r ends 1.9r below it, past the chin. The upper edge
        // overlaps the top block, so no seam shows.
        void Back(float height) => Shapes.Box("Hair back", head, new Vector3(2.1f * r, height, 0.45f * r), m, new Vector3(0, c + 0.6f * r - height / 2, -0.88f * r));
        switch (look.Hairdo)
        {
            case HairStyle.Crop:
                Top(); Back(0.9f * r);
                break;
            case HairStyle.Quiff:
                Top(); Back(0.9f * r);
                Shapes.Box("Quiff", head, new Vector3(1.7f * r, 0.5f * r, 0.8f * r), m, new Vector3(0, c + 1.12f * r, 0.5f * r), new Vector3(-18f, 0, 0));
                break;
            case HairStyle.Bob:
                Top(); Back(1.5f * r);
                foreach (float side in new[] { -1f, 1f })
                    Shapes.Box("Hair side", head, new Vector3(0.38f * r, 1.4f * r, 1.6f * r), m, new Vector3(side * 0.98f * r, c, -0.2f * r));
                break;
            case HairStyle.Long:
                Top(); Back(2.5f * r);
                foreach (float side in new[] { -1f, 1f })
                    Shapes.Box("Hair side", head, new Vector3(0.32f * r, 2.0f * r, 1.3f * r), m, new Vector3(side * 0.97f * r, c - 0.3f * r, -0.35f * r));
                break;
            case HairStyle.Bun:
                Top(); Back(1.0f * r);
                Shapes.Sphere("Bun", head, 0.5f * r, m, new Vector3(0, c + 0.9f * r, -0.85f * r), 10);
                break;
            case HairStyle.Ponytail:
                Top(); Back(1.0f * r);
                Shapes.Box("Ponytail", head, new Vector3(0.45f * r, 1.5f * r, 0.42f * r), m, new Vector3(0, c - 0.35f * r, -1.25f * r), new Vector3(20f, 0, 0));
                break;
            // Leaves out the top block, so the crown stays bare above a low fringe.
            case HairStyle.Bald:
                Shapes.Box("Fringe back", head, new Vector3(2.0f * r, 0.5f * r, 0.5f * r), m, new Vector3(0, c + 0.05f * r, -0.82f * r));
                foreach (float side in new[] { -1f, 1f })
                    Shapes.Box("Fringe side", head, new Vector3(0.3f * r, 0.5f * r, 1.0f * r), m, new Vector3(side * 0.95f * r, c + 0.05f * r, -0.35f * r));
                break;
            case HairStyle.Curly:
                for (int i = 0; i < 9; i++)
                {
                    // Nine curls stand 40 degrees apart in a ring, starting at the person's right.
                    // The ring is moved 0.1r backwards, away from the face, and the larger curl
                    // added after the loop fills its middle.
                    float a = i * MathF.Tau / 9f;
                    var at = new Vector3(MathF.Cos(a) * 0.72f * r, c + 0.62f * r, MathF.Sin(a) * 0.72f * r - 0.1f * r);
                    Shapes.Sphere("Curl", head, 0.45f * r, m, at, 8);
                }
                Shapes.Sphere("Curl top", head, 0.6f * r, m, new Vector3(0, c + 0.85f * r, -0.1f * r), 10);
                break;
            case HairStyle.Cap:
                // The crown takes the place of the top block, and only short hair shows behind.
                // Crown and brim use the shirt's material, so a cap matches what the person wears.
                Back(0.7f * r);
                Shapes.Box("Cap crown", head, new Vector3(2.15f * r, 0.6f * r, 2.15f * r), look.Top, new Vector3(0, c + 0.78f * r, -0.05f * r));
                Shapes.Box("Cap brim", head, new Vector3(1.7f * r, 0.1f * r, 0.9f * r), look.Top, new Vector3(0, c + 0.5f * r, 1.2f * r));
                break;
        }
    }

    /// <summary>
    /// Builds the arm hanging straight down, each part reaching from its joint towards -Y, so a
    /// pose with zero angles gives a relaxed arm. The elbow is a child of the shoulder and the hand
    /// of the elbow, so turning one carries along what is below it. The hand comes back as an
    /// object because points are hung from it.
    /// </summary>
    static (Transform Shoulder, Transform Elbow, SceneObject Hand) Arm(string side, SceneObject torso, float sign, float x, float torsoLength,
        float upper, float lower, float radius, PeopleLook look)
    {
        var shoulder = Shapes.Group("Shoulder " + side, torso, new Vector3(sign * x, torsoLength - 0.05f, 0));
        Shapes.Sphere("Shoulder cap", shoulder, radius * 1.25f, look.Top, Vector3.Zero, 10);
        if (look.ShortSleeves)
        {
            // The sleeve is wider than the arm (1.12 against 0.95 of the radius), so the skin does
            // not show through; it covers a little under half of the upper arm.
            Shapes.Rod("Sleeve", shoulder, radius * 1.12f, upper * 0.45f, look.Top, new Vector3(0, -upper * 0.22f, 0), Vector3.Zero);
            Shapes.Rod("Upper arm", shoulder, radius * 0.95f, upper, look.Skin, new Vector3(0, -upper / 2, 0), Vector3.Zero);
        }
        else Shapes.Rod("Upper arm", shoulder, radius, upper, look.Top, new Vector3(0, -upper / 2, 0), Vector3.Zero);

        var elbow = Shapes.Group("Elbow " + side, shoulder, new Vector3(0, -upper, 0));
        Shapes.Rod("Forearm", elbow, radius * 0.92f, lower, look.ShortSleeves ? look.Skin : look.Top, new Vector3(0, -lower / 2, 0), Vector3.Zero);
        // Lowered by 0.8 of the arm's radius while the palm's radius is 1.35 times it, so the palm
        // still overlaps the forearm's end.
        var hand = Shapes.Group("Hand " + side, elbow, new Vector3(0, -lower - radius * 0.8f, 0));
        Shapes.Sphere("Palm", hand, radius * 1.35f, look.Skin, Vector3.Zero, 10);
        return (shoulder.Transform, elbow.Transform, hand);
    }

    /// <summary>
    /// The length is that of the thigh and again of the shin, so the caller passes half of the leg
    /// without the shoe.
    /// </summary>
    static (Transform Hip, Transform Knee) Leg(string side, SceneObject hips, float sign, float x, float length, float radius, Material material, Material shoes)
    {
        var hip = Shapes.Group("Hip " + side, hips, new Vector3(sign * x, 0, 0));
        Shapes.Rod("Thigh", hip, radius, length, material, new Vector3(0, -length / 2, 0), Vector3.Zero);
        var knee = Shapes.Group("Knee " + side, hip, new Vector3(0, -length, 0));
        // Fills the corner that opens between thigh and shin when the knee bends.
        Shapes.Sphere("Knee cap", knee, radius * 0.95f, material, Vector3.Zero, 8);
        Shapes.Rod("Shin", knee, radius * 0.9f, length, material, new Vector3(0, -length / 2, 0), Vector3.Zero);
        // Its underside is exactly one shoe height below the shin's end. The forward shift of 0.05
        // makes the toe longer than the heel.
        Shapes.Box("Shoe", knee, new Vector3(radius * 2.3f, ShoeHeight, 0.25f), shoes, new Vector3(0, -length - ShoeHeight / 2, 0.05f));
        return (hip.Transform, knee.Transform);
    }

    /// <summary>
    /// Adds the look's single accent; a kind without a case adds nothing. Measures are passed in
    /// from BuildRig so that the accent follows the same body.
    /// </summary>
    static void Detail(SceneObject torso, SceneObject head, PeopleLook look, float torsoRadius, float depth, float torsoLength, float r)
    {
        var m = look.Accent;
        // The chest's front surface. Flat pieces sit at 0.95 to 1.02 of it, so they lie against
        // the cloth without floating.
        float front = torsoRadius * depth;
        switch (look.Detail)
        {
            case AccentKind.Scarf:
                var scarf = Shapes.Cylinder("Scarf", torso, torsoRadius * 0.62f, 0.08f, m, new Vector3(0, torsoLength - 0.08f, 0));
                scarf.Transform.LocalScale = new Vector3(1f, 1f, 0.9f);
                Shapes.Box("Scarf end", torso, new Vector3(0.08f, 0.24f, 0.03f), m, new Vector3(0.05f, torsoLength - 0.2f, front * 0.95f), new Vector3(-8f, 0, 6f));
                break;
            case AccentKind.Tie:
                Shapes.Box("Tie knot", torso, new Vector3(0.05f, 0.04f, 0.03f), m, new Vector3(0, torsoLength - 0.07f, front * 0.98f));
                Shapes.Box("Tie", torso, new Vector3(0.06f, 0.26f, 0.02f), m, new Vector3(0, torsoLength - 0.22f, front * 0.97f), new Vector3(-6f, 0, 0));
                break;
            case AccentKind.Stripe:
                var stripe = Shapes.Cylinder("Stripe", torso, torsoRadius * 1.02f, 0.07f, m, new Vector3(0, torsoLength * 0.5f, 0));
                // Flattened by the same depth as the chest, with a radius 2% larger, so the band
                // hugs the body all round.
                stripe.Transform.LocalScale = new Vector3(1f, 1f, depth);
                break;
            case AccentKind.Belt:
                var belt = Shapes.Cylinder("Belt", torso, torsoRadius * 1.03f, 0.06f, m, new Vector3(0, 0.0f, 0));
                belt.Transform.LocalScale = new Vector3(1f, 1f, depth);
                Shapes.Box("Buckle", torso, new Vector3(0.06f, 0.05f, 0.02f), Palette.Chrome, new Vector3(0, 0.03f, front * 1.02f));
                break;
            case AccentKind.Bag:
                Shapes.Box("Strap", torso, new Vector3(0.05f, torsoLength * 1.25f, 0.02f), m, new Vector3(0, torsoLength * 0.5f, front * 0.98f), new Vector3(0, 0, 38f));
                // The inner side is 0.02 off the torso: the centre is 0.07 out and half the width
                // is 0.05.
                Shapes.Box("Bag", torso, new Vector3(0.1f, 0.22f, 0.28f), m, new Vector3(-torsoRadius - 0.07f, 0.02f, 0.02f));
                break;
            case AccentKind.Beanie:
                Shapes.Sphere("Beanie", head, r * 1.1f, m, new Vector3(0, r * 1.28f, -0.04f * r), 12);
                Shapes.Cylinder("Beanie band", head, r * 1.08f, 0.3f * r, m, new Vector3(0, r * 1.1f, -0.04f * r));
                break;
            case AccentKind.Glasses:
                // Rims above and below each eye, so the eyes still show through.
                foreach (float side in new[] { -1f, 1f })
                {
                    // Tied to the eyes in Face: an eye spans 0.97r to 1.23r, the upper rim starts
                    // at 1.235r and the lower one ends at 0.965r. Moving or enlarging the eyes
                    // means moving the rims too.
                    Shapes.Box("Rim top", head, new Vector3(0.4f * r, 0.07f * r, 0.08f * r), m, new Vector3(side * 0.38f * r, r * 1.27f, 0.98f * r));
                    Shapes.Box("Rim bottom", head, new Vector3(0.4f * r, 0.07f * r, 0.08f * r), m, new Vector3(side * 0.38f * r, r * 0.93f, 0.98f * r));
                }
                Shapes.Box("Bridge", head, new Vector3(0.3f * r, 0.07f * r, 0.06f * r), m, new Vector3(0, r * 1.14f, 1.02f * r));
                break;
        }
    }
}
