using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;
using static Doughtown.Game.Content.People.PeopleLook;

namespace Doughtown.Game.Content.People;

/// The three hired staff, told apart at a glance by their work clothes: the cook in chef's
/// whites with a red apron and a tall hat, the cashier in a green uniform and cap with a name
/// badge, the cleaner in blue overalls with a yellow safety stripe.
public static class StaffLooks
{
    public static readonly Material ChefWhite = Make("Chef white", "#FBF8F2");
    public static readonly Material CookApron = Make("Cook apron", "#C8553D");
    public static readonly Material CashierGreen = Make("Cashier green", "#2E7D5B");
    public static readonly Material Badge = Make("Name badge", "#FFFFFF");
    public static readonly Material CleanerBlue = Make("Cleaner blue", "#3D6FB6");
    public static readonly Material CleanerBib = Make("Cleaner bib", "#2F5794");

    public static readonly PeopleLook Cook = new("Staff cook", 1.78f, 1.12f, 0.45f, PeopleLooks.SkinTones[2], PeopleLooks.HairDarkBrown,
        HairStyle.Crop, ChefWhite, Palette.Ink, Palette.Rubber, CookApron, AccentKind.Scarf);

    public static readonly PeopleLook Cashier = new("Staff cashier", 1.68f, 0.95f, 0.1f, PeopleLooks.SkinTones[5], PeopleLooks.HairBlack,
        HairStyle.Cap, CashierGreen, Palette.RoofSlate, Palette.Rubber, Palette.SafetyYellow, AccentKind.Stripe, ShortSleeves: true);

    public static readonly PeopleLook Cleaner = new("Staff cleaner", 1.74f, 1.05f, 0.15f, PeopleLooks.SkinTones[0], PeopleLooks.HairAuburn,
        HairStyle.Bun, CleanerBlue, CleanerBlue, Palette.DarkWood, Palette.SafetyYellow, AccentKind.Stripe);

    /// The work clothes over the built person: `PeopleBuilder`'s torso and head measures are
    /// taken from the look the same way it takes them.
    public static void Dress(PeopleRig rig, PeopleLook look)
    {
        var j = rig.Joints;
        float torsoRadius = 0.15f * look.Build;
        float front = torsoRadius * (0.62f + 0.3f * look.Belly);
        float torsoLength = 0.29f * look.Height;
        float headRadius = 0.105f + 0.012f * look.Build;
        var torso = j.Torso.SceneObject;
        var hips = j.Hips.SceneObject;
        var head = j.Head.SceneObject;

        if (look == Cook)
        {
            Apron(torso, hips, CookApron, torsoRadius, front, torsoLength);
            Shapes.Cylinder("Chef hat band", head, headRadius * 0.98f, 0.06f, ChefWhite, new Vector3(0, headRadius * 1.75f, -0.01f));
            Shapes.Cylinder("Chef hat", head, headRadius * 0.92f, 0.15f, ChefWhite, new Vector3(0, headRadius * 1.75f + 0.1f, -0.01f));
            Shapes.Sphere("Chef hat puff", head, headRadius * 1.05f, ChefWhite, new Vector3(0, headRadius * 1.75f + 0.2f, -0.01f), 12);
        }
        else if (look == Cashier)
        {
            Shapes.Box("Collar", torso, new Vector3(torsoRadius * 1.2f, 0.04f, 0.03f), Palette.SafetyYellow, new Vector3(0, torsoLength - 0.06f, front * 0.97f));
            Shapes.Box("Name badge", torso, new Vector3(0.07f, 0.035f, 0.02f), Badge, new Vector3(-torsoRadius * 0.45f, torsoLength * 0.7f, front + 0.005f));
        }
        else if (look == Cleaner)
        {
            // Overalls: a darker bib and straps over the shirt, the trousers of the same blue.
            Shapes.Box("Bib", torso, new Vector3(torsoRadius * 1.3f, torsoLength * 0.55f, 0.025f), CleanerBib, new Vector3(0, torsoLength * 0.3f, front + 0.005f));
            foreach (float side in new[] { -1f, 1f })
                Shapes.Box("Strap", torso, new Vector3(0.035f, torsoLength * 0.5f, 0.02f), CleanerBib, new Vector3(side * torsoRadius * 0.55f, torsoLength * 0.78f, front * 0.95f));
            Shapes.Box("Bib pocket", torso, new Vector3(0.09f, 0.06f, 0.02f), Palette.SafetyYellow, new Vector3(0, torsoLength * 0.35f, front + 0.02f));
        }
    }

    /// A bib over the chest and a skirt hanging from the waist to the knees, tied with a band.
    static void Apron(SceneObject torso, SceneObject hips, Material material, float radius, float front, float torsoLength)
    {
        Shapes.Box("Apron bib", torso, new Vector3(radius * 1.35f, torsoLength * 0.6f, 0.025f), material, new Vector3(0, torsoLength * 0.32f, front + 0.005f));
        Shapes.Box("Apron neck", torso, new Vector3(radius * 1.1f, 0.03f, 0.02f), material, new Vector3(0, torsoLength * 0.64f, front * 0.98f));
        var band = Shapes.Cylinder("Apron band", torso, radius * 1.04f, 0.04f, material, new Vector3(0, 0.02f, 0));
        band.Transform.LocalScale = new Vector3(1f, 1f, front / radius * 1.04f);
        Shapes.Box("Apron skirt", hips, new Vector3(radius * 2.0f, 0.42f, 0.025f), material, new Vector3(0, -0.22f, front + 0.03f), new Vector3(-4f, 0, 0));
    }

    static Material Make(string name, string hex) => new(name, Colour.FromHex(hex));
}
