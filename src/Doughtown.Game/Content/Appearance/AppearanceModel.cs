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
    public const int HairStyles = 6;
    public const int TopStyles = 6;
    public const int BottomStyles = 6;
    public const int ShoeStyles = 4;

    /// The measures of one body, in metres.
    sealed record BodyShape(float HipY, float LegX, float LegRadius, float LegLength, float TorsoRadius, float TorsoHeight,
        float ArmRadius, float ArmLength, float HeadRadius, float HipWidth, bool Male)
    {
        public float ShoulderY => TorsoHeight - 0.1f;
        public float ShoulderX => TorsoRadius + ArmRadius + 0.015f;
        public float HeadY => TorsoHeight + 0.1f + HeadRadius;
    }

    static readonly BodyShape MaleBody = new(0.92f, 0.1f, 0.07f, 0.86f, 0.19f, 0.62f, 0.052f, 0.56f, 0.125f, 0.2f, true);
    static readonly BodyShape FemaleBody = new(0.88f, 0.095f, 0.065f, 0.82f, 0.16f, 0.58f, 0.045f, 0.52f, 0.12f, 0.21f, false);

    /// The bodies' animators, male first, as `SkinController.animators` expects them.
    public static List<Animator> Build(SceneObject root)
    {
        var controller = AppearanceAnimations.Body();
        return [Body(root, "Body male", MaleBody, 0, controller), Body(root, "Body female", FemaleBody, 1, controller)];
    }

    static Animator Body(SceneObject root, string name, BodyShape shape, int id, AnimatorController controller)
    {
        var body = Shapes.Group(name, root);
        var figure = Shapes.Group("Figure", body);
        Choice(figure, SkinGroup.Male, id);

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
        float r = shape.HeadRadius;
        Skin(Shapes.Sphere("Skull", head, r, Palette.Cream, Vector3.Zero, 16));
        Skin(Shapes.Sphere("Nose", head, r * 0.16f, Palette.Cream, new Vector3(0, -0.08f * r, 0.98f * r), 8));
        foreach (float side in new[] { -1f, 1f })
        {
            Shapes.Sphere("Eye", head, r * 0.11f, AppearanceMaterials.Eye, new Vector3(side * 0.36f * r, 0.15f * r, 0.9f * r), 8);
            var brow = Shapes.Box("Brow", head, new Vector3(0.32f * r, 0.07f * r, 0.08f * r), Palette.Cream, new Vector3(side * 0.36f * r, 0.36f * r, 0.9f * r),
                new Vector3(0, 0, side * -8f));
            Coloured(brow, SkinGroup.Hair);
            Skin(Shapes.Sphere("Ear", head, r * 0.2f, Palette.Cream, new Vector3(side * 0.97f * r, 0, 0), 8)).Transform.LocalScale = new Vector3(0.5f, 1f, 0.8f);
        }
        Shapes.Box("Mouth", head, new Vector3(0.36f * r, 0.07f * r, 0.06f * r), AppearanceMaterials.Mouth, new Vector3(0, -0.42f * r, 0.9f * r));
    }

    static SceneObject Arm(SceneObject torso, BodyShape shape, float side)
    {
        var arm = Shapes.Group(side < 0 ? "Left arm" : "Right arm", torso, new Vector3(side * shape.ShoulderX, shape.ShoulderY, 0));
        Skin(Shapes.Sphere("Shoulder", arm, shape.ArmRadius * 1.05f, Palette.Cream, Vector3.Zero, 10));
        Skin(Shapes.Rod("Upper and forearm", arm, shape.ArmRadius, shape.ArmLength, Palette.Cream, new Vector3(0, -shape.ArmLength / 2, 0), Vector3.Zero));
        Skin(Shapes.Sphere("Hand", arm, shape.ArmRadius * 1.25f, Palette.Cream, new Vector3(0, -shape.ArmLength - 0.03f, 0.01f), 10))
            .Transform.LocalScale = new Vector3(0.8f, 1.15f, 1f);
        return arm;
    }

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
        // Most styles start from a cap over the crown and the back of the head, clear of the face.
        void Cap(float grow = 1f) => Blob(hair, "Cap", r, new Vector3(0, 0.3f * r, -0.14f * r), new Vector3(1.06f, 0.8f, 1.02f) * grow);
        if (shape.Male)
        {
            switch (id)
            {
                case 0: Cap(); break;
                case 1: Blob(hair, "Buzz", r, new Vector3(0, 0.18f * r, -0.1f * r), new Vector3(1.05f, 0.92f, 1.03f)); break;
                case 2:
                    Cap();
                    HairBlock(hair, "Quiff", new Vector3(1.5f * r, 0.5f * r, 0.9f * r), new Vector3(0, 0.95f * r, 0.45f * r), new Vector3(-20f, 0, 0));
                    break;
                case 3:
                    Blob(hair, "Buzz", r, new Vector3(0, 0.16f * r, -0.1f * r), new Vector3(1.04f, 0.9f, 1.02f));
                    HairBlock(hair, "Mohawk", new Vector3(0.28f * r, 0.6f * r, 1.9f * r), new Vector3(0, 0.95f * r, -0.1f * r), Vector3.Zero);
                    break;
                case 4:
                    Cap();
                    HairBlock(hair, "Side part", new Vector3(1.2f * r, 0.3f * r, 1.2f * r), new Vector3(0.3f * r, 0.85f * r, 0.25f * r), new Vector3(0, 0, 14f));
                    break;
                default:
                    Cap(0.96f);
                    Curls(hair, r, 9, 0.85f);
                    break;
            }
            return;
        }
        switch (id)
        {
            case 0:
                Cap(1.03f);
                HairBlock(hair, "Long back", new Vector3(2.0f * r, 2.2f * r, 0.6f * r), new Vector3(0, -0.6f * r, -0.65f * r), new Vector3(8f, 0, 0));
                break;
            case 1:
                Cap();
                Blob(hair, "Tie", r * 0.36f, new Vector3(0, 0.5f * r, -1.05f * r), Vector3.One);
                HairBlock(hair, "Ponytail", new Vector3(0.42f * r, 1.5f * r, 0.36f * r), new Vector3(0, -0.3f * r, -1.2f * r), new Vector3(12f, 0, 0));
                break;
            case 2:
                Cap();
                Blob(hair, "Bun", r * 0.48f, new Vector3(0, 1.05f * r, -0.5f * r), Vector3.One);
                break;
            case 3:
                Cap(1.08f);
                foreach (float side in new[] { -1f, 1f })
                    HairBlock(hair, "Bob side", new Vector3(0.4f * r, 1.1f * r, 1.5f * r), new Vector3(side * 0.88f * r, -0.35f * r, -0.1f * r), Vector3.Zero);
                HairBlock(hair, "Bob back", new Vector3(1.9f * r, 1.1f * r, 0.4f * r), new Vector3(0, -0.35f * r, -0.8f * r), Vector3.Zero);
                break;
            case 4:
                Cap();
                foreach (float side in new[] { -1f, 1f })
                {
                    Blob(hair, "Pigtail tie", r * 0.32f, new Vector3(side * 1.0f * r, 0.1f * r, -0.35f * r), Vector3.One);
                    HairBlock(hair, "Pigtail", new Vector3(0.34f * r, 1.3f * r, 0.34f * r), new Vector3(side * 1.12f * r, -0.65f * r, -0.35f * r), new Vector3(0, 0, side * 10f));
                }
                break;
            default:
                Cap(1.02f);
                Curls(hair, r, 11, 1.0f);
                HairBlock(hair, "Curly back", new Vector3(1.9f * r, 1.6f * r, 0.6f * r), new Vector3(0, -0.45f * r, -0.7f * r), Vector3.Zero);
                break;
        }
    }

    static void Blob(SceneObject hair, string name, float radius, Vector3 at, Vector3 scale) =>
        Coloured(Shapes.Sphere(name, hair, radius, Palette.Cream, at, 14), SkinGroup.Hair).Transform.LocalScale = scale;

    static void HairBlock(SceneObject hair, string name, Vector3 size, Vector3 at, Vector3 rotation) =>
        Coloured(Shapes.Box(name, hair, size, Palette.Cream, at, rotation), SkinGroup.Hair);

    /// Small balls over the crown and the back of the head.
    static void Curls(SceneObject hair, float r, int count, float reach)
    {
        for (int i = 0; i < count; i++)
        {
            float angle = MathF.PI * (0.1f + 0.8f * i / (count - 1));
            float tilt = i % 2 == 0 ? 0.55f : 0.85f;
            var at = new Vector3(MathF.Cos(angle) * r * reach, (0.35f + 0.45f * tilt) * r, -MathF.Sin(angle) * r * 0.8f + 0.1f * r);
            Blob(hair, "Curl", r * 0.36f, at, Vector3.One);
        }
    }

    // ---- tops --------------------------------------------------------------------------------

    static void Top(SceneObject torso, SceneObject leftArm, SceneObject rightArm, BodyShape shape, int id)
    {
        var top = Choice(Shapes.Group($"Top {id}", torso), SkinGroup.TopClothes, id);
        float grow = id == 3 ? 0.035f : 0.018f;
        // Taller than the chest, so its round top covers the chest's up to the collar.
        var body = Coloured(Shapes.Capsule("Shirt", top, shape.TorsoRadius + grow, shape.TorsoHeight + 0.04f, Palette.Cream, new Vector3(0, -0.02f, 0)), SkinGroup.TopClothes);
        if (!shape.Male && id != 3) body.Transform.LocalScale = new Vector3(1f, 1f, 0.95f);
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
                Shapes.Box("Pocket", top, new Vector3(front * 1.2f, 0.12f, 0.02f), AppearanceMaterials.DarkSole, new Vector3(0, shape.TorsoHeight * 0.25f, front * 0.97f));
                break;
            case 4:
                Shapes.Box("Zip", top, new Vector3(0.025f, shape.TorsoHeight * 0.8f, 0.02f), AppearanceMaterials.Buckle, new Vector3(0, shape.TorsoHeight * 0.45f, front * 0.99f));
                Shapes.Box("Collar", top, new Vector3(shape.TorsoRadius * 1.4f, 0.06f, shape.TorsoRadius * 1.4f), AppearanceMaterials.DarkSole, new Vector3(0, shape.TorsoHeight - 0.08f, 0));
                break;
            case 5:
                foreach (float y in new[] { 0.35f, 0.5f })
                    Shapes.Cylinder("Stripe", top, front + 0.004f, 0.045f, AppearanceMaterials.Stitch, new Vector3(0, shape.TorsoHeight * y, 0));
                break;
        }
    }

    static void Sleeve(SceneObject arm, BodyShape shape, int id, float length, float grow)
    {
        var sleeve = Choice(Shapes.Group($"Sleeve {id}", arm), SkinGroup.TopClothes, id);
        Coloured(Shapes.Sphere("Shoulder cover", sleeve, shape.ArmRadius * 1.05f + grow, Palette.Cream, Vector3.Zero, 10), SkinGroup.TopClothes);
        Coloured(Shapes.Rod("Sleeve", sleeve, shape.ArmRadius + grow, length, Palette.Cream, new Vector3(0, -length / 2, 0), Vector3.Zero), SkinGroup.TopClothes);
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
            float height = length + 0.38f;
            Coloured(Shapes.Cone("Skirt", bottom, radius, height, Palette.Cream, new Vector3(0, shape.HipY - length, 0), 20), SkinGroup.BotClothes);
            Shapes.Cylinder("Waistband", bottom, shape.TorsoRadius + 0.012f, 0.04f, AppearanceMaterials.Stitch, new Vector3(0, shape.HipY + 0.01f, 0));
            return;
        }
        var hips = Coloured(Shapes.Capsule("Hips", bottom, shape.HipWidth, 0.42f, Palette.Cream, new Vector3(0, shape.HipY - 0.2f, 0)), SkinGroup.BotClothes);
        hips.Transform.LocalScale = new Vector3(1f, 1f, 0.85f);
        Shapes.Cylinder("Belt", bottom, shape.TorsoRadius + 0.022f, 0.04f, id == 3 ? AppearanceMaterials.Sole : AppearanceMaterials.DarkSole, new Vector3(0, shape.HipY + 0.0f, 0));
        if (id == 0 || id == 2) Shapes.Box("Buckle", bottom, new Vector3(0.05f, 0.04f, 0.01f), AppearanceMaterials.Buckle, new Vector3(0, shape.HipY + 0.0f, shape.TorsoRadius + 0.025f));
        if (shape.Male && id == 5)
        {
            var bib = Choice(Shapes.Group("Bib 5", torso), SkinGroup.BotClothes, id);
            Coloured(Shapes.Box("Bib", bib, new Vector3(shape.TorsoRadius * 1.3f, shape.TorsoHeight * 0.45f, 0.03f), Palette.Cream,
                new Vector3(0, shape.TorsoHeight * 0.42f, shape.TorsoRadius + 0.02f)), SkinGroup.BotClothes);
            foreach (float side in new[] { -1f, 1f })
                Coloured(Shapes.Box("Strap", bib, new Vector3(0.04f, 0.02f, shape.TorsoRadius * 2.2f), Palette.Cream,
                    new Vector3(side * shape.TorsoRadius * 0.5f, shape.TorsoHeight - 0.12f, 0)), SkinGroup.BotClothes);
        }
        float legLength = id switch { 1 => 0.34f, 4 => 0.6f, _ => shape.LegLength - 0.05f };
        TrouserLeg(leftLeg, shape, id, legLength);
        TrouserLeg(rightLeg, shape, id, legLength);
    }

    static void TrouserLeg(SceneObject leg, BodyShape shape, int id, float length)
    {
        var part = Choice(Shapes.Group($"Trouser leg {id}", leg), SkinGroup.BotClothes, id);
        float grow = id == 3 ? 0.03f : 0.018f;
        Coloured(Shapes.Rod("Trouser", part, shape.LegRadius + grow, length, Palette.Cream, new Vector3(0, -length / 2, 0), Vector3.Zero), SkinGroup.BotClothes);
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

    static SceneObject Skin(SceneObject part) => Coloured(part, SkinGroup.Male);

    static SceneObject Coloured(SceneObject part, SkinGroup group)
    {
        var renderer = part.GetComponent<MeshRenderer>();
        part.AddComponent<MaterialSkinElement>(e =>
        {
            e.skinGroup = group;
            e.materials = [.. AppearanceMaterials.Of(group)];
            e.meshRenderer = renderer;
        });
        return part;
    }
}
