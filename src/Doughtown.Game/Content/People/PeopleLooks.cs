/*
 * Supplies the materials and body descriptions from which people are built, filled once when the
 * class initialises. PeopleTemplates walks the customer list and registers one template per entry,
 * whose factory passes the look to PeopleBuilder. PeopleBuilder also takes the eye and warning
 * materials from here, and StaffLooks borrows skin tones and hair colours for the hired staff.
 * Static fields initialise from top to bottom, so the materials have to stay above the list that
 * reads them.
 */
using Doughtown.Engine.Rendering;
using Doughtown.Game.Content.Shared;
using static Doughtown.Game.Content.People.PeopleLook;

namespace Doughtown.Game.Content.People;

/// The town's people: skin tones, hair colours and the fourteen customers' looks.
public static class PeopleLooks
{
    /// <summary>
    /// Runs from light to dark. StaffLooks reads this array by index too (0, 2 and 5), so inserting
    /// or reordering tones recolours the staff as well as the customers.
    /// </summary>
    public static readonly Material[] SkinTones =
    [
        Make("Skin 1", "#F3D5C0"), Make("Skin 2", "#EAC4A6"), Make("Skin 3", "#DDAE8C"), Make("Skin 4", "#C99570"),
        Make("Skin 5", "#AE7752"), Make("Skin 6", "#8E5B3A"), Make("Skin 7", "#74462B"), Make("Skin 8", "#5C3A21"),
    ];

    public static readonly Material HairBlack = Make("Hair black", "#1F1A17");
    public static readonly Material HairDarkBrown = Make("Hair dark brown", "#3B2A20");
    public static readonly Material HairBrown = Make("Hair brown", "#6A4A32");
    public static readonly Material HairAuburn = Make("Hair auburn", "#8A3F24");
    public static readonly Material HairBlond = Make("Hair blond", "#D6B36A");
    public static readonly Material HairGrey = Make("Hair grey", "#A9A9A9");
    public static readonly Material HairWhite = Make("Hair white", "#E6E2DA");

    /// <summary>
    /// Also used for the mouth. The material is the palette's own ink, which the staff cook's
    /// trousers use as well.
    /// </summary>
    public static readonly Material Eyes = Palette.Ink;
    // Lit from within, so the warning reads at night and in shadow.
    public static readonly Material Alarm = new("Alarm red", Colour.FromHex("#E0302A")) { Emission = Colour.FromHex("#E0302A") * 0.6f };

    /// <summary>
    /// The index is zero-based, one less than the number in the material's name: Skin(4) gives
    /// "Skin 5". An index outside 0 to 7 throws while the class is initialising, which leaves the
    /// whole class unusable.
    /// </summary>
    static Material Skin(int tone) => SkinTones[tone];

    /// <summary>
    /// An entry's position is its template number: "Postman" at 0 becomes
    /// "Prefabs/Customers/Customer_0". Append new looks at the end, since inserting one renumbers
    /// those after it.
    /// </summary>
    public static readonly IReadOnlyList<PeopleLook> Customers =
    [
        new("Postman", 1.78f, 1.05f, 0.2f, Skin(1), HairBrown, HairStyle.Crop, Palette.Fabric, Palette.RoofSlate, Palette.Rubber, Palette.Accent, AccentKind.Bag),
        new("Gardener", 1.64f, 1.0f, 0.1f, Skin(4), HairBlack, HairStyle.Bun, Palette.TrimGreen, Palette.HouseSand, Palette.DarkWood, Palette.SafetyYellow, AccentKind.Scarf, Skirt: true),
        new("Student", 1.84f, 0.88f, 0f, Skin(6), HairBlack, HairStyle.Curly, Palette.HouseBlue, Palette.Asphalt, Palette.WindowFrame, Palette.Pepper, AccentKind.Stripe, ShortSleeves: true),
        new("Banker", 1.74f, 1.1f, 0.6f, Skin(0), HairGrey, HairStyle.Bald, Palette.CounterTop, Palette.CounterTop, Palette.Rubber, Palette.Tomato, AccentKind.Tie),
        new("Painter", 1.58f, 0.92f, 0f, Skin(2), HairAuburn, HairStyle.Bob, Palette.HousePink, Palette.Fabric, Palette.WindowFrame, Palette.Basil, AccentKind.Beanie),
        new("Builder", 1.9f, 1.25f, 0.3f, Skin(5), HairDarkBrown, HairStyle.Cap, Palette.Brick, Palette.Asphalt, Palette.DarkWood, Palette.SafetyYellow, AccentKind.Belt),
        new("Grandma", 1.55f, 1.02f, 0.5f, Skin(1), HairWhite, HairStyle.Bun, Palette.RoofRed, Palette.Concrete, Palette.DarkWood, Palette.Cheese, AccentKind.Glasses, Skirt: true),
        new("Runner", 1.7f, 0.86f, 0f, Skin(7), HairBlack, HairStyle.Ponytail, Palette.Confirm, Palette.CounterTop, Palette.WindowFrame, Palette.Accent, AccentKind.Stripe, ShortSleeves: true),
        new("Chef", 1.76f, 1.15f, 0.8f, Skin(3), HairBrown, HairStyle.Quiff, Palette.Cream, Palette.RoofSlate, Palette.Rubber, Palette.Tomato, AccentKind.Scarf),
        new("Teacher", 1.68f, 0.95f, 0.1f, Skin(5), HairDarkBrown, HairStyle.Long, Palette.HouseSand, Palette.Bark, Palette.DarkWood, Palette.Pickle, AccentKind.Glasses, Skirt: true),
        new("Skater", 1.62f, 0.9f, 0f, Skin(0), HairBlond, HairStyle.Long, Palette.Pepper, Palette.Fabric, Palette.Rubber, Palette.Confirm, AccentKind.Beanie, ShortSleeves: true),
        new("Grandpa", 1.72f, 1.0f, 0.4f, Skin(6), HairGrey, HairStyle.Crop, Palette.Bark, Palette.HouseSand, Palette.DarkWood, Palette.Accent, AccentKind.Tie),
        new("Nurse", 1.66f, 0.94f, 0.1f, Skin(7), HairAuburn, HairStyle.Ponytail, Palette.HouseBlue, Palette.HouseBlue, Palette.WindowFrame, Palette.Tomato, AccentKind.Belt),
        new("Musician", 1.8f, 1.0f, 0.2f, Skin(2), HairBlack, HairStyle.Long, Palette.Asphalt, Palette.Brick, Palette.Rubber, Palette.Cheese, AccentKind.Bag),
    ];

    /// <summary>
    /// Makes a new material on each call, so two looks share one only by naming the same field.
    /// </summary>
    static Material Make(string name, string hex) => new(name, Colour.FromHex(hex));
}
