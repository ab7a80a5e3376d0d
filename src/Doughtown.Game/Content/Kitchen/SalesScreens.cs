using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Content.Kitchen;

/// The in-world screens of selling: the kiosk's welcome, order and done pages with a tile and a
/// picture per recipe, and the till's screen with its total, cash, card and paid panels.
public static class SalesScreens
{
    /// The kiosk's glass, metres (the terminal's screen part).
    public static readonly Vector2 KioskSize = new(0.5f, 0.72f);
    public static readonly Vector2 TillSize = new(0.34f, 0.24f);
    /// Pages sit this far in front of the glass they are drawn on.
    const float PageGap = 0.004f;
    const float PageDepth = 0.004f;

    static readonly Material KioskWelcomeBack = Glow("Kiosk welcome", "#2E7D5B");
    static readonly Material KioskOrderBack = Glow("Kiosk order", "#F4E9D8");
    static readonly Material KioskDoneBack = Glow("Kiosk done", "#E8553D");
    static readonly Material KioskTile = Glow("Kiosk tile", "#FFFFFF");
    static readonly Material TillBack = Glow("Till screen", "#1E2430");
    static readonly Colour Ink = Colour.FromHex("#1E2430");
    static readonly Colour Light = Colour.White;
    static readonly Colour Muted = Colour.FromHex("#B8C0C8");

    public sealed record KioskPages(SceneObject Welcome, SceneObject Order, SceneObject Done, PizzeriaOrderTerminal.RecipeViewPreset[] Views);

    /// The kiosk's pages, drawn on the front of `glass` (its +Z face, `glassDepth` thick).
    public static KioskPages Kiosk(SceneObject glass, float glassDepth)
    {
        var pages = Face(glass, glassDepth);
        var welcome = Page(pages, "WelcomeScreen", KioskWelcomeBack, KioskSize);
        Shapes.Label("Title", welcome, SalesTexts.KioskWelcome, 0.075f, Light, new Vector3(0, 0.12f, -0.004f));
        Shapes.Label("Hint", welcome, SalesTexts.KioskWelcomeHint, 0.026f, Light, new Vector3(0, -0.05f, -0.004f));
        Shapes.Label("Brand", welcome, "Doughtown Pizza", 0.03f, Muted, new Vector3(0, -0.28f, -0.004f));

        var order = Page(pages, "OrderScreen", KioskOrderBack, KioskSize);
        Shapes.Label("Title", order, SalesTexts.KioskChoose, 0.04f, Ink, new Vector3(0, 0.3f, -0.004f));
        var done = Page(pages, "DoneScreen", KioskDoneBack, KioskSize);
        Shapes.Label("Title", done, SalesTexts.KioskThanks, 0.06f, Light, new Vector3(0, 0.27f, -0.004f));
        Shapes.Label("Hint", done, SalesTexts.KioskDoneHint, 0.024f, Light, new Vector3(0, -0.26f, -0.004f));

        var recipes = Configuration.Data._recipes;
        var views = new PizzeriaOrderTerminal.RecipeViewPreset[recipes.Length];
        for (int i = 0; i < recipes.Length; i++)
        {
            var recipe = recipes[i];
            var tile = Shapes.Box("Tile " + recipe.Name, order, new Vector3(0.44f, 0.15f, PageDepth), KioskTile,
                new Vector3(0, 0.15f - i * 0.18f, -PageDepth));
            Shapes.Box("Icon", tile, new Vector3(0.12f, 0.12f, PageDepth), Picture("Icon " + recipe.Name, recipe.Icon),
                new Vector3(-0.14f, 0, -PageDepth));
            var name = Shapes.Label("Name", tile, recipe.Name ?? "", 0.036f, Ink, new Vector3(-0.06f, 0, -PageDepth * 1.5f));
            name.GetComponent<WorldText>()!.AlignX = 0f;

            var preview = Shapes.Box("Preview " + recipe.Name, done, new Vector3(0.34f, 0.34f, PageDepth),
                Picture("Baked " + recipe.Name, recipe.BakedView), new Vector3(0, 0, -PageDepth));
            Shapes.Label("Name", preview, recipe.Name ?? "", 0.034f, Light, new Vector3(0, -0.21f, -PageDepth));
            views[i] = new PizzeriaOrderTerminal.RecipeViewPreset { Recipe = recipe.Type, Item = tile, Preview = preview };
        }
        order.SetActive(false);
        done.SetActive(false);
        return new KioskPages(welcome, order, done, views);
    }

    /// The till's screen on the player's side of `housing` (its +Z face), so the player reads the
    /// total, the cash received, the change due and the change counted so far.
    public static ScreenPreset Till(SceneObject housing, float housingDepth)
    {
        var pages = Face(housing, housingDepth);
        var screen = Page(pages, "TillScreen", TillBack, TillSize);
        var title = Text(screen, "Title", SalesTexts.TillWaiting, 0.032f, Light, new Vector3(0, 0.085f, 0));

        var total = Shapes.Group("TotalPanel", screen).Movable();
        Row(total, SalesTexts.TillTotal, 0.04f, out var totalLabel);

        var cash = Shapes.Group("CashPanel", screen).Movable();
        Row(cash, SalesTexts.TillReceived, 0.0f, out var received);
        Row(cash, SalesTexts.TillChange, -0.04f, out var change);
        Row(cash, SalesTexts.TillGiven, -0.08f, out var give);

        var card = Shapes.Group("CardPanel", screen).Movable();
        Text(card, "Hint", SalesTexts.TillCard, 0.026f, Muted, new Vector3(0, -0.03f, 0));

        var paid = Shapes.Group("PaidPanel", screen).Movable();
        Text(paid, "Text", SalesTexts.TillPaid, 0.026f, Colour.FromHex("#6FD39A"), new Vector3(0, -0.03f, 0));

        total.SetActive(false);
        cash.SetActive(false);
        card.SetActive(false);
        paid.SetActive(false);
        return new ScreenPreset
        {
            GiveWrongColor = Colour.FromHex("#FF7A66"),
            GiveRightColor = Colour.FromHex("#6FD39A"),
            TitleLabel = title,
            TotalLabel = totalLabel,
            ReceivedLabel = received,
            ChangeLabel = change,
            GiveLabel = give,
            TotalPanel = total,
            CashPanel = cash,
            CardPanel = card,
            PaidPanel = paid,
        };
    }

    /// A caption on the left and an amount on the right of one line.
    static void Row(SceneObject panel, string caption, float y, out WorldText amount)
    {
        var left = Text(panel, caption, caption, 0.026f, Muted, new Vector3(-0.15f, y, 0));
        left.AlignX = 0f;
        amount = Text(panel, caption + " amount", Money.Text(0), 0.03f, Light, new Vector3(0.15f, y, 0));
        amount.AlignX = 1f;
    }

    static WorldText Text(SceneObject parent, string name, string text, float size, Colour colour, Vector3 at) =>
        Shapes.Label(name, parent, text, size, colour, at + new Vector3(0, 0, -PageDepth)).GetComponent<WorldText>()!;

    /// A frame on the +Z face of `part` whose own −Z looks out of it, so text in it faces a viewer there.
    static SceneObject Face(SceneObject part, float depth)
    {
        var face = Shapes.Group("Pages", part, new Vector3(0, 0, depth / 2 + PageGap), 180f);
        return face.Movable();
    }

    static SceneObject Page(SceneObject face, string name, Material back, Vector2 size)
    {
        var page = Shapes.Group(name, face).Movable();
        Shapes.Box("Back", page, new Vector3(size.X, size.Y, PageDepth), back, Vector3.Zero).NoShadow();
        return page;
    }

    static Material Picture(string name, TextureData? texture) =>
        new(name, Colour.White) { Texture = texture, Unlit = true };

    static Material Glow(string name, string hex) => new(name, Colour.FromHex(hex)) { Unlit = true };
}
