/*
 * Builds the cooking station's screen as a tree of scene objects and wires its components to each
 * other. Build makes the canvas, the window with its hint, card and buttons, and adds
 * CookingWindow last, once the parts it refers to exist. BuildCard follows the same order for
 * PizzeriaRecipes. Button clicks reach the window component through a local variable that is
 * filled near the end of Build, so the buttons must not be pressed while the screen is still being
 * built.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Kitchen;
using Doughtown.Game.Screens;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Kitchen;

/// The cooking station's screen: the cooking window (back, bake and clear) and, inside it, the
/// recipe card for the first open order. It lives under the station, on a canvas of its own
/// drawn beneath the main interface so messages show over it.
public static class KitchenScreenBuilder
{
    public const int CanvasOrder = -1;
    public const string HintText = "Tap the trays to put ingredients on the pizza";
    public const string BakeText = "Bake";
    public const string ClearText = "Clear";
    public const string BackText = "Back";
    public const string EmptyCardText = "Waiting for orders";

    public static readonly Vector2 CardPanel = new(560f, 540f);
    public static readonly Vector2 BakeButton = new(380f, 128f);
    public static readonly Vector2 ClearButton = new(260f, 104f);
    public static readonly Vector2 BackButton = new(240f, 104f);
    public static readonly Vector2 HintPanel = new(820f, 72f);
    static readonly Vector2 BottomLeft = new(0f, 0f);
    static readonly Vector2 BottomRight = new(1f, 0f);

    static readonly Colour BackFill = Colour.FromHex("#4A5466");
    static readonly Colour CardHeader = Colour.FromHex("#E8553D");

    /// A flame over a pizza peel, white so the image's colour shows through.
    public static readonly Sprite BakeIcon = Sprite.Icon("Bake",
        SpriteShape.RoundedRect(new(0.14f, 0.10f), new(0.86f, 0.24f), 0.07f, Colour.White),
        SpriteShape.Triangle(new(0.30f, 0.40f), new(0.70f, 0.40f), new(0.50f, 0.96f), Colour.White),
        SpriteShape.Circle(new(0.50f, 0.44f), 0.20f, Colour.White),
        SpriteShape.Triangle(new(0.24f, 0.40f), new(0.42f, 0.38f), new(0.30f, 0.74f), Colour.White),
        SpriteShape.Triangle(new(0.58f, 0.38f), new(0.76f, 0.40f), new(0.70f, 0.74f), Colour.White));

    /// <summary>
    /// Each call makes another canvas under the given station. The returned component sits on an
    /// object that is switched off, so nothing of the window shows until that object is activated.
    /// </summary>
    public static CookingWindow Build(SceneObject station)
    {
        var world = station.World;
        var screen = world.CreateObject("CookingScreen", station.Transform);
        screen.AddComponent<Canvas>(c =>
        {
            // The sizes and offsets used below are in units of this reference resolution, not in
            // screen pixels.
            c.ReferenceResolution = new Vector2(Canvas.DefaultReferenceWidth, Canvas.DefaultReferenceHeight);
            c.SortOrder = CanvasOrder;
            c.FitInside = true;
        });

        var window = Stretched("CookingWindow", screen);
        // The button lambdas capture this variable, not its present value. They read it when
        // clicked, by which time it holds the component added further down; the null is never
        // meant to be called on.
        CookingWindow cooking = null!;

        var hint = Panel("Hint", window, TopCentre, new(0f, -InterfaceStyle.Margin), HintPanel, dark: true);
        Label(Stretched("Label", hint, 8f), HintText, InterfaceStyle.BodyText, InterfaceStyle.LightText, Alignment.MiddleCentre);

        BuildCard(window);

        // The caption is passed empty because the text, its size and its position are all set
        // below, once the icon is in place.
        var bake = TextButton("Bake", window, BottomRight, new(-InterfaceStyle.Margin, InterfaceStyle.Margin), BakeButton, "",
            InterfaceStyle.Confirm, () => cooking.Bake());
        var bakeIcon = Picture(Element("Icon", bake.SceneObject, LeftMiddle, new(28f, 0f), new(84f, 84f)), BakeIcon, Colour.White);
        // Takes the first Text found under the button, so a second label added to the button
        // earlier could be picked up in its place.
        var bakeTitle = bake.SceneObject.GetComponentInChildren<Text>()!;
        bakeTitle.Value = BakeText;
        bakeTitle.FontSize = InterfaceStyle.BigText;
        var titleRect = bakeTitle.SceneObject.Rect();
        // Shifts the title 48 units right to make room for the 84-unit icon at the button's left
        // side.
        titleRect.AnchoredPosition = new Vector2(48f, 0f);

        // Clear stands to the left of Bake with one margin between them, hence two margins plus
        // Bake's width of 380. The extra height is (128 - 104) / 2 = 12, which centres the lower
        // button against the taller one.
        TextButton("Clear", window, BottomRight, new(-InterfaceStyle.Margin * 2 - BakeButton.X, InterfaceStyle.Margin + (BakeButton.Y - ClearButton.Y) / 2),
            ClearButton, ClearText, InterfaceStyle.Accent, () => cooking.Clear());
        TextButton("Back", window, BottomLeft, new(InterfaceStyle.Margin, InterfaceStyle.Margin), BackButton, BackText, BackFill, () => cooking.Back());

        cooking = window.AddComponent<CookingWindow>(w =>
        {
            w._bakeButton = bake;
            w._bakeIconHolder = bakeIcon;
            w._bakeTitleLabel = bakeTitle;
            // Both states use the same light text colour; only the alpha differs, at 0.45 when
            // baking is not possible.
            w._canBakeColor = InterfaceStyle.LightText;
            w._cantBakeColor = InterfaceStyle.LightText.WithAlpha(0.45f);
        });
        // Only the window is switched off; the canvas object above it stays active.
        window.SetActive(false);
        return cooking;
    }

    /// The card: a header with the order's title, then one line per ingredient between two spacers.
    static PizzeriaRecipes BuildCard(SceneObject window)
    {
        // Below the tutorial's task panel, which stays in view at the station, and above the Back button.
        var card = Panel("RecipeCard", window, LeftMiddle, new(InterfaceStyle.Margin, -120f), CardPanel, dark: false);
        card.AddComponent<CanvasGroup>();
        card.AddComponent<PanelIntro>(p => p._time = InterfaceStyle.PanelTime);

        // The header fills 12 to 88 below the card's top, 12 in from each side, which leaves
        // another 12 before the item list begins at 100.
        var header = Element("Header", card, TopCentre, new(0f, -12f), new(CardPanel.X - 24f, 76f));
        Picture(header, InterfaceSprites.Button, CardHeader);
        var title = Label(Stretched("Title", header, 12f), PizzeriaRecipes.NoOrdersTitle, InterfaceStyle.TitleText, InterfaceStyle.LightText,
            Alignment.MiddleCentre, bold: true);

        // The list is 540 - 120 = 420 high and starts at 100, so it ends 20 above the card's
        // bottom edge.
        var items = Element("Items", card, TopCentre, new(0f, -100f), new(CardPanel.X - 40f, CardPanel.Y - 120f));
        // Lines keep their own heights because expansion is off. With n lines of 60, two spacers
        // of 4 and gaps of 6, the content is 66n + 14 high: six ingredients take 410 of the 420
        // units, and seven would need 476.
        items.AddComponent<VerticalLayoutGroup>(l =>
        {
            l.Spacing = 6f;
            l.ChildControlWidth = true;
            l.ChildControlHeight = true;
            l.ChildForceExpandWidth = true;
            l.ChildForceExpandHeight = false;
        });
        var top = Spacer("TopSpace", items);
        var bottom = Spacer("BottomSpace", items);

        // The message hangs on the card and not in the item list, so the layout group gives it no
        // row.
        var empty = Stretched("Empty", card, 40f);
        Label(empty, EmptyCardText, InterfaceStyle.BodyText, InterfaceStyle.DarkText.WithAlpha(0.6f), Alignment.MiddleCentre);

        // Added after the title, list, spacers and message because it is handed references to
        // them.
        return card.AddComponent<PizzeriaRecipes>(r =>
        {
            r._titleLabel = title;
            r._itemsRoot = items.Transform;
            r._topSpaceObject = top;
            r._bottomSpaceObject = bottom;
            r._emptyItemsObject = empty;
        });
    }

    /// <summary>
    /// Minimum and preferred height are equal, which holds the gap at 4 units whether or not the
    /// list is short of room.
    /// </summary>
    static Transform Spacer(string name, SceneObject parent)
    {
        var spacer = parent.World.CreateObject(name, parent.Transform);
        spacer.AddComponent<RectTransform>();
        spacer.AddComponent<LayoutElement>(e =>
        {
            e.MinHeight = 4f;
            e.PreferredHeight = 4f;
        });
        return spacer.Transform;
    }
}
