/*
 * Draws the small pictures that stand for body, hair and clothing choices. Style picks a drawing
 * method by group, and that method lists filled shapes and hands them to Sprite.Icon under a name
 * made from the choice. Positions are fractions of the picture with y pointing up, and a later
 * shape covers an earlier one, so the order of a list matters as much as its numbers. The ids
 * carry the same meaning as in AppearanceModel, so a style that changes shape there needs its
 * picture changed here too.
 */
using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.Screens;
using static Doughtown.Engine.UI.SpriteShape;

namespace Doughtown.Game.Content.Appearance;

/// The pictures on the style buttons, drawn from shapes in the ink colour: a head with each hair
/// style, each top, each bottom and each pair of shoes seen from the front or the side.
public static class AppearanceIcons
{
    static readonly Colour Ink = Colour.FromHex("#1E2430");
    /// <summary>
    /// The same hex as the third skin tone in AppearanceMaterials, but written out here, so editing
    /// that list leaves the pictures as they are.
    /// </summary>
    static readonly Colour Face = Colour.FromHex("#E0AC86");
    static readonly Colour Light = Colour.FromHex("#F4E9D8");

    public static readonly Sprite Selected = Sprite.RoundedRect(InterfaceStyle.CornerRadius, 5f, InterfaceStyle.Accent);
    public static readonly Sprite Swatch = Sprite.Circle(4f, Colour.FromHex("#FFFFFF"));
    public static readonly Sprite SwatchSelected = Sprite.Circle(6f, InterfaceStyle.Accent);

    /// <summary>
    /// For SkinGroup.Male the id itself names the body, 0 for male and anything else for female,
    /// and the male argument is ignored. Tops and shoes ignore it too, as they look alike on both
    /// bodies. The last arm takes any remaining group as shoes instead of throwing.
    /// </summary>
    public static Sprite Style(SkinGroup group, bool male, int id) => group switch
    {
        SkinGroup.Male => Body(id == 0),
        SkinGroup.Hair => Hair(male, id),
        SkinGroup.TopClothes => Top(id),
        SkinGroup.BotClothes => Bottom(male, id),
        _ => Shoe(id),
    };

    /// <summary>
    /// The rounded bar from 0.58 to 0.67 comes after the torso so that it hides the female
    /// triangle's point at 0.66 and gives both figures shoulders. The legs reach up to 0.36, above
    /// the triangle's base at 0.3, so no gap shows.
    /// </summary>
    static Sprite Body(bool male) => Sprite.Icon(male ? "Body male" : "Body female",
        Circle(new(0.5f, 0.8f), 0.11f, Face),
        male ? RoundedRect(new(0.33f, 0.36f), new(0.67f, 0.66f), 0.08f, Ink) : Triangle(new(0.5f, 0.66f), new(0.3f, 0.3f), new(0.7f, 0.3f), Ink),
        RoundedRect(new(0.36f, 0.58f), new(0.64f, 0.67f), 0.04f, Ink),
        Rect(new(0.38f, 0.08f), new(0.46f, 0.36f), Ink),
        Rect(new(0.54f, 0.08f), new(0.62f, 0.36f), Ink));

    static Sprite Hair(bool male, int id)
    {
        var shapes = new List<SpriteShape> { Circle(new(0.5f, 0.45f), 0.26f, Face) };
        // The cap spans heights 0.28 to 0.82, but the face circle added last covers the middle up
        // to 0.6. What stays visible is hair from 0.6 to 0.82 and down both sides.
        void Cap() => shapes.Add(Circle(new(0.5f, 0.55f), 0.27f, Ink));
        if (male)
        {
            switch (id)
            {
                case 0: Cap(); break;
                case 1: shapes.Add(Circle(new(0.5f, 0.5f), 0.265f, Ink)); break;
                case 2: Cap(); shapes.Add(RoundedRect(new(0.3f, 0.72f), new(0.72f, 0.9f), 0.08f, Ink)); break;
                // No cap here, so the sides of the head stay bare. The strip starts at 0.6, just
                // where the last face circle ends, and loses nothing to it.
                case 3: shapes.Add(Rect(new(0.45f, 0.6f), new(0.55f, 0.94f), Ink)); break;
                case 4: Cap(); shapes.Add(Triangle(new(0.24f, 0.7f), new(0.78f, 0.84f), new(0.78f, 0.64f), Ink)); break;
                default:
                    // Six balls step across from x 0.28 to 0.73, with odd ones 0.06 higher, which
                    // makes the row look uneven like curls.
                    for (int i = 0; i < 6; i++) shapes.Add(Circle(new(0.28f + i * 0.09f, 0.72f + (i % 2) * 0.06f), 0.08f, Ink));
                    break;
            }
        }
        else
        {
            switch (id)
            {
                // Inserting at index 0 puts the long hair behind the first face circle, so it
                // frames the head; Add would paint it over the face. Style 3 does the same with a
                // shorter shape.
                case 0: shapes.Insert(0, RoundedRect(new(0.2f, 0.12f), new(0.8f, 0.78f), 0.2f, Ink)); Cap(); break;
                case 1: Cap(); shapes.Add(Circle(new(0.8f, 0.62f), 0.08f, Ink)); shapes.Add(RoundedRect(new(0.78f, 0.22f), new(0.88f, 0.6f), 0.05f, Ink)); break;
                case 2: Cap(); shapes.Add(Circle(new(0.5f, 0.86f), 0.11f, Ink)); break;
                case 3: shapes.Insert(0, RoundedRect(new(0.2f, 0.3f), new(0.8f, 0.8f), 0.15f, Ink)); Cap(); break;
                case 4:
                    Cap();
                    shapes.Add(RoundedRect(new(0.1f, 0.2f), new(0.2f, 0.56f), 0.05f, Ink));
                    shapes.Add(RoundedRect(new(0.8f, 0.2f), new(0.9f, 0.56f), 0.05f, Ink));
                    break;
                default:
                    // The balls form an arch: the middle one (i = 3) sits at 0.7 and the outer two
                    // at 0.7 - 3 × 0.09 = 0.43, beside the cheeks.
                    for (int i = 0; i < 7; i++) shapes.Add(Circle(new(0.22f + i * 0.093f, 0.7f - MathF.Abs(i - 3) * 0.09f), 0.09f, Ink));
                    break;
            }
        }
        // The face goes back on top where a style is drawn behind it.
        shapes.Add(Circle(new(0.5f, 0.4f), 0.2f, Face));
        return Sprite.Icon($"Hair {(male ? "M" : "F")}{id}", [.. shapes]);
    }

    static Sprite Top(int id)
    {
        var shapes = new List<SpriteShape> { RoundedRect(new(0.3f, 0.15f), new(0.7f, 0.75f), 0.06f, Ink) };
        // The drop of the sleeve, with 0 meaning no sleeve. It also sets the outward slant: 0.22
        // ends the left one at (0.22, 0.48), and 0.5 ends it at about (0.1, 0.2).
        float sleeve = id switch { 0 => 0.22f, 2 => 0f, _ => 0.5f };
        if (sleeve > 0f)
        {
            shapes.Add(Line(new(0.32f, 0.7f), new(0.32f - sleeve * 0.45f, 0.7f - sleeve), 0.14f, Ink));
            shapes.Add(Line(new(0.68f, 0.7f), new(0.68f + sleeve * 0.45f, 0.7f - sleeve), 0.14f, Ink));
        }
        // Id 1 has no case on purpose of shape alone: it is the plain long-sleeved top.
        switch (id)
        {
            case 0: shapes.Add(Circle(new(0.5f, 0.76f), 0.07f, Light)); break;
            case 2: shapes.Add(Rect(new(0.3f, 0.5f), new(0.7f, 0.56f), Light)); break;
            case 3: shapes.Add(Circle(new(0.5f, 0.76f), 0.12f, Ink)); shapes.Add(Rect(new(0.38f, 0.22f), new(0.62f, 0.34f), Light)); break;
            case 4: shapes.Add(Rect(new(0.485f, 0.15f), new(0.515f, 0.75f), Light)); break;
            case 5: shapes.Add(Rect(new(0.3f, 0.38f), new(0.7f, 0.43f), Light)); shapes.Add(Rect(new(0.3f, 0.5f), new(0.7f, 0.55f), Light)); break;
        }
        return Sprite.Icon($"Top {id}", [.. shapes]);
    }

    static Sprite Bottom(bool male, int id)
    {
        // Female ids from 4 up are skirts and return here, so the trouser code below sees 4 and 5
        // for the male body only. AppearanceModel.Bottom splits them by the same test.
        if (!male && id >= 4)
        {
            float bottom = id == 4 ? 0.4f : 0.12f;
            return Sprite.Icon($"Skirt {id}", Rect(new(0.36f, 0.78f), new(0.64f, 0.86f), Ink),
                Triangle(new(0.5f, 1.1f - bottom * 0.2f), new(0.22f, bottom), new(0.78f, bottom), Ink), Rect(new(0.36f, 0.8f), new(0.64f, 0.86f), Light));
        }
        float low = id switch { 1 => 0.5f, 4 => 0.3f, _ => 0.1f };
        var shapes = new List<SpriteShape>
        {
            Rect(new(0.3f, 0.72f), new(0.7f, 0.86f), Ink),
            Rect(new(0.3f, low), new(0.48f, 0.8f), Ink),
            Rect(new(0.52f, low), new(0.7f, 0.8f), Ink),
            Rect(new(0.3f, 0.8f), new(0.7f, 0.84f), Light),
        };
        // The pockets reach 0.04 beyond the outer edge of each leg; drawn within it they would
        // vanish, ink on ink.
        if (id == 2) { shapes.Add(Rect(new(0.26f, 0.38f), new(0.32f, 0.52f), Ink)); shapes.Add(Rect(new(0.68f, 0.38f), new(0.74f, 0.52f), Ink)); }
        if (id == 3) { shapes.Add(Rect(new(0.3f, low), new(0.48f, low + 0.05f), Light)); shapes.Add(Rect(new(0.52f, low), new(0.7f, low + 0.05f), Light)); }
        if (male && id == 5) shapes.Add(Rect(new(0.36f, 0.84f), new(0.64f, 0.98f), Ink));
        return Sprite.Icon($"Bottom {(male ? "M" : "F")}{id}", [.. shapes]);
    }

    /// <summary>
    /// Shoes are seen from the side with the toe to the right. Ids past 2 share the heeled shoe of
    /// the default case.
    /// </summary>
    static Sprite Shoe(int id)
    {
        var shapes = new List<SpriteShape>();
        switch (id)
        {
            case 0:
                shapes.Add(RoundedRect(new(0.18f, 0.32f), new(0.82f, 0.56f), 0.1f, Ink));
                shapes.Add(Rect(new(0.16f, 0.26f), new(0.84f, 0.34f), Light));
                break;
            case 1:
                shapes.Add(Rect(new(0.3f, 0.32f), new(0.56f, 0.8f), Ink));
                shapes.Add(RoundedRect(new(0.3f, 0.3f), new(0.82f, 0.52f), 0.08f, Ink));
                shapes.Add(Rect(new(0.28f, 0.24f), new(0.84f, 0.31f), Ink));
                break;
            case 2:
                shapes.Add(Rect(new(0.18f, 0.28f), new(0.82f, 0.34f), Ink));
                shapes.Add(Line(new(0.3f, 0.34f), new(0.45f, 0.52f), 0.05f, Ink));
                shapes.Add(Line(new(0.62f, 0.34f), new(0.7f, 0.5f), 0.05f, Ink));
                break;
            default:
                shapes.Add(Triangle(new(0.86f, 0.3f), new(0.5f, 0.5f), new(0.5f, 0.3f), Ink));
                shapes.Add(RoundedRect(new(0.2f, 0.3f), new(0.56f, 0.52f), 0.06f, Ink));
                shapes.Add(Rect(new(0.2f, 0.22f), new(0.32f, 0.3f), Ink));
                break;
        }
        return Sprite.Icon($"Shoes {id}", [.. shapes]);
    }

}
