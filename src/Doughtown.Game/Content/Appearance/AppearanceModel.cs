/*
 * Assembles two complete figures under one root, each with all its hair, clothes and shoes present
 * at once. Body makes the joints first (torso, head, arms, legs), then hangs the styles on them,
 * so a garment moves with the limb it covers. Choice tags an object with a group and an id, and
 * Coloured gives a part the list of materials for its group; the components they add carry the
 * player's choice to the parts. Palette.Cream is just the material a colourable part is built
 * with. The joints are finally handed to CharacterPose, which the shared animator controller
 * drives.
 */
using System.Numerics;
using Doughtown.Engine.Animation;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.Shared;

namespace Doughtown.Game.Content.Appearance;

/// The player character built from primitives: for each of the two bodies a capsule torso, a
/// sphere head with a face, cylinder limbs and round hands, and every hair style, top, bottom and
/// pair of shoes as skin elements. Feet at the origin, facing +Z.
public static class AppearanceModel
{
    /// <summary>
    /// These counts bound the loops in Body, while the shapes come from switches on the id. Raising
    /// the hair or shoe count without a new case repeats the default style under a new id. The
    /// pictures in AppearanceIcons are keyed by the same ids.
    /// </summary>
    public const int HairStyles = 6;
    public const int TopStyles = 6;
    public const int BottomStyles = 6;
    public const int ShoeStyles = 4;

    /// The measures of one body, in metres.
    sealed record BodyShape(float HipY, float LegX, float LegRadius, float LegLength, float TorsoRadius, float TorsoHeight,
        float ArmRadius, float ArmLength, float HeadRadius, float HipWidth, bool Male)
    {
        /// <summary>
        /// Measured in the torso's frame, whose origin is 0.02 m below the hip, not from the floor.
        /// </summary>
        public float ShoulderY => TorsoHeight - 0.1f;
        /// <summary>
        /// Leaves 0.015 m between the torso's side and the arm: for the male body 0.19 + 0.052 +
        /// 0.015 = 0.257 m from the middle.
        /// </summary>
        public float ShoulderX => TorsoRadius + ArmRadius + 0.015f;
        /// <summary>
        /// Also in the torso's frame. For the male body it is 0.62 + 0.1 + 0.125 = 0.845, which
        /// puts the centre of the head 0.90 + 0.845 = 1.745 m above the floor.
        /// </summary>
        public float HeadY => TorsoHeight + 0.1f + HeadRadius;
    }

    /// <summary>
    /// HipY and LegLength belong together: in both bodies they differ by 0.06 m, the height of the
    /// ankle from which the shoe is built downward. Changing one alone lifts the feet or sinks
    /// them.
    /// </summary>
    static readonly BodyShape MaleBody = new(0.92f, 0.1f, 0.07f, 0.86f, 0.19f, 0.62f, 0.052f, 0.56f, 0.125f, 0.2f, true);
    static readonly BodyShape FemaleBody = new(0.88f, 0.095f, 0.065f, 0.82f, 0.16f, 0.58f, 0.045f, 0.52f, 0.12f, 0.21f, false);

    /// The bodies' animators, male first, as `SkinController.animators` expects them.
    public static List<Animator> Build(SceneObject root)
    {
        // Both bodies share one controller; what differs between them is the CharacterPose that
        // its states find on each body.
        var controller = AppearanceAnimations.Body();
        return [Body(root, "Body male", MaleBody, 0, controller), Body(root, "Body female", FemaleBody, 1, controller)];
    }

    /// <summary>
    /// The id is the body's number within SkinGroup.Male, 0 for male and 1 for female. The tag goes
    /// on the inner Figure group, apart from the outer object that holds the pose and the animator.
    /// </summary>
    static Animator Body(SceneObject root, string name, BodyShape shape, int id, AnimatorController controller)
    {
        var body = Shapes.Group(name, root);
        var figure = Shapes.Group("Figure", body);
        Choice(figure, SkinGroup.Male, id);

        // Head and arms are children of the torso and follow it, while the legs hang from the
        // figure and stay put when the torso moves.
        var torso = Shapes.Group("Torso", figure, new Vector3(0, shape.HipY - 0.02f, 0));
        Skin(Shapes.Capsule("Chest", torso, shape.TorsoRadius, shape.TorsoHeight, Palette.Cream, Vector3.Zero));
        Skin(Shapes.Cylinder("Neck", torso, 0.055f, 0.16f, Palette.Cream, new Vector3(0, shape.TorsoHeight - 0.06f, 0)));
        var head = Shapes.Group("Head", torso, new Vector3(0, shape.HeadY, 0));
        Face(head, shape);
        var leftArm = Arm(torso, shape, -1);
        var rightArm = Arm(torso, shape, 1);
        var leftLeg = Leg(figure, shape, -1);
        var rightLeg = Leg(figure, shape, 1);

        for (int i = 0; i < HairStyles; i++) Hair(head, shape, i);
        for (int i = 0; i < TopStyles; i++) Top(torso, leftArm, rightArm, shape, i);
        for (int i = 0; i < BottomStyles; i++) Bottom(figure, torso, leftLeg, rightLeg, shape, i);
        for (int i = 0; i < ShoeStyles; i++) Shoes(leftLeg, rightLeg, shape, i);

        // The animation states look for CharacterPose with GetComponent on the object they are
        // given and silently do nothing if it is absent, so it has to sit on the same object as
        // the Animator.
        body.AddComponent<CharacterPose>(p =>
        {
            p.Torso = torso.Transform;
            p.Head = head.Transform;
            p.LeftArm = leftArm.Transform;
            p.RightArm = rightArm.Transform;
            p.LeftLeg = leftLeg.Transform;
            p.RightLeg = rightLeg.Transform;
        });
        return body.AddComponent<Animator>(a => a.Controller = controller);
    }

    // ---- the body ------------------------------------------------------------------------------

    static void Face(SceneObject head, BodyShape shape)
    {
        // Sizes and positions on the head are multiples of its radius, so one set of numbers fits
        // both bodies.
        float r = shape.HeadRadius;
        Skin(Shapes.Sphere("Skull", head, r, Palette.Cream, Vector3.Zero, 16));
        Skin(Shapes.Sphere("Nose", head, r * 0.16f, Palette.Cream, new Vector3(0, -0.08f * r, 0.98f * r), 8));
        foreach (float side in new[] { -1f, 1f })
        {
            // The eye's centre lies about 0.98 r from the middle of the head, just under the
            // skull's surface, so nearly half the ball stands out. Its material is fixed and no
            // colour choice reaches it.
            Shapes.Sphere("Eye", head, r * 0.11f, AppearanceMaterials.Eye, new Vector3(side * 0.36f * r, 0.15f * r, 0.9f * r), 8);
            var brow = Shapes.Box("Brow", head, new Vector3(0.32f * r, 0.07f * r, 0.08f * r), Palette.Cream, new Vector3(side * 0.36f * r, 0.36f * r, 0.9f * r),
                new Vector3(0, 0, side * -8f));
            // Brows take the hair's colour, so they change together with it.
            Coloured(brow, SkinGroup.Hair);
            // Skin returns the part it was given, which lets the ear be flattened to half its
            // width in the same statement.
            Skin(Shapes.Sphere("Ear", head, r * 0.2f, Palette.Cream, new Vector3(side * 0.97f * r, 0, 0), 8)).Transform.LocalScale = new Vector3(0.5f, 1f, 0.8f);
        }
        // A smile: a middle and two ends turned up.
        var mouth = MergedParts.Of(AppearanceMaterials.Mouth)
            .Ellipsoid(new Vector3(0.13f, 0.045f, 0.04f) * r, AppearanceMaterials.Mouth, new Vector3(0, -0.46f * r, 0.87f * r), new Vector3(28f, 0, 0), 8);
        foreach (float side in new[] { -1f, 1f })
            mouth.Ellipsoid(new Vector3(0.1f, 0.04f, 0.04f) * r, AppearanceMaterials.Mouth, new Vector3(side * 0.17f * r, -0.42f * r, 0.87f * r),
                new Vector3(25f, side * 11f, side * 28f), 8);
        Shapes.Merged("Mouth", head, mouth);
    }

    /// <summary>
    /// The group's origin is the shoulder and everything hangs down its -Y axis, so turning the
    /// group swings the whole arm. A side of -1 is the left arm and 1 the right.
    /// </summary>
    static SceneObject Arm(SceneObject torso, BodyShape shape, float side)
    {
        var arm = Shapes.Group(side < 0 ? "Left arm" : "Right arm", torso, new Vector3(side * shape.ShoulderX, shape.ShoulderY, 0));
        Skin(Shapes.Sphere("Shoulder", arm, shape.ArmRadius * 1.05f, Palette.Cream, Vector3.Zero, 10));
        Skin(Shapes.Rod("Upper and forearm", arm, shape.ArmRadius, shape.ArmLength, Palette.Cream, new Vector3(0, -shape.ArmLength / 2, 0), Vector3.Zero));
        // A mitten: the palm on down the arm, the thumb toward the front.
        var hand = new Vector3(0, -shape.ArmLength - 0.03f, 0.01f);
        Skin(Shapes.Merged("Hand", arm, MergedParts.Of(Palette.Cream)
            .Ellipsoid(new Vector3(0.72f, 1.5f, 1.15f) * shape.ArmRadius, Palette.Cream, hand, default, 10)
            .Ellipsoid(new Vector3(0.42f, 0.8f, 0.42f) * shape.ArmRadius, Palette.Cream, hand + new Vector3(0, shape.ArmRadius * 0.35f, shape.ArmRadius * 1.0f), new Vector3(-30f, 0, 0), 8)));
        return arm;
    }

    /// <summary>
    /// The pivot is the hip. The rod is centred half its length below, so it ends at the ankle, and
    /// no foot is made here: that is left to the shoe styles.
    /// </summary>
    static SceneObject Leg(SceneObject figure, BodyShape shape, float side)
    {
        var leg = Shapes.Group(side < 0 ? "Left leg" : "Right leg", figure, new Vector3(side * shape.LegX, shape.HipY, 0));
        Skin(Shapes.Rod("Thigh and shin", leg, shape.LegRadius, shape.LegLength, Palette.Cream, new Vector3(0, -shape.LegLength / 2, 0), Vector3.Zero));
        return leg;
    }

    // ---- hair --------------------------------------------------------------------------------

    static void Hair(SceneObject head, BodyShape shape, int id)
    {
        float r = shape.HeadRadius;
        var hair = Choice(Shapes.Group($"Hair {id}", head), SkinGroup.Hair, id);
        // One mesh per style, coloured by the hair choice. Most styles start from a cap of hair
        // over the crown, tilted back so its rim runs from above the brows over the ears to the nape.
        var m = MergedParts.Of(Palette.Cream);
        var h = Palette.Cream;
        // The dome is 7% larger than the skull, about 134 mm against 125 mm on the male head, so
        // that skin does not show through. A style passes a larger grow to make room for fuller
        // hair.
        void Cap(float grow = 1f, float degrees = 90f, float tilt = 26f) => m.Dome(1.07f * grow * r, degrees, h, new Vector3(0, 0.03f, -0.03f) * r, new Vector3(-tilt, 0, 0));
        // Position and radii are both in head radii; the turn is in degrees and is not scaled.
        void Lump(float x, float y, float z, float rx, float ry, float rz, Vector3 turn = default) => m.Ellipsoid(new Vector3(rx, ry, rz) * r, h, new Vector3(x, y, z) * r, turn, 12);
        if (shape.Male)
        {
            switch (id)
            {
                case 0: Cap(); break;
                // A closer dome than Cap, 3% over the skull, reads as cropped hair. Style 3 sets
                // its crest on the same base.
                case 1: m.Dome(1.03f * r, 95f, h, new Vector3(0, 0f, -0.02f * r), new Vector3(-22f, 0, 0)); break;
                case 2:
                    Cap();
                    Lump(0, 0.8f, 0.42f, 0.55f, 0.3f, 0.45f, new Vector3(-25f, 0, 0));
                    break;
                case 3:
                    m.Dome(1.03f * r, 95f, h, new Vector3(0, 0f, -0.02f * r), new Vector3(-22f, 0, 0));
                    Lump(0, 0.92f, -0.1f, 0.16f, 0.42f, 0.95f);
                    break;
                case 4:
                    Cap();
                    Lump(0.3f, 0.82f, 0.25f, 0.6f, 0.22f, 0.6f, new Vector3(0, 0, 14f));
                    break;
                default:
                    Cap(0.98f);
                    Curls(m, r, 9, 0.85f);
                    break;
            }
        }
        else
        {
            switch (id)
            {
                case 0:
                    Cap(1.03f);
                    Lump(0, -0.65f, -0.62f, 0.95f, 1.2f, 0.36f, new Vector3(8f, 0, 0));
                    foreach (float side in new[] { -1f, 1f }) Lump(side * 0.9f, -0.45f, -0.15f, 0.22f, 0.85f, 0.42f, new Vector3(0, 0, side * -5f));
                    break;
                case 1:
                    Cap();
                    m.Sphere(0.2f * r, h, new Vector3(0, 0.32f, -1.04f) * r, 8);
                    Lump(0, -0.32f, -1.16f, 0.22f, 0.75f, 0.22f, new Vector3(12f, 0, 0));
                    break;
                case 2:
                    Cap();
                    m.Sphere(0.46f * r, h, new Vector3(0, 0.8f, -0.72f) * r, 12);
                    break;
                case 3:
                    Cap(1.03f, 94f, 22f);
                    foreach (float side in new[] { -1f, 1f }) Lump(side * 0.86f, -0.25f, -0.12f, 0.3f, 0.62f, 0.62f);
                    Lump(0, -0.25f, -0.62f, 0.9f, 0.6f, 0.4f);
                    break;
                case 4:
                    Cap();
                    foreach (float side in new[] { -1f, 1f })
                    {
                        m.Sphere(0.2f * r, h, new Vector3(side * 1.0f, 0.1f, -0.35f) * r, 8);
                        Lump(side * 1.1f, -0.55f, -0.38f, 0.22f, 0.7f, 0.22f, new Vector3(0, 0, side * 10f));
                    }
                    break;
                default:
                    Cap(1.02f);
                    Curls(m, r, 11, 1.0f);
                    Lump(0, -0.4f, -0.6f, 0.95f, 0.85f, 0.45f);
                    break;
            }
        }
        Coloured(Shapes.Merged("Hair", hair, m), SkinGroup.Hair);
    }

    /// Small balls over the crown and the back of the head.
    static void Curls(MergedParts m, float r, int count, float reach)
    {
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.PI * (0.1f + 0.8f * i / (count - 1));
            float tilt = i % 2 == 0 ? 0.55f : 0.85f;
            var at = new Vector3(MathF.Cos(angle) * r * reach, (0.35f + 0.45f * tilt) * r, -MathF.Sin(angle) * r * 0.8f + 0.1f * r);
            m.Sphere(r * 0.36f, Palette.Cream, at, 10);
        }
    }

    // ---- tops --------------------------------------------------------------------------------

    static void Top(SceneObject torso, SceneObject leftArm, SceneObject rightArm, BodyShape shape, int id)
    {
        var top = Choice(Shapes.Group($"Top {id}", torso), SkinGroup.TopClothes, id);
        // The hoodie (3) and the jacket (4) are worn outside the trousers.
        bool overTop = id == 3 || id == 4;
        // The belt's radius is the torso's plus 0.024 m, and these values fall on either side of
        // it. On the male body a tucked shirt at 0.208 m lies inside the 0.214 m belt, while the
        // hoodie at 0.225 m and the jacket at 0.22 m cover it.
        float grow = id == 3 ? 0.035f : id == 4 ? 0.03f : 0.018f;
        // Rounded over the chest's shoulders, then straight down: shirts are tucked in under the
        // belt, the hoodie and the jacket hang over it.
        float radius = shape.TorsoRadius + grow, crown = shape.TorsoHeight + 0.02f, hem = overTop ? -0.08f : 0.03f;
        // Pairs of radius and height, from the crown down to the hem, spun round the vertical
        // axis. The first radius of 0 closes the top, and the last point turns the hem slightly
        // inward.
        Span<Vector2> profile = [new(0f, crown), new(0.55f * radius, crown - 0.005f), new(0.86f * radius, crown - 0.03f), new(radius, crown - 0.09f), new(radius, hem), new(0.9f * radius, hem - 0.012f)];
        var scale = new Vector3(1f, 1f, !shape.Male && id != 3 ? 0.95f : 1f);
        Coloured(Shapes.Merged("Shirt", top, MergedParts.Of(Palette.Cream).Lathe(profile, Palette.Cream, Vector3.Zero, default, scale, 20)), SkinGroup.TopClothes);
        // Zero means sleeveless and adds nothing to the arms. The long sleeve stops 0.06 m before
        // the end of the arm, leaving the wrist bare: 0.5 m on the male body.
        float sleeve = id switch { 0 => 0.2f, 2 => 0f, _ => shape.ArmLength - 0.06f };
        if (sleeve > 0f)
        {
            Sleeve(leftArm, shape, id, sleeve, id == 3 ? 0.025f : 0.014f);
            Sleeve(rightArm, shape, id, sleeve, id == 3 ? 0.025f : 0.014f);
        }
        float front = shape.TorsoRadius + grow;
        switch (id)
        {
            case 0:
                Shapes.Cylinder("Collar", top, shape.TorsoRadius * 0.45f, 0.03f, AppearanceMaterials.Stitch, new Vector3(0, shape.TorsoHeight - 0.1f, 0));
                break;
            case 2:
                Shapes.Box("Chest stripe", top, new Vector3(front * 1.7f, 0.05f, 0.02f), AppearanceMaterials.Stitch, new Vector3(0, shape.TorsoHeight * 0.62f, front * 0.93f));
                break;
            case 3:
                Coloured(Shapes.Sphere("Hood", top, shape.TorsoRadius * 0.8f, Palette.Cream, new Vector3(0, shape.TorsoHeight - 0.04f, -shape.TorsoRadius * 0.7f), 12), SkinGroup.TopClothes)
                    .Transform.LocalScale = new Vector3(1.1f, 0.7f, 0.8f);
                // The pouch pocket in the hoodie's own colour, its opening a dark slit along the top.
                Coloured(Shapes.Box("Pocket", top, new Vector3(front * 1.2f, 0.12f, 0.024f), Palette.Cream, new Vector3(0, shape.TorsoHeight * 0.12f, front * 0.99f)), SkinGroup.TopClothes);
                // The pocket's top edge is 0.06 m above its centre, and the slit, 0.012 m high and
                // centred at 0.054 m, ends level with it. Its front stands 2 mm proud of the
                // pocket, otherwise the pocket would hide it.
                Shapes.Box("Pocket opening", top, new Vector3(front * 1.1f, 0.012f, 0.01f), AppearanceMaterials.DarkSole, new Vector3(0, shape.TorsoHeight * 0.12f + 0.054f, front * 0.99f + 0.009f));
                break;
            case 4:
                Shapes.Box("Zip", top, new Vector3(0.025f, shape.TorsoHeight * 0.8f, 0.02f), AppearanceMaterials.Buckle, new Vector3(0, shape.TorsoHeight * 0.45f, front * 0.99f));
                Shapes.Box("Collar", top, new Vector3(shape.TorsoRadius * 1.4f, 0.06f, shape.TorsoRadius * 1.4f), AppearanceMaterials.DarkSole, new Vector3(0, shape.TorsoHeight - 0.08f, 0));
                break;
            case 5:
                // The extra 4 mm of radius keeps the bands outside the shirt; at an equal radius
                // the two surfaces would flicker through each other.
                foreach (float y in new[] { 0.35f, 0.5f })
                    Shapes.Cylinder("Stripe", top, front + 0.004f, 0.045f, AppearanceMaterials.Stitch, new Vector3(0, shape.TorsoHeight * y, 0));
                break;
        }
    }

    static void Sleeve(SceneObject arm, BodyShape shape, int id, float length, float grow)
    {
        // Hung on the arm so it swings along, and tagged with the top's own group and id, so that
        // shirt and sleeves answer to the same choice.
        var sleeve = Choice(Shapes.Group($"Sleeve {id}", arm), SkinGroup.TopClothes, id);
        Coloured(Shapes.Sphere("Shoulder cover", sleeve, shape.ArmRadius * 1.05f + grow, Palette.Cream, Vector3.Zero, 10), SkinGroup.TopClothes);
        Coloured(Shapes.Rod("Sleeve", sleeve, shape.ArmRadius + grow, length, Palette.Cream, new Vector3(0, -length / 2, 0), Vector3.Zero), SkinGroup.TopClothes);
        // The cuff covers the last 0.04 m of the sleeve, 4 mm proud of it.
        if (id == 1 || id == 5)
            Shapes.Rod("Cuff", sleeve, shape.ArmRadius + grow + 0.004f, 0.04f, AppearanceMaterials.Stitch, new Vector3(0, -length + 0.02f, 0), Vector3.Zero);
    }

    // ---- bottoms ------------------------------------------------------------------------------

    static void Bottom(SceneObject figure, SceneObject torso, SceneObject leftLeg, SceneObject rightLeg, BodyShape shape, int id)
    {
        var bottom = Choice(Shapes.Group($"Bottom {id}", figure), SkinGroup.BotClothes, id);
        bool skirt = !shape.Male && id >= 4;
        if (skirt)
        {
            float length = id == 4 ? 0.42f : 0.75f;
            float radius = id == 4 ? 0.32f : 0.36f;
            // The cone's tip ends 0.38 m above the hip, inside the torso. The short skirt is 0.32
            // × 0.38 / 0.8 = 0.152 m in radius at the hip, so it passes under the 0.184 m
            // waistband.
            float height = length + 0.38f;
            Coloured(Shapes.Cone("Skirt", bottom, radius, height, Palette.Cream, new Vector3(0, shape.HipY - length, 0), 20), SkinGroup.BotClothes);
            Shapes.Cylinder("Waistband", bottom, shape.TorsoRadius + 0.024f, 0.04f, AppearanceMaterials.Stitch, new Vector3(0, shape.HipY, 0));
            // Skirts leave here, without belt or trouser legs, so the legs below the skirt stay
            // bare.
            return;
        }
        // Narrow at the waist, where a tucked-in shirt's hem goes under the belt, out to the hips
        // and round under the seat.
        float waist = shape.TorsoRadius, hipY = shape.HipY, width = shape.HipWidth;
        // Radius and height pairs again, but measured from the floor, because this group hangs on
        // the figure and not on the torso. HipWidth serves as a radius here.
        Span<Vector2> seat = [new(waist + 0.006f, hipY + 0.07f), new(waist + 0.012f, hipY + 0.02f), new(width, hipY - 0.08f), new(width * 0.95f, hipY - 0.16f), new(width * 0.7f, hipY - 0.2f), new(0f, hipY - 0.22f)];
        var scale = new Vector3(1f, 1f, shape.Male ? 1f : 0.95f);
        Coloured(Shapes.Merged("Hips", bottom, MergedParts.Of(Palette.Cream).Lathe(seat, Palette.Cream, Vector3.Zero, default, scale, 20)), SkinGroup.BotClothes);
        // Round the tucked-in shirt's hem (hidden under a hoodie or a jacket).
        Shapes.Cylinder("Belt", bottom, shape.TorsoRadius + 0.024f, 0.04f, id == 3 ? AppearanceMaterials.Sole : AppearanceMaterials.DarkSole, new Vector3(0, shape.HipY + 0.0f, 0));
        if (id == 0 || id == 2) Shapes.Box("Buckle", bottom, new Vector3(0.05f, 0.04f, 0.01f), AppearanceMaterials.Buckle, new Vector3(0, shape.HipY + 0.02f, shape.TorsoRadius + 0.028f));
        if (shape.Male && id == 5)
        {
            // The bib lies on the chest and must move with the torso, so it is a separate object
            // there, carrying the same group and id as the trousers it belongs to.
            var bib = Choice(Shapes.Group("Bib 5", torso), SkinGroup.BotClothes, id);
            Coloured(Shapes.Box("Bib", bib, new Vector3(shape.TorsoRadius * 1.3f, shape.TorsoHeight * 0.45f, 0.03f), Palette.Cream,
                new Vector3(0, shape.TorsoHeight * 0.42f, shape.TorsoRadius + 0.02f)), SkinGroup.BotClothes);
            foreach (float side in new[] { -1f, 1f })
                Coloured(Shapes.Box("Strap", bib, new Vector3(0.04f, 0.02f, shape.TorsoRadius * 2.2f), Palette.Cream,
                    new Vector3(side * shape.TorsoRadius * 0.5f, shape.TorsoHeight - 0.12f, 0)), SkinGroup.BotClothes);
        }
        // Id 4 gets this far on the male body only, as cropped trousers of 0.6 m. Full length
        // stops 0.05 m above the ankle.
        float legLength = id switch { 1 => 0.34f, 4 => 0.6f, _ => shape.LegLength - 0.05f };
        TrouserLeg(leftLeg, shape, id, legLength);
        TrouserLeg(rightLeg, shape, id, legLength);
    }

    static void TrouserLeg(SceneObject leg, BodyShape shape, int id, float length)
    {
        var part = Choice(Shapes.Group($"Trouser leg {id}", leg), SkinGroup.BotClothes, id);
        float grow = id == 3 ? 0.03f : 0.018f;
        Coloured(Shapes.Rod("Trouser", part, shape.LegRadius + grow, length, Palette.Cream, new Vector3(0, -length / 2, 0), Vector3.Zero), SkinGroup.BotClothes);
        // The leg group stands at plus or minus LegX, so the sign is -1 for the left leg and 1 for
        // the right. It puts pocket and stripe on the outside of both.
        float outer = MathF.Sign(leg.Transform.LocalPosition.X);
        switch (id)
        {
            case 1:
                Shapes.Rod("Hem", part, shape.LegRadius + grow + 0.004f, 0.03f, AppearanceMaterials.Stitch, new Vector3(0, -length + 0.015f, 0), Vector3.Zero);
                break;
            case 2:
                Shapes.Box("Pocket", part, new Vector3(0.03f, 0.14f, 0.11f), AppearanceMaterials.DarkSole, new Vector3(outer * (shape.LegRadius + grow + 0.01f), -0.36f, 0));
                break;
            case 3:
                Shapes.Box("Side stripe", part, new Vector3(0.012f, length * 0.95f, 0.025f), AppearanceMaterials.Sole, new Vector3(outer * (shape.LegRadius + grow), -length / 2, 0));
                // Centred on the trouser's end, so half of its 0.05 m shows below; it is narrower
                // than the trouser, like gathered cloth.
                Shapes.Rod("Cuff", part, shape.LegRadius + 0.01f, 0.05f, AppearanceMaterials.Sole, new Vector3(0, -length, 0), Vector3.Zero);
                break;
        }
    }

    // ---- shoes --------------------------------------------------------------------------------

    static void Shoes(SceneObject leftLeg, SceneObject rightLeg, BodyShape shape, int id)
    {
        Shoe(leftLeg, shape, id);
        Shoe(rightLeg, shape, id);
    }

    static void Shoe(SceneObject leg, BodyShape shape, int id)
    {
        // Placed at the ankle, so heights below are relative to it and soles are negative. The
        // parts are shifted toward +Z, which puts more of the foot before the leg than behind it.
        var shoe = Choice(Shapes.Group($"Shoe {id}", leg, new Vector3(0, -shape.LegLength, 0)), SkinGroup.Shoes, id);
        float width = shape.LegRadius * 1.9f;
        float length = shape.Male ? 0.27f : 0.24f;
        switch (id)
        {
            case 0:
                Coloured(Shapes.Box("Sneaker", shoe, new Vector3(width, 0.09f, length), Palette.Cream, new Vector3(0, 0.0f, 0.05f)), SkinGroup.Shoes);
                Shapes.Box("Sole", shoe, new Vector3(width + 0.01f, 0.03f, length + 0.01f), AppearanceMaterials.Sole, new Vector3(0, -0.055f, 0.05f));
                Shapes.Box("Laces", shoe, new Vector3(width * 0.5f, 0.012f, 0.08f), AppearanceMaterials.Sole, new Vector3(0, 0.048f, 0.1f));
                break;
            case 1:
                Coloured(Shapes.Rod("Boot shaft", shoe, shape.LegRadius + 0.022f, 0.2f, Palette.Cream, new Vector3(0, 0.07f, 0), Vector3.Zero), SkinGroup.Shoes);
                Coloured(Shapes.Box("Boot", shoe, new Vector3(width + 0.01f, 0.1f, length), Palette.Cream, new Vector3(0, -0.01f, 0.05f)), SkinGroup.Shoes);
                Shapes.Box("Sole", shoe, new Vector3(width + 0.02f, 0.035f, length + 0.02f), AppearanceMaterials.DarkSole, new Vector3(0, -0.06f, 0.05f));
                break;
            case 2:
                // An open sandal shows the foot, so this style supplies one in the skin colour.
                Skin(Shapes.Box("Foot", shoe, new Vector3(width * 0.9f, 0.06f, length - 0.02f), Palette.Cream, new Vector3(0, -0.02f, 0.05f)));
                Shapes.Box("Sole", shoe, new Vector3(width + 0.01f, 0.025f, length), AppearanceMaterials.Sole, new Vector3(0, -0.06f, 0.05f));
                foreach (float z in new[] { 0.0f, 0.1f })
                    Coloured(Shapes.Box("Strap", shoe, new Vector3(width + 0.005f, 0.02f, 0.03f), Palette.Cream, new Vector3(0, 0.005f, z)), SkinGroup.Shoes);
                break;
            default:
                Coloured(Shapes.Box("Shoe", shoe, new Vector3(width * 0.95f, 0.075f, length - 0.03f), Palette.Cream, new Vector3(0, -0.01f, 0.04f)), SkinGroup.Shoes);
                Coloured(Shapes.Sphere("Toe", shoe, width * 0.48f, Palette.Cream, new Vector3(0, -0.02f, 0.04f + length / 2 - 0.02f), 10), SkinGroup.Shoes)
                    .Transform.LocalScale = new Vector3(1f, 0.7f, 1.3f);
                Shapes.Box("Heel", shoe, new Vector3(width * 0.9f, 0.04f, 0.06f), AppearanceMaterials.DarkSole, new Vector3(0, -0.06f, -0.05f));
                break;
        }
    }

    // ---- elements ----------------------------------------------------------------------------

    static SceneObject Choice(SceneObject obj, SkinGroup group, int id)
    {
        obj.AddComponent<ActivateSkin>(s => { s.skinGroup = group; s.id = id; });
        return obj;
    }

    /// <summary>
    /// SkinGroup.Male stands for the choice of body and, for colours, for the skin tones.
    /// </summary>
    static SceneObject Skin(SceneObject part) => Coloured(part, SkinGroup.Male);

    static SceneObject Coloured(SceneObject part, SkinGroup group)
    {
        // The renderer is looked up on the part itself and not on its children, so pass the object
        // that carries the mesh, not a group around it.
        var renderer = part.GetComponent<MeshRenderer>();
        part.AddComponent<MaterialSkinElement>(e =>
        {
            e.skinGroup = group;
            // Each element gets its own list, but the materials in it are the shared ones, so
            // altering one material shows on all parts that use it.
            e.materials = [.. AppearanceMaterials.Of(group)];
            e.meshRenderer = renderer;
        });
        return part;
    }
}
