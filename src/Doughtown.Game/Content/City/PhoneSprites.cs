/*
 * Builds the phone's colours and sprites once, as static fields, from PhoneLayout's sizes and
 * InterfaceStyle's shared colours. Sprites come either from a list of shapes handed to
 * Sprite.Icon, with y growing upward and later shapes covering earlier ones, or from
 * Sprite.RoundedRect for panels. WindowBack supplies the plain one-colour backgrounds, and Corners
 * computes the caps that round off the screen. Nothing here places or sizes an image on the
 * screen, so a shape keeps its proportions only where the image is shown at the aspect it was
 * drawn for.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;

namespace Doughtown.Game.Content.City;

/// The phone's look, drawn from shapes: the body, a sunset-over-the-town wallpaper, the status and
/// navigation bars of each window, the app icon and the glyphs of its buttons. Shape units are
/// fractions of the image (x of its width, y and radii of its height).
public static class PhoneSprites
{
    /// <summary>
    /// Static fields are initialised from top to bottom, so the colours have to stay above the
    /// sprites that read them. A sprite moved above its colour would be built from a value that has
    /// not been set yet.
    /// </summary>
    public static readonly Colour BodyColour = Colour.FromHex("#151A23");
    public static readonly Colour BodyBorder = Colour.FromHex("#3A4354");
    public static readonly Colour AppColour = InterfaceStyle.Accent;
    public static readonly Colour AppBarColour = Colour.FromHex("#C7442F");
    public static readonly Colour WindowColour = Colour.FromHex("#F4F1EC");
    public static readonly Colour MutedText = Colour.FromHex("#5B6472");
    public static readonly Colour RateColour = InterfaceStyle.Confirm;
    /// <summary>
    /// An alpha of 0.45 lets a bit over half of what lies behind show through; HomeShade is the
    /// same colour at 0.25, so it darkens less.
    /// </summary>
    public static readonly Colour LockShade = Colour.FromHex("#10131A").WithAlpha(0.45f);
    public static readonly Colour HomeShade = Colour.FromHex("#10131A").WithAlpha(0.25f);
    public static readonly Colour NavColour = Colour.FromHex("#1E2430").WithAlpha(0.92f);
    public static readonly Colour LockedShade = Colour.FromHex("#1E2430").WithAlpha(0.82f);
    public static readonly Colour BlockedShade = Colour.FromHex("#7D8793").WithAlpha(0.9f);

    static readonly Colour White = Colour.White;
    static readonly Colour Ink = InterfaceStyle.DarkText;

    /// <summary>
    /// The body's radius of 56 is the screen's radius of 42 plus the bezel of 14, which gives both
    /// curves the same centre and the rim an even width round the corners. Change the three
    /// together.
    /// </summary>
    public static readonly Sprite Body = Sprite.RoundedRect(PhoneLayout.BodyRadius, 3f, BodyBorder);
    public static readonly Sprite Card = Sprite.RoundedRect(16f, InterfaceStyle.BorderWidth, InterfaceStyle.LightBorder);
    public static readonly Sprite Pill = Sprite.RoundedRect(40f);

    /// <summary>
    /// Painted from back to front: the first rectangle fills the image with sky, the lower bands
    /// cover parts of it, then come the sun, the hills and the buildings. A house listed before its
    /// hill would be partly hidden by it.
    /// </summary>
    public static readonly Sprite Wallpaper = Sprite.Icon("Phone wallpaper",
        SpriteShape.Rect(Vector2.Zero, Vector2.One, Colour.FromHex("#7FB6E8")),
        SpriteShape.Rect(new(0f, 0.62f), new(1f, 0.8f), Colour.FromHex("#A9C9EC")),
        SpriteShape.Rect(new(0f, 0.46f), new(1f, 0.62f), Colour.FromHex("#F6C58A")),
        SpriteShape.Rect(new(0f, 0.3f), new(1f, 0.46f), Colour.FromHex("#F3A261")),
        SpriteShape.Circle(new(0.5f, 0.47f), 0.075f, Colour.FromHex("#FFE7B0")),
        SpriteShape.Circle(new(0.12f, 0.02f), 0.3f, Colour.FromHex("#3E8E41")),
        SpriteShape.Circle(new(0.95f, 0.0f), 0.32f, Colour.FromHex("#2E7D5B")),
        // A pizzeria and two houses on the hills, windows lit.
        SpriteShape.Rect(new(0.2f, 0.24f), new(0.36f, 0.29f), Colour.FromHex("#F4E9D8")),
        SpriteShape.Triangle(new(0.18f, 0.29f), new(0.28f, 0.33f), new(0.38f, 0.29f), Colour.FromHex("#7A3E30")),
        SpriteShape.Rect(new(0.24f, 0.255f), new(0.27f, 0.275f), Colour.FromHex("#FFE3A8")),
        SpriteShape.Rect(new(0.3f, 0.255f), new(0.33f, 0.275f), Colour.FromHex("#FFE3A8")),
        SpriteShape.Rect(new(0.6f, 0.27f), new(0.72f, 0.31f), Colour.FromHex("#C9DDE8")),
        SpriteShape.Triangle(new(0.58f, 0.31f), new(0.66f, 0.34f), new(0.74f, 0.31f), Colour.FromHex("#4F5D75")),
        SpriteShape.Rect(new(0.64f, 0.28f), new(0.68f, 0.3f), Colour.FromHex("#FFE3A8")),
        SpriteShape.Rect(new(0.76f, 0.25f), new(0.92f, 0.3f), Colour.FromHex("#C8553D")),
        SpriteShape.Rect(new(0.77f, 0.3f), new(0.91f, 0.315f), Colour.FromHex("#2E7D5B")),
        SpriteShape.Rect(new(0.8f, 0.26f), new(0.84f, 0.285f), Colour.FromHex("#FFE3A8")));

    /// <summary>
    /// One rectangle from (0, 0) to (1, 1) fills the image at whatever size it is shown, so these
    /// backgrounds have no aspect to keep. Transparency comes from the colour passed in.
    /// </summary>
    public static Sprite WindowBack(string name, Colour colour) => Sprite.Icon(name, SpriteShape.Rect(Vector2.Zero, Vector2.One, colour));

    public static readonly Sprite LockBack = WindowBack("Lock screen shade", LockShade);
    public static readonly Sprite JobsBack = WindowBack("Jobs window", WindowColour);

    /// <summary>
    /// The three status bars differ only in colour: the home and lock ones are see-through, while
    /// the app's is opaque.
    /// </summary>
    public static readonly Sprite HomeStatusBar = WindowBack("Home status bar", HomeShade);
    public static readonly Sprite LockStatusBar = WindowBack("Lock status bar", LockShade);
    public static readonly Sprite AppStatusBar = WindowBack("App status bar", AppBarColour);
    /// The navigation bar behind Back and Home.
    public static readonly Sprite NavBar = WindowBack("Navigation bar", NavColour);

    /// Body-coloured caps over the screen's four corners, drawn over everything on it, so whatever
    /// the screen shows has rounded corners: each cap is a fan of triangles from the corner to its arc.
    public static readonly Sprite ScreenCorners = Corners(PhoneLayout.ScreenSize, PhoneLayout.ScreenRadius, BodyColour);

    /// <summary>
    /// Returns 4 corners × 8 segments = 32 triangles. The result fits only an image with the
    /// proportions of `size`; stretched to others, the arcs turn into ellipses.
    /// </summary>
    static Sprite Corners(Vector2 size, float radius, Colour colour)
    {
        // Each segment spans 90 / 8 = 11.25 degrees. Its straight edge strays from the true arc by
        // about 0.2 pixels at a radius of 42, so the steps don't show.
        const int Segments = 8;
        var shapes = new List<SpriteShape>();
        // x is a fraction of the width and y of the height, so one radius needs two values. For
        // the 356 × 752 screen and a radius of 42 they are about 0.118 and 0.056.
        float rx = radius / size.X, ry = radius / size.Y;
        foreach (var (cx, cy) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            // The arc's centre sits one radius in from the corner along both edges.
            float sx = cx == 0f ? 1f : -1f, sy = cy == 0f ? 1f : -1f;
            // sx and sy point from the corner into the image, so the same sums serve all four
            // corners by mirroring.
            var centre = new Vector2(cx + sx * rx, cy + sy * ry);
            var corner = new Vector2(cx, cy);
            for (int i = 0; i < Segments; i++)
            {
                // The product is already a float when it is divided by Segments, so no integer
                // division cuts the angle down to zero.
                float a0 = MathF.PI / 2f * i / Segments, a1 = MathF.PI / 2f * (i + 1) / Segments;
                // At corner (0, 0) the first point, at angle 0, is (0, ry) on the left edge, and
                // the last, at 90 degrees, is (rx, 0) on the bottom edge. Neighbouring triangles
                // share a point, which leaves no gap in the cap.
                var p0 = centre - new Vector2(sx * rx * MathF.Cos(a0), sy * ry * MathF.Sin(a0));
                var p1 = centre - new Vector2(sx * rx * MathF.Cos(a1), sy * ry * MathF.Sin(a1));
                shapes.Add(SpriteShape.Triangle(corner, p0, p1, colour));
            }
        }
        return Sprite.Icon("Screen corners", shapes.ToArray());
    }

    /// Signal bars and a battery, in a box four times as wide as it is high.
    public static readonly Sprite StatusIcons = Sprite.Icon("Signal and battery",
        SpriteShape.Rect(new(0.02f, 0.15f), new(0.07f, 0.4f), White),
        SpriteShape.Rect(new(0.1f, 0.15f), new(0.15f, 0.58f), White),
        SpriteShape.Rect(new(0.18f, 0.15f), new(0.23f, 0.76f), White),
        SpriteShape.Rect(new(0.26f, 0.15f), new(0.31f, 0.94f), White),
        SpriteShape.RoundedRect(new(0.5f, 0.12f), new(0.9f, 0.88f), 0.16f, White),
        SpriteShape.RoundedRect(new(0.52f, 0.24f), new(0.88f, 0.76f), 0.1f, Colour.FromHex("#10131A").WithAlpha(0.6f)),
        SpriteShape.RoundedRect(new(0.535f, 0.3f), new(0.79f, 0.7f), 0.06f, White),
        SpriteShape.Rect(new(0.91f, 0.36f), new(0.95f, 0.64f), White));

    /// <summary>
    /// The hollow of the briefcase's handle is not cut out but painted in AppColour over the white,
    /// so it must match the tile behind it. The case is drawn afterwards and covers the handle's
    /// lower end.
    /// </summary>
    public static readonly Sprite JobsIcon = Sprite.Icon("Jobs app",
        SpriteShape.RoundedRect(Vector2.Zero, Vector2.One, 0.24f, AppColour),
        SpriteShape.Rect(new(0.4f, 0.62f), new(0.6f, 0.74f), White),
        SpriteShape.Rect(new(0.45f, 0.62f), new(0.55f, 0.69f), AppColour),
        SpriteShape.RoundedRect(new(0.2f, 0.22f), new(0.8f, 0.64f), 0.06f, White),
        SpriteShape.Rect(new(0.2f, 0.43f), new(0.8f, 0.46f), AppColour),
        SpriteShape.RoundedRect(new(0.45f, 0.39f), new(0.55f, 0.5f), 0.02f, White));

    /// <summary>
    /// The ring is centred on the body's top edge, y = 0.6, and the body drawn over it hides its
    /// lower half, leaving the upper half as the shackle.
    /// </summary>
    public static readonly Sprite Padlock = Sprite.Icon("Padlock",
        SpriteShape.Ring(new(0.5f, 0.6f), 0.19f, 0.07f, White),
        SpriteShape.RoundedRect(new(0.24f, 0.14f), new(0.76f, 0.6f), 0.07f, White),
        SpriteShape.Circle(new(0.5f, 0.4f), 0.06f, Ink),
        SpriteShape.Rect(new(0.48f, 0.24f), new(0.52f, 0.4f), Ink));

    /// <summary>
    /// Two lines meeting at (0.5, 0.38), below their outer ends, make an arrow that points down.
    /// </summary>
    public static readonly Sprite HideGlyph = Sprite.Icon("Hide phone",
        SpriteShape.Line(new(0.3f, 0.58f), new(0.5f, 0.38f), 0.09f, White),
        SpriteShape.Line(new(0.5f, 0.38f), new(0.7f, 0.58f), 0.09f, White));

    /// <summary>
    /// The shared point at x = 0.38 lies left of both ends, so this arrow points left.
    /// </summary>
    public static readonly Sprite BackGlyph = Sprite.Icon("Back",
        SpriteShape.Line(new(0.58f, 0.28f), new(0.38f, 0.5f), 0.08f, White),
        SpriteShape.Line(new(0.38f, 0.5f), new(0.58f, 0.72f), 0.08f, White));

    public static readonly Sprite HomeGlyph = Sprite.Icon("Home",
        SpriteShape.Ring(new(0.5f, 0.5f), 0.22f, 0.06f, White));

    /// <summary>
    /// The dark screen stops at y = 0.3 while the white body goes down to 0.18; the dot sits in the
    /// strip between them.
    /// </summary>
    public static readonly Sprite PhoneGlyph = Sprite.Icon("Phone",
        SpriteShape.RoundedRect(new(0.34f, 0.18f), new(0.66f, 0.82f), 0.07f, White),
        SpriteShape.RoundedRect(new(0.38f, 0.3f), new(0.62f, 0.74f), 0.02f, Ink),
        SpriteShape.Circle(new(0.5f, 0.24f), 0.03f, Ink));
}
