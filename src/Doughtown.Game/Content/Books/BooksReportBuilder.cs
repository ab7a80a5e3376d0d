using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Books;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Screens;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Books;

/// The end-of-day report: a light panel with a dark title bar, the day's profit and how it
/// compares with the day before, then two columns (customers and kitchen; money in and out)
/// and a footer with the money at the close and the Close button.
public static class BooksReportBuilder
{
    public static readonly Vector2 PanelSize = new(1160f, 940f);
    public const float TitleBarHeight = 96f;
    public const float ProfitTop = 112f;
    public const float ColumnsTop = 262f;
    public const float ColumnWidth = 524f;
    public const float ColumnGap = 40f;
    public const float RowHeight = 38f;
    public const float RowText = 30f;
    public const float HeadingGap = 14f;
    public static readonly Vector2 CloseSize = new(240f, 72f);

    static readonly Colour TitleBar = Colour.FromHex("#1E2430");
    static readonly Colour Muted = Colour.FromHex("#5A6472");
    static readonly Colour Rule = Colour.FromHex("#D5DAE0");

    public static BooksReportWindow Build(SceneObject canvas)
    {
        var root = Stretched("BooksReportWindow", canvas);
        var window = root.AddComponent<BooksReportWindow>();
        var view = Stretched("View", root);
        var group = view.AddComponent<CanvasGroup>();
        var dim = Picture(view, Sprite.Rectangle, InterfaceStyle.Dim, catchesPointer: true);

        var panel = Element("Panel", view, Centre, Vector2.Zero, PanelSize);
        // Opaque: whatever the report lies over must not show through its figures.
        Picture(panel, InterfaceSprites.LightPanel, Colour.White, catchesPointer: true);
        var bar = Element("TitleBar", panel, TopLeft, Vector2.Zero, new(PanelSize.X, TitleBarHeight));
        Picture(bar, InterfaceSprites.Button, TitleBar);
        var title = Label("Title", bar, LeftMiddle, new(36f, 0f), new(620f, 70f), "", InterfaceStyle.TitleText, InterfaceStyle.LightText,
            Alignment.MiddleLeft, bold: true);
        var subtitle = Label("Subtitle", bar, RightMiddle, new(-36f, 0f), new(480f, 60f), "", InterfaceStyle.SmallText,
            InterfaceStyle.LightText, Alignment.MiddleRight);

        Label("ProfitCaption", panel, TopLeft, new(Margin, -ProfitTop), new(300f, 44f), BooksTexts.Profit, InterfaceStyle.BodyText, Muted,
            Alignment.MiddleLeft);
        var profit = Label("Profit", panel, TopLeft, new(Margin, -ProfitTop - 40f), new(560f, 84f), "", InterfaceStyle.BigText,
            InterfaceStyle.DarkText, Alignment.MiddleLeft, bold: true);
        var comparison = Label("Comparison", panel, TopRight, new(-Margin, -ProfitTop - 52f), new(520f, 60f), "", InterfaceStyle.BodyText,
            Muted, Alignment.MiddleRight, bold: true);
        Picture(Element("Rule", panel, TopCentre, new(0f, -ColumnsTop + 22f), new(PanelSize.X - 2 * Margin, 2f)), Sprite.Rectangle, Rule);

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
        var close = TextButton("Close", panel, new(1f, 0f), new(-Margin, Margin), CloseSize, BooksTexts.Close, InterfaceStyle.Accent, window.Hide);
        Label("Hint", panel, new(1f, 0f), new(-Margin - CloseSize.X - 16f, Margin), new(160f, CloseSize.Y), BooksTexts.CloseHint,
            InterfaceStyle.SmallText, Muted, Alignment.MiddleRight);
        _ = close;

        window._view = view;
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
        window._plain = InterfaceStyle.DarkText;
        window._loss = InterfaceStyle.ErrorText;
        window._gain = InterfaceStyle.Confirm;
        view.SetActive(false);
        return window;
    }

    const float Margin = 36f;

    static void Heading(SceneObject panel, float x, ref float y, string text)
    {
        Label(text, panel, TopLeft, new(x, -y), new(ColumnWidth, RowHeight + 4f), text, InterfaceStyle.BodyText, InterfaceStyle.Accent,
            Alignment.MiddleLeft, bold: true);
        y += RowHeight + 6f;
    }

    /// A caption on the left of the column and its value on the right; returns the value.
    static Text Row(SceneObject panel, float x, ref float y, string caption)
    {
        Label(caption, panel, TopLeft, new(x, -y), new(ColumnWidth * 0.62f, RowHeight), caption, RowText, InterfaceStyle.DarkText,
            Alignment.MiddleLeft);
        var value = Label(caption + " value", panel, TopLeft, new(x + ColumnWidth * 0.62f, -y), new(ColumnWidth * 0.38f, RowHeight), "",
            RowText, InterfaceStyle.DarkText, Alignment.MiddleRight, bold: true);
        y += RowHeight;
        return value;
    }
}
