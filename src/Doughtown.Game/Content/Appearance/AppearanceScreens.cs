/*
 * Builds the setup and wardrobe windows as trees of scene objects in code. Both public methods
 * follow one path: a window and panel, then for each group a page filled with cards and a tab that
 * is handed the page, and last the view component, which receives the controls it works with.
 * Nothing is kept here between calls, so all later behaviour belongs to the components attached
 * along the way. The order matters: a page exists before its tab, and a page's cards all exist
 * before SetData runs on them.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;
using Doughtown.Game.Appearance;
using Doughtown.Game.Content.Screens;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Appearance;

/// The character setup and wardrobe screens: a panel on the right with a tab per part, a grid of
/// style cards, colour swatches and, for the setup, the nickname field and the confirm button.
public static class AppearanceScreens
{
    static readonly Colour TabOff = Colour.FromHex("#E4E8EE");
    static readonly Colour Card = Colour.FromHex("#F4F6F9");
    static readonly Colour Hint = Colour.FromHex("#9AA3AD");
    /// <summary>
    /// Array order is the left-to-right order of the tabs, and the first entry is the page that
    /// opens first.
    /// </summary>
    static readonly SkinGroup[] SetupTabs = [SkinGroup.Male, SkinGroup.Hair, SkinGroup.TopClothes, SkinGroup.BotClothes, SkinGroup.Shoes];
    /// <summary>
    /// Has no Male entry, so the wardrobe offers no page for changing the body.
    /// </summary>
    static readonly SkinGroup[] WardrobeTabs = [SkinGroup.Hair, SkinGroup.TopClothes, SkinGroup.BotClothes, SkinGroup.Shoes];

    /// <summary>
    /// Takes the backdrop renderer from the caller and only passes it on to the view. The window is
    /// left active, unlike the wardrobe's.
    /// </summary>
    public static CharacterSettingsView Setup(SceneObject canvas, MeshRenderer backdrop)
    {
        var window = Stretched("CharacterSettingsView", canvas);
        var size = AppearanceLayout.Panel;
        var panel = Panel("Panel", window, RightMiddle, new(AppearanceLayout.PanelRight, 0f), size, dark: false);
        Label("Title", panel, TopCentre, new(0f, -28f), new(size.X - 80f, 60f), AppearanceTexts.SetupTitle, InterfaceStyle.TitleText,
            InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true).SceneObject.AddComponent<KeepClearOfMessages>();

        var tabs = Element("Tabs", panel, TopCentre, new(0f, -110f), new(size.X - 48f, AppearanceLayout.Tab.Y));
        for (int i = 0; i < SetupTabs.Length; i++)
        {
            var group = SetupTabs[i];
            // The pages share one position and overlap, so only one may be active at a time; the
            // tabs see to that. The height of 480 is exactly used up: the colour swatches start
            // 404 down and are 76 high.
            var page = Element("Page " + group, panel, TopCentre, new(0f, -190f), new(size.X - 48f, 480f));
            StylePage(page, group);
            ColourRow(page, group);
            Tab(tabs, i, group, page, first: i == 0);
        }

        Label("NicknameCaption", panel, BottomCentre, new(0f, 250f), new(AppearanceLayout.NameField.X, 44f), AppearanceTexts.Nickname,
            InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true);
        // The nickname caption, field and confirm button hang on the panel and not on a page, so
        // they stay in view whichever tab is open.
        var name = NameField(panel);
        CharacterSettingsView view = null!;
        var confirm = TextButton("Confirm", panel, BottomCentre, new(0f, 36f), AppearanceLayout.ConfirmButton, AppearanceTexts.Confirm,
            InterfaceStyle.Confirm, static () => { }); // the view wires its own click as it wakes
        // The references are set in the callback passed to AddComponent, because the view wires
        // the confirm click as it wakes and needs the button by then.
        view = window.AddComponent<CharacterSettingsView>(v =>
        {
            v.namePlace = name;
            v.confirmButton = confirm;
            v.settingsBackSprite = backdrop;
        });
        return view;
    }

    /// <summary>
    /// The two points and the list come from the surrounding scene and go to the view untouched;
    /// nothing in the list is hidden here.
    /// </summary>
    public static WardrobeView Wardrobe(SceneObject canvas, Transform modelPoint, Transform tutorialPoint, List<SceneObject> hiddenWhileOpen)
    {
        var window = Stretched("WardrobeView", canvas);
        var size = AppearanceLayout.WardrobePanel;
        var panel = Panel("Panel", window, RightMiddle, new(AppearanceLayout.PanelRight, AppearanceLayout.WardrobePanelDrop), size, dark: false);
        Label("Title", panel, TopCentre, new(0f, -28f), new(size.X - 160f, 60f), AppearanceTexts.WardrobeTitle, InterfaceStyle.TitleText,
            InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true).SceneObject.AddComponent<KeepClearOfMessages>();
        var close = IconButton("Close", panel, TopRight, new(-20f, -20f), AppearanceLayout.CloseButton, InterfaceSprites.Circle,
            InterfaceStyle.Accent, static () => { }); // the view wires its own click as it wakes
        Picture(Stretched("Cross", close.SceneObject), InterfaceSprites.Close, Colour.White);

        var tabs = Element("Tabs", panel, TopCentre, new(0f, -110f), new(size.X - 48f, AppearanceLayout.Tab.Y));
        for (int i = 0; i < WardrobeTabs.Length; i++)
        {
            var group = WardrobeTabs[i];
            var page = Element("Page " + group, panel, TopCentre, new(0f, -200f), new(size.X - 48f, 560f));
            ItemGrid(page, group);
            // The opening page is picked by group and not by index, so TopClothes opens first
            // although it is second in the row. Reordering the array does not change that.
            Tab(tabs, i, group, page, first: group == SkinGroup.TopClothes);
        }

        var view = window.AddComponent<WardrobeView>(w =>
        {
            w.closeButton = close;
            w.skinControllerPoint = modelPoint;
            w.tutorialPoint = tutorialPoint;
            w.inactiveGO = hiddenWhileOpen;
        });
        // Comes last, once the items and the view are in place. The caller gets the view of an
        // inactive window, which stays unseen until something activates it.
        window.SetActive(false);
        return view;
    }

    // ---- tabs --------------------------------------------------------------------------------

    static void Tab(SceneObject tabs, int index, SkinGroup group, SceneObject page, bool first)
    {
        // Makes one tab as two complete looks over the same area, an accent one and a grey one,
        // and gives both to TabButton together with the page it opens.
        var size = AppearanceLayout.Tab;
        // Each tab is shifted by one width plus one gap per index, so index 0 sits at the left
        // edge and index 2 starts two widths and two gaps along.
        var obj = Element("Tab " + group, tabs, LeftMiddle, new(index * (size.X + AppearanceLayout.TabGap), 0f), size);
        // Fully transparent, but it catches the pointer over the whole tab, so clicks land on the
        // tab's own object whichever look is showing.
        Picture(obj, Sprite.Rectangle, new Colour(0f, 0f, 0f, 0f), catchesPointer: true);
        var button = obj.AddComponent<Button>();
        var active = Stretched("Active", obj);
        Picture(active, InterfaceSprites.Button, InterfaceStyle.Accent);
        Label(Stretched("Label", active), AppearanceTexts.TabOf(group), InterfaceStyle.SmallText + 4f, InterfaceStyle.LightText, Alignment.MiddleCentre, bold: true);
        var inactive = Stretched("Inactive", obj);
        Picture(inactive, InterfaceSprites.Button, TabOff);
        Label(Stretched("Label", inactive), AppearanceTexts.TabOf(group), InterfaceStyle.SmallText + 4f, InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true);
        obj.AddComponent<TabButton>(t =>
        {
            t.groupForCameraPoint = group;
            t.button = button;
            t.activeView = active;
            t.inactiveView = inactive;
            t.activateObjects = [page];
            // True for all but the opening tab. Of the five setup tabs four get true, which leaves
            // a single page showing at the start.
            t.deactivateOnAwake = !first;
        });
    }

    // ---- the setup's pages -------------------------------------------------------------------

    static void StylePage(SceneObject page, SkinGroup group)
    {
        // The page was made with a fixed size, so SizeDelta is its real width; on a stretched
        // element it would not be.
        var width = page.Rect().SizeDelta.X;
        Label("StyleCaption", page, TopLeft, Vector2.Zero, new(width, 44f), group == SkinGroup.Male ? AppearanceTexts.Bodies : AppearanceTexts.Styles,
            InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true);
        // Ends 342 below the top of the page (48 + 294), just above the colour caption at 356.
        // Making it taller means moving the colour row too.
        var grid = Grid("Styles", page, new(0f, -48f), new(width, 294f), AppearanceLayout.StyleCell, AppearanceLayout.StyleColumns);
        var buttons = new List<ActivateElementSelectButton>();
        if (group == SkinGroup.Male)
        {
            // Both bodies are shown whatever the body; their names count them as one family, ids 0 and 1.
            buttons.Add(StyleButton(grid, "Body M0", group, male: true, 0, AppearanceTexts.MaleBody));
            // The id runs on to 1 here, while in the other groups the numbering starts again at 0
            // for the second sex.
            buttons.Add(StyleButton(grid, "Body M1", group, male: false, 1, AppearanceTexts.FemaleBody));
        }
        else
        {
            int count = StylesOf(group);
            // Cards for both sexes go into the same grid. With a count of 3 the names run M0, M1,
            // M2, F0, F1, F2.
            foreach (bool male in new[] { true, false })
                for (int i = 0; i < count; i++) buttons.Add(StyleButton(grid, $"Style {(male ? 'M' : 'F')}{i}", group, male, i, null));
        }
        // A separate pass, so that no button is set up before its siblings exist.
        foreach (var button in buttons) button.SetData();
    }

    /// <summary>
    /// The sex and id are not set on the component; apart from choosing the icon, they are recorded
    /// only in the object's name. Keep the pattern of a letter followed by a number when renaming
    /// cards.
    /// </summary>
    static ActivateElementSelectButton StyleButton(SceneObject grid, string name, SkinGroup group, bool male, int id, string? caption)
    {
        var (obj, card, button, mark) = CardButton(grid, name, Card);
        // A captioned card gets a smaller, higher icon to make room for the text: it ends 102
        // below the top, and the caption takes the 40 at the bottom.
        var icon = Element("Icon", card, TopCentre, new(0f, caption == null ? -12f : -6f), new(caption == null ? 116f : 96f, caption == null ? 116f : 96f));
        Picture(icon, AppearanceIcons.Style(group, male, id), Colour.White);
        if (caption != null)
            Label("Caption", card, BottomCentre, new(0f, 6f), new(150f, 34f), caption, InterfaceStyle.SmallText, InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true);
        return obj.AddComponent<ActivateElementSelectButton>(b =>
        {
            b.skinGroup = group;
            b.button = button;
            b.selectedMark = mark;
        });
    }

    /// <summary>
    /// Uses one material list for both sexes, so the grid holds two runs of the same colours, named
    /// M0 onwards and then F0 onwards.
    /// </summary>
    static void ColourRow(SceneObject page, SkinGroup group)
    {
        var width = page.Rect().SizeDelta.X;
        Label("ColourCaption", page, TopLeft, new(0f, -356f), new(width, 44f), group == SkinGroup.Male ? AppearanceTexts.SkinTone : AppearanceTexts.Colours,
            InterfaceStyle.BodyText, InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true);
        var grid = Grid("Colours", page, new(0f, -404f), new(width, 76f), AppearanceLayout.ColourCell, AppearanceLayout.ColourColumns);
        var materials = AppearanceMaterials.Of(group);
        var buttons = new List<MaterialElementSelectButton>();
        foreach (bool male in new[] { true, false })
            for (int i = 0; i < materials.Length; i++)
            {
                var obj = grid.World.CreateObject($"Colour {(male ? 'M' : 'F')}{i}", grid.Transform);
                obj.AddComponent<RectTransform>(r => r.SizeDelta = AppearanceLayout.ColourCell);
                // Made before the swatch so that it lies behind it. The swatch is inset by 8,
                // which leaves the mark visible as a rim.
                var mark = Stretched("Selected", obj);
                Picture(mark, AppearanceIcons.SwatchSelected, Colour.White);
                var swatch = Stretched("Swatch", obj, 8f);
                // One sprite serves all colours, tinted with the material's own. Only this inner
                // part catches the pointer, not the rim.
                var image = Picture(swatch, AppearanceIcons.Swatch, materials[i].Colour, catchesPointer: true);
                var button = swatch.AddComponent<Button>(b => b.TargetGraphic = image);
                buttons.Add(obj.AddComponent<MaterialElementSelectButton>(b =>
                {
                    b.skinGroup = group;
                    b.button = button;
                    b.selectedMark = mark;
                    // The length of one run, not the number of swatches: with 4 materials there
                    // are 8 swatches, and each button is given 4.
                    b.materialCount = materials.Length;
                }));
            }
        foreach (var button in buttons) button.SetData();
    }

    /// <summary>
    /// Typed text and placeholder get the same place and size, so the hint stands exactly where the
    /// text will appear. Both are 40 narrower than the box, a margin of 20 on each side.
    /// </summary>
    static InputField NameField(SceneObject panel)
    {
        var box = Element("NameField", panel, BottomCentre, new(0f, 150f), AppearanceLayout.NameField);
        var back = Picture(box, InterfaceSprites.LightPanel, Colour.White, catchesPointer: true);
        var text = Label("Text", box, LeftMiddle, new(20f, 0f), new(AppearanceLayout.NameField.X - 40f, 60f), "", InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft);
        var hint = Label("Placeholder", box, LeftMiddle, new(20f, 0f), new(AppearanceLayout.NameField.X - 40f, 60f), AppearanceTexts.NicknamePlaceholder,
            InterfaceStyle.BodyText, Hint, Alignment.MiddleLeft);
        return box.AddComponent<InputField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = hint;
            f.TargetGraphic = back;
            // Taken from the view's own constant, so the field and the view cannot disagree on the
            // longest nickname.
            f.CharacterLimit = CharacterSettingsView.MaxNicknameLength;
        });
    }

    // ---- the wardrobe's items -------------------------------------------------------------------

    static void ItemGrid(SceneObject page, SkinGroup group)
    {
        var width = page.Rect().SizeDelta.X;
        // The grid takes the full page height of 560, since wardrobe pages have no colour row.
        var grid = Grid("Items", page, Vector2.Zero, new(width, 560f), AppearanceLayout.ItemCell, AppearanceLayout.StyleColumns);
        int count = StylesOf(group);
        var items = new List<WardrobeSelectItem>();
        foreach (bool male in new[] { true, false })
            for (int i = 0; i < count; i++)
            {
                var (obj, card, button, mark) = CardButton(grid, $"Item {(male ? 'M' : 'F')}{i}", Card, AppearanceLayout.ItemCell);
                Picture(Element("Icon", card, TopCentre, new(0f, -12f), new(120f, 120f)), AppearanceIcons.Style(group, male, i), Colour.White);
                // Starts empty; the item receives the label as pricePlace, and no price is worked
                // out here.
                var price = Label("PricePlace", card, BottomCentre, new(0f, 10f), new(140f, 44f), "", InterfaceStyle.BodyText,
                    InterfaceStyle.DarkText, Alignment.MiddleCentre, bold: true);
                items.Add(obj.AddComponent<WardrobeSelectItem>(w =>
                {
                    w.skinGroup = group;
                    w.button = button;
                    w.pricePlace = price;
                    w.wornMark = mark;
                }));
            }
        foreach (var item in items) item.SetData();
    }

    // ---- shared pieces ---------------------------------------------------------------------------

    static SceneObject Grid(string name, SceneObject page, Vector2 offset, Vector2 size, Vector2 cell, int columns)
    {
        // The column count is fixed and rows are added as needed, so with 3 columns 7 cells fill 3
        // rows. The layout group places the cells, which is why they are created without an
        // offset.
        var grid = Element(name, page, TopLeft, offset, size);
        grid.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = cell;
            g.Spacing = new Vector2(AppearanceLayout.CellGap, AppearanceLayout.CellGap);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = columns;
        });
        return grid;
    }

    /// A grid cell holding a light card that is a button, framed in the accent colour while it is
    /// the chosen one. Pictures and labels go on the card.
    static (SceneObject Cell, SceneObject Card, Button Button, SceneObject Mark) CardButton(SceneObject grid, string name, Colour fill, Vector2? size = null)
    {
        var obj = grid.World.CreateObject(name, grid.Transform);
        // The fallback suits grids made with StyleCell. A grid with another cell size should pass
        // that size, as the wardrobe does.
        obj.AddComponent<RectTransform>(r => r.SizeDelta = size ?? AppearanceLayout.StyleCell);
        // Reaches 6 beyond the cell on each side and is made before the card, so the card covers
        // its middle and only a frame shows.
        var mark = Stretched("Selected", obj, -6f);
        Picture(mark, InterfaceSprites.Button, InterfaceStyle.Accent);
        var card = Stretched("Card", obj);
        var back = Picture(card, InterfaceSprites.Button, fill, catchesPointer: true);
        var button = card.AddComponent<Button>(b => b.TargetGraphic = back);
        return (obj, card, button, mark);
    }

    /// <summary>
    /// Counts styles for one sex; callers loop over both, so a page holds twice this number. A
    /// group without its own arm gets 2, so add an arm when a new group gets a tab.
    /// </summary>
    static int StylesOf(SkinGroup group) => group switch
    {
        SkinGroup.Hair => AppearanceModel.HairStyles,
        SkinGroup.TopClothes => AppearanceModel.TopStyles,
        SkinGroup.BotClothes => AppearanceModel.BottomStyles,
        SkinGroup.Shoes => AppearanceModel.ShoeStyles,
        _ => 2,
    };
}
