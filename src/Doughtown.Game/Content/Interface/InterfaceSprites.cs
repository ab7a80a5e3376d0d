/*
 * Holds the shared sprites for panels, buttons and icons, each made once when the class is
 * initialised. Icons are lists of simple shapes in a unit square, given from back to front, so a
 * later shape covers an earlier one. The switch icons go through IconOf, which joins a coloured
 * back, a common glyph from Speaker or Phone, and the marks that tell on from off. Field
 * initialisers run in the order they are written, so a field must stand above those that use it.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Content.Screens;

/// The interface's sprites, made in code: rounded panels, circles and icons drawn from shapes.
public static class InterfaceSprites
{
    /// <summary>
    /// Only the border's colour is set here; InterfaceWidgets.Panel gives the fill as the image's
    /// colour.
    /// </summary>
    public static readonly Sprite LightPanel = Sprite.RoundedRect(InterfaceStyle.CornerRadius, InterfaceStyle.BorderWidth, InterfaceStyle.LightBorder);
    public static readonly Sprite DarkPanel = Sprite.RoundedRect(InterfaceStyle.CornerRadius, InterfaceStyle.BorderWidth, InterfaceStyle.DarkBorder);
    public static readonly Sprite Button = Sprite.RoundedRect(InterfaceStyle.CornerRadius);
    public static readonly Sprite Bar = Sprite.RoundedRect(10f);
    public static readonly Sprite Circle = Sprite.Circle();
    public static readonly Sprite DarkCircle = Sprite.Circle(InterfaceStyle.BorderWidth, InterfaceStyle.DarkBorder);

    /// <summary>
    /// Must stay above the icons: declared below them, it would still hold its default value while
    /// they are being made.
    /// </summary>
    static readonly Colour Glyph = Colour.White;

    /// <summary>
    /// The smaller circle leaves a rim 0.48 - 0.4 = 0.08 wide, and the upright bar on top is
    /// centred, 0.12 by 0.48.
    /// </summary>
    public static readonly Sprite Coin = Sprite.Icon("Coin",
        SpriteShape.Circle(new(0.5f, 0.5f), 0.48f, InterfaceStyle.CoinPrint),
        SpriteShape.Circle(new(0.5f, 0.5f), 0.4f, InterfaceStyle.Coin),
        SpriteShape.Rect(new(0.44f, 0.26f), new(0.56f, 0.74f), InterfaceStyle.CoinPrint));

    public static readonly Sprite Gear = Sprite.Icon("Gear", GearShapes());

    /// <summary>
    /// The ends lie about 0.28 from the centre, well inside the round button the cross is laid
    /// over.
    /// </summary>
    public static readonly Sprite Close = Sprite.Icon("Close",
        SpriteShape.Line(new(0.3f, 0.3f), new(0.7f, 0.7f), 0.1f, Glyph),
        SpriteShape.Line(new(0.3f, 0.7f), new(0.7f, 0.3f), 0.1f, Glyph));

    /// <summary>
    /// Two pairs of lines meet at x 0.70 and 0.82, forming two arrowheads to the right of the
    /// speaker, which ends at 0.56.
    /// </summary>
    public static readonly Sprite SoundOn = IconOf("Sound on", SwitchBack(InterfaceStyle.Confirm), Speaker(),
        SpriteShape.Line(new(0.64f, 0.40f), new(0.70f, 0.50f), 0.05f, Glyph),
        SpriteShape.Line(new(0.70f, 0.50f), new(0.64f, 0.60f), 0.05f, Glyph),
        SpriteShape.Line(new(0.72f, 0.30f), new(0.82f, 0.50f), 0.05f, Glyph),
        SpriteShape.Line(new(0.82f, 0.50f), new(0.72f, 0.70f), 0.05f, Glyph));

    /// <summary>
    /// The cross takes the place of the sound marks, between x 0.64 and 0.82.
    /// </summary>
    public static readonly Sprite SoundOff = IconOf("Sound off", SwitchBack(InterfaceStyle.Off), Speaker(),
        SpriteShape.Line(new(0.64f, 0.38f), new(0.82f, 0.62f), 0.06f, Glyph),
        SpriteShape.Line(new(0.64f, 0.62f), new(0.82f, 0.38f), 0.06f, Glyph));

    /// <summary>
    /// The marks mirror each other about x 0.5, and the outer pair is shorter: 0.16 against 0.24.
    /// </summary>
    public static readonly Sprite VibroOn = IconOf("Vibration on", SwitchBack(InterfaceStyle.Confirm), Phone(),
        SpriteShape.Line(new(0.26f, 0.38f), new(0.26f, 0.62f), 0.05f, Glyph),
        SpriteShape.Line(new(0.74f, 0.38f), new(0.74f, 0.62f), 0.05f, Glyph),
        SpriteShape.Line(new(0.17f, 0.42f), new(0.17f, 0.58f), 0.05f, Glyph),
        SpriteShape.Line(new(0.83f, 0.42f), new(0.83f, 0.58f), 0.05f, Glyph));

    public static readonly Sprite VibroOff = IconOf("Vibration off", SwitchBack(InterfaceStyle.Off), Phone(),
        SpriteShape.Line(new(0.22f, 0.22f), new(0.78f, 0.78f), 0.06f, Glyph));

    /// Index 0 off, 1 on, as the settings panel reads them.
    public static Sprite[] SoundIcons => [SoundOff, SoundOn];
    /// <summary>
    /// Same order as SoundIcons. Each read makes a new array around the same shared sprites.
    /// </summary>
    public static Sprite[] VibroIcons => [VibroOff, VibroOn];

    static SpriteShape SwitchBack(Colour colour) => SpriteShape.RoundedRect(Vector2.Zero, Vector2.One, 0.2f, colour);

    /// <summary>
    /// The triangle's tip starts at 0.30, inside the box that ends at 0.34, so no gap shows between
    /// them.
    /// </summary>
    static SpriteShape[] Speaker() =>
    [
        SpriteShape.Rect(new(0.22f, 0.40f), new(0.34f, 0.60f), Glyph),
        SpriteShape.Triangle(new(0.30f, 0.50f), new(0.56f, 0.76f), new(0.56f, 0.24f), Glyph),
    ];

    /// <summary>
    /// The dark screen comes second so that it lies on the white body.
    /// </summary>
    static SpriteShape[] Phone() =>
    [
        SpriteShape.RoundedRect(new(0.36f, 0.22f), new(0.64f, 0.78f), 0.06f, Glyph),
        SpriteShape.RoundedRect(new(0.40f, 0.30f), new(0.60f, 0.70f), 0.03f, InterfaceStyle.DarkText),
    ];

    /// <summary>
    /// Eight teeth stand 45 degrees apart; the one at i = 2 points straight up, from y 0.68 to
    /// 0.86. They start 0.18 from the centre, under the hub of radius 0.26 added after them, so the
    /// joins are hidden. The dark middle must come last.
    /// </summary>
    static SpriteShape[] GearShapes()
    {
        var shapes = new List<SpriteShape>();
        var centre = new Vector2(0.5f, 0.5f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            shapes.Add(SpriteShape.Line(centre + dir * 0.18f, centre + dir * 0.36f, 0.13f, Glyph));
        }
        shapes.Add(SpriteShape.Circle(centre, 0.26f, Glyph));
        shapes.Add(SpriteShape.Circle(centre, 0.1f, InterfaceStyle.DarkText));
        return shapes.ToArray();
    }

    /// <summary>
    /// SoundOn, for example, becomes 1 back + 2 speaker shapes + 4 lines = 7 shapes, in that order.
    /// </summary>
    static Sprite IconOf(string name, SpriteShape back, SpriteShape[] glyph, params SpriteShape[] more) =>
        Sprite.Icon(name, [back, .. glyph, .. more]);
}
