/*
 * Builds the computer's browser window in code and returns it hidden, together with its tabs and
 * the tutorial's pointer. Build lays out the frame, then makes the five pages and pairs each with
 * a toggle; choosing a toggle asks the current PizzeriaComputer to show the page of that number.
 * The pages share the Card, Note and BoughtPanel pieces, and hand the labels and buttons these
 * return to the tab components, which fill in prices and carry out purchases. Positions count from
 * the named corner or edge, so a negative y under a top anchor goes down.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Kitchen;
using Doughtown.Game.People;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Screens;

/// The computer's browser window: a title bar with the address and Leave, a tab bar, and the four
/// pages of item cards (picture, name, price, buy button or bought panel).
public static class ComputerWindowBuilder
{
    /// <summary>
    /// The title bar, the tab bar and the pages share this height: 820 - 76 - 72 leaves 672 for a
    /// page.
    /// </summary>
    public static readonly Vector2 BrowserSize = new(1600f, 820f);
    /// Above the bottom edge; the HUD's money and level stay readable over the browser.
    public const float BrowserBottom = 40f;
    public const float TitleBarHeight = 76f;
    public const float TabBarHeight = 72f;
    /// <summary>
    /// Five tabs just fit: the last starts at 24 + 4 * 310 = 1264 and ends at 1564 of 1600. A sixth
    /// would run out of the browser unless the tabs get narrower.
    /// </summary>
    public static readonly Vector2 TabSize = new(300f, 64f);
    /// <summary>
    /// A card starts 50 below the page's top and so ends at 610 of the page's 672.
    /// </summary>
    public static readonly Vector2 CardSize = new(380f, 560f);
    /// <summary>
    /// The bought panel uses this size as well, so that it fits exactly where the button was.
    /// </summary>
    public static readonly Vector2 BuyButtonSize = new(260f, 80f);
    public const float CardGap = 48f;

    static readonly Colour TitleBar = Colour.FromHex("#1E2430");
    static readonly Colour TabBar = Colour.FromHex("#E9ECEF");
    static readonly Colour TabOff = Colour.FromHex("#D5DAE0");
    static readonly Colour PageBack = Colour.FromHex("#F7F8FA");
    static readonly Colour CardBack = Colour.FromHex("#FFFFFF");
    static readonly Colour PictureBack = Colour.FromHex("#F4E9D8");
    static readonly Colour Muted = Colour.FromHex("#5A6472");

    /// The built window with its pages in tab order, and the tutorial's pointer at the products button.
    public sealed record Parts(ComputerWindow Window, PizzeriaComputer.ScreenBrowserTabPreset[] Tabs, SceneObject TutorialPointer);

    /// <summary>
    /// Call it once per canvas, since it adds a whole new window every time. The caller keeps the
    /// returned parts: ComputerBuilder hands the tabs and the pointer to the computer and registers
    /// the window with the interface.
    /// </summary>
    public static Parts Build(SceneObject canvas)
    {
        var root = Stretched("ComputerWindow", canvas);
        // Covers the whole canvas and catches the pointer, so clicks beside the browser do not
        // reach what lies under it.
        Picture(root, Sprite.Rectangle, InterfaceStyle.Dim, catchesPointer: true);
        // Added before the title bar, because the Leave button there is bound to this component's
        // Leave method.
        var window = root.AddComponent<ComputerWindow>();

        var browser = Panel("Browser", root, BottomCentre, new(0f, BrowserBottom), BrowserSize, dark: false);
        browser.AddComponent<CanvasGroup>();
        browser.AddComponent<PanelIntro>(p => p._time = InterfaceStyle.PanelTime);
        TitleBarOf(browser, window);

        var tabBar = Element("TabBar", browser, TopLeft, new(0f, -TitleBarHeight), new(BrowserSize.X, TabBarHeight));
        Picture(tabBar, Sprite.Rectangle, TabBar);
        // Shared by the tab toggles made in the loop below, which ties them together as one
        // choice.
        var group = tabBar.AddComponent<ToggleGroup>();

        float pageHeight = BrowserSize.Y - TitleBarHeight - TabBarHeight;
        var pages = Element("Pages", browser, TopLeft, new(0f, -TitleBarHeight - TabBarHeight), new(BrowserSize.X, pageHeight));
        Picture(pages, Sprite.Rectangle, PageBack);

        // Made apart from the other pages because it also gives out the tutorial's pointer.
        var products = ProductsPage(pages, out var pointer);
        // The order is the tab order: the index here picks the name in TabNames, the toggle's
        // place on the bar and the number passed to SetTab. The Stats page comes from the Books
        // code and is told the page size, since it lays itself out.
        ComputerBrowserTabCore[] contents =
            [products, ConstructPage(pages), RecipesPage(pages), StaffPage(pages), Books.StatsPageBuilder.Build(pages, new(BrowserSize.X, pageHeight))];
        var tabs = new PizzeriaComputer.ScreenBrowserTabPreset[contents.Length];
        for (int i = 0; i < contents.Length; i++)
        {
            tabs[i] = new PizzeriaComputer.ScreenBrowserTabPreset { Tab = Tab(tabBar, group, i), Content = contents[i] };
            // Hidden from the start, so no page shows until a tab is set.
            contents[i].SceneObject.SetActive(false);
        }
        // Pointer and window are switched off only when all their children and components are in
        // place.
        pointer.SetActive(false);
        root.SetActive(false);
        return new Parts(window, tabs, pointer);
    }

    static void TitleBarOf(SceneObject browser, ComputerWindow window)
    {
        var bar = Element("TitleBar", browser, TopLeft, Vector2.Zero, new(BrowserSize.X, TitleBarHeight));
        Picture(bar, Sprite.Rectangle, TitleBar);
        bar.AddComponent<KeepClearOfMessages>();
        Colour[] dots = [Colour.FromHex("#E8553D"), Colour.FromHex("#E8B931"), Colour.FromHex("#2E9E5B")];
        // The dots sit at 28, 62 and 96 and are 22 wide, so they end before the address field at
        // 150.
        for (int i = 0; i < dots.Length; i++)
            Picture(Element("Dot " + i, bar, LeftMiddle, new(28f + i * 34f, 0f), new(22f, 22f)), InterfaceSprites.Circle, dots[i]);
        var address = Element("Address", bar, LeftMiddle, new(150f, 0f), new(980f, 50f));
        Picture(address, InterfaceSprites.Bar, Colour.White);
        Label(Stretched("Text", address, 8f), ComputerTexts.Address, InterfaceStyle.SmallText, Muted, Alignment.MiddleLeft);
        TextButton("Leave", bar, RightMiddle, new(-14f, 0f), new(200f, 60f), ComputerTexts.Leave, InterfaceStyle.Accent, window.Leave);
    }

    /// <summary>
    /// Makes the toggle for one page; label, position and target page all follow from the one
    /// index.
    /// </summary>
    static Toggle Tab(SceneObject bar, ToggleGroup group, int index)
    {
        var obj = Element(ComputerTexts.TabNames[index], bar, new(0f, 0f), new(24f + index * (TabSize.X + 10f), 0f), TabSize);
        var back = Picture(obj, InterfaceSprites.Button, TabOff, catchesPointer: true);
        // Drawn in the page's own background colour, so the chosen tab seems to run on into the
        // page below.
        var on = Picture(Stretched("Selected", obj), InterfaceSprites.Button, PageBack);
        Label(Stretched("Label", obj, 6f), ComputerTexts.TabNames[index], InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true);
        var toggle = obj.AddComponent<Toggle>(t =>
        {
            t.TargetGraphic = back;
            t.Graphic = on;
        });
        // Joins the group before the listener is added, so a change caused by joining does not
        // reach the computer.
        toggle.Group = group;
        toggle.OnValueChanged.Add(isOn =>
        {
            // A switch from one tab to another changes two toggles; the one going off is ignored,
            // so SetTab is asked for the new page only. Without a current computer the press does
            // nothing.
            if (isOn) PizzeriaComputer.Current?.SetTab(index);
        });
        return toggle;
    }

    // ---- pages -------------------------------------------------------------------------------

    static ComputerBrowserTab_Products ProductsPage(SceneObject pages, out SceneObject pointer)
    {
        var page = Stretched("Products", pages);
        // The card needs the buy action before the tab exists, and the tab needs the card's button
        // and label. The lambda captures the variable, not its value, so it finds the tab assigned
        // further down by the time a button can be pressed. The other pages use the same pattern.
        ComputerBrowserTab_Products tab = null!;
        var card = Card(page, 0, 1, ComputerPictures.ProductsBox, ComputerTexts.BoxName, ComputerTexts.BoxDetails,
            ComputerTexts.Buy, () => tab.Buy(), out var price, out var buy);
        Note(page, ComputerTexts.BoxNote);
        // Beside the buy button, pointing at it.
        pointer = Element("TutorialPointer", card, BottomCentre, new(BuyButtonSize.X / 2f + 70f, 30f), new(90f, 80f));
        // White leaves the arrow's own colours unchanged.
        Picture(pointer, ComputerPictures.Arrow, Colour.White);
        pointer.AddComponent<ScaleWave>();
        tab = page.AddComponent<ComputerBrowserTab_Products>(t =>
        {
            t._buyButton = buy;
            t._priceLabel = price;
        });
        return tab;
    }

    /// <summary>
    /// The layout of the products page with a count beside the card; the count and the price start
    /// empty and are filled in by the tab component.
    /// </summary>
    static ComputerBrowserTab_Construct ConstructPage(SceneObject pages)
    {
        var page = Stretched("Construct", pages);
        ComputerBrowserTab_Construct tab = null!;
        Card(page, 0, 1, ComputerPictures.Table, ComputerTexts.TableName, ComputerTexts.TableDetails,
            ComputerTexts.Buy, () => tab.Buy(), out var price, out var buy);
        Note(page, ComputerTexts.TableNote);
        float left = NoteLeft;
        // The note ends 190 below the page's top (80 + 110), so the caption starts at 200 and,
        // being 44 high, ends before the count at 250.
        Label("CountCaption", page, TopLeft, new(left, -200f), new(400f, 44f), ComputerTexts.TablesBought, InterfaceStyle.BodyText, Muted,
            Alignment.MiddleLeft);
        var count = Label("Count", page, TopLeft, new(left, -250f), new(400f, 80f), "", InterfaceStyle.BigText, InterfaceStyle.DarkText,
            Alignment.MiddleLeft, bold: true);
        tab = page.AddComponent<ComputerBrowserTab_Construct>(t =>
        {
            t._tablesCountLabel = count;
            t._tablesPriceLabel = price;
            t._tableBuyButton = buy;
        });
        return tab;
    }

    /// <summary>
    /// The recipes on sale, in card order. Three is the most that fit one row: four cards need 4 *
    /// 380 + 3 * 48 = 1664, more than the browser's 1600.
    /// </summary>
    static readonly RecipeType[] SoldRecipes = [RecipeType.Signature, RecipeType.Pepperoni, RecipeType.Mexicano];

    /// <summary>
    /// Makes one card per sold recipe, each with its own item component that knows its recipe,
    /// price label, button and bought panel.
    /// </summary>
    static ComputerBrowserTab_Recipes RecipesPage(SceneObject pages)
    {
        var page = Stretched("Recipes", pages);
        for (int i = 0; i < SoldRecipes.Length; i++)
        {
            // Declared inside the loop, as is the item below, so each card's buy action keeps its
            // own recipe instead of sharing the last one.
            var recipe = SoldRecipes[i];
            var info = Configuration.GetRecipeInfo(recipe);
            // A recipe without an icon gets a null sprite, and one without a name shows its enum
            // name, so missing data does not stop the window from being built.
            var sprite = info.Icon == null ? null : Sprite.FromTexture(info.Icon, info.Name ?? recipe.ToString());
            ComputerBrowserTab_RecipesItem item = null!;
            var card = Card(page, i, SoldRecipes.Length, sprite, info.Name ?? recipe.ToString(), ComputerTexts.RecipeDetails,
                ComputerTexts.Buy, () => item.Buy(), out var price, out var buy);
            var bought = BoughtPanel(card, ComputerTexts.Owned);
            item = card.AddComponent<ComputerBrowserTab_RecipesItem>(r =>
            {
                r._recipe = recipe;
                r._priceLabel = price;
                r._buyButton = buy;
                r._boughtPanel = bought;
            });
        }
        return page.AddComponent<ComputerBrowserTab_Recipes>();
    }

    /// <summary>
    /// Works like the recipes page, with the kinds of staff and their words listed in the table
    /// below; the row order is the card order.
    /// </summary>
    static ComputerBrowserTab_Staff StaffPage(SceneObject pages)
    {
        var page = Stretched("Staff", pages);
        (StaffCore.Type Type, string Name, string Details)[] kinds =
        [
            (StaffCore.Type.Cook, ComputerTexts.StaffCookName, ComputerTexts.StaffCookDetails),
            (StaffCore.Type.Cashier, ComputerTexts.StaffCashierName, ComputerTexts.StaffCashierDetails),
            (StaffCore.Type.Cleaner, ComputerTexts.StaffCleanerName, ComputerTexts.StaffCleanerDetails),
        ];
        for (int i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            ComputerBrowserTab_StaffItem item = null!;
            var card = Card(page, i, kinds.Length, ComputerPictures.Staff(kind.Type), kind.Name, kind.Details,
                ComputerTexts.Hire, () => item.Buy(), out var price, out var buy);
            var bought = BoughtPanel(card, ComputerTexts.Hired);
            item = card.AddComponent<ComputerBrowserTab_StaffItem>(s =>
            {
                s._staffType = kind.Type;
                s._priceLabel = price;
                s._buyButton = buy;
                s._boughtPanel = bought;
            });
        }
        return page.AddComponent<ComputerBrowserTab_Staff>();
    }

    // ---- parts -------------------------------------------------------------------------------

    /// Card `index` of `count`, centred in a row near the page's top; a single card sits on the left
    /// of its page's note.
    static SceneObject Card(SceneObject page, int index, int count, Sprite? picture, string name, string details, string buyLabel,
        Action onBuy, out Text price, out EffectsButton buy)
    {
        // With three cards the row is 3 * 380 + 2 * 48 = 1236 wide, which leaves (1600 - 1236) / 2
        // = 182 on each side and puts the cards at 182, 610 and 1038. A single card starts at 120
        // instead, leaving the right of the page for the note.
        float x = count == 1
            ? 120f
            : (BrowserSize.X - (count * CardSize.X + (count - 1) * CardGap)) / 2f + index * (CardSize.X + CardGap);
        var card = Element(name, page, TopLeft, new(x, -50f), CardSize);
        Picture(card, InterfaceSprites.LightPanel, CardBack, catchesPointer: true);

        var frame = Element("Picture", card, TopCentre, new(0f, -30f), new(CardSize.X - 60f, 230f));
        Picture(frame, InterfaceSprites.Button, PictureBack);
        // The picture may be null, when a recipe has no icon.
        Picture(Element("Image", frame, Centre, Vector2.Zero, ComputerPictures.Size), picture, Colour.White);

        // A long name shrinks to one line rather than wrapping over the details.
        var title = Label("Name", card, TopCentre, new(0f, -280f), new(CardSize.X - 40f, 56f), name, InterfaceStyle.TitleText, InterfaceStyle.DarkText,
            Alignment.MiddleCentre, bold: true);
        title.Wrap = false;
        title.AutoSize = true;
        title.MinFontSize = InterfaceStyle.SmallText;
        title.MaxFontSize = InterfaceStyle.TitleText;
        Label("Details", card, TopCentre, new(0f, -336f), new(CardSize.X - 40f, 36f), details, InterfaceStyle.SmallText, Muted,
            Alignment.MiddleCentre);
        // Left empty, for the component that receives this label to fill. It ends 440 below the
        // card's top, 10 above the buy button, which takes up 450 to 530.
        price = Label("Price", card, TopCentre, new(0f, -376f), new(CardSize.X - 40f, 64f), "", InterfaceStyle.TitleText, InterfaceStyle.Accent,
            Alignment.MiddleCentre, bold: true);
        buy = EffectsButton("Buy", card, BottomCentre, new(0f, 30f), BuyButtonSize, buyLabel, onBuy);
        return card;
    }

    /// <summary>
    /// Makes the coloured "Owned" or "Hired" plate in the buy button's exact place. It starts
    /// hidden; the card's item component receives it together with the button and decides which of
    /// them shows.
    /// </summary>
    static SceneObject BoughtPanel(SceneObject card, string text)
    {
        var panel = Element("Bought", card, BottomCentre, new(0f, 30f), BuyButtonSize);
        Picture(panel, InterfaceSprites.Button, InterfaceStyle.Confirm);
        Label(Stretched("Label", panel, 8f), text, InterfaceStyle.BodyText, InterfaceStyle.LightText, Alignment.MiddleCentre, bold: true);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Card start 120, card width 380 and a gap of 80 give 580. It reads CardSize as the class is
    /// set up, so it must stay below that field.
    /// </summary>
    static readonly float NoteLeft = 120f + CardSize.X + 80f;

    /// <summary>
    /// Writes a page's explanation to the right of its single card, 1600 - 580 - 120 = 900 wide.
    /// The text may wrap, and shrinks as far as SmallText when it would not fit the height of 110.
    /// </summary>
    static void Note(SceneObject page, string text)
    {
        var note = Label("Note", page, TopLeft, new(NoteLeft, -80f), new(BrowserSize.X - NoteLeft - 120f, 110f), text,
            InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.UpperLeft);
        note.AutoSize = true;
        note.MinFontSize = InterfaceStyle.SmallText;
        note.MaxFontSize = InterfaceStyle.BodyText;
    }
}
