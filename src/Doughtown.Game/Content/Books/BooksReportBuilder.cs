/*
 * Lays out the end-of-day report once and wires it to a `BooksReportWindow`, computing no figure
 * itself. `Build` creates a hidden view with two presentations, the full panel and a small card,
 * leaves their value labels empty, and stores those labels, the objects to show or hide and three
 * text colours in the window's fields. `Heading` and `Row` fill a column from the top down through
 * a running `y` passed by reference, so the order of the calls is the order on screen. A
 * `PlayerInput` must already be in the world for the card to take its touch position.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Books;
using Doughtown.Game.Content.FirstPerson;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Books;

/// The end-of-day report: a light panel with a dark title bar, the day's profit and how it
/// compares with the day before, then two columns (customers and kitchen; money in and out)
/// and a footer with the money at the close and the Close button.
public static class BooksReportBuilder
{
    /// <summary>
    /// The width is nearly used up: margin 32, a column of 524, the gap of 40 and the second column
    /// end at 1120 of 1160. Widening a column or the gap means widening the panel too.
    /// </summary>
    public static readonly Vector2 PanelSize = new(1160f, 860f);
    /// Above the screen's bottom edge, leaving room over the panel for a message.
    public const float PanelBottom = 30f;
    public const float TitleBarHeight = 96f;
    /// <summary>
    /// Ten below the title bar's 96. The profit figure hangs 40 lower and is 80 high, so it ends at
    /// 226, just above the rule at 234; these move together or overlap.
    /// </summary>
    public const float ProfitTop = 106f;
    /// <summary>
    /// Measured down from the panel's top and negated when placed. The right column is the longer
    /// one: two headings of 42, eleven rows of 36 and one gap of 14 take it from 250 to 744. The
    /// footer begins at 860 - 32 - 64 = 764, so a twelfth row would run into it.
    /// </summary>
    public const float ColumnsTop = 250f;
    public const float ColumnWidth = 524f;
    public const float ColumnGap = 40f;
    public const float RowHeight = 36f;
    /// <summary>
    /// The largest size a row's text takes; `OneLine` shrinks from here, so raising it must still
    /// fit in `RowHeight`.
    /// </summary>
    public const float RowText = 30f;
    public const float HeadingGap = 14f;
    public static readonly Vector2 CloseSize = new(240f, 64f);
    /// The card shown aside while a tutorial runs: bottom right, clear of the view's centre and the HUD.
    public static readonly Vector2 CardSize = new(680f, 250f);
    /// <summary>
    /// Counted from the view's bottom-right corner, so a negative x moves the card left and a
    /// positive y moves it up.
    /// </summary>
    public static readonly Vector2 CardOffset = new(-40f, 150f);
    /// With the touch controls the bottom-right corner is the run, jump and use buttons': the card
    /// stands left of them, so none lies hidden under it.
    public static readonly Vector2 TouchCardOffset = new(-PlayerHudBuilder.TouchButtonsWidth - InterfaceStyle.Margin, 150f);

    static readonly Colour TitleBar = Colour.FromHex("#1E2430");
    static readonly Colour Muted = Colour.FromHex("#5A6472");
    static readonly Colour Rule = Colour.FromHex("#D5DAE0");

    /// <summary>
    /// Returns the window with its fields filled and its view inactive; nothing is visible until
    /// the view is activated. The canvas must belong to a world, because the player's controls are
    /// looked up there.
    /// </summary>
    public static BooksReportWindow Build(SceneObject canvas)
    {
        var root = Stretched("BooksReportWindow", canvas);
        // The component sits on the root and not on the view, so switching the view off hides the
        // report without deactivating the object its own window lives on. It also has to exist
        // before the Close button, which binds to its `Hide`.
        var window = root.AddComponent<BooksReportWindow>();
        var view = Stretched("View", root);
        var group = view.AddComponent<CanvasGroup>();
        // Covers the whole view and catches the pointer, so a click beside the panel lands here
        // and not on what lies behind the report.
        var dim = Picture(view, Sprite.Rectangle, InterfaceStyle.Dim, catchesPointer: true);

        var panel = Element("Panel", view, BottomCentre, new(0f, PanelBottom), PanelSize);
        // Opaque: whatever the report lies over must not show through its figures.
        Picture(panel, InterfaceSprites.LightPanel, Colour.White, catchesPointer: true);
        var bar = Element("TitleBar", panel, TopLeft, Vector2.Zero, new(PanelSize.X, TitleBarHeight));
        Picture(bar, InterfaceSprites.Button, TitleBar);
        // A message raised while the report is open goes above it, not over the day's profit.
        Element("Header", panel, TopLeft, Vector2.Zero, new(PanelSize.X, ColumnsTop)).AddComponent<KeepClearOfMessages>();
        var title = Label("Title", bar, LeftMiddle, new(36f, 0f), new(620f, 70f), "", InterfaceStyle.TitleText, InterfaceStyle.LightText,
            Alignment.MiddleLeft, bold: true);
        var subtitle = Label("Subtitle", bar, RightMiddle, new(-36f, 0f), new(480f, 60f), "", InterfaceStyle.SmallText,
            InterfaceStyle.LightText, Alignment.MiddleRight);

        Label("ProfitCaption", panel, TopLeft, new(Margin, -ProfitTop), new(300f, 44f), BooksTexts.Profit, InterfaceStyle.BodyText, Muted,
            Alignment.MiddleLeft);
        var profit = Label("Profit", panel, TopLeft, new(Margin, -ProfitTop - 40f), new(560f, 80f), "", InterfaceStyle.BigText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true);
        var comparison = Label("Comparison", panel, TopRight, new(-Margin, -ProfitTop - 52f), new(520f, 60f), "", InterfaceStyle.BodyText,
            Muted, Alignment.MiddleRight, bold: true);
        Picture(Element("Rule", panel, TopCentre, new(0f, -ColumnsTop + 16f), new(PanelSize.X - 2 * Margin, 2f)), Sprite.Rectangle, Rule);

        // The right column starts at 32 + 524 + 40 = 596.
        float left = Margin, right = Margin + ColumnWidth + ColumnGap;
        float y = ColumnsTop;
        Heading(panel, left, ref y, BooksTexts.CustomersHeading);
        var came = Row(panel, left, ref y, BooksTexts.Came);
        var served = Row(panel, left, ref y, BooksTexts.Served);
        var refused = Row(panel, left, ref y, BooksTexts.Refused);
        var walked = Row(panel, left, ref y, BooksTexts.WalkedAway);
        var wait = Row(panel, left, ref y, BooksTexts.TillWait);
        var best = Row(panel, left, ref y, BooksTexts.BestSeller);
        y += HeadingGap;
        Heading(panel, left, ref y, BooksTexts.KitchenHeading);
        var cooked = Row(panel, left, ref y, BooksTexts.Cooked);
        var thrown = Row(panel, left, ref y, BooksTexts.ThrownAway);

        // Back to the top, so the second column starts level with the first whatever length the
        // first reached (636 as it stands).
        y = ColumnsTop;
        Heading(panel, right, ref y, BooksTexts.InHeading);
        var cash = Row(panel, right, ref y, BooksTexts.CashSales);
        var card = Row(panel, right, ref y, BooksTexts.CardSales);
        var tips = Row(panel, right, ref y, BooksTexts.Tips);
        var job = Row(panel, right, ref y, BooksTexts.JobPay);
        var otherIn = Row(panel, right, ref y, BooksTexts.OtherIn);
        y += HeadingGap;
        Heading(panel, right, ref y, BooksTexts.OutHeading);
        var products = Row(panel, right, ref y, BooksTexts.Products);
        var recipes = Row(panel, right, ref y, BooksTexts.Recipes);
        var tables = Row(panel, right, ref y, BooksTexts.Tables);
        var staff = Row(panel, right, ref y, BooksTexts.Staff);
        var clothes = Row(panel, right, ref y, BooksTexts.Clothes);
        var otherOut = Row(panel, right, ref y, BooksTexts.OtherOut);

        var closing = Label("Closing", panel, new(0f, 0f), new(Margin, Margin), new(700f, CloseSize.Y), "", InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true);
        // Anchored to the bottom-right corner like the hint, which stands 16 to the left of the
        // button; the hint's offset includes `CloseSize.X`, so it follows a change of the button's
        // width.
        var close = TextButton("Close", panel, new(1f, 0f), new(-Margin, Margin), CloseSize, BooksTexts.Close, InterfaceStyle.Accent, window.Hide);
        Label("Hint", panel, new(1f, 0f), new(-Margin - CloseSize.X - 16f, Margin), new(160f, CloseSize.Y), BooksTexts.CloseHint,
            InterfaceStyle.SmallText, Muted, Alignment.MiddleRight);
        _ = close;

        // Read once, while building: the card keeps this place if the controls change later. With
        // no `PlayerInput` in the world the comparison is false and the desktop offset is used.
        bool touch = canvas.World.FindObjectOfType<PlayerInput>(includeInactive: true)?.Controls == PlayerInput.Controller.Mobile;
        // A child of the view, next to the panel and not inside it, so the card can be shown
        // without the panel but not without the view.
        var aside = Element("Aside", view, new(1f, 0f), touch ? TouchCardOffset : CardOffset, CardSize);
        Picture(aside, InterfaceSprites.LightPanel, Colour.White);
        // 24 shorter than the card and anchored at its middle, which leaves 12 clear at the top
        // and bottom.
        Picture(Element("Stripe", aside, LeftMiddle, new(0f, 0f), new(10f, CardSize.Y - 24f)), InterfaceSprites.Bar, InterfaceStyle.Accent);
        // The card's four lines are stacked by hand: 16 to 66, 66 to 138, 142 to 186 and 190 to
        // 230 of its 250. Making one taller means shifting those below it.
        var cardTitle = OneLine(Label("Title", aside, TopLeft, new(Margin, -16f), new(CardSize.X - 2 * Margin, 50f), "", InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true));
        var cardProfit = OneLine(Label("Profit", aside, TopLeft, new(Margin, -66f), new(CardSize.X - 2 * Margin, 72f), "", InterfaceStyle.BigText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true));
        var cardLine = OneLine(Label("Line", aside, TopLeft, new(Margin, -142f), new(CardSize.X - 2 * Margin, 44f), "", InterfaceStyle.BodyText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft));
        OneLine(Label("Hint", aside, TopLeft, new(Margin, -190f), new(CardSize.X - 2 * Margin, 40f), BooksTexts.CardHint, InterfaceStyle.SmallText,
            Muted, Alignment.MiddleLeft));
        // Off by default, so activating the view alone shows the full report without the card on
        // top.
        aside.SetActive(false);

        // The window gets direct references and need not search by name. Names would not do: the
        // two rows captioned "Other" also give their objects equal names under the same panel.
        window._view = view;
        window._aside = aside;
        window._asideTitle = cardTitle;
        window._asideProfit = cardProfit;
        window._asideLine = cardLine;
        window._group = group;
        window._dim = dim;
        window._panel = panel.Rect();
        window._title = title;
        window._subtitle = subtitle;
        window._profit = profit;
        window._comparison = comparison;
        window._closing = closing;
        window._came = came;
        window._served = served;
        window._refused = refused;
        window._walkedAway = walked;
        window._tillWait = wait;
        window._bestSeller = best;
        window._cooked = cooked;
        window._thrownAway = thrown;
        window._cash = cash;
        window._card = card;
        window._tips = tips;
        window._jobPay = job;
        window._otherIn = otherIn;
        window._products = products;
        window._recipes = recipes;
        window._tables = tables;
        window._staff = staff;
        window._clothes = clothes;
        window._otherOut = otherOut;
        // Colours for the window to choose from at run time; the labels themselves were built with
        // the dark or the muted one.
        window._plain = InterfaceStyle.DarkText;
        window._loss = InterfaceStyle.ErrorText;
        window._gain = InterfaceStyle.Confirm;
        // Last, after everything under the view has been built and wired.
        view.SetActive(false);
        return window;
    }

    const float Margin = 32f;
    /// <summary>
    /// The caption's part of a column: 0.6 of 524 gives it about 314 and leaves about 210 for the
    /// value. The two boxes meet without overlapping, so a long caption shrinks instead of running
    /// under its figure.
    /// </summary>
    const float CaptionShare = 0.6f;

    /// One line: a long value (a best seller's name, a large sum) shrinks instead of wrapping.
    static Text OneLine(Text label)
    {
        label.Wrap = false;
        label.AutoSize = true;
        // Takes the size the label was created with as the ceiling, so the label needs its final
        // `FontSize` before it is passed in. The text then varies between that and 18.
        label.MaxFontSize = label.FontSize;
        label.MinFontSize = 18f;
        return label;
    }

    /// <summary>
    /// Places a section heading at `y` and moves `y` past it. The text serves as the object's name
    /// as well.
    /// </summary>
    static void Heading(SceneObject panel, float x, ref float y, string text)
    {
        Label(text, panel, TopLeft, new(x, -y), new(ColumnWidth, RowHeight + 4f), text, InterfaceStyle.BodyText, InterfaceStyle.Accent,
            Alignment.MiddleLeft, bold: true);
        // Two more than the label's own height of 40, a small gap before the first row. Any change
        // here counts twice in each column, as both have two headings.
        y += RowHeight + 6f;
    }

    /// A caption on the left of the column and its value on the right; returns the value.
    static Text Row(SceneObject panel, float x, ref float y, string caption)
    {
        // `y` grows downwards while positions grow upwards, hence the minus sign.
        OneLine(Label(caption, panel, TopLeft, new(x, -y), new(ColumnWidth * CaptionShare, RowHeight), caption, RowText, InterfaceStyle.DarkText,
            Alignment.MiddleLeft));
        // Right-aligned and starting where the caption's box ends, so the figures of a column line
        // up at its right edge. Empty until the window writes to it.
        var value = OneLine(Label(caption + " value", panel, TopLeft, new(x + ColumnWidth * CaptionShare, -y), new(ColumnWidth * (1f - CaptionShare), RowHeight),
            "", RowText, InterfaceStyle.DarkText, Alignment.MiddleRight, bold: true));
        // The next call lands directly below, so inserting a row pushes down the rest of its
        // column but not the footer, which hangs from the panel's bottom.
        y += RowHeight;
        return value;
    }
}
