/*
 * Draws the shop's pictures as flat shapes in a unit square, with x to the right and y upwards,
 * later shapes lying over earlier ones. The sprites are static fields built once, when the class
 * is first used, and Person supplies the body that the three staff pictures share. Static fields
 * are set in the order they are written, so the colours must stay above the sprites that use them;
 * below, they would still hold their default value. The cards of the computer window show these
 * pictures, and the HUD's low stock mark uses the box as well.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;
using Doughtown.Game.People;

namespace Doughtown.Game.Content.Screens;

/// The shop's item pictures, drawn from shapes: a box of products, a table with chairs, and a
/// person per kind of staff.
public static class ComputerPictures
{
    static readonly Colour Card = Colour.FromHex("#C89B63");
    static readonly Colour CardDark = Colour.FromHex("#A67C48");
    static readonly Colour Tape = Colour.FromHex("#E8D5B5");
    static readonly Colour Wood = Colour.FromHex("#6B4226");
    static readonly Colour WoodLight = Colour.FromHex("#8A5A36");
    static readonly Colour Skin = Colour.FromHex("#E0B48F");
    static readonly Colour Hair = Colour.FromHex("#3B2A20");
    static readonly Colour White = Colour.FromHex("#FFFFFF");
    static readonly Colour Ink = Colour.FromHex("#1E2430");

    /// <summary>
    /// The box fills y 0.1 to 0.62. The four circles have their centres just above that edge, so
    /// their lower parts overlap the box and they seem to stick out of it.
    /// </summary>
    public static readonly Sprite ProductsBox = Sprite.Icon("Box of products",
        SpriteShape.RoundedRect(new(0.12f, 0.1f), new(0.88f, 0.62f), 0.04f, Card),
        SpriteShape.Rect(new(0.12f, 0.56f), new(0.88f, 0.62f), CardDark),
        SpriteShape.Rect(new(0.45f, 0.1f), new(0.55f, 0.62f), Tape),
        // What is inside shows over the open flaps.
        SpriteShape.Circle(new(0.26f, 0.68f), 0.09f, Colour.FromHex("#E74C3C")),
        SpriteShape.Circle(new(0.42f, 0.72f), 0.08f, Colour.FromHex("#F9D65C")),
        SpriteShape.Circle(new(0.58f, 0.7f), 0.08f, Colour.FromHex("#3E8E41")),
        SpriteShape.Circle(new(0.74f, 0.67f), 0.09f, Colour.FromHex("#E67E22")),
        SpriteShape.Triangle(new(0.12f, 0.62f), new(0.02f, 0.78f), new(0.3f, 0.62f), CardDark),
        SpriteShape.Triangle(new(0.88f, 0.62f), new(0.98f, 0.78f), new(0.7f, 0.62f), CardDark));

    /// <summary>
    /// Two chairs mirrored about x = 0.5, with the table between them from 0.22 to 0.78. The two
    /// circles share a centre, so the smaller one must come second or the larger would hide it.
    /// </summary>
    public static readonly Sprite Table = Sprite.Icon("Dining table",
        SpriteShape.RoundedRect(new(0.05f, 0.3f), new(0.2f, 0.62f), 0.03f, WoodLight),
        SpriteShape.Rect(new(0.06f, 0.1f), new(0.09f, 0.3f), WoodLight),
        SpriteShape.Rect(new(0.17f, 0.1f), new(0.2f, 0.3f), WoodLight),
        SpriteShape.RoundedRect(new(0.8f, 0.3f), new(0.95f, 0.62f), 0.03f, WoodLight),
        SpriteShape.Rect(new(0.8f, 0.1f), new(0.83f, 0.3f), WoodLight),
        SpriteShape.Rect(new(0.91f, 0.1f), new(0.94f, 0.3f), WoodLight),
        SpriteShape.RoundedRect(new(0.22f, 0.5f), new(0.78f, 0.58f), 0.03f, Wood),
        SpriteShape.Rect(new(0.3f, 0.1f), new(0.35f, 0.5f), Wood),
        SpriteShape.Rect(new(0.65f, 0.1f), new(0.7f, 0.5f), Wood),
        SpriteShape.Circle(new(0.5f, 0.64f), 0.08f, Colour.FromHex("#D9A05B")),
        SpriteShape.Circle(new(0.5f, 0.64f), 0.055f, Colour.FromHex("#C0392B")));

    /// <summary>
    /// Any type other than Cook and Cashier gets the cleaner's picture, so a new kind of staff
    /// would show as a cleaner without an error until it has its own arm.
    /// </summary>
    public static Sprite Staff(StaffCore.Type type) => type switch
    {
        StaffCore.Type.Cook => Cook,
        StaffCore.Type.Cashier => Cashier,
        _ => Cleaner,
    };

    /// <summary>
    /// The hat starts at 0.72, below the top of the head at 0.78, so no gap shows between them.
    /// </summary>
    static readonly Sprite Cook = Person("Cook", White,
        SpriteShape.RoundedRect(new(0.38f, 0.74f), new(0.62f, 0.92f), 0.06f, White),
        SpriteShape.Rect(new(0.36f, 0.72f), new(0.64f, 0.77f), Colour.FromHex("#D5DAE0")));

    /// <summary>
    /// The triangle points down from the collar at 0.48 to 0.3 as a tie. The hair comes before the
    /// lower, slightly smaller circle of skin, which leaves a rim of hair on top.
    /// </summary>
    static readonly Sprite Cashier = Person("Cashier", Colour.FromHex("#2E7D5B"),
        SpriteShape.Triangle(new(0.47f, 0.48f), new(0.53f, 0.48f), new(0.5f, 0.3f), Colour.FromHex("#E8553D")),
        SpriteShape.Circle(new(0.5f, 0.74f), 0.12f, Hair),
        SpriteShape.Circle(new(0.5f, 0.69f), 0.11f, Skin));

    /// <summary>
    /// The pole stands at x 0.78, just clear of the body, whose right edge is at 0.74.
    /// </summary>
    static readonly Sprite Cleaner = Person("Cleaner", Colour.FromHex("#4F7CAC"),
        SpriteShape.Rect(new(0.78f, 0.1f), new(0.81f, 0.7f), Wood),
        SpriteShape.RoundedRect(new(0.72f, 0.06f), new(0.87f, 0.14f), 0.03f, Colour.FromHex("#E8B931")));

    /// <summary>
    /// Builds body, head and eyes, then adds the given details on top, which is why hats, hair and
    /// tools can cover parts of the figure. The head's centre at 0.64 less its radius of 0.14 gives
    /// 0.5, so it rests exactly on the shoulders.
    /// </summary>
    static Sprite Person(string name, Colour clothes, params SpriteShape[] detail)
    {
        var shapes = new List<SpriteShape>
        {
            SpriteShape.RoundedRect(new(0.26f, 0.06f), new(0.74f, 0.5f), 0.12f, clothes),
            SpriteShape.Circle(new(0.5f, 0.64f), 0.14f, Skin),
            SpriteShape.Circle(new(0.45f, 0.66f), 0.018f, Ink),
            SpriteShape.Circle(new(0.55f, 0.66f), 0.018f, Ink),
        };
        shapes.AddRange(detail);
        return Sprite.Icon(name, shapes.ToArray());
    }

    /// An arrow pointing left, for the tutorial's pointer at a button.
    public static readonly Sprite Arrow = Sprite.Icon("Arrow",
        SpriteShape.Rect(new(0.45f, 0.38f), new(0.98f, 0.62f), Colour.FromHex("#E8553D")),
        SpriteShape.Triangle(new(0.5f, 0.1f), new(0.5f, 0.9f), new(0.02f, 0.5f), Colour.FromHex("#E8553D")));

    /// <summary>
    /// The size at which a shop card shows its picture, in interface units; it fits the card's
    /// frame of 320 by 230 with 60 to spare at each side and 15 above and below.
    /// </summary>
    public static readonly Vector2 Size = new(200f, 200f);
}
